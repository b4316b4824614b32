namespace Fishing.Game.Data;

/// <summary>
/// One game per data folder: the running game keeps "game.lock" in the folder open for itself alone, and the
/// operating system lets go of it when the process ends, however it ends (no stale lock after a crash).
/// </summary>
public sealed class GameFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _file;

    private GameFolderLock(FileStream file) => _file = file;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    public static GameFolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        try
        {
            return new GameFolderLock(new FileStream(PathIn(folder), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(PathIn(folder)))
        {
            return null;
        }
    }

    /// <summary>Whether a running game holds the folder (a folder without the file is free).</summary>
    public static bool IsHeld(string folder)
    {
        if (!File.Exists(PathIn(folder))) return false;
        using var taken = TryTake(folder);
        return taken == null;
    }

    public void Dispose() => _file.Dispose();
}
