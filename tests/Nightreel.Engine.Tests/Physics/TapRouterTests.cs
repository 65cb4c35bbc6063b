/*
 * Checks which object hears a tap when mouse and key input goes through a PhysicsScene. Room
 * builds the scene and its camera, Target adds a box that logs its taps, and Mouse or a direct
 * Host.Frame call feeds the input one frame at a time. OnTap is expected in the frame where a
 * button or key goes down and OnTapRelease where it comes up, so the input calls run in pairs. The
 * last test checks the conversion between pixels and rays by itself, without running a frame.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;

namespace Nightreel.Engine.Tests.Physics;

public class TapRouterTests
{
    private sealed class TapLog : Component
    {
        public readonly List<string> Events = new();
        protected internal override void OnTap() => Events.Add("tap");
        protected internal override void OnTapRelease() => Events.Add("release");
    }

    /// <summary>
    /// The MainCamera tag makes this the camera that Camera.Main picks. It stands at eye height and
    /// is left unrotated, looking down -Z, which is why the targets have negative Z.
    /// </summary>
    private static (PhysicsScene s, Camera cam) Room()
    {
        var s = new PhysicsScene();
        var eye = s.Game.CreateObject("Eye");
        eye.Tag = Tags.MainCamera;
        eye.Transform.Position = new Vector3(0, 1.6f, 0);
        var cam = eye.AddComponent<Camera>(c => c.FieldOfView = 60);
        return (s, cam);
    }

    private static TapLog Target(PhysicsScene s, string name, Vector3 at, bool trigger = false)
        => s.Box(name, at, new Vector3(0.5f, 0.5f, 0.5f), trigger: trigger).Object.AddComponent<TapLog>();

    /// <summary>
    /// Position and button change in the same frame callback, so a press is tested at the pixel
    /// given with it and not at the previous one.
    /// </summary>
    private static void Mouse(PhysicsScene s, Vector2 at, bool down) => s.Host.Frame(g => { g.Input.MousePosition = at; g.Input.SetMouseButton(MouseButton.Left, down); });

    private static Vector2 PixelOf(Camera cam, Vector3 world) { var p = cam.WorldToScreenPoint(world); return new Vector2(p.X, p.Y); }

    [Fact]
    public void In_a_menu_a_press_and_release_on_the_same_collider_is_a_tap_and_elsewhere_only_a_press()
    {
        var (s, cam) = Room();
        var left = Target(s, "Left", new Vector3(-1.5f, 1.6f, -6));
        var right = Target(s, "Right", new Vector3(2f, 0.8f, -6));
        var pl = PixelOf(cam, new Vector3(-1.5f, 1.6f, -6));
        var pr = PixelOf(cam, new Vector3(2f, 0.8f, -6));
        // Right is at height 0.8, below the eye at 1.6, and must get the larger pixel Y: rows
        // count downwards from the top. A mirrored projection fails here and not in the clicks
        // below.
        Assert.True(pl.X < 640 && pr.X > 640 && pr.Y > 360);

        Mouse(s, pl, true);
        Assert.Equal(new[] { "tap" }, left.Events);
        Mouse(s, pl, false);
        Assert.Equal(new[] { "tap", "release" }, left.Events);

        // The press lands on Right and the release on Left. Right keeps a lone "tap" and Left
        // gains nothing, because a release counts on the collider that took the press.
        Mouse(s, pr, true);
        Mouse(s, pl, false);
        Assert.Equal(new[] { "tap" }, right.Events);
        Assert.Equal(new[] { "tap", "release" }, left.Events);

        Mouse(s, new Vector2(640, 40), true);
        Mouse(s, new Vector2(640, 40), false);
        Assert.Single(right.Events);
    }

    [Fact]
    public void In_a_level_the_crosshair_and_E_tap_within_reach_only()
    {
        var (s, cam) = Room();
        // A locked pointer switches from aiming with the mouse position to aiming with the middle
        // of the view, so no MousePosition is set in this test.
        s.Game.Input.PointerLocked = true;
        var near = Target(s, "Near", new Vector3(0, 1.6f, -2.5f));
        var far = Target(s, "Far", new Vector3(1, 1.6f, -5f));

        s.Host.Frame(g => g.Input.SetKey(Key.E, true));
        s.Host.Frame(g => g.Input.SetKey(Key.E, false));
        s.Host.Frame(g => g.Input.SetMouseButton(MouseButton.Left, true));
        s.Host.Frame(g => g.Input.SetMouseButton(MouseButton.Left, false));
        Assert.Equal(new[] { "tap", "release", "tap", "release" }, near.Events);

        // With Near gone and the camera turned straight at Far, distance is what keeps Far silent:
        // it is about 5.1 m away, while Near answered at 2.5 m.
        near.Object.SetActive(false);
        cam.Transform.LookAt(new Vector3(1, 1.6f, -5f));
        s.Host.Frame(g => g.Input.SetKey(Key.E, true));
        s.Host.Frame(g => g.Input.SetKey(Key.E, false));
        Assert.Empty(far.Events);
    }

    [Fact]
    public void Silent_triggers_let_the_ray_through_but_walls_and_widgets_stop_it()
    {
        var (s, _) = Room();
        var centre = new Vector2(640, 360);
        var zone = s.Box("Zone", new Vector3(0, 1.6f, -3), new Vector3(3, 3, 0.5f), trigger: true);
        var phone = Target(s, "Phone", new Vector3(0, 1.6f, -5));
        Mouse(s, centre, true);
        Mouse(s, centre, false);
        Assert.Equal(new[] { "tap", "release" }, phone.Events);

        // The same box in the same place now blocks as a solid, so Phone stays at the two events
        // it already had. It is destroyed afterwards so that it can't be what stops the ray in the
        // widget case.
        zone.IsTrigger = false;
        Mouse(s, centre, true);
        Mouse(s, centre, false);
        Assert.Equal(2, phone.Events.Count);
        s.Game.Destroy(zone.Object);

        var canvas = s.Game.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = s.Game.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<UiRect>(r => r.Size = new Vector2(400, 400));
        panel.AddComponent<Button>();
        Mouse(s, centre, true);
        Mouse(s, centre, false);
        Assert.Equal(2, phone.Events.Count);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1279f, 0f)]
    [InlineData(200f, 650f)]
    public void A_pixel_ray_passes_through_the_world_point_that_shows_at_that_pixel(float x, float y)
    {
        var (_, cam) = Room();
        cam.Transform.Rotation = Mathematics.MathX.Euler(-20, 35, 0);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        var back = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        // GetPoint measures 7 m along the ray, but the screen point's Z is depth along the
        // camera's forward axis. The dot product converts one to the other: 7 in the middle of the
        // view, less towards the corners.
        Assert.Equal(7f * Vector3.Dot(ray.Direction, cam.Transform.Forward), back.Z, 3);
    }
}
