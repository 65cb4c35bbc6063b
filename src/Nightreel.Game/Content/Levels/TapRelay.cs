using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Content.Levels;

/// <summary>Something in a level the player can tap: it switches objects on and off and raises <see cref="Tapped"/>, once.</summary>
public sealed class TapRelay : TapButton
{
    public SceneObject?[] Activate = [];
    public SceneObject?[] Deactivate = [];
    public readonly GameEvent Tapped = new();

    public bool Fired { get; private set; }

    protected override void Pressed()
    {
        if (Fired) return;
        Fired = true;
        foreach (var o in Deactivate) if (Exists(o)) o!.SetActive(false);
        foreach (var o in Activate) if (Exists(o)) o!.SetActive(true);
        Tapped.Invoke();
    }
}
