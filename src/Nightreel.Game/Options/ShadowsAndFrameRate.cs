using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Options;

/// <summary>The shadow toggle's "on" face: shadows at 60 m, stored on, the toggle turned to its "off" face.</summary>
public sealed class ShadowON : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;
    public SceneObject? ShadowONObject, ShadowOFF;

    protected override void Pressed()
    {
        Sound?.PlayOneShot(touchSound, 1f);
        Game.Quality.ShadowDistance = 60f;
        Game.Settings.SetInt(StoredKeys.Shadows, 1);
        ShadowONObject?.SetActive(false);
        ShadowOFF?.SetActive(true);
    }
}

/// <summary>The shadow toggle's "off" face.</summary>
public sealed class ShadowOFF : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;
    public SceneObject? ShadowON, ShadowOFFObject;

    protected override void Pressed()
    {
        Sound?.PlayOneShot(touchSound, 1f);
        Game.Quality.ShadowDistance = 0f;
        Game.Settings.SetInt(StoredKeys.Shadows, 0);
        ShadowON?.SetActive(true);
        ShadowOFFObject?.SetActive(false);
    }
}

/// <summary>Turns the shadow toggle to the face of the action available: "off" while shadows are on.</summary>
public sealed class ShadowsMenu : Component
{
    public SceneObject? ShadowON, ShadowOFF;

    protected override void OnStart()
    {
        bool on = Game.Settings.GetInt(StoredKeys.Shadows) != 0;
        ShadowON?.SetActive(!on);
        ShadowOFF?.SetActive(on);
    }
}

/// <summary>The pause menu's shadow switch with its two indicators.</summary>
public class ShadowMenuOkno : Component
{
    public SceneObject? ShadowsON, ShadowsOFF;

    protected override void OnStart() => Show(Game.Settings.GetInt(StoredKeys.Shadows) != 0);

    public virtual void ShadowsONMenu()
    {
        Game.Quality.ShadowDistance = 60f;
        Game.Settings.SetInt(StoredKeys.Shadows, 1);
        Show(true);
    }

    public void ShadowsOFFMenu()
    {
        Game.Quality.ShadowDistance = 0f;
        Game.Settings.SetInt(StoredKeys.Shadows, 0);
        Show(false);
    }

    protected void Show(bool on)
    {
        ShadowsON?.SetActive(on);
        ShadowsOFF?.SetActive(!on);
    }
}

/// <summary>The shadow switch of the Kovar house at night, whose shadows reach as far as its preset's fog.</summary>
public sealed class ShadowMenuOknoToon : ShadowMenuOkno
{
    public override void ShadowsONMenu()
    {
        Game.Settings.SetInt(StoredKeys.Shadows, 1);
        Show(true);
        float? distance = Presets.Stored(Game) switch { 4 => 13f, 3 => 18f, 2 => 25f, 1 => 30f, _ => null };
        if (distance is { } d) Game.Quality.ShadowDistance = d;
    }
}

/// <summary>The frame-rate choices kept under "FPS": 1 is 30 frames a second, 2 the higher one.</summary>
public static class FrameRates
{
    /// <summary>What a scene that reads the choice sets, or null for no choice.</summary>
    public static int? Target(int choice) => choice switch { 1 => 30, 2 => 120, _ => null };

    public static void MarkChoice(bool thirty, SceneObject? on30, SceneObject? off30, SceneObject? on60, SceneObject? off60)
    {
        Presets.Mark(thirty, on30, off30);
        Presets.Mark(!thirty, on60, off60);
    }
}

public abstract class FrameRateButton : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;
    public SceneObject? FPSON30, FPSOFF30, FPSON60, FPSOFF60;

    public void SetIndicators(SceneObject? on30, SceneObject? off30, SceneObject? on60, SceneObject? off60)
        => (FPSON30, FPSOFF30, FPSON60, FPSOFF60) = (on30, off30, on60, off60);

    protected void Choose(int target, int choice)
    {
        Sound?.PlayOneShot(touchSound, 1f);
        Game.Screen.TargetFrameRate = target;
        Game.Settings.SetInt(StoredKeys.FrameRateCapped, choice);
        FrameRates.MarkChoice(choice == 1, FPSON30, FPSOFF30, FPSON60, FPSOFF60);
    }
}

public sealed class FPS30 : FrameRateButton
{
    protected override void Pressed() => Choose(30, 1);
}

/// <summary>The higher choice: 50 at once; the scenes that read the key raise it to 120.</summary>
public sealed class FPS60 : FrameRateButton
{
    protected override void Pressed() => Choose(50, 2);
}

/// <summary>Shows the stored frame-rate choice; anything but 30 shows as the higher one.</summary>
public sealed class FPSMenu : Component
{
    public SceneObject? FPSON30, FPSOFF30, FPSON60, FPSOFF60;

    public void SetIndicators(SceneObject? on30, SceneObject? off30, SceneObject? on60, SceneObject? off60)
        => (FPSON30, FPSOFF30, FPSON60, FPSOFF60) = (on30, off30, on60, off60);

    protected override void OnStart()
        => FrameRates.MarkChoice(Game.Settings.GetInt(StoredKeys.FrameRateCapped) == 1, FPSON30, FPSOFF30, FPSON60, FPSOFF60);
}

/// <summary>The stored frame-rate choice applied as a scene starts.</summary>
public sealed class FPSGames : Component
{
    protected override void OnStart()
    {
        if (FrameRates.Target(Game.Settings.GetInt(StoredKeys.FrameRateCapped)) is { } fps) Game.Screen.TargetFrameRate = fps;
    }
}

/// <summary>The stored frame rate and shadow switch applied as a level starts.</summary>
public sealed class FPSLevel : Component
{
    protected override void OnStart()
    {
        if (FrameRates.Target(Game.Settings.GetInt(StoredKeys.FrameRateCapped)) is { } fps) Game.Screen.TargetFrameRate = fps;
        Presets.ApplyShadowDistance(Game, 60f);
    }
}
