namespace Fishing.Game.Data;

public enum SaveFileState
{
    Missing,
    Readable,
    Damaged,

    /// <summary>Sound cipher text of a save, but for another key: not damaged, and never moved or written over.</summary>
    OtherKey,
}

/// <summary>What reading one save file gave.</summary>
public sealed class SaveFileRead
{
    public required string Path { get; init; }

    public required SaveFileState State { get; init; }

    public SaveData? Record { get; init; }

    /// <summary>The file was plain JSON, not enciphered.</summary>
    public bool Plain { get; init; }

    /// <summary>Why the file is damaged, in words for the log and the tools.</summary>
    public string? Problem { get; init; }
}
