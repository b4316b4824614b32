using Fishing.Engine.Core;

namespace Fishing.Game.Data;

/// <summary>
/// Lives for the whole run: makes sure the save file exists at start-up and writes the live record whenever
/// the application quits or its focus changes.
/// </summary>
public sealed class SaveManager : Component
{
    /// <summary>How the live record was loaded in the running game (null before it was read).</summary>
    public static SaveLoadReport? LastLoadReport => SaveStore.Current.LastLoad;

    /// <summary>Writes the live record of the running game.</summary>
    public static void Save() => SaveStore.Current.Save();

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        var store = SaveStore.Of(Engine);
        try
        {
            store.EnsureSaveFile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game still starts; the player is told that progress cannot be kept.
            store.ReportWriteFailure(GameSettings.Of(Engine).SaveFile, ex);
        }
    }

    protected override void OnApplicationQuit() => SaveStore.Of(Engine).Save();

    protected override void OnApplicationFocus(bool hasFocus) => SaveStore.Of(Engine).Save();
}
