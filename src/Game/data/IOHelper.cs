using System.Security.Cryptography;
using System.Text;

namespace Fishing.Game.Data;

/// <summary>File, cipher and serialisation operations of the save. File names are full paths.</summary>
public static class IOHelper
{
    /// <summary>A save whose text holds this marker is plain JSON and is not deciphered.</summary>
    public const string PlainTextMarker = "OnlineTimeLog";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool IsFileExists(string fileName) => File.Exists(fileName);

    public static bool IsDirectoryExists(string fileName) => Directory.Exists(fileName);

    /// <summary>Creates or truncates the file and writes the text as UTF-8 without a byte-order mark.</summary>
    public static void CreateFile(string fileName, string content) => File.WriteAllText(fileName, content, s_utf8);

    public static void CreateDirectory(string fileName)
    {
        if (!Directory.Exists(fileName)) Directory.CreateDirectory(fileName);
    }

    /// <summary>Writes the object enciphered with the save key of the running game, keeping the previous file as "*.bak".</summary>
    public static void SetData(string fileName, object pObject)
    {
        var text = RijndaelEncrypt(SerializeObject(pObject), GameSettings.Current.SaveKey);
        var store = SaveStore.Current;
        WriteAtomically(fileName, text, fileName + ".bak", store.BeforeReplace, flushFolder: store.FlushFolder);
    }

    /// <summary>
    /// Reads an object written by <see cref="SetData"/>: null for an empty file; plain JSON when the text holds
    /// <see cref="PlainTextMarker"/>. Damaged text raises <see cref="FormatException"/> (not Base64),
    /// <see cref="CryptographicException"/> (does not decipher) or <see cref="SaveFormatException"/> (not the record).
    /// </summary>
    public static object? GetData(string fileName, Type pType) => GetData(fileName, pType, GameSettings.Current.SaveKey);

    internal static object? GetData(string fileName, Type pType, string key)
    {
        var text = File.ReadAllText(fileName, s_utf8);
        if (text.Length == 0) return null;
        if (!text.Contains(PlainTextMarker, StringComparison.Ordinal)) text = RijndaelDecrypt(text, key);
        return DeserializeObject(text, pType);
    }

    /// <summary>UTF-8 of the text → AES-256-ECB with PKCS#7 padding, key = UTF-8 of <paramref name="pKey"/> → Base64.</summary>
    public static string RijndaelEncrypt(string pString, string pKey)
    {
        using var aes = CreateCipher(pKey);
        return Convert.ToBase64String(aes.EncryptEcb(s_utf8.GetBytes(pString), PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="RijndaelEncrypt"/>.</summary>
    public static string RijndaelDecrypt(string pString, string pKey)
    {
        var cipher = Convert.FromBase64String(pString);
        using var aes = CreateCipher(pKey);
        var plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        try
        {
            return s_strictUtf8.GetString(plain);
        }
        catch (DecoderFallbackException)
        {
            throw new CryptographicException("the deciphered bytes are not UTF-8 text");
        }
    }

    /// <summary>
    /// Whether text that failed to decipher is nonetheless a save written with another key: Base64 of whole cipher
    /// blocks whose first block is not the opening of a record under this key (with this key, even a damaged save
    /// starts with the record's first member, as every save does).
    /// </summary>
    public static bool LooksEncipheredWithAnotherKey(string text, string key)
    {
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return false;
        }
        if (cipher.Length < 16 || cipher.Length % 16 != 0) return false;
        using var aes = CreateCipher(key);
        var first = aes.DecryptEcb(cipher.AsSpan(0, 16), PaddingMode.None);
        if (first[0] != (byte)'{') return true;
        foreach (var b in first)
            if (b < 0x20 || b > 0x7E) return true;
        return false;
    }

    private static Aes CreateCipher(string key)
    {
        var bytes = s_utf8.GetBytes(key);
        if (bytes.Length != 32) throw new CryptographicException("the save key must be 32 bytes long");
        var aes = Aes.Create();
        aes.Key = bytes;
        return aes;
    }

    public static string SerializeObject(object pObject) => pObject switch
    {
        SaveData d => SaveJson.Write(d),
        FishOwned c => SaveJson.Write(c),
        GetBoxInplayer b => SaveJson.Write(b),
        ShopHaveBalt o => SaveJson.Write(o),
        _ => throw new NotSupportedException($"{pObject.GetType().Name} has no save form"),
    };

    public static object? DeserializeObject(string pString, Type pType)
    {
        if (pType != typeof(SaveData)) throw new NotSupportedException($"{pType.Name} cannot be read from a save");
        return SaveJson.Read(pString);
    }

    /// <summary>
    /// Replaces a file without a moment where neither the old nor the new content is on disk: the text goes to a
    /// temporary file in the same folder, flushed to the disk; the previous file is copied to the backup the
    /// same way (best effort: a backup that cannot be made never stops the save); then the temporary file is
    /// renamed over the target and the folder is flushed, so the rename itself survives a power cut.
    /// </summary>
    internal static void WriteAtomically(string fileName, string content, string? backupName, Action<string>? beforeReplace = null,
        Action<string, Exception>? backupFailed = null, Func<string, bool>? flushFolder = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(fileName))!;
        Directory.CreateDirectory(folder);
        var temp = TempName(fileName);
        try
        {
            WriteDurably(temp, s_utf8.GetBytes(content));
            if (backupName != null && File.Exists(fileName)) TryKeepBackup(fileName, backupName, backupFailed);
            beforeReplace?.Invoke(fileName);
            File.Move(temp, fileName, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        _ = (flushFolder ?? FolderSync.Flush)(folder);
    }

    /// <summary>"Save.tmp", or another free name when something that is not a file is in its way.</summary>
    private static string TempName(string fileName)
    {
        var temp = fileName + ".tmp";
        for (int n = 2; Directory.Exists(temp); n++) temp = fileName + ".tmp" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return temp;
    }

    /// <summary>Copies the current file to the backup; a failure (the backup a folder, no room for it) is told, not thrown.</summary>
    private static void TryKeepBackup(string fileName, string backupName, Action<string, Exception>? failed)
    {
        var backupTemp = TempName(backupName);
        try
        {
            if (Directory.Exists(backupName)) throw new IOException($"{Path.GetFileName(backupName)} is a folder");
            WriteDurably(backupTemp, File.ReadAllBytes(fileName));
            File.Move(backupTemp, backupName, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(backupTemp);
            failed?.Invoke(backupName, ex);
        }
    }

    private static void WriteDurably(string fileName, byte[] bytes)
    {
        using var fs = new FileStream(fileName, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private static void TryDelete(string fileName)
    {
        try
        {
            if (File.Exists(fileName)) File.Delete(fileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write truncates it.
        }
    }
}
