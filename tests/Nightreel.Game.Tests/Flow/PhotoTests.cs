/*
 * Follows a photo from the P key to a numbered file and back into the next level, and tests the
 * PNG reader and writer on streams in memory. _keys and _folder are shared by all levels started
 * within one test, which is how a second call to Level finds the photos and the count left by the
 * first. The stored count decides how many places the roll has, even where a file is missing.
 */
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public sealed class PhotoTests : IDisposable
{
    /// <summary>
    /// Only a name at this point. The game has to create the folder itself when it keeps a photo,
    /// which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nightreel-photos-" + Guid.NewGuid().ToString("N"));
    private readonly StoredSettings _keys = new(new Log());

    private sealed class Screen : IScreenCapture
    {
        /// <summary>
        /// Byte i of the picture is Shade + i, wrapped at 256, so pictures taken with different
        /// shades can be told apart by their first byte.
        /// </summary>
        public byte Shade;
        public Texture? CaptureScreen()
        {
            var t = new Texture("screen", 7, 3);
            for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(Shade + i);
            return t;
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A null screen leaves the capture service unset, which is how a test plays a level that can't
    /// take pictures.
    /// </summary>
    private (Nightreel.Engine.Game game, HeadlessHost host) Level(IScreenCapture? screen)
    {
        var game = new Nightreel.Engine.Game(_keys, new Log(), dataFolder: _folder);
        if (screen is not null) game.Services.Set(screen);
        GameContent.Install(game);
        game.Scenes.LoadNow("TestRoom");
        var host = new HeadlessHost(game);
        host.Frames(2);
        return (game, host);
    }

    /// <summary>
    /// Key down in one frame and up in the next, so that a second call counts as a new press and
    /// not as a key still held.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.Frame(g => g.Input.SetKey(key, true));
        host.Frame(g => g.Input.SetKey(key, false));
    }

    [Fact]
    public void Photos_are_numbered_from_zero_in_the_data_folder_and_come_back_in_the_next_level()
    {
        var screen = new Screen { Shade = 10 };
        var (game, host) = Level(screen);
        Press(host, Key.P);
        screen.Shade = 50;
        Press(host, Key.P);
        Assert.Equal(2, _keys.GetInt("CountScreen"));
        Assert.True(File.Exists(Path.Combine(_folder, "IMG_0.png")));
        Assert.True(File.Exists(Path.Combine(_folder, "IMG_1.png")));
        // Comparing the whole folder also shows that no temporary file is left behind.
        Assert.Equal(new[] { "IMG_0.png", "IMG_1.png" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray());
        Assert.Contains(game.Audio.Played, p => p.Clip == "click");

        var (again, _) = Level(screen);
        var photos = again.World.FindObjectOfType<CaptueCamera>()!.Photos;
        Assert.Equal(2, photos.Count);
        // Shade is still 50, so a fresh capture equals the second photo; the first must begin with
        // 10, its own shade.
        Assert.Equal(screen.CaptureScreen()!.Pixels, photos[1]!.Pixels);
        Assert.Equal(10, photos[0]!.Pixels[0]);
    }

    [Fact]
    public void A_missing_or_damaged_photo_keeps_its_place_empty()
    {
        Directory.CreateDirectory(_folder);
        // The first four bytes are a PNG signature's, the rest is not, and photos 0 and 2 don't
        // exist at all. The count of 3 must still give three places, so that an index in the roll
        // keeps matching the number in the file name.
        File.WriteAllBytes(Path.Combine(_folder, "IMG_1.png"), new byte[] { 137, 80, 78, 71, 1, 2, 3 });
        _keys.SetInt("CountScreen", 3);
        var (game, _) = Level(new Screen());
        var photos = game.World.FindObjectOfType<CaptueCamera>()!.Photos;
        Assert.Equal(new Texture?[] { null, null, null }, photos);
        Assert.Single(game.Log.Lines, l => l.Contains("IMG_1.png", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_screen_to_capture_no_photo_is_counted()
    {
        var (_, host) = Level(null);
        Press(host, Key.P);
        // The key must be absent, not merely 0: a failed capture writes nothing to the settings.
        Assert.False(_keys.HasKey("CountScreen"));
        Assert.False(Directory.Exists(_folder) && Directory.GetFiles(_folder).Length > 0);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(64, 17)]
    public void A_written_png_reads_back_pixel_for_pixel(int w, int h)
    {
        var t = new Texture("t", w, h);
        // The seed comes from the size, for example 5 × 31 + 3 = 158, so a failing case fails
        // again with the same pixels.
        var rng = new Rng(w * 31 + h);
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)rng.Range(0, 256);
        using var file = new MemoryStream();
        PngFile.Write(file, t);
        // Writing leaves the stream at its end, and the reader starts from the current position.
        file.Position = 0;
        var back = PngFile.Read(file, "back");
        Assert.NotNull(back);
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
    }

    [Fact]
    public void A_png_with_a_flipped_byte_or_cut_short_reads_as_nothing()
    {
        var t = new Texture("t", 8, 8);
        using var file = new MemoryStream();
        PngFile.Write(file, t);
        var bytes = file.ToArray();
        var flipped = (byte[])bytes.Clone();
        // Signature and header chunk take 33 bytes and the next chunk's length 4 more, so byte 40
        // is the last letter of that chunk's type, which its checksum covers.
        flipped[40] ^= 0x5A;
        Assert.Null(PngFile.Read(new MemoryStream(flipped), "x"));
        Assert.Null(PngFile.Read(new MemoryStream(bytes[..(bytes.Length / 2)]), "x"));
    }
}
