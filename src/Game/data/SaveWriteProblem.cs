namespace Fishing.Game.Data;

/// <summary>Why the save file could not be written.</summary>
public enum SaveWriteProblem
{
    /// <summary>The folder (or the file) may not be written.</summary>
    ReadOnly,

    /// <summary>No space is left on the disk.</summary>
    DiskFull,

    /// <summary>"Data/Save" is a folder (or something else that is not a file).</summary>
    NotAFile,

    /// <summary>Any other input or output failure.</summary>
    Other,
}

public static class SaveWriteProblems
{
    // Disk-full codes: ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static readonly int[] s_diskFull = [28, 0x70, 0x27];

    public static SaveWriteProblem Classify(string file, Exception ex)
    {
        if (Directory.Exists(file)) return SaveWriteProblem.NotAFile;
        if (ex is UnauthorizedAccessException) return SaveWriteProblem.ReadOnly;
        int code = ex.HResult & 0xFFFF;
        if (Array.IndexOf(s_diskFull, code) >= 0 || ex.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase)) return SaveWriteProblem.DiskFull;
        if (ex.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase)) return SaveWriteProblem.ReadOnly;
        return SaveWriteProblem.Other;
    }
}
