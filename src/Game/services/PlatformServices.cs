using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Services;

/// <summary>
/// The platform services of one run (one object per engine): which ad service <see cref="Manager_AD"/> talks to,
/// where analytics events go, where the advertising identifier and the deep link come from, and their settings.
/// Unconfigured (tests, tools) there are no ads, events stay in memory and there is no deep link; the game's start
/// calls <see cref="Configure"/> for the desktop stand-ins.
/// </summary>
public sealed class PlatformServices
{
    public static PlatformServices Of(GameEngine engine) => engine.Service<PlatformServices>();

    public ServiceSettings Settings { get; set; } = new();

    /// <summary>Makes the ad service when the ad manager first needs it; null means none.</summary>
    public Func<GameEngine, IAdService>? AdServiceFactory { get; set; }

    public IAnalyticsService? Analytics { get; set; }

    public IAdvertisingIdSource AdvertisingIds { get; set; } = new NoAdvertisingId();

    public IDeepLinkSource? DeepLinks { get; set; }

    /// <summary>Makes the purchase service when the purchase manager starts; null means none (nothing can be bought).</summary>
    public Func<GameEngine, IStoreService>? StoreServiceFactory { get; set; }

    public IStoreService CreateStoreService(GameEngine engine) => StoreServiceFactory?.Invoke(engine) ?? new NoStoreService();

    public IAdService CreateAdService(GameEngine engine) => AdServiceFactory?.Invoke(engine) ?? new NoAdService();

    /// <summary>
    /// The desktop stand-ins: the local ad break and store dialog, analytics in a file of the data folder (and sent only when an
    /// endpoint is set), a stored advertising identifier and the launch link. Reads the service settings, so a
    /// malformed one stops here with a <see cref="SettingsException"/>.
    /// </summary>
    public static PlatformServices Configure(GameEngine engine, string? deepLink)
    {
        var platform = Of(engine);
        var files = GameSettings.Of(engine);
        var settings = ServiceSettings.Read(files);
        platform.Settings = settings;
        platform.AdServiceFactory = e => new LocalAdService(e, settings);
        platform.StoreServiceFactory = e => new LocalStoreService(e, settings.StoreMode);
        var uploader = settings.AnalyticsEndpoint == null ? null : new AnalyticsUploader(settings.AnalyticsEndpoint);
        platform.Analytics = new AnalyticsFile(files.PersistentDataPath, settings.AnalyticsFileLimit, engine.Log, uploader);
        platform.AdvertisingIds = new StoredAdvertisingId(Path.Combine(files.SaveDirectory, StoredAdvertisingId.FileName));
        platform.DeepLinks = new LaunchDeepLink(deepLink);
        return platform;
    }
}
