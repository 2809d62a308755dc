namespace TidyRooms;

/// <summary>
/// Held while the game runs, so that a second copy started on the same data folder cannot overwrite the first one's
/// saves with older progress. The lock is the operating system's own on an open file: it goes with the process,
/// however that ends, and leaves no stale lock behind.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tidy-rooms.lock";

    // What a lock held by another process looks like: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// The lock on <paramref name="dataDirectory"/>, or null with <paramref name="problem"/> when another copy holds it.
    /// A folder where no lock file can be made gets no lock: nothing can be saved there to overwrite either.
    /// </summary>
    public static DataFolderLock? Take(string dataDirectory, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            problem = $"Tidy Rooms is already running with the data folder {dataDirectory}. Close it first, or give this one another --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
