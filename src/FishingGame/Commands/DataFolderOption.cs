namespace Fishing.App.Commands;

/// <summary>The "--data-dir" folder (or the per-user one), treated alike by the game and the tools.</summary>
public static class DataFolderOption
{
    /// <summary>How messages name the per-user data folder, which comes from the environment.</summary>
    public const string DefaultFolderWhat = "the per-user data folder (from XDG_DATA_HOME, HOME or LOCALAPPDATA)";

    /// <summary>
    /// Makes sure the folder can hold the save: a folder that does not exist yet is created; a path that names a
    /// file (itself or on the way to it), or a folder that cannot be created, is a one-line mistake of the command
    /// line. <paramref name="what"/> names where the folder came from when it was not given as an option.
    /// </summary>
    public static string Prepare(string dir, string? what = null)
    {
        var full = Check(dir, what);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"cannot create {Name(dir, what)}: {ex.Message.ReplaceLineEndings(" ")}");
        }
        return full;
    }

    /// <summary>As <see cref="Prepare"/>, but creates nothing (the read-only tools).</summary>
    public static string Check(string dir, string? what = null)
    {
        var full = Path.GetFullPath(dir);
        // The first part of the path that exists must be a folder.
        for (var p = full; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) break;
            if (File.Exists(p))
                throw new CommandLineException(p == full
                    ? $"{Name(dir, what)} is a file, not a folder"
                    : $"{Name(dir, what)} cannot be made: '{p}' is a file, not a folder");
        }
        return full;
    }

    private static string Name(string dir, string? what) => what == null ? $"data folder '{dir}'" : $"{what} '{dir}'";
}
