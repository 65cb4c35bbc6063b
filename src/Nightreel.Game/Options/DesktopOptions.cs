using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Player;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Options;

/// <summary>One desktop option: its key, its range, its value when never chosen, and whether it is a whole number.</summary>
public sealed record DesktopSetting(string Key, float Min, float Max, float Default, bool Whole = false)
{
    public float Clamp(float v) => Whole ? MathF.Round(Math.Clamp(v, Min, Max)) : Math.Clamp(v, Min, Max);
}

/// <summary>
/// The options a desktop player expects beside the design's: brightness, field of view, head bob,
/// camera shake, inverted look, the sound groups' volumes, subtitles, reduced flicker and the window.
/// They are applied at once when changed, as the game starts and as every scene loads. A stored value
/// out of range (a hand-edited or damaged file) is clamped to the nearest valid value with one log
/// line, and the clamped value is stored.
/// </summary>
public static class DesktopOptions
{
    public static readonly DesktopSetting Brightness = new(StoredKeys.Brightness, 0.5f, 1.5f, 1f);
    public static readonly DesktopSetting FieldOfView = new(StoredKeys.FieldOfView, 50f, 100f, 65f, Whole: true);
    public static readonly DesktopSetting HeadBob = new(StoredKeys.HeadBob, 0f, 1f, 1f, Whole: true);
    public static readonly DesktopSetting CameraShake = new(StoredKeys.CameraShake, 0f, 1f, 1f, Whole: true);
    public static readonly DesktopSetting InvertLook = new(StoredKeys.InvertLook, 0f, 1f, 0f, Whole: true);
    /// <summary>The master volume, the pause menu's sound slider.</summary>
    public static readonly DesktopSetting MasterVolume = new(StoredKeys.SoundSlider, 0f, 1f, 1f);
    public static readonly DesktopSetting MusicVolume = new(StoredKeys.MusicVolume, 0f, 1f, 1f);
    public static readonly DesktopSetting EffectsVolume = new(StoredKeys.EffectsVolume, 0f, 1f, 1f);
    public static readonly DesktopSetting VoiceVolume = new(StoredKeys.VoiceVolume, 0f, 1f, 1f);
    public static readonly DesktopSetting SubtitleSize = new(StoredKeys.SubtitleSize, 0.75f, 1.5f, 1f);
    public static readonly DesktopSetting SubtitleBacking = new(StoredKeys.SubtitleBacking, 0f, 1f, 0f, Whole: true);
    public static readonly DesktopSetting ReducedFlicker = new(StoredKeys.ReducedFlicker, 0f, 1f, 0f, Whole: true);
    public static readonly DesktopSetting WindowMode = new(StoredKeys.WindowMode, 0f, 2f, 0f, Whole: true);
    public static readonly DesktopSetting VSync = new(StoredKeys.VSync, 0f, 1f, 0f, Whole: true);

    public static readonly DesktopSetting[] All =
    {
        Brightness, FieldOfView, HeadBob, CameraShake, InvertLook, MasterVolume, MusicVolume, EffectsVolume, VoiceVolume,
        SubtitleSize, SubtitleBacking, ReducedFlicker, WindowMode, VSync,
    };

    /// <summary>Applies the stored options as the game starts and whenever a scene has loaded.</summary>
    public static void Install(Nightreel.Engine.Game game)
    {
        void Loaded(string scene) => Apply(game);
        game.Scenes.SceneLoaded += Loaded;
    }

    /// <summary>The stored value, its default when missing; out of range it is clamped, logged once and stored clamped.</summary>
    public static float Read(Nightreel.Engine.Game game, DesktopSetting s)
    {
        var keys = game.Settings;
        if (!keys.All.TryGetValue(s.Key, out var stored)) return s.Default;
        float v = stored.Kind switch
        {
            StoredKind.Int => stored.Int,
            StoredKind.Float => stored.Float,
            _ => float.NaN,
        };
        float clamped = float.IsFinite(v) ? s.Clamp(v) : s.Default;
        if (clamped == v) return v;
        game.Log.Warn("The setting " + s.Key + " = " + stored + " is out of range; it is set to " + clamped.ToString(CultureInfo.InvariantCulture) + ".");
        Store(game, s, clamped);
        return clamped;
    }

    public static bool IsOn(Nightreel.Engine.Game game, DesktopSetting s) => Read(game, s) >= 0.5f;

    /// <summary>Stores a choice (clamped) and applies it at once.</summary>
    public static void Write(Nightreel.Engine.Game game, DesktopSetting s, float value)
    {
        Store(game, s, s.Clamp(value));
        Apply(game);
    }

    public static void SetOn(Nightreel.Engine.Game game, DesktopSetting s, bool on) => Write(game, s, on ? 1f : 0f);

    private static void Store(Nightreel.Engine.Game game, DesktopSetting s, float v)
    {
        if (s.Whole) game.Settings.SetInt(s.Key, (int)v);
        else game.Settings.SetFloat(s.Key, v);
    }

    /// <summary>Whether flickering lights, strobes and screen blinks should be calmed.</summary>
    public static bool FlickerReduced(Nightreel.Engine.Game game) => IsOn(game, ReducedFlicker);

    /// <summary>Everything at once: the sound, the picture, the window, the keys, the player's view and the subtitles.</summary>
    public static void Apply(Nightreel.Engine.Game game)
    {
        var audio = game.Audio;
        if (game.Settings.HasKey(MasterVolume.Key)) audio.MasterVolume = Read(game, MasterVolume);
        audio.MusicVolume = Read(game, MusicVolume);
        audio.EffectsVolume = Read(game, EffectsVolume);
        audio.VoiceVolume = Read(game, VoiceVolume);
        var screen = game.Screen;
        screen.Brightness = Read(game, Brightness);
        screen.VSync = IsOn(game, VSync);
        var mode = (FullScreenMode)(int)Read(game, WindowMode);
        if (mode != screen.Mode) screen.SetResolution(screen.Width, screen.Height, mode);
        KeyBindings.Apply(game);
        ApplyToPlayer(game);
        var styles = new List<SubtitleStyle>();
        game.World.FindObjectsOfType(styles);
        foreach (var style in styles) style.Apply();
    }

    /// <summary>The field of view, head bob, camera shake and inverted look on the scene's player, if it has one.</summary>
    public static void ApplyToPlayer(Nightreel.Engine.Game game)
    {
        var player = game.FindObjectOfType<FirstPersonPlayer>();
        if (player is null) return;
        if (player.Camera is { } camera) camera.FieldOfView = Read(game, FieldOfView);
        if (player.View is { } view)
        {
            view.HeadBobAmount = IsOn(game, HeadBob) ? FirstPersonCamera.DefaultHeadBob : 0f;
            view.ShakeAmount = IsOn(game, CameraShake) ? FirstPersonCamera.DefaultShake : 0f;
            view.InvertVertical = IsOn(game, InvertLook);
        }
    }
}
