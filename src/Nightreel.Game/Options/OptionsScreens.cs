using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Options;

/// <summary>
/// Moves the main menu's view from one camera rig to the other behind a fade: the button is locked
/// until the move is done, so a second press starts nothing.
/// </summary>
public sealed class Options : TapButton
{
    [Required] public SceneObject? CAM1, CAM2;
    public SceneObject? Buttn;
    public AudioClip? touchSound;
    public AudioSource? Sound;
    /// <summary>Raised as the new view fades in (the menu shows the screen that belongs to it).</summary>
    public readonly GameEvent Arrived = new();

    private bool _moving;

    protected override void Pressed()
    {
        if (_moving) return;
        StartSequence(Move(), "Move");
    }

    /// <summary>The press, for a button on another object (the menu's own buttons come and go with their screens).</summary>
    public void Tap() => Pressed();

    /// <summary>Back to the first view at once, a move under way given up (the options screen was left).</summary>
    public void Return()
    {
        if (_moving)
        {
            StopAllSequences();
            _moving = false;
            Lock(false);
            ScreenFader.Of(Game).FadeIn(0.5f);
        }
        CAM1?.SetActive(true);
        CAM2?.SetActive(false);
    }

    private IEnumerator Move()
    {
        _moving = true;
        Sound?.PlayOneShot(touchSound, 1f);
        Lock(true);
        ScreenFader.Of(Game).FadeOut(0.5f);
        yield return Wait.Seconds(1f);
        Finish();
    }

    // Hidden mid-move (the menu left by the back key): the move completes rather than stay dark.
    protected override void OnDisable()
    {
        if (_moving) Finish();
    }

    private void Finish()
    {
        _moving = false;
        CAM2?.SetActive(true);
        ScreenFader.Of(Game).FadeIn(0.5f);
        Lock(false);
        CAM1?.SetActive(false);
        Arrived.Invoke();
    }

    private void Lock(bool locked)
    {
        if (Buttn is null) return;
        if (Buttn.GetComponent<Collider>() is { } c) c.Enabled = !locked;
        if (Buttn.GetComponent<Button>() is { } b) b.Interactable = !locked;
    }
}

/// <summary>The notebook's page switcher: its notes page and its options page.</summary>
public sealed class OptionsOknoC : Component
{
    public SceneObject? NOTESMenu, Options;
    public AudioClip? touchSound;
    public AudioSource? Sound;

    public void OptionsTouch() => Show(options: true);
    public void NotesTouch() => Show(options: false);
    public void CloseBlock() => Show(options: false);

    private void Show(bool options)
    {
        Sound?.PlayOneShot(touchSound, 0.7f);
        NOTESMenu?.SetActive(!options);
        Options?.SetActive(options);
    }
}

/// <summary>The indicators of the four look-sensitivity presets (0 default, 1 low, 2 medium, 3 high).</summary>
public sealed class SensivitiVibor : Component
{
    public SceneObject? DefON, DefOFF, LowON, LowOFF, MediumON, MediumOFF, HighON, HighOFF;

    protected override void OnStart()
    {
        int preset = Game.Settings.GetInt(StoredKeys.LookSensitivity);
        if (preset is >= 0 and <= 3) Mark(preset);
    }

    public void deffaultB() => Mark(0);
    public void LowB() => Mark(1);
    public void MediumB() => Mark(2);
    public void HightB() => Mark(3);

    private void Mark(int preset)
    {
        Presets.Mark(preset == 0, DefON, DefOFF);
        Presets.Mark(preset == 1, LowON, LowOFF);
        Presets.Mark(preset == 2, MediumON, MediumOFF);
        Presets.Mark(preset == 3, HighON, HighOFF);
    }
}

/// <summary>Shows whether the player carries the hand-held camera.</summary>
public sealed class CameraPreffs : Component
{
    public SceneObject? CameraRedy, CameraNOT;

    protected override void OnStart()
        => Presets.Mark(Game.Settings.GetInt(StoredKeys.CameraCarried) == 1, CameraRedy, CameraNOT);
}

/// <summary>The hand-held camera's horror picture on or off; the camera reads it when next switched on.</summary>
public sealed class HorrorCamera : Component
{
    public void CameraON() => Game.Settings.SetInt(StoredKeys.CameraHorror, 1);
    public void CameraOFF() => Game.Settings.SetInt(StoredKeys.CameraHorror, 0);
}

/// <summary>A scene that always has the horror picture.</summary>
public sealed class ONHorrorP : Component
{
    protected override void OnStart() => Game.Settings.SetInt(StoredKeys.CameraHorror, 1);
}

/// <summary>A scene that never has the horror picture.</summary>
public sealed class OFFHorrorP : Component
{
    protected override void OnStart() => Game.Settings.SetInt(StoredKeys.CameraHorror, 0);
}

/// <summary>Leaving the options screen by any way returns the view to the menu's camera.</summary>
public sealed class ReturnOnHide : Component
{
    [Required] public Options? View;

    protected override void OnDisable()
    {
        if (View is { IsDestroyed: false } && View.Object.ActiveInHierarchy) View.Return();
    }
}

/// <summary>Shown once: the first scene that holds it shows it and marks it offered; later starts keep it hidden.</summary>
public sealed class OfferOnce : Component
{
    public string Key = "";
    /// <summary>The object shown; its own object when not set.</summary>
    public SceneObject? Shown;

    protected override void OnCreate()
    {
        if (Key.Length == 0 || Game.Settings.GetInt(Key) == 1) return;
        Game.Settings.SetInt(Key, 1);
        (Shown ?? Object).SetActive(true);
    }
}
