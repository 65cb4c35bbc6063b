/*
 * Checks the enter, stay and exit events that trigger volumes send to both objects of a pair. The
 * tests place colliders in a PhysicsScene, change something between frames, and compare what the
 * Recorder components heard. Events come out of the stepped frames, not out of the assignments, so
 * a move or a switch shows its effect after the next Frames call. The order of the calls is
 * therefore part of each expected list.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Engine.Tests.Physics;

public class TriggerTests
{
    // A trigger volume at the origin and a kinematic box that can be moved into it.
    private static (PhysicsScene s, BoxCollider zone, Recorder inZone, BoxCollider visitor, Recorder onVisitor) Zone()
    {
        // The volume reaches from -1 to 1 on each axis and the visitor starts at x = 10, well
        // clear of it. The visitor needs its Rigidbody, because two colliders without one raise no
        // trigger events; being kinematic, it stays where a test puts it.
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var inZone = zone.Object.AddComponent<Recorder>();
        var visitor = s.Box("Visitor", new Vector3(10, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        visitor.Object.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        var onVisitor = visitor.Object.AddComponent<Recorder>();
        return (s, zone, inZone, visitor, onVisitor);
    }

    [Fact]
    public void Entering_staying_and_leaving_are_reported_to_both_objects_each_fixed_step()
    {
        var (s, _, inZone, visitor, onVisitor) = Zone();
        s.Frames(2);
        visitor.Transform.Position = new Vector3(0.5f, 0, 0);
        // Three frames inside give one enter and two stays, so each frame runs one fixed step. The
        // two frames after leaving give a single exit, which shows that it isn't repeated.
        s.Frames(3);
        visitor.Transform.Position = new Vector3(10, 0, 0);
        s.Frames(2);
        Assert.Equal(new[] { "enter Visitor", "stay Visitor", "stay Visitor", "exit Visitor" }, inZone.Events);
        Assert.Equal(new[] { "enter Zone", "stay Zone", "stay Zone", "exit Zone" }, onVisitor.Events);
    }

    /// <summary>
    /// These strings name the cases and also choose the branches below. "disable trigger" is
    /// handled by the default and else branches, so a new string without a branch of its own would
    /// run as that case.
    /// </summary>
    public static TheoryData<string> Endings => new() { "disable collider", "deactivate object", "destroy object", "disable trigger" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_collider_that_stops_existing_inside_the_volume_leaves_it(string ending)
    {
        var (s, zone, inZone, visitor, _) = Zone();
        visitor.Transform.Position = Vector3.Zero;
        s.Frames(2);
        switch (ending)
        {
            case "disable collider": visitor.Enabled = false; break;
            case "deactivate object": visitor.Object.SetActive(false); break;
            case "destroy object": s.Game.Destroy(visitor.Object); break;
            default: zone.Enabled = false; break;
        }
        // Two frames inside have logged enter and stay. The three frames after the ending may add
        // one exit and no more, even when the visitor was destroyed and can't be asked anything
        // itself.
        s.Frames(3);
        Assert.Equal("enter Visitor, stay Visitor, exit Visitor", inZone.Story());

        if (ending == "destroy object") return;
        // Coming back counts as a new entry.
        if (ending == "disable collider") visitor.Enabled = true;
        else if (ending == "deactivate object") visitor.Object.SetActive(true);
        else zone.Enabled = true;
        s.Frames(1);
        Assert.EndsWith("exit Visitor, enter Visitor", inZone.Story());
    }

    [Fact]
    public void Still_objects_do_not_trigger_and_ignored_pairs_stay_silent()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var log = zone.Object.AddComponent<Recorder>();
        // Wall overlaps the volume but neither has a Rigidbody, so this pair is silent. Ball has
        // one and is silent because its pair is ignored.
        s.Box("Wall", Vector3.Zero, new Vector3(4, 0.5f, 0.5f));
        var ball = s.Sphere("Ball", new Vector3(0, 0.5f, 0), 0.3f);
        ball.Object.AddComponent<Rigidbody>(r => r.UseGravity = false);
        s.Physics.IgnoreCollision(zone, ball);
        s.Frames(3);
        Assert.Empty(log.Events);

        // Ball has been inside all along, yet lifting the ignore counts as a fresh entry: the
        // first event is enter, not stay.
        s.Physics.IgnoreCollision(zone, ball, false);
        s.Frames(1);
        Assert.Equal(new[] { "enter Ball" }, log.Events);
    }

    [Fact]
    public void A_scene_switch_forgets_the_scenes_pairs_without_a_word_and_keeps_those_between_survivors()
    {
        var s = new PhysicsScene();
        s.Game.Scenes.Register("Next", _ => { });
        var visitor = s.Box("Visitor", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        visitor.Object.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        var heard = visitor.Object.AddComponent<Recorder>();
        var kept = s.Box("Kept", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var quiet = s.Box("Quiet", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        s.Box("Scenery", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Scenery is left out, so it ends with the old scene while the other three live on. All
        // four boxes overlap from the start.
        foreach (var survivor in new[] { visitor.Object, kept.Object, quiet.Object }) World.MakePersistent(survivor);
        s.Physics.IgnoreCollision(visitor, quiet);
        s.Frames(2);

        s.Game.Scenes.Load("Next");
        s.Frames(1);
        // The load takes effect at the end of the frame just run, so clearing here leaves what
        // follows the switch. A late exit for Scenery or a second enter for Kept would show up in
        // the next two frames.
        heard.Events.Clear();
        s.Frames(2);

        Assert.Equal(new[] { "stay Kept", "stay Kept" }, heard.Events);
        Assert.True(s.Physics.GetIgnoreCollision(visitor, quiet));
    }

    [Fact]
    public void A_character_controller_walking_in_sets_off_the_trigger_and_hears_it()
    {
        var s = new PhysicsScene();
        s.Floor();
        var zone = s.Box("Zone", new Vector3(0, 1, -3), new Vector3(2, 2, 1), trigger: true);
        var log = zone.Object.AddComponent<Recorder>();
        var player = s.Game.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 1, 0);
        var cc = player.AddComponent<CharacterController>(c => { c.Radius = 0.4f; c.Height = 1.8f; });
        var heard = player.AddComponent<Recorder>();
        // One hundred moves of 0.05 m can carry the player 5 m along -Z. The volume spans z = -2.5
        // to -3.5, so with a radius of 0.4 the player touches it from about z = -2.1 to -3.9. The
        // downward part holds it to the floor. The overlap lasts dozens of frames, so Story has to
        // fold the repeated stays into one.
        for (int i = 0; i < 100; i++) s.Host.Frame(_ => cc.Move(new Vector3(0, -0.05f, -0.05f)));
        Assert.StartsWith("enter Player, stay Player, exit Player", log.Story());
        Assert.StartsWith("enter Zone, stay Zone, exit Zone", heard.Story());
    }
}
