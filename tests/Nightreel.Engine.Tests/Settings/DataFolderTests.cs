/*
 * Checks that DataFolder turns away names that are not plain file names, and how it picks the
 * folder itself. The second test changes an environment variable of the whole process, so it saves
 * the old value and puts it back in a finally block.
 */
namespace Nightreel.Engine.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("IMG_3.png", true)]
    [InlineData("settings.txt", true)]
    [InlineData("../IMG_3.png", false)]
    [InlineData("photos/IMG_3.png", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("", false)]
    public void Files_the_game_names_stay_inside_the_data_folder(string name, bool allowed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "nightreel-data");
        // Assert.Throws wants exactly ArgumentException; a derived type would fail the test.
        if (allowed) Assert.Equal(Path.Combine(folder, name), DataFolder.FileIn(folder, name));
        else Assert.Throws<ArgumentException>(() => DataFolder.FileIn(folder, name));
    }

    [Fact]
    public void The_folder_is_the_override_or_the_systems_data_folder()
    {
        // A relative override is made absolute against the current folder.
        Assert.Equal(Path.GetFullPath("some/where"), DataFolder.Resolve("some/where"));
        if (!OperatingSystem.IsLinux()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/Nightreel", DataFolder.Resolve(null));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data"); // not absolute: ignored
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A blank override counts as none, just like null.
            Assert.Equal(Path.Combine(home, ".local", "share", "Nightreel"), DataFolder.Resolve(" "));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }
}
