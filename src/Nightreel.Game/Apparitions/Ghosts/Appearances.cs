using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Apparitions.Ghosts;

/// <summary>A ghost seen for a moment: its animator (<see cref="Elis"/>) starts, then after the script's time it and this object are gone.</summary>
public abstract class Appearance : Component
{
    /// <summary>The ghost's animator, kept disabled until the appearance; its object is the ghost, shown with it.</summary>
    [Required] public Component Elis = null!;

    protected override void OnStart() => StartSequence(Run(), GetType().Name);

    protected abstract IEnumerator Run();

    protected void Begin()
    {
        Elis.Object.SetActive(true);
        Elis.Enabled = true;
    }

    protected void End()
    {
        Game.Destroy(Elis.Object);
        Game.Destroy(Object);
    }
}

/// <summary>Alma runs past; a flash where she was, and she is gone.</summary>
public sealed class AlmaBeg : Appearance
{
    [Required] public SceneObject Effect = null!;

    protected override IEnumerator Run()
    {
        Begin();
        yield return Wait.Seconds(4f);
        Effect.SetActive(true);
        yield return Wait.Seconds(1f);
        End();
    }
}

/// <summary>Alma runs past with her own cry.</summary>
public sealed class AlmaBegv2 : Appearance
{
    public AudioClip? ElisSound;
    [Required] public AudioSource ElisSaund1 = null!;

    protected override IEnumerator Run()
    {
        Begin();
        ElisSaund1.PlayOneShot(ElisSound);
        yield return Wait.Seconds(5f);
        End();
    }
}

/// <summary>Alma in the chapel, with a sound switched on as she moves.</summary>
public sealed class AlmaL4 : Appearance
{
    [Required] public SceneObject Saund = null!;

    protected override IEnumerator Run()
    {
        Begin();
        Saund.SetActive(true);
        yield return Wait.Seconds(2f);
        End();
    }
}

/// <summary>Alma walking across the house, three seconds.</summary>
public sealed class AlmaWelkL5 : Appearance
{
    protected override IEnumerator Run()
    {
        Begin();
        yield return Wait.Seconds(3f);
        End();
    }
}

/// <summary>Elena's scream: she vanishes as the lamp goes out and the dark lamp comes on, with its sound.</summary>
public sealed class ElenaKrik : Component
{
    [Required] public SceneObject ElenaOFF = null!, LampOFF = null!, LampON = null!, LampOFFSaund = null!;

    protected override void OnStart() => StartSequence(Run(), "ElenaKrik");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(2f);
        ElenaOFF.SetActive(false);
        LampOFF.SetActive(false);
        LampON.SetActive(true);
        yield return Wait.Seconds(0.1f);
        LampOFFSaund.SetActive(true);
    }
}

/// <summary>Elena in the last visit: a light comes up, and three seconds later her scream and the way on.</summary>
public sealed class ElenaKrik06 : Component
{
    [Required] public SceneObject PoinLite = null!;
    [Required] public SceneObject TargetM = null!, CubEx = null!, SSS = null!, LevelWin = null!, Krik = null!;

    protected override void OnStart() => StartSequence(Run(), "ElenaKrik06");

    private IEnumerator Run()
    {
        PoinLite.SetActive(true);
        yield return Wait.Seconds(3f);
        TargetM.SetActive(true);
        CubEx.SetActive(true);
        SSS.SetActive(true);
        LevelWin.SetActive(true);
        Krik.SetActive(true);
    }
}

/// <summary>A doll that is not where it was: swapped for its other pose, then the lamp dies.</summary>
public sealed class KuklaONOFF : Component
{
    [Required] public SceneObject Kukla1 = null!, Kukla2 = null!, LampaON = null!, LampaOFF = null!;

    public void Kukla() => StartSequence(Run(), "Kukla");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.5f);
        Kukla1.SetActive(false);
        Kukla2.SetActive(true);
        yield return Wait.Seconds(1f);
        LampaON.SetActive(false);
        LampaOFF.SetActive(true);
    }
}

/// <summary>The witch comes through her portal (<see cref="Rolic"/>) and, later, shrieks and bursts (<see cref="Rolic2"/>).</summary>
public sealed class Vedma04 : Component
{
    [Required] public SceneObject PortalActive = null!, Vedma01 = null!, Vedma02 = null!, Trigger2 = null!, Freez = null!, Effect = null!;
    public AudioClip? VedmaOret;
    [Required] public AudioSource Saund = null!;

    public void Rolic() => StartSequence(RolicRun(), "Rolic");
    public void Rolic2() => StartSequence(Rolic2Run(), "Rolic2");

    private IEnumerator RolicRun()
    {
        PortalActive.SetActive(true);
        yield return Wait.Seconds(0.5f);
        Vedma01.SetActive(true);
        yield return Wait.Seconds(2f);
        Trigger2.SetActive(true);
        Freez.SetActive(true);
    }

    private IEnumerator Rolic2Run()
    {
        Vedma01.SetActive(false);
        Vedma02.SetActive(true);
        Saund.PlayOneShot(VedmaOret);
        yield return Wait.Seconds(0.8f);
        Vedma02.SetActive(false);
        Effect.SetActive(true);
    }
}

/// <summary>The zombie's cut: the player's cameras give way to the zombie's for 2.3 s, the pause control locked meanwhile.</summary>
public sealed class ZombiCameraAction : Component
{
    [Required] public SceneObject TargetM = null!, Pause = null!, CameraZombi = null!, SaundM = null!, TargetM2 = null!;
    public Camera? Camera1, Camera2, Camera3;

    public void intro() => StartSequence(Run(), "intro");

    private IEnumerator Run()
    {
        TargetM.SetActive(true);
        Pause.SetActive(false);
        SetCameras(false);
        CameraZombi.SetActive(true);
        SaundM.SetActive(true);
        yield return Wait.Seconds(2.3f);
        CameraZombi.SetActive(false);
        Pause.SetActive(true);
        SetCameras(true);
        TargetM2.SetActive(true);
    }

    private void SetCameras(bool on)
    {
        if (Camera1 is not null) Camera1.Enabled = on;
        if (Camera2 is not null) Camera2.Enabled = on;
        if (Camera3 is not null) Camera3.Enabled = on;
    }
}

/// <summary>The corpse that will not lie still: its animator on, and its groan again every 20.8 s.</summary>
public sealed class TrupAnimatorON : Component
{
    [Required] public Component Trup = null!;
    public AudioClip? playSound;
    [Required] public AudioSource ZvukSource = null!;

    protected override void OnStart() => Anim();

    public void Anim()
    {
        StopSequence("Anim");
        StartSequence(Run(), "Anim");
    }

    private IEnumerator Run()
    {
        Trup.Enabled = true;
        while (true)
        {
            ZvukSource.PlayOneShot(playSound);
            yield return Wait.Seconds(20.8f);
        }
    }
}

/// <summary>The child running across the police station.</summary>
public sealed class RebenokRUUN : Component
{
    [Required] public AnimationPlayer RebonokAnimationRoot = null!;
    public string RebenokRun = "RebenokRun";

    protected override void OnStart()
    {
        RebonokAnimationRoot.Rewind(RebenokRun);
        RebonokAnimationRoot.Play(RebenokRun);
    }
}

/// <summary>Switches on the game's ending.</summary>
public sealed class MonstrEND : Component
{
    [Required] public SceneObject ENDGame = null!;

    protected override void OnStart() => ENDGame.SetActive(true);
}
