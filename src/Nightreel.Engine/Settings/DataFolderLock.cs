namespace Nightreel.Engine;

/// <summary>
/// One running game per data folder: the first takes an exclusive lock on a file in the folder and
/// holds it until it ends (the system lets it go when the process dies, however it dies). A second
/// game finds the lock taken and runs without writing anything there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "nightreel.lock";

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    /// <summary>Takes the folder's lock; null with <paramref name="problem"/> set when another game holds it or it cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string problem, out bool heldByAnother)
    {
        problem = "";
        heldByAnother = false;
        var path = DataFolder.FileIn(folder, FileName);
        try
        {
            // The lock file is never written, but a link at its name would make opening it create a file elsewhere.
            if (DataFiles.IsLink(path)) File.Delete(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path) && !DataFiles.IsLink(path))
        {
            heldByAnother = true;
            problem = "another game is using it";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => _held.Dispose();
}
