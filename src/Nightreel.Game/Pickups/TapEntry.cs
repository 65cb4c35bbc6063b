using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Pickups;

/// <summary>Something tapped again and again (a locked door tried), each tap raising <see cref="Tapped"/>.</summary>
public sealed class TapEntry : TapButton
{
    public readonly GameEvent Tapped = new();

    protected override void Pressed() => Tapped.Invoke();
}
