using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>
/// The end of the forest: the graveyard lights come on, the player's view gives way to the trailer camera,
/// the creatures stand still and then dissolve, and the level ends towards the mine.
/// </summary>
public sealed class LevelWin9L : WiredLevelTransition
{
    public SceneObject? LampOFF, LampON, LiteOFF, LiteON, Frez, Pause, CameraTreler, AIOFFPack, AISteyPac, Effect, AISteyPacDislov;
    public Camera? PlayerCamera, PlayerCamera1, PlayerCamera2;
    [Required] public SceneObject? SaveBatt;

    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 5f;
    protected override string Target => SceneNames.LoadLevel10;
    protected override void BeforeFade() => SceneObjects.Show(SaveBatt);

    public void Picap() => StartSequence(Scripted(), "LevelWin9L");

    private IEnumerator Scripted()
    {
        SceneObjects.Hide(LampOFF);
        SceneObjects.Show(LampON);
        SceneObjects.Hide(LiteOFF);
        SceneObjects.Show(LiteON, Frez);
        SceneObjects.SetCollider(Pause, false);
        SceneObjects.SetCameras(false, PlayerCamera, PlayerCamera1, PlayerCamera2);
        SceneObjects.Show(CameraTreler);
        SceneObjects.Hide(AIOFFPack);
        SceneObjects.Show(AISteyPac);
        yield return Wait.Seconds(6f);
        SceneObjects.Hide(AISteyPac);
        SceneObjects.Show(Effect, AISteyPacDislov);
        yield return Wait.Seconds(4f);
        yield return Run();
    }
}
