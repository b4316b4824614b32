using System.Security.Cryptography;

namespace Fishing.Game.Services;

/// <summary>
/// The desktop's advertising identifier: a random identifier made on the first start and kept in a small file in
/// the player's data folder, so it stays the same from run to run. Answers at once. When the file cannot be read
/// or written, the identifier of this run is still answered, together with the error.
/// </summary>
public sealed class StoredAdvertisingId(string file) : IAdvertisingIdSource
{
    public const string FileName = "AdvertisingId";

    private string? _id;

    public string File => file;

    public string DeviceUniqueIdentifier => _id ??= Load(out _);

    public bool RequestAdvertisingIdentifier(Action<string, bool, string> answer)
    {
        string error = "";
        var id = _id ??= Load(out error);
        answer(id, true, error);
        return true;
    }

    /// <summary>A well-formed identifier: 8-4-4-4-12 lowercase hexadecimal digits.</summary>
    public static bool IsIdentifier(string? text) => Guid.TryParseExact(text, "D", out _) && text == text!.ToLowerInvariant();

    private static string NewIdentifier() => new Guid(RandomNumberGenerator.GetBytes(16)).ToString("D");

    private string Load(out string error)
    {
        error = "";
        try
        {
            // A file far larger than an identifier is not one: it is not read.
            if (System.IO.File.Exists(file) && new FileInfo(file).Length <= 256)
            {
                var kept = System.IO.File.ReadAllText(file).Trim();
                if (IsIdentifier(kept)) return kept;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable file is left as it is: this run gets an identifier of its own.
            error = ex.Message;
            return NewIdentifier();
        }

        var made = NewIdentifier();
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var temp = file + ".tmp";
            System.IO.File.WriteAllText(temp, made + "\n");
            System.IO.File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
        }
        return made;
    }
}
