/*
 * Checks copying an object tree from a template. References to parts inside the template must be
 * redirected to the matching parts of the copy, while references to anything outside stay as they
 * are. Wiring holds one field for each kind of reference, plus an array and a plain value, and a
 * Recorder on the child shows which life cycle moments the copy receives.
 */
namespace Nightreel.Engine.Tests;

public class InstantiateTests
{
    private sealed class Wiring : Component
    {
        public SceneObject? Inside;
        public Transform? InsideTransform;
        public Recorder? InsideComponent;
        public SceneObject? Outside;
        public SceneObject?[] Many = System.Array.Empty<SceneObject?>();
        public int Value;
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_shares_what_lies_outside_and_starts_its_own_life()
    {
        var w = new TestWorld();
        var outside = w.Game.CreateObject("Player");
        var template = w.Game.World.CreateTemplate("Monster");
        var child = w.Game.World.CreateTemplate("Eye");
        child.Transform.SetParent(template.Transform, keepWorld: false);
        var rec = child.AddComponent<Recorder>(r => r.Journal = w.Journal);
        var wiring = template.AddComponent<Wiring>(x =>
        {
            x.Inside = child;
            x.InsideTransform = child.Transform;
            x.InsideComponent = rec;
            x.Outside = outside;
            // Mixes an inner part, an outer object and a null, so that redirecting is checked
            // element by element.
            x.Many = new SceneObject?[] { child, outside, null };
            x.Value = 7;
        });
        w.Frames(2);
        Assert.Empty(w.Journal.Entries); // a template gets no moments

        var copy = w.Game.World.Instantiate(template, new System.Numerics.Vector3(3, 0, 0));
        var copyWiring = copy.GetComponent<Wiring>()!;
        var copyEye = copy.Transform.Find("Eye")!.Object;

        Assert.NotSame(template, copy);
        Assert.Same(copyEye, copyWiring.Inside);
        Assert.Same(copyEye.Transform, copyWiring.InsideTransform);
        Assert.Same(copyEye.GetComponent<Recorder>(), copyWiring.InsideComponent);
        Assert.Same(outside, copyWiring.Outside);
        Assert.Equal(new SceneObject?[] { copyEye, outside, null }, copyWiring.Many);
        // The template's array still names its own child, so the copy must have an array of its
        // own.
        Assert.Equal(new SceneObject?[] { child, outside, null }, wiring.Many);
        Assert.Equal(7, copyWiring.Value);
        Assert.Equal(3f, copy.Transform.Position.X);
        // Both moments run inside Instantiate, before any frame. They land in this journal because
        // the copied recorder still refers to it.
        Assert.Equal(new[] { "Eye.OnCreate", "Eye.OnEnable" }, w.Journal.Entries);

        w.Frame();
        // Starting, by contrast, waits for the next frame.
        Assert.Contains("Eye.OnStart", w.Journal.Entries);
        Assert.Contains(copy, w.Game.World.Objects);
        Assert.DoesNotContain(template, w.Game.World.Objects);
    }
}
