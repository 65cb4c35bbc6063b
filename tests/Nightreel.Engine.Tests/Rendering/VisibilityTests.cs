/*
 * Checks which renderers count as visible and when their objects are told. Room sets up a camera
 * and fog, Doll adds a cube with a listener, and each frame works out visibility after the late
 * updates and before the overlay. The tests read the result in two ways: IsVisible holds the
 * current state, while the shared Journal holds the messages sent when it changed.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;

namespace Nightreel.Engine.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>
    /// The overlay call is logged too, because its place in the journal shows that visibility was
    /// settled before it.
    /// </summary>
    private sealed class Watcher : Recorder
    {
        protected internal override void OnBecameVisible() => Journal.Add(Object.Name + ".OnBecameVisible");
        protected internal override void OnBecameInvisible() => Journal.Add(Object.Name + ".OnBecameInvisible");
        protected internal override void OnOverlay(Overlay overlay) => Journal.Add(Object.Name + ".OnOverlay");
    }

    private static readonly Material Grey = new("Grey", Color.White);

    // A camera at eye height looking down -Z, fog ending at 30 m.
    private static (TestWorld w, Camera cam) Room()
    {
        var w = new TestWorld();
        w.Game.Render.Fog = true;
        // Fog ends well short of the far clip at 100, so a doll 40 m away is dropped by the fog
        // and not by the clip distance.
        w.Game.Render.FogEnd = 30f;
        var eye = w.Game.CreateObject("Eye");
        eye.Transform.Position = new Vector3(0, 1.6f, 0);
        var cam = eye.AddComponent<Camera>(c => c.FarClip = 100f);
        return (w, cam);
    }

    private static MeshRenderer Doll(TestWorld w, Vector3 at, int layer = Layers.Default)
    {
        var o = w.Game.CreateObject("Doll");
        o.Layer = layer;
        o.Transform.Position = at;
        o.AddComponent<Watcher>(r => r.Journal = w.Journal);
        return o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = Grey; });
    }

    [Fact]
    public void A_headless_run_tells_the_object_between_late_update_and_the_overlay_and_only_on_a_change()
    {
        var (w, _) = Room();
        var doll = Doll(w, new Vector3(0, 1.6f, -5));
        w.Frame();
        // Skipping to OnLateUpdate leaves out the creation and update entries, so the list pins
        // just the order at the end of the frame.
        Assert.Equal(new[] { "Doll.OnLateUpdate", "Doll.OnBecameVisible", "Doll.OnOverlay" },
            w.Journal.Entries.SkipWhile(e => e != "Doll.OnLateUpdate"));

        w.Frames(3);
        Assert.Single(w.Journal.Of("OnBecameVisible"));

        // Z = 5 is behind the camera, which looks down -Z.
        doll.Transform.Position = new Vector3(0, 1.6f, 5);
        w.Frame();
        Assert.Single(w.Journal.Of("OnBecameInvisible"));
        Assert.False(doll.IsVisible);

        // A disabled listener misses the change, and is not told it later.
        var watcher = doll.GetComponent<Watcher>()!;
        watcher.Enabled = false;
        doll.Transform.Position = new Vector3(0, 1.6f, -5);
        w.Frame();
        watcher.Enabled = true;
        w.Frames(2);
        // The doll came back into view while its listener was off. IsVisible is true again, but
        // the count stays at one: the message is sent at the change and isn't kept for later.
        Assert.Single(w.Journal.Of("OnBecameVisible"));
        Assert.True(doll.IsVisible);
    }

    public static TheoryData<string, bool> Views => new()
    {
        { "in front", true },
        { "behind", false },
        { "off to the side", false },
        { "past the fog", false },
        { "on a layer the camera leaves out", false },
        { "no camera draws", false },
        { "without a material", false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Only_what_the_drawing_camera_can_see_is_visible(string where, bool seen)
    {
        var (w, cam) = Room();
        // The last three cases fall through to the position in front, so each differs from the
        // visible case by one setting. The side position is about 76 degrees off the view axis.
        var at = where switch
        {
            "behind" => new Vector3(0, 1.6f, 5),
            "off to the side" => new Vector3(20, 1.6f, -5),
            "past the fog" => new Vector3(0, 1.6f, -40),
            _ => new Vector3(0, 1.6f, -5),
        };
        var doll = Doll(w, at, layer: 9);
        // The mask keeps every layer except 9, the one this test puts the doll on.
        if (where == "on a layer the camera leaves out") cam.CullingMask = ~(1 << 9);
        if (where == "no camera draws") cam.Enabled = false;
        if (where == "without a material") doll.Material = null;
        w.Frames(2);
        Assert.Equal(seen, doll.IsVisible);
        // Two frames are run, so a count of one also shows that the second frame doesn't repeat
        // the message.
        Assert.Equal(seen ? 1 : 0, w.Journal.Of("OnBecameVisible").Length);
    }

    [Fact]
    public void The_listener_follows_the_drawing_camera_and_a_switched_off_renderer_is_unseen()
    {
        var (w, cam) = Room();
        var doll = Doll(w, new Vector3(0, 1.6f, -5));
        // A turn of 0.3 radians, about 17 degrees, gives the listener a rotation worth comparing
        // while the doll stays in view.
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        w.Frame();
        Assert.Equal(new Vector3(0, 1.6f, 0), w.Game.Audio.ListenerPosition);
        Assert.Equal(cam.Transform.Rotation, w.Game.Audio.ListenerRotation);

        // Switching the renderer off clears IsVisible at once, without a frame. Switching it on
        // needs a frame to be seen again, and that counts as a new change, hence two messages in
        // all.
        doll.Enabled = false;
        Assert.False(doll.IsVisible);
        doll.Enabled = true;
        w.Frame();
        Assert.True(doll.IsVisible);
        Assert.Equal(2, w.Journal.Of("OnBecameVisible").Length);
    }
}
