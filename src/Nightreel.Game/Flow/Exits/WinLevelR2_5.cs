using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the first visit of the house.</summary>
public sealed class WinLevelR2_5 : TaggedLevelTransition
{
    protected override float FadeSpeed => 0.5f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.LoadLevel6;
}
