using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Player;

/// <summary>Moves its object in its own axes with the movement keys (a showroom test camera).</summary>
public sealed class SuperSimpleMovement : Component
{
    public float movementSpeed = 3f;

    protected override void OnUpdate()
    {
        var input = Game.Input;
        // Forward is -Z.
        var d = new Vector3(input.GetAxis("Horizontal"), 0, -input.GetAxis("Vertical")) * Game.Time.DeltaTime * movementSpeed;
        Transform.Translate(d);
    }
}
