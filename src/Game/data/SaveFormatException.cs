namespace Fishing.Game.Data;

/// <summary>The text of a save is not a save record (bad JSON, a value of the wrong kind).</summary>
public sealed class SaveFormatException(string message) : Exception(message);
