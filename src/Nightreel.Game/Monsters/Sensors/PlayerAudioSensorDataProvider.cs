using System.Numerics;
using Nightreel.Engine.Mathematics;
using Nightreel.Game.Player;

namespace Nightreel.Game.Monsters.Sensors;

/// <summary>The player as heard: the faster he moves, the louder, fading with distance.</summary>
public sealed class PlayerAudioSensorDataProvider : AudioSensorDataProvider
{
    /// <summary>Distance in metres to a factor.</summary>
    public Curve falloff = Curve.Linear(0f, 1f, 10f, 0f);
    /// <summary>The player's speed in metres per second to loudness.</summary>
    public Curve runVolumeBySpeed = Curve.Linear(0f, 0f, 5f, 10f);
    /// <summary>The movement controller of this object, found when the provider is enabled.</summary>
    public CharacterMotor? characterController;

    protected override void OnEnable() => characterController = GetComponent<CharacterMotor>();

    public override float GetVolume(Vector3 position)
    {
        if (characterController is null) return 0f;
        float distance = Vector3.Distance(Transform.Position, position);
        float speed = characterController.Velocity.Length();
        return falloff.Evaluate(distance) * runVolumeBySpeed.Evaluate(speed);
    }
}
