/*
 * Plants odd counts, oversized headers, pipes and links before a level starts, then checks what
 * CaptueCamera loads, logs and writes. The order matters: each test fills the data folder and the
 * settings first and calls Level afterwards, because the roll is read as the level starts. _folder
 * is the game's data folder, while _outside holds link targets that must come through unchanged.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

/// <summary>The photo roll against counts, files and links no run of the game leaves behind.</summary>
public sealed class PhotoSafetyTests : IDisposable
{
    /// <summary>
    /// Both folders exist as soon as the fields are set. xUnit builds a new instance for each test
    /// case, so cases never see each other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("nightreel-photo-safety-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("nightreel-photo-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// Gives TakePhoto a picture to store, as a headless run draws none.
    /// </summary>
    private sealed class Screen : IScreenCapture
    {
        public Texture? CaptureScreen() => new Texture("screen", 4, 2);
    }

    /// <summary>
    /// The capture service is in place before the scene loads, and two frames run before the camera
    /// is handed back, so its start-up work is done when the test looks. The caller's settings
    /// decide the stored photo count and whether the folder counts as read-only.
    /// </summary>
    private (CaptueCamera camera, Nightreel.Engine.Game game) Level(StoredSettings keys)
    {
        var game = new Nightreel.Engine.Game(keys, new Log(), dataFolder: _folder);
        game.Services.Set<IScreenCapture>(new Screen());
        GameContent.Install(game);
        game.Scenes.LoadNow("TestRoom");
        new HeadlessHost(game).Frames(2);
        return (game.World.FindObjectOfType<CaptueCamera>()!, game);
    }

    /// <summary>
    /// Writes a real 1 × 1 picture and then overwrites its size. A PNG has 8 signature bytes, 4 of
    /// chunk length and 4 of chunk type, so the width starts at byte 16 and the height at 20, both
    /// big-endian. Asking for 1 × 1 puts the same values back and leaves a valid file.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var file = new MemoryStream();
        PngFile.Write(file, new Texture("p", 1, 1));
        var bytes = file.ToArray();
        // The size sits in the header; the decoder would find the checksum wrong, the size check comes first.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(CaptueCamera.MaxPhotos + 1)]
    [InlineData(-5)]
    public void A_count_beyond_the_roll_is_recounted_from_the_photos_on_disk(int stored)
    {
        // Photos 0 and 4 exist, so the recount must give 4 + 1 = 5, with the gaps kept as places.
        // IMG_04.png is not a name the roll writes and must not add a sixth.
        File.WriteAllBytes(Path.Combine(_folder, "IMG_0.png"), Png(1, 1));
        File.WriteAllBytes(Path.Combine(_folder, "IMG_4.png"), Png(1, 1));
        File.WriteAllBytes(Path.Combine(_folder, "IMG_04.png"), Png(1, 1));
        var keys = new StoredSettings(new Log());
        keys.SetInt(Nightreel.Game.Settings.StoredKeys.PhotoCount, stored);

        var (camera, game) = Level(keys);

        Assert.Equal(5, camera.Photos.Count);
        Assert.Equal(5, keys.GetInt(Nightreel.Game.Settings.StoredKeys.PhotoCount));
        Assert.Single(game.Log.Lines, l => l.Contains("photo count", StringComparison.Ordinal));
        // The new photo takes number 5, the recounted total, and doesn't fill the gap at 1, so no
        // existing photo is overwritten.
        Assert.True(camera.TakePhoto());
        Assert.True(File.Exists(Path.Combine(_folder, "IMG_5.png")));
        Assert.Equal(6, keys.GetInt(Nightreel.Game.Settings.StoredKeys.PhotoCount));
    }

    [Theory]
    [InlineData(8192, 8192)]
    [InlineData(4, 9000)]
    [InlineData(-1, -1)]
    public void A_photo_larger_than_the_game_takes_is_refused_from_its_header(int width, int height)
    {
        // The cases cover different limits: 4 × 9000 is only 36,000 pixels but has one very long
        // side, and -1 × -1 multiplies to 1, so a check of the product alone would let it through.
        File.WriteAllBytes(Path.Combine(_folder, "IMG_0.png"), Png(width, height));
        var keys = new StoredSettings(new Log());
        keys.SetInt(Nightreel.Game.Settings.StoredKeys.PhotoCount, 1);
        var (camera, game) = Level(keys);
        Assert.Null(camera.Photos[0]);
        // The edited header would fail its checksum anyway and also give null, so the log text is
        // what shows that the size check refused the file.
        Assert.Single(game.Log.Lines, l => l.Contains("IMG_0.png", StringComparison.Ordinal) && l.Contains("larger than the game takes", StringComparison.Ordinal));
    }

    [Fact]
    public void Pipes_devices_and_links_at_photo_names_are_skipped_and_written_over_without_touching_their_targets()
    {
        // Relies on mkfifo and /dev/zero; on other systems the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe that nobody writes to blocks, and /dev/zero never ends, so a loader that
        // simply opened and read these names would hang the level start.
        using (var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { Path.Combine(_folder, "IMG_0.png") } })!) p.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(_folder, "IMG_1.png"), "/dev/zero");
        var target = Path.Combine(_outside, "notes.txt");
        File.WriteAllText(target, "not a photo");
        File.CreateSymbolicLink(Path.Combine(_folder, "IMG_2.png"), target);
        var keys = new StoredSettings(new Log());
        keys.SetInt(Nightreel.Game.Settings.StoredKeys.PhotoCount, 3);

        var (camera, game) = Level(keys);
        Assert.Equal(new Texture?[] { null, null, null }, camera.Photos);
        // One log line for each of the three skipped names.
        Assert.Equal(3, game.Log.Lines.Count(l => l.Contains("IMG_", StringComparison.Ordinal)));

        // The next photo goes where a link to the player's text file was planted.
        File.CreateSymbolicLink(Path.Combine(_folder, "IMG_3.png"), target);
        // A link at a temporary name carrying this process's id. Writing through it would create
        // made-here in the outside folder, which the file list below would reveal.
        File.CreateSymbolicLink(Path.Combine(_folder, "IMG_3.png." + Environment.ProcessId + "-1.tmp"), Path.Combine(_outside, "made-here"));
        Assert.True(camera.TakePhoto());
        Assert.Equal("not a photo", File.ReadAllText(target));
        Assert.Equal(new[] { "notes.txt" }, Directory.GetFiles(_outside).Select(Path.GetFileName));
        // Reading a picture back while notes.txt keeps its text shows that the link itself was
        // replaced, not followed.
        Assert.NotNull(PngFile.Read(Path.Combine(_folder, "IMG_3.png"), "back"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_start_clears_what_a_killed_game_left_half_written_unless_another_game_owns_the_folder(bool readOnly)
    {
        // Same shape as the temporary name in the test above, but with another number where that
        // one has the process id.
        var stale = Path.Combine(_folder, "IMG_2.png.4242-1.tmp");
        File.WriteAllBytes(stale, new byte[] { 137, 80 });
        File.WriteAllBytes(Path.Combine(_folder, "IMG_0.png"), Png(1, 1));
        var keys = readOnly ? new StoredSettings(new Log(), Path.Combine(_folder, "settings.txt"), readOnly: true) : new StoredSettings(new Log());
        Level(keys);
        // The parameter doubles as the expected result: a writable game deletes the leftover, a
        // read-only one must keep it, since the game that owns the folder may still be writing it.
        Assert.Equal(readOnly, File.Exists(stale));
        Assert.True(File.Exists(Path.Combine(_folder, "IMG_0.png")));
    }

    [Fact]
    public void A_second_game_on_the_folder_takes_no_photo()
    {
        var keys = new StoredSettings(new Log(), Path.Combine(_folder, "settings.txt"), readOnly: true);
        var (camera, game) = Level(keys);
        Assert.False(camera.TakePhoto());
        // The pattern also matches temporary names such as IMG_0.png.4242-1.tmp, so not even a
        // half-written file may appear.
        Assert.Empty(Directory.GetFiles(_folder, "IMG_*"));
        Assert.Single(game.Log.Lines, l => l.Contains("Photo not kept", StringComparison.Ordinal));
    }
}
