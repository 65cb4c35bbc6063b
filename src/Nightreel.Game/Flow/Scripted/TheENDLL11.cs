using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>
/// The collapse at the end: the view cuts to Max and Alessa, time slows to a third for three seconds of game
/// time (sounds drop in pitch with it), the rock comes down on Alessa, and a long fade leads to the last death scene.
/// </summary>
public sealed class TheENDLL11 : Component, ILoadsScenes
{
    public const float SlowMotion = 0.3f;

    public SceneObject? Spher, Freez, DoorOPEN, Pause, MaxSinema, AllesaSinema, AllesaCrash, MaxCamera;
    public Camera? PlayerCamera, PlayerCamera1, PlayerCamera2;
    public AudioSource? Saund1, Saund2, Saund3;
    [Required] public SceneObject? Player;
    [Required] public SceneObject? PlayerOkno;

    public IEnumerable<string> ScenesLoaded => [SceneNames.Dead2];

    public void Picap()
    {
        SceneObjects.Hide(Spher);
        SceneObjects.Show(Freez);
        SceneObjects.Hide(DoorOPEN);
        SceneObjects.SetCollider(Pause, false);
        SceneObjects.SetCameras(false, PlayerCamera, PlayerCamera1, PlayerCamera2);
        SceneObjects.Show(MaxSinema, AllesaSinema);
        StartSequence(END(), "END");
    }

    private IEnumerator END()
    {
        yield return Wait.Seconds(1f);
        SetSpeed(SlowMotion);
        try
        {
            yield return Wait.Seconds(3f);
        }
        finally
        {
            // Restored even if the sequence is cut short, so the next scene never runs slowed.
            SetSpeed(1f);
        }
        SceneObjects.Show(AllesaCrash);
        yield return Wait.Seconds(2f);
        yield return SceneExit.FadeAndLoad(Game, SceneNames.Dead2, 0.15f, 5.3f, beforeLoad: () =>
        {
            if (Component.Exists(MaxCamera)) SceneObjects.SetCameras(false, MaxCamera!.GetComponent<Camera>());
            SceneObjects.Remove(Game, Player);
            SceneObjects.Remove(Game, PlayerOkno);
        });
    }

    private void SetSpeed(float scale)
    {
        Game.Time.TimeScale = scale;
        foreach (var s in new[] { Saund1, Saund2, Saund3 })
            if (Component.Exists(s)) s!.Pitch = scale;
    }
}
