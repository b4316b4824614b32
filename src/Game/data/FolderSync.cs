using System.Runtime.InteropServices;

namespace Fishing.Game.Data;

/// <summary>
/// Flushes a folder's entries to the disk, so that a file renamed into it is still there after a power cut. On
/// Windows the file system keeps renames in its journal and nothing is done.
/// </summary>
internal static class FolderSync
{
    public static void Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0) return;
            _ = FileSync(fd);
            _ = Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library the data is still written; only the folder flush is skipped.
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
