using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the second visit of the house when its last piece is picked up.</summary>
public sealed class LevelWinL4 : WiredLevelTransition
{
    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.LoadLevel7;

    public void Picap() => Begin();
}
