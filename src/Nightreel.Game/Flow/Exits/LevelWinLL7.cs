using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the police station when its last piece is picked up, keeping the camera's batteries.</summary>
public sealed class LevelWinLL7 : WiredLevelTransition
{
    [Required] public SceneObject? SaveBatt;

    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.LoadLevel8;
    protected override void BeforeFade() => SceneObjects.Show(SaveBatt);

    public void Picap() => Begin();
}
