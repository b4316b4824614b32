using System.Runtime.InteropServices;

namespace Fishing.Game.Data;

/// <summary>
/// Flushes a folder's entries to the disk, so that a file renamed into it is still there after a power cut. On
/// Windows the file system keeps renames in its journal and nothing is done.
/// </summary>
internal static class FolderSync
{
    /// <summary>Answers whether the folder was flushed (false where nothing applies or the flush failed).</summary>
    public static bool Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return false;
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0) return false;
            bool synced = FileSync(fd) == 0;
            _ = Close(fd);
            return synced;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library the data is still written; only the folder flush is skipped.
            return false;
        }
    }

    // Plain imports: the generated kind needs unsafe code in the whole project for three calls.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
