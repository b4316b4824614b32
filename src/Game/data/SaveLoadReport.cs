namespace Fishing.Game.Data;

public enum SaveLoadOutcome
{
    /// <summary>The save file was read.</summary>
    Loaded,

    /// <summary>There was neither a save nor a backup: a new record was started.</summary>
    NoFile,

    /// <summary>The save was missing or damaged and its backup was read instead.</summary>
    RestoredFromBackup,

    /// <summary>The save and its backup were unusable: a new record was started.</summary>
    StartedFresh,

    /// <summary>The save was written with another key: a new record is played and nothing is written over the files.</summary>
    WrittenWithAnotherKey,
}

/// <summary>How the live record came about; a HUD can show <see cref="TipMessage"/> to the player.</summary>
public sealed class SaveLoadReport
{
    public required SaveLoadOutcome Outcome { get; init; }

    /// <summary>Damaged files met while loading, with the reason.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>Files moved aside because they were damaged (never deleted).</summary>
    public IReadOnlyList<string> MovedAside { get; init; } = [];

    /// <summary>Stored values that were out of range and were put back in range.</summary>
    public IReadOnlyList<string> Repairs { get; init; } = [];

    /// <summary>The copy of the file kept before values were repaired; null when nothing was repaired.</summary>
    public string? KeptBeforeRepair { get; init; }

    /// <summary>The file read was plain JSON (it is enciphered again at once).</summary>
    public bool WasPlain { get; init; }

    /// <summary>The backup file the record was read from ("Save.bak", "Save.daily-20270103"); null when none was.</summary>
    public string? BackupUsed { get; init; }

    public bool ShouldShowTip => Outcome is SaveLoadOutcome.RestoredFromBackup or SaveLoadOutcome.StartedFresh or SaveLoadOutcome.WrittenWithAnotherKey;

    public string? TipMessage => Outcome switch
    {
        SaveLoadOutcome.RestoredFromBackup => $"The save file could not be read; it was restored from the backup {BackupUsed}.",
        SaveLoadOutcome.StartedFresh => "The save file could not be read; a new game was started. The old file was kept.",
        SaveLoadOutcome.WrittenWithAnotherKey => "The save was written with another save key; it was left untouched and this game is not saved.",
        _ => null,
    };
}
