using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the school and drives on to the workshop at dusk.</summary>
public sealed class LevelWinS_1 : WiredLevelTransition
{
    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.DayDown;

    public void Picap() => Begin();
}
