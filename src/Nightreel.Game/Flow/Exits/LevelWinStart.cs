using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the lodge at its front door.</summary>
public sealed class LevelWinStart : WiredLevelTransition
{
    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.LoadLevel2;

    public void Picap() => Begin();
}
