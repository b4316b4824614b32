namespace Fishing.App.Commands;

/// <summary>The "--data-dir" folder, treated alike by the game and the tools.</summary>
public static class DataFolderOption
{
    /// <summary>
    /// Makes sure the folder can hold the save: a folder that does not exist yet is created; a path that names a
    /// file, or a folder that cannot be created, is a one-line mistake of the command line.
    /// </summary>
    public static string Prepare(string dir)
    {
        var full = Path.GetFullPath(dir);
        if (File.Exists(full)) throw new CommandLineException($"data folder '{dir}' is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"cannot create the data folder '{dir}': {ex.Message.ReplaceLineEndings(" ")}");
        }
        return full;
    }
}
