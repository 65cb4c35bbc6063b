using System.Globalization;

namespace Nightreel.Game.Settings;

/// <summary>
/// The name of every key the game keeps in its stored settings. The names are those of the players'
/// existing settings files, so they never change; code uses these and never a key written inline.
/// </summary>
public static class StoredKeys
{
    // ---- progress ----

    /// <summary>The progress value of the last chapter the player entered.</summary>
    public const string Level = "Level";
    /// <summary>1 once a new game has begun, so the main menu offers to continue.</summary>
    public const string GameStarted = "CON";
    /// <summary>The bottles counted at the poacher's cache, and whether that count has been saved.</summary>
    public const string Bottles = "CountB", BottlesSaved = "NewBraconer9Save";

    // ---- options ----

    /// <summary>The player's language (see <see cref="Settings.Language"/>).</summary>
    public const string Language = "NewLeng";
    /// <summary>1 once the first start's language panel has been answered.</summary>
    public const string LanguageChosen = "LengSett";
    /// <summary>The look sensitivity preset.</summary>
    public const string LookSensitivity = "Sen";
    /// <summary>1 when the frame rate is capped at 30.</summary>
    public const string FrameRateCapped = "FPS";
    /// <summary>The pause menu's sliders: volume, graphics quality, resolution.</summary>
    public const string SoundSlider = "SliderSound", GraphicsSlider = "SliderGraph", ResolutionSlider = "SliderResolut";
    /// <summary>The graphics preset: 1 ultra, 2 high, 3 medium, 4 low; anything else applies none.</summary>
    public const string GraphicsPreset = "seting";
    /// <summary>1 with real-time shadows on.</summary>
    public const string Shadows = "shadow";
    /// <summary>1 while the hand-held camera's horror picture is on.</summary>
    public const string CameraHorror = "CameraHoror";
    /// <summary>1 while the player carries the hand-held camera.</summary>
    public const string CameraCarried = "CameraONOFF";

    // ---- the desktop options (our own keys) ----

    /// <summary>The picture's brightness (0.5 to 1.5, 1 as drawn) and 1 once the first start has offered its calibration.</summary>
    public const string Brightness = "Brightness", BrightnessOffered = "BrightnessOffered";
    /// <summary>The player camera's vertical field of view in degrees.</summary>
    public const string FieldOfView = "FieldOfView";
    /// <summary>0 turns the walking head bob, the camera shake or the vertical look's inversion off (1 on).</summary>
    public const string HeadBob = "HeadBob", CameraShake = "CameraShake", InvertLook = "InvertLook";
    /// <summary>The volumes beside the master slider, each 0 to 1.</summary>
    public const string MusicVolume = "VolumeMusic", EffectsVolume = "VolumeEffects", VoiceVolume = "VolumeVoice";
    /// <summary>The caption size (0.75 to 1.5 of the designed size) and 1 for a dark band behind captions.</summary>
    public const string SubtitleSize = "SubtitleSize", SubtitleBacking = "SubtitleBacking";
    /// <summary>1 calms flickering lights, strobes and screen blinks.</summary>
    public const string ReducedFlicker = "ReducedFlicker";
    /// <summary>The window: 0 windowed, 1 borderless full screen, 2 exclusive full screen; and 1 with vertical sync.</summary>
    public const string WindowMode = "WindowMode", VSync = "VSync";

    /// <summary>The key bound to an action, by the key's name (<c>KeyUse</c> = "G").</summary>
    public static string Binding(string action) => "Key" + action;

    /// <summary>How many times the player has shaken the device (the main menu's counter).</summary>
    public const string AccelerationCounter = "AccelerationCounter";

    /// <summary>How many photos the player has taken.</summary>
    public const string PhotoCount = "CountScreen";

    // ---- the hand-held camera ----

    /// <summary>How many batteries the hand-held camera holds, the charge of the one in use, and the seconds it has recorded.</summary>
    public const string BatteryCount = "BatteryCount", BatteryCharge = "BatteryCharge", CameraTime = "Time";
    /// <summary>The case file's entries, 1 once found; a photo unlocks the one its scene names.</summary>
    public static readonly string[] CaseFileEntries = { "ZapR1", "ZapR2", "ZapR3", "ZapR4", "ZapR5", "ZapR6" };

    // ---- save slots ----

    /// <summary>1 once any slot has been saved.</summary>
    public const string AnySaved = "Sav";
    public const string SlotBeingLoaded = "NmSav";
    /// <summary>1 from choosing a slot until the scene it loads has applied it.</summary>
    public const string Loading = "Load";

    public static string Saved(int slot) => "Saved" + N(slot);
    public static string TimeSave(int slot) => "TimeSave" + N(slot);
    /// <summary>The scene a slot was saved in, so that loading it returns there.</summary>
    public static string SavedScene(int slot) => "SavedScene" + N(slot);
    public static string LoadX(int slot) => "LoadX" + N(slot);
    public static string LoadY(int slot) => "LoadY" + N(slot);
    public static string LoadZ(int slot) => "LoadZ" + N(slot);

    /// <summary>Whether remembered trigger <paramref name="index"/> was used up in <paramref name="slot"/>; the separator keeps slot 1 index 12 apart from slot 11 index 2.</summary>
    public static string Trigger(int slot, int index) => "NmN" + N(slot) + "_" + N(index);

    // ---- story ----

    /// <summary>1 once case-file entry <paramref name="n"/> (1 to 6) has been found.</summary>
    public static string CaseEntry(int n) => "ZapR" + N(n);
    /// <summary>Whether the hand-held camera has been found; cleared as a new game begins.</summary>
    public const string HandheldCameraFound = "CameraONOFF";
    /// <summary>1 once the player has seen Igor wink in the streets; the house then leaves him out.</summary>
    public const string Migun = "Migun";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
