namespace Fishing.Engine.Core;

/// <summary>Marks a public field as run-time state that an instantiated copy does not take over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedStateAttribute : Attribute { }
