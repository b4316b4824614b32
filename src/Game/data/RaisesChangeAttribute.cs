namespace Fishing.Game.Data;

/// <summary>Marks a property of the save record whose setter raises the record's change notification under its name.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class RaisesChangeAttribute : Attribute;
