using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the second visit of the house, keeping the camera's batteries.</summary>
public sealed class ENDLevel6Z : WiredLevelTransition
{
    [Required] public SceneObject? SaveBatt;

    protected override float FadeSpeed => 0.6f;
    protected override float WaitAfterFade => 1f;
    protected override string Target => SceneNames.LoadLevel7;
    protected override void BeforeFade() => SceneObjects.Show(SaveBatt);

    protected override void OnStart() => Begin();
}
