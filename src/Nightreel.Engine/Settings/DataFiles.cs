using System.Globalization;

namespace Nightreel.Engine;

/// <summary>
/// Reading and writing the game's own files in its data folder without trusting what is found there:
/// only regular files of a bounded size are read, and every write goes to a temporary file created new
/// (never through a name that already exists, link or not) that is then renamed into place.
/// </summary>
public static class DataFiles
{
    /// <summary>Whether something is at <paramref name="path"/>: a file, a folder or a link, even one to nothing.</summary>
    public static bool Exists(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget is not null || Directory.Exists(path);
    }

    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Reads a regular file (a link is followed to one) of at most <paramref name="maxBytes"/>; null with
    /// <paramref name="problem"/> set for a folder, a device, a pipe, a link to nothing or a file too large.
    /// An empty file reads as nothing too: a pipe or a device looks the same from outside.
    /// </summary>
    public static byte[]? ReadRegular(string path, long maxBytes, out string problem)
    {
        using var stream = OpenRegular(path, maxBytes, out problem);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        // A file that grew while being read is taken as too large rather than read without end.
        if (stream.ReadByte() >= 0) { problem = "is larger than " + Size(maxBytes); return null; }
        return bytes;
    }

    /// <summary>Opens a regular file for reading on the same terms as <see cref="ReadRegular"/>.</summary>
    public static FileStream? OpenRegular(string path, long maxBytes, out string problem)
    {
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path) && info.LinkTarget is null) { problem = "is a folder"; return null; }
            var target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
            if (target is null || !target.Exists)
            {
                problem = Directory.Exists(path) ? "is a link to a folder" : info.LinkTarget is null ? "does not exist" : "is a link to nothing";
                return null;
            }
            if (target.Length == 0) { problem = "is empty or not a regular file"; return null; }
            if (target.Length > maxBytes) { problem = "is larger than " + Size(maxBytes); return null; }
            var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!stream.CanSeek) { stream.Dispose(); problem = "is not a regular file"; return null; }
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "could not be read (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// Creates a temporary file of its own beside <paramref name="path"/>: the name holds the process and a
    /// counter, and creation fails rather than open a name that exists, so two writers never share one.
    /// </summary>
    public static FileStream CreateTemporary(string path, out string temporary)
    {
        string stem = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-";
        for (int n = 1; ; n++)
        {
            temporary = stem + n.ToString(CultureInfo.InvariantCulture) + ".tmp";
            try { return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (n < 64 && Exists(temporary)) { }
        }
    }

    /// <summary>Writes <paramref name="write"/>'s bytes to a new temporary file, flushes it to disk and renames it over <paramref name="path"/>; the temporary file never outlives a failure.</summary>
    public static void WriteReplacing(string path, Action<Stream> write)
    {
        string? temporary = null;
        try
        {
            using (var stream = CreateTemporary(path, out var created))
            {
                temporary = created;
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // A rename replaces a link at the name, never the file it points to.
            File.Move(temporary, path, overwrite: true);
            temporary = null;
        }
        finally
        {
            if (temporary is not null) TryDelete(temporary);
        }
    }

    /// <summary>Removes the temporary files a killed writer left beside <paramref name="path"/> (the older single ".tmp" name too).</summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) return;
        RemoveStaleTemporaries(folder, Path.GetFileName(path));
        if (File.Exists(path + ".tmp") || IsLink(path + ".tmp")) TryDelete(path + ".tmp");
    }

    /// <summary>Removes the temporary files a killed writer left beside the files of <paramref name="folder"/> named like <paramref name="namePattern"/> ("IMG_*.png").</summary>
    public static void RemoveStaleTemporaries(string folder, string namePattern)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, namePattern + ".*-*.tmp")) TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Renames what is at <paramref name="path"/> (file, folder or link) to <c>path + stem + stamp</c>,
    /// adding "-2", "-3"... rather than replace a copy kept before; the new name, or null when it could not move.
    /// </summary>
    public static string? KeepAside(string path, string stem, DateTime utcNow, out string error)
    {
        error = "";
        string first = path + stem + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        bool folder = Directory.Exists(path) && !IsLink(path);
        for (int n = 1; n <= 1000; n++)
        {
            string aside = n == 1 ? first : first + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (Exists(aside)) continue;
            try
            {
                if (folder) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only a copy that appeared at that name in the meantime is worth another try.
                if (!Exists(aside)) { error = e.Message; return null; }
            }
        }
        error = "too many kept copies";
        return null;
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string Size(long bytes) => bytes >= 1 << 20
        ? (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
