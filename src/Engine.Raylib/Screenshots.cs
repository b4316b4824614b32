using System.Globalization;
using Fishing.Engine.Core;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend;

/// <summary>Where screenshots go, how they are named, and reading the window's picture into a PNG file.</summary>
public static class Screenshots
{
    public const string NamePrefix = "Tidewater Angler";

    /// <summary>"Tidewater Angler 2026-01-15 12-00-00.png" for the local time given.</summary>
    public static string FileNameFor(DateTime localTime) =>
        NamePrefix + " " + localTime.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>A path in the folder named for the time that no file has yet (" (2)", " (3)"... added when needed).</summary>
    public static string UniquePath(string folder, DateTime localTime)
    {
        var name = FileNameFor(localTime);
        var path = Path.Combine(folder, name);
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + $" ({n.ToString(CultureInfo.InvariantCulture)}).png");
        return path;
    }

    /// <summary>The player's pictures folder if there is one, else the fallback.</summary>
    public static string PicturesFolder(string fallback)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var home = Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(config)) config = Path.Combine(home, ".config");
            var dirsFile = Path.Combine(config, "user-dirs.dirs");
            string? fromFile = null;
            try
            {
                if (File.Exists(dirsFile)) fromFile = PicturesFromUserDirs(File.ReadAllText(dirsFile), home);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            var chosen = PickExisting(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"), fromFile, Path.Combine(home, "Pictures"));
            return chosen ?? fallback;
        }
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return PickExisting(pictures) ?? fallback;
    }

    private static string? PickExisting(params string?[] candidates)
    {
        foreach (var c in candidates)
            if (!string.IsNullOrEmpty(c) && Path.IsPathRooted(c) && Directory.Exists(c)) return c;
        return null;
    }

    /// <summary>The pictures folder named in a user-dirs file (XDG_PICTURES_DIR="$HOME/Pictures"), or null.</summary>
    public static string? PicturesFromUserDirs(string content, string home)
    {
        foreach (var raw in content.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            value = value.Replace("$HOME", home, StringComparison.Ordinal);
            if (value.StartsWith("~/", StringComparison.Ordinal)) value = Path.Combine(home, value[2..]);
            // A pictures folder equal to the home folder means "not set".
            if (value.Length == 0 || value.TrimEnd('/') == home.TrimEnd('/')) return null;
            return value;
        }
        return null;
    }

    /// <summary>
    /// Writes what has been drawn so far this frame as a PNG file; call after drawing and before the frame is shown.
    /// Answers false (and logs) when it cannot be written.
    /// </summary>
    public static unsafe bool CaptureTo(string path, Log? log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width == 0)
            {
                log?.Warning("screenshot failed: the screen could not be read");
                return false;
            }
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png == null || size <= 0)
            {
                log?.Warning("screenshot failed: the picture could not be encoded");
                return false;
            }
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using var file = File.Create(path);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"screenshot not written to '{path}': {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
