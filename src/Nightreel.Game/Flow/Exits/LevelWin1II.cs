using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the lodge when its last piece is picked up, keeping the camera's batteries.</summary>
public sealed class LevelWin1II : WiredLevelTransition
{
    [Required] public SceneObject? SaveBatt;

    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.LoadLevel2;
    protected override void BeforeFade() => SceneObjects.Show(SaveBatt);

    public void Picap() => Begin();
}
