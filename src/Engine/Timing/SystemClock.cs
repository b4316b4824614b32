/*
 * Asks the system for the local time on every read, so two reads may differ.
 */
namespace Fishing.Engine.Timing;

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place the game reads the machine's clock.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
