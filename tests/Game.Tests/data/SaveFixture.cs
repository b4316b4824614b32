/*
 * Sets up a throwaway game for the save tests: a headless engine whose settings point at a unique
 * temporary folder and use a fixed key. Create it before SaveData.Instance is first touched, so
 * that the load looks in this folder. Disposing it closes the engine and deletes the folder.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace Fishing.Game.Tests.Data;

/// <summary>A headless game whose player data folder is a fresh temporary folder and whose save key is fixed.</summary>
internal sealed class SaveFixture : IDisposable
{
    public const string Key = "k3y-for-tests-only-0123456789ABC";

    public SaveFixture(int seed = 12345)
    {
        Host = new HeadlessHost(seed);
        Dir = Path.Combine(Path.GetTempPath(), "save-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Settings = GameSettings.Of(Host.Engine);
        // Answers every variable look-up with null, so the machine's environment cannot influence
        // the settings.
        Settings.GetEnvironmentVariable = _ => null;
        Settings.PersistentDataPath = Dir;
        Settings.UseSaveKey(Key);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public string Dir { get; }

    public GameSettings Settings { get; }

    public SaveStore Store => SaveStore.Of(Engine);

    public string SavePath => Settings.SaveFile;

    public string BackupPath => Settings.BackupFile;

    /// <summary>Writes a file as the game would, enciphered with the test key.</summary>
    public void WriteSave(string json, string? path = null)
    {
        Directory.CreateDirectory(Settings.SaveDirectory);
        // A null path means the main save; pass BackupPath to write the backup instead.
        File.WriteAllText(path ?? SavePath, IOHelper.RijndaelEncrypt(json, Key));
    }

    public void WriteRaw(string text, string? path = null)
    {
        // The text goes in unenciphered, which lets tests plant damaged files.
        Directory.CreateDirectory(Settings.SaveDirectory);
        File.WriteAllText(path ?? SavePath, text);
    }

    public string ReadPlain(string? path = null) => IOHelper.RijndaelDecrypt(File.ReadAllText(path ?? SavePath), Key);

    public void Dispose()
    {
        Host.Dispose();
        // A folder that cannot be deleted because of an I/O error must not fail the test.
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
