using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// The player's photo camera: a key press takes a picture of the screen with a flash and keeps it as
/// "IMG_" + number + ".png" in the game's data folder; the stored photos come back when a level starts.
/// </summary>
public sealed class CaptueCamera : Component
{
    /// <summary>Only the most recent photos are read back into memory; older ones stay on disk.</summary>
    public const int KeptInMemory = 32;

    public Key PhotoKey = Key.P;
    public float FlashSeconds = 0.2f;
    public float PreviewSeconds = 2f;
    public AudioSource? Sound;
    public AudioClip? ShutterClip;

    /// <summary>The photos by number; null where a file is missing, damaged or left on disk.</summary>
    public readonly List<Texture?> Photos = new();

    private float _flash, _preview;
    private Texture? _last;

    public static string FileName(int number) => "IMG_" + number.ToString(CultureInfo.InvariantCulture) + ".png";

    protected override void OnStart()
    {
        int count = Math.Max(0, Game.Settings.GetInt(StoredKeys.PhotoCount));
        Photos.Clear();
        for (int i = 0; i < count; i++)
            Photos.Add(i >= count - KeptInMemory ? ReadPhoto(i) : null);
    }

    protected override void OnUpdate()
    {
        float dt = Game.Time.UnscaledDeltaTime;
        if (_flash > 0) _flash -= dt;
        if (_preview > 0) _preview -= dt;
        if (Game.Input.GetKeyDown(PhotoKey) && Game.Time.TimeScale > 0f) TakePhoto();
    }

    /// <summary>Captures the screen and writes it as the next photo; false when there is no screen or the file cannot be written.</summary>
    public bool TakePhoto()
    {
        var picture = Game.Services.Find<IScreenCapture>()?.CaptureScreen();
        if (picture is null) return false;
        int number = Math.Max(0, Game.Settings.GetInt(StoredKeys.PhotoCount));
        try
        {
            Directory.CreateDirectory(Game.DataFolder);
            PngFile.Write(DataFolder.FileIn(Game.DataFolder, FileName(number)), picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Game.Log.Warn("Photo " + FileName(number) + " could not be written: " + e.Message);
            return false;
        }
        Game.Settings.SetInt(StoredKeys.PhotoCount, number + 1);
        while (Photos.Count < number) Photos.Add(null);
        if (Photos.Count == number) Photos.Add(picture);
        else Photos[number] = picture;
        _last = picture;
        Sound?.PlayOneShot(ShutterClip, 1f);
        _flash = FlashSeconds;
        _preview = PreviewSeconds;
        return true;
    }

    protected override void OnOverlay(Overlay overlay)
    {
        if (_preview > 0 && _last is not null)
        {
            float w = overlay.ScreenWidth * 0.2f, h = w * _last.Height / Math.Max(1, _last.Width);
            overlay.Box(new Rect(overlay.ScreenWidth - w - 28, overlay.ScreenHeight - h - 28, w + 8, h + 8), new Color(0.9f, 0.88f, 0.82f));
            overlay.DrawTexture(new Rect(overlay.ScreenWidth - w - 24, overlay.ScreenHeight - h - 24, w, h), _last);
        }
        if (_flash > 0)
            overlay.Box(new Rect(0, 0, overlay.ScreenWidth, overlay.ScreenHeight), new Color(1f, 1f, 1f, Math.Clamp(_flash / FlashSeconds, 0f, 1f)));
    }

    private Texture? ReadPhoto(int number)
    {
        string path = DataFolder.FileIn(Game.DataFolder, FileName(number));
        if (!File.Exists(path)) return null;
        try
        {
            var photo = PngFile.Read(path, FileName(number));
            if (photo is null) Game.Log.Warn("Photo " + FileName(number) + " is damaged and was skipped.");
            return photo;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Game.Log.Warn("Photo " + FileName(number) + " could not be read: " + e.Message);
            return null;
        }
    }
}
