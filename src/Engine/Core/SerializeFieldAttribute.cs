namespace Fishing.Engine.Core;

/// <summary>Marks a private field as part of a component's copied state when a template is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
