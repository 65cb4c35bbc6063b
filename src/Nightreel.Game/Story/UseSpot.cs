using Nightreel.Engine;
using Nightreel.Game.Player;

namespace Nightreel.Game.Story;

/// <summary>
/// Something in a level used with the use action (E, a click, gamepad A) while the crosshair rests on it,
/// with its own prompt: a phone to answer, a note to read. A tap on its collider uses it too. It reacts
/// once per frame however the press arrives, and only once in all unless <see cref="Once"/> is cleared.
/// </summary>
public sealed class UseSpot : Interactable
{
    public bool Once = true;
    public readonly GameEvent Used = new();

    private long _usedFrame = -1;

    public bool Fired { get; private set; }

    public override bool TryInteract(Component? who) => Use();

    protected override void OnTap() => Use();

    public bool Use()
    {
        if (!IsActiveAndEnabled || (Once && Fired) || _usedFrame == Game.Time.FrameCount) return false;
        var collider = GetComponent<Nightreel.Engine.Physics.Collider>();
        if (collider is { Enabled: false }) return false;
        _usedFrame = Game.Time.FrameCount;
        Fired = true;
        Used.Invoke();
        return true;
    }
}
