/*
 * Begins the inherited ending from OnStart, with no BeforeFade step, and leads to the same scene
 * as ENDLevel4.
 */
using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the chapel without saving the batteries.</summary>
public sealed class LevelWin2 : WiredLevelTransition
{
    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.LoadLevel5;

    protected override void OnStart() => Begin();
}
