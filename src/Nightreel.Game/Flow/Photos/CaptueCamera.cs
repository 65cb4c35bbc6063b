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
    /// <summary>The roll's length: a stored count beyond it is taken as damaged and recounted from the files.</summary>
    public const int MaxPhotos = 100_000;
    /// <summary>The largest photo the game writes is the window at 8K; anything larger on disk is not one of its photos.</summary>
    public const int MaxPhotoWidth = 7680, MaxPhotoHeight = 4320;
    /// <summary>A photo file larger than this is refused unread (an 8K photo packs to far less).</summary>
    public const long MaxPhotoBytes = 256L << 20;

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
        if (!Game.Settings.IsReadOnly) DataFiles.RemoveStaleTemporaries(Game.DataFolder, "IMG_*.png");
        int count = StoredCount();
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
        if (Game.Settings.IsReadOnly)
        {
            Game.Log.Warn("Photo not kept: another game is using the data folder.");
            return false;
        }
        int number = StoredCount();
        if (number >= MaxPhotos)
        {
            Game.Log.Warn("Photo not kept: the roll holds " + MaxPhotos.ToString(CultureInfo.InvariantCulture) + " photos already.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Game.DataFolder);
            DataFiles.WriteReplacing(DataFolder.FileIn(Game.DataFolder, FileName(number)), stream => PngFile.Write(stream, picture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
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

    /// <summary>
    /// The stored count of photos taken; one below zero or beyond the roll is damaged, and is replaced by
    /// one past the highest photo on disk, so a wrong number costs neither memory nor the next photo.
    /// </summary>
    private int StoredCount()
    {
        int stored = Game.Settings.GetInt(StoredKeys.PhotoCount);
        if (stored is >= 0 and <= MaxPhotos) return stored;
        int count = 0;
        try
        {
            if (Directory.Exists(Game.DataFolder))
                foreach (var file in Directory.EnumerateFiles(Game.DataFolder, "IMG_*.png"))
                {
                    var digits = Path.GetFileName(file)[4..^4];
                    if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n < MaxPhotos && FileName(n) == Path.GetFileName(file))
                        count = Math.Max(count, n + 1);
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Game.Log.Warn("The stored photo count " + stored.ToString(CultureInfo.InvariantCulture) + " is out of range; counting "
            + count.ToString(CultureInfo.InvariantCulture) + " from the photos on disk.");
        Game.Settings.SetInt(StoredKeys.PhotoCount, count);
        return count;
    }

    private Texture? ReadPhoto(int number)
    {
        string name = FileName(number);
        string path = DataFolder.FileIn(Game.DataFolder, name);
        if (!DataFiles.Exists(path)) return null;
        // The game writes its photos itself: a link at a photo's name is not one of them.
        if (DataFiles.IsLink(path))
        {
            Game.Log.Warn("Photo " + name + " is a link, not a photo, and was skipped.");
            return null;
        }
        using var file = DataFiles.OpenRegular(path, MaxPhotoBytes, out var problem);
        if (file is null)
        {
            Game.Log.Warn("Photo " + name + " " + problem + " and was skipped.");
            return null;
        }
        try
        {
            if (!FitsTheGame(file, out var size))
            {
                Game.Log.Warn("Photo " + name + " is " + size + ", larger than the game takes, and was skipped.");
                return null;
            }
            file.Position = 0;
            var photo = PngFile.Read(file, name);
            if (photo is null) Game.Log.Warn("Photo " + name + " is damaged and was skipped.");
            return photo;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Game.Log.Warn("Photo " + name + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads the picture's size from the PNG header (the first chunk) without decoding it. A file too short
    /// for a header passes, and the decoder then finds it damaged.
    /// </summary>
    private static bool FitsTheGame(Stream png, out string size)
    {
        size = "";
        Span<byte> head = stackalloc byte[24];
        if (png.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return true;
        if (head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R') return true;
        uint width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        uint height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        size = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
        // Either way round, for a window turned on its side.
        return (long)width * height <= (long)MaxPhotoWidth * MaxPhotoHeight && Math.Max(width, height) <= MaxPhotoWidth;
    }
}
