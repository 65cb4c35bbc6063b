using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Content;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

/// <summary>Moving the player in tests, and small rooms built for one behaviour.</summary>
internal static class PlayerDriving
{
    public static FirstPersonPlayer Rig(this TestGame g) => g.Get<FirstPersonPlayer>("Player");

    /// <summary>Holds the keys down together for that long, then lets them go.</summary>
    public static void HoldKeys(this TestGame g, float seconds, params Key[] keys)
    {
        int n = Math.Max(1, (int)MathF.Round(seconds * 60));
        for (int i = 0; i < n; i++) g.Host.Frame(game => { foreach (var k in keys) game.Input.SetKey(k, true); });
        g.Host.Frame(game => { foreach (var k in keys) game.Input.SetKey(k, false); });
    }

    /// <summary>One frame of mouse movement, in pixels (y down).</summary>
    public static void Mouse(this TestGame g, float dx, float dy) => g.Host.Frame(game => game.Input.MouseDelta = new Vector2(dx, dy));

    /// <summary>Puts the player's feet at <paramref name="feet"/> looking along yaw and pitch (degrees; pitch up is positive).</summary>
    public static void Place(this TestGame g, Vector3 feet, float yaw = 0, float pitch = 0)
    {
        var rig = g.Rig();
        rig.Transform.Position = feet;
        rig.Motor!.Halt();
        rig.View!.SetLook(yaw, pitch);
    }

    /// <summary>Turns the head to look straight at a point.</summary>
    public static void LookAt(this TestGame g, Vector3 point)
    {
        var rig = g.Rig();
        var d = point - rig.View!.Transform.Position;
        float yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        rig.View.SetLook(yaw, pitch);
    }

    /// <summary>
    /// A plain lit floor with the player on it, plus whatever <paramref name="build"/> adds; the game
    /// starts in it.
    /// </summary>
    public static TestGame Room(Action<SceneBuilder, PlayerRig> build, Vector3? playerAt = null, Action<StoredSettings>? keys = null, float yaw = 0)
    {
        var g = TestGame.Start("TestRoom", keys);
        g.Game.Scenes.Register("PlayerFixture", game =>
        {
            var s = new SceneBuilder(game, "PlayerFixture");
            s.Object("Floor").At(0, -0.05f, 0).Box(30, 0.1f, 30, Materials.Concrete, isStatic: true);
            var rig = PlayerPrefab.Build(s, playerAt ?? Vector3.Zero, yaw);
            build(s, rig);
        });
        g.Game.Scenes.LoadNow("PlayerFixture");
        g.Frames(2);
        return g;
    }
}
