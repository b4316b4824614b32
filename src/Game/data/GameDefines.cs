namespace Fishing.Game.Data;

/// <summary>Fixed resource folders of the game and the place of the save file.</summary>
public static class GameDefines
{
    public const string PREFAB_DIRECTORY_UI = "Prefabs/UI/";
    public const string PREFAB_DIRECTORY_SOUND = "Prefabs/Sound/";
    public const string AUDIO_DIRECTORY = "Audio/";

    /// <summary>The folder "Data" in the player's data folder of the running game (see <see cref="GameSettings"/>).</summary>
    public static string SAVEDATA_DIRECTORY => GameSettings.Current.SaveDirectory;

    /// <summary>The save file "Save" in <see cref="SAVEDATA_DIRECTORY"/>.</summary>
    public static string SAVEDATA_FILENAME => GameSettings.Current.SaveFile;
}
