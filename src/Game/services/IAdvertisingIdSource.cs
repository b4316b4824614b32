namespace Fishing.Game.Services;

/// <summary>The platform's advertising identifier of the device.</summary>
public interface IAdvertisingIdSource
{
    /// <summary>
    /// Asks for the identifier; <paramref name="answer"/> gets the identifier, whether tracking is allowed and an
    /// error text (empty when none), on the main thread. False when the platform cannot be asked at all.
    /// </summary>
    bool RequestAdvertisingIdentifier(Action<string, bool, string> answer);

    /// <summary>The device's own identifier, used where no advertising identifier can be asked for.</summary>
    string DeviceUniqueIdentifier { get; }
}

/// <summary>A platform without advertising identifiers: the device identifier is a random one for this run.</summary>
public sealed class NoAdvertisingId : IAdvertisingIdSource
{
    public bool RequestAdvertisingIdentifier(Action<string, bool, string> answer) => false;

    public string DeviceUniqueIdentifier { get; } = Guid.NewGuid().ToString("N");
}
