/*
 * Drives the first-person player through simulated keys, mouse and touches, and checks walking,
 * looking, head movement, health, weapon changes and the flashlight. Most tests use the bare room
 * from PlayerDriving; the pause and flashlight tests need the full TestRoom scene. Input is set
 * inside the callback of each frame, so a held key or finger is repeated for as long as it should
 * last. Forward is -Z at yaw 0, which is why walking is checked as a falling Z.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class FirstPersonRigTests
{
    [Fact]
    public void The_player_walks_where_it_faces_runs_faster_and_reports_its_velocity()
    {
        var g = PlayerDriving.Room((_, _) => { });
        g.HoldKeys(1f, Key.W);
        var afterWalk = g.Find("Player").Transform.Position;
        Assert.InRange(afterWalk.Z, -2.4f, -1.6f);
        Assert.Equal(0f, afterWalk.X, 3);

        // A yaw of -90 turns forward from -Z to +X, so the running speed below is expected on X,
        // with nothing on Z.
        g.Place(Vector3.Zero, yaw: -90);
        g.Host.Frames(5);
        for (int i = 0; i < 40; i++) g.Host.Frame(game => { game.Input.SetKey(Key.W, true); game.Input.SetKey(Key.LeftShift, true); });
        var motor = g.Rig().Motor!;
        Assert.True(motor.IsRunning);
        Assert.InRange(motor.Velocity.X, 4.0f, 4.3f);
        Assert.Equal(0f, motor.Velocity.Z, 2);
        g.Host.Frame(game => game.Input.ReleaseAll());
        g.Frames(30);
        Assert.Equal(Vector3.Zero, motor.Velocity);
    }

    [Fact]
    public void A_player_above_the_floor_falls_onto_it_and_walls_stop_it()
    {
        // The wall is 0.2 deep and centred at z = -2, so its near face is at -1.9.
        var g = PlayerDriving.Room((s, _) => s.Object("Wall").At(0, 1.5f, -2f).Box(4, 3, 0.2f), playerAt: new Vector3(0, 1.5f, 0));
        g.Frames(60);
        Assert.Equal(0f, g.Find("Player").Transform.Position.Y, 1);
        Assert.True(g.Rig().Motor!.IsGrounded);

        g.HoldKeys(2f, Key.W);
        // The player's centre must stop 0.32 before the face, with 0.05 allowed: -1.9 + 0.32 -
        // 0.05 = -1.63. Two seconds of free walking would have carried it beyond -3.
        Assert.InRange(g.Find("Player").Transform.Position.Z, -1.9f + 0.32f - 0.05f, -1.4f);
    }

    [Fact]
    public void The_mouse_turns_the_body_and_tilts_the_head_within_the_pitch_limits()
    {
        var g = PlayerDriving.Room((_, _) => { });
        var view = g.Rig().View!;
        // 100 units of mouse movement turn the view by 100 * 0.43 * 0.05 * 6 = 12.9 degrees.
        g.Mouse(100, 0);
        // Moving the mouse right turns to the right, which is a negative yaw here.
        Assert.Equal(-100 * 0.43f * 0.05f * 6f, view.Yaw, 2);
        Assert.True(g.Find("Player").Transform.Forward.X > 0.1f);

        // Twenty moves of 25.8 degrees each add up to far more than the limit, so the pitch must
        // come to rest exactly on it.
        for (int i = 0; i < 20; i++) g.Mouse(0, 200);
        Assert.Equal(-view.PitchDownLimit, view.Pitch, 3);
        // Lowering the limit takes effect on the next frame without any mouse movement, because
        // the current pitch is clamped again.
        view.PitchDownLimit = 30;
        g.Frames(1);
        Assert.Equal(-30f, view.Pitch, 3);
        for (int i = 0; i < 30; i++) g.Mouse(0, -200);
        Assert.Equal(view.PitchUpLimit, view.Pitch, 3);

        // A body turned from outside (a teleport, a restored save) keeps that heading.
        g.Find("Player").Transform.Rotation = Nightreel.Engine.Mathematics.MathX.Euler(0, 135, 0);
        // The view starts from the body's new heading, not from its own earlier yaw: 135 - 12.9 =
        // 122.1.
        g.Mouse(100, 0);
        Assert.Equal(135f - 100 * 0.43f * 0.05f * 6f, view.Yaw, 2);
    }

    [Fact]
    public void Switches_stop_looking_walking_and_interaction_each_on_its_own()
    {
        var g = PlayerDriving.Room((_, _) => { });
        var rig = g.Rig();
        // This stops the view from turning, not the reading of input: the look area still reports
        // a movement.
        rig.View!.LookInputEnabled = false;
        g.Mouse(300, 300);
        Assert.Equal((0f, 0f), (rig.View.Yaw, rig.View.Pitch));
        Assert.NotEqual(Vector2.Zero, rig.LookArea!.LookVector);

        // The switches stay off as the test goes on, and each is checked against the one kind of
        // input it blocks.
        rig.Input!.GameplayInputEnabled = false;
        g.HoldKeys(0.5f, Key.W);
        Assert.Equal(0f, g.Find("Player").Transform.Position.Z, 4);

        rig.Input.InteractionEnabled = false;
        g.Host.Frame(game => game.Input.SetKey(Key.E, true));
        Assert.False(rig.Input.InteractPressed);
    }

    /// <summary>
    /// Escape releases the pointer, and the same keys and mouse movement that work in play must
    /// then leave position and yaw unchanged. Walking again after the second Escape shows that the
    /// freeze ends.
    /// </summary>
    [Fact]
    public void The_pause_menu_freezes_walking_and_looking_until_it_closes()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(5);
        var rig = g.Rig();
        var start = rig.Transform.Position;
        g.Press(Key.Escape);
        Assert.False(g.Game.Input.PointerLocked);
        g.HoldKeys(0.5f, Key.W);
        g.Mouse(200, 0);
        Assert.Equal(start, rig.Transform.Position);
        Assert.Equal(0f, rig.View!.Yaw, 3);

        g.Press(Key.Escape);
        Assert.True(g.Game.Input.PointerLocked);
        g.HoldKeys(0.5f, Key.W);
        Assert.True(rig.Transform.Position.Z < start.Z - 0.3f);
    }

    [Fact]
    public void Shake_speed_and_the_head_bob_cap_change_how_much_the_head_moves()
    {
        // Returns the largest distance of the head from its rest position during 120 frames of
        // walking. It measures the local position, so the walk itself does not count. Each call
        // builds its own room, so the two settings cannot affect each other.
        static float Sway(float shakeSpeed, float bobCap)
        {
            var g = PlayerDriving.Room((_, _) => { });
            var view = g.Rig().View!;
            view.ShakeSpeed = shakeSpeed;
            view.HeadBobMaxInputVelocity = bobCap;
            var rest = view.Transform.LocalPosition;
            float most = 0;
            for (int i = 0; i < 120; i++)
            {
                g.Host.Frame(game => game.Input.SetKey(Key.W, true));
                most = MathF.Max(most, Vector3.Distance(rest, view.Transform.LocalPosition));
            }
            return most;
        }

        float calm = Sway(0.1f, 100f), amnesia = Sway(1.81f, 400f);
        Assert.InRange(calm, 0.01f, 0.05f);
        Assert.True(amnesia > calm * 1.8f, $"calm {calm}, amnesia {amnesia}");
    }

    [Fact]
    public void Damage_by_message_lowers_health_and_death_switches_on_the_death_object()
    {
        SceneObject? death = null;
        var g = PlayerDriving.Room((s, rig) =>
        {
            death = s.Object("DeathTransition").Inactive();
            rig.Health.DeathObject = death;
        });
        var player = g.Find("Player");
        var health = g.Rig().Health!;

        // Of these three messages only the first counts: 100 - 30 = 70. A negative amount must not
        // heal, and NaN must be dropped because it would spread into the health value and make its
        // comparisons false.
        player.RunMethod("Damage", 30f);
        player.RunMethod("Damage", -5f);
        player.RunMethod("Damage", float.NaN);
        Assert.Equal(70f, health.Health);
        Assert.False(death!.ActiveSelf);

        // Sent as an int where the others are floats, so the message has to accept both. It
        // exceeds the remaining 70, and health stops at 0 instead of going below.
        player.RunMethod("Damage", 100);
        Assert.True(health.IsDead);
        Assert.True(g.Rig().Hub!.IsDead);
        Assert.True(death.ActiveSelf);
        Assert.False(g.Rig().Input!.GameplayInputEnabled);
        player.RunMethod("Damage", 10f);
        Assert.Equal(0f, health.Health);
    }

    /// <summary>
    /// A change takes WeaponChangeTime; until then the old weapon stays current and listeners hear
    /// nothing. Asking again for the same weapon, during the change or after it, must not cause a
    /// second call.
    /// </summary>
    [Fact]
    public void A_weapon_change_reports_to_its_listeners_once_it_has_finished()
    {
        var g = PlayerDriving.Room((_, _) => { });
        var hub = g.Rig().Hub!;
        var listener = new CountingListener();
        hub.Register(listener);
        hub.SetWeapon(2);
        hub.SetWeapon(2);
        Assert.True(hub.IsChangingWeapon);
        Assert.Equal(0, hub.CurrentWeapon);
        g.Step(hub.WeaponChangeTime + 0.05f);
        Assert.Equal((2, 1), (hub.CurrentWeapon, listener.Calls));
        hub.SetWeapon(2);
        g.Step(0.5f);
        Assert.Equal(1, listener.Calls);
    }

    private sealed class CountingListener : IWeaponChangeListener
    {
        public int Calls;
        public void OnStop_SetWeapon() => Calls++;
    }

    /// <summary>
    /// The light is on when the scene starts, so the first press switches it off; the click sound
    /// is checked on that press.
    /// </summary>
    [Fact]
    public void F_switches_the_flashlight_off_and_on()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(2);
        var light = g.Get<Nightreel.Engine.Rendering.Light>("Flashlight");
        Assert.True(light.Enabled);
        g.Press(Key.F);
        Assert.False(light.Enabled);
        Assert.True(g.Played("flashlight_click"));
        g.Press(Key.F);
        Assert.True(light.Enabled);
    }

    /// <summary>
    /// A touch is read by the side it starts on: x = 900 looks and x = 150 walks. The pointer is
    /// unlocked first.
    /// </summary>
    [Fact]
    public void On_a_touch_screen_the_left_finger_walks_and_the_right_finger_looks()
    {
        var g = PlayerDriving.Room((_, _) => { });
        var rig = g.Rig();
        g.Game.Input.PointerLocked = false;
        static Touch Finger(int id, float x, float y, float dx, float dy, TouchPhase phase)
            => new() { FingerId = id, Position = new Vector2(x, y), DeltaPosition = new Vector2(dx, dy), Phase = phase };

        g.Host.Frame(game => game.Input.SetTouch(Finger(1, 900, 300, 0, 0, TouchPhase.Began)));
        // Moving 50 to the right turns the view by half the angle of the 100-unit mouse move, 6.45
        // degrees.
        g.Host.Frame(game => game.Input.SetTouch(Finger(1, 950, 300, 50, 0, TouchPhase.Moved)));
        Assert.Equal(-50 * 0.43f * 0.05f * 6f, rig.View!.Yaw, 2);

        g.Host.Frame(game => game.Input.SetTouch(Finger(1, 950, 300, 0, 0, TouchPhase.Ended)));
        g.Host.Frame(game => game.Input.SetTouch(Finger(2, 150, 500, 0, 0, TouchPhase.Began)));
        float yaw = rig.View.Yaw;
        // The finger rests 90 above where it began and reports no movement per frame, so walking
        // depends on the distance from the starting point. The yaw must not change meanwhile.
        for (int i = 0; i < 60; i++) g.Host.Frame(game => game.Input.SetTouch(Finger(2, 150, 410, 0, 0, TouchPhase.Moved)));
        Assert.Equal(yaw, rig.View.Yaw, 3);
        Assert.True(g.Find("Player").Transform.Position.Z < -1.5f);
    }
}
