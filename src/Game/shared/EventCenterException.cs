namespace Fishing.Game.Shared;

/// <summary>A listener registered, removed or broadcast with the wrong signature: a programming error.</summary>
public sealed class EventCenterException(string message) : Exception(message);
