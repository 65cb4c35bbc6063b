using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Apparitions.Witch;

/// <summary>
/// Turns a figure about the vertical, slowly, until it looks at the player: wherever the witch shows up,
/// she is already facing him, and she follows him as he moves.
/// </summary>
public sealed class FacesThePlayer : Component
{
    public float DegreesPerSecond = 60f;
    private SceneObject? _player;

    protected override void OnUpdate()
    {
        if (!Exists(_player)) _player = Game.FindWithTag(GameTags.Player);
        if (_player is null) return;
        var d = _player.Transform.Position - Transform.Position;
        if (d.X * d.X + d.Z * d.Z < 0.01f) return;
        // A figure faces -Z unturned.
        float want = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        var e = Transform.LocalEulerAngles;
        float step = DegreesPerSecond * Game.Time.DeltaTime;
        float delta = MathX.DeltaAngle(e.Y, want);
        e.Y += Math.Clamp(delta, -step, step);
        Transform.LocalEulerAngles = e;
    }
}
