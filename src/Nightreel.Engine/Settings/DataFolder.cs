namespace Nightreel.Engine;

/// <summary>Where the game keeps its settings, photos, screenshots and log on each system.</summary>
public static class DataFolder
{
    public const string AppName = "Nightreel";

    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, AppName);
    }

    /// <summary>A path for a file name the game forms itself; anything that would leave the folder is refused.</summary>
    public static string FileIn(string folder, string fileName)
    {
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException("Not a plain file name: " + fileName, nameof(fileName));
        return Path.Combine(folder, fileName);
    }
}
