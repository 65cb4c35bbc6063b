using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>A component that does its one thing, <see cref="Back"/>, whenever the back key is pressed.</summary>
public abstract class BackKeyComponent : Component
{
    protected override void OnUpdate()
    {
        if (BackKey.Pressed(Game.Input)) Back();
    }

    public abstract void Back();
}
