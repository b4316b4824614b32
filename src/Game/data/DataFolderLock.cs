namespace Fishing.Game.Data;

/// <summary>Another run of the game holds the data folder.</summary>
public sealed class DataFolderBusyException(string folder)
    : Exception($"the game is already running on the data folder {folder}")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// One game per data folder: a lock file in the folder, held open without sharing for the whole run, so a second
/// run on the same folder cannot play a record that the first one will write over. The operating system drops
/// the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether this run holds the lock (false on a folder that cannot be written, where no save is kept either).</summary>
    public bool Held => _file != null;

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderBusyException"/> when another run holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException) when (File.Exists(path) && IsHeld(path))
        {
            throw new DataFolderBusyException(folder);
        }
        catch (IOException)
        {
            // A folder that cannot hold the file (read-only, full) keeps no save either: nothing to guard.
            return new DataFolderLock(null);
        }
    }

    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
