using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Services;
using Fishing.Game.Shop;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Shop;

/// <summary>
/// The shipped game headless at its lobby with the local store and the local ad break, driven by the pointer: the
/// shop is opened and used as a player would.
/// </summary>
internal sealed class ShopGame : IDisposable
{
    public ShopGame(DateTime? now = null, string? dataDir = null, Action<SaveData>? prepare = null, StoreMode store = StoreMode.Dialog)
    {
        Game = new LobbyGame(now, dataDir, prepare, host =>
        {
            var platform = PlatformServices.Of(host.Engine);
            var settings = new ServiceSettings { AdAppKey = "0a1b2c3d", AdVideoSeconds = 1f, StoreMode = store };
            platform.Settings = settings;
            platform.AdServiceFactory = e => new LocalAdService(e, settings);
            platform.StoreServiceFactory = e => Store = new LocalStoreService(e, store);
        });
    }

    public LobbyGame Game { get; }

    public LocalStoreService Store { get; private set; } = null!;

    public GameEngine Engine => Game.Engine;

    public SaveData Save => Game.Save;

    public ShopPanel? Shop => UIManager.Instance.GetTopObj() as ShopPanel;

    public ShopPanel OpenShop()
    {
        Tap(Game.Lobby.View.btn_Shop);
        Game.Seconds(0.5f);
        return Shop ?? throw new InvalidOperationException("the shop did not open");
    }

    public void Tap(Component element)
    {
        Game.Tap(element);
        Game.Host.RunFrames(2);
    }

    public void Seconds(float s) => Game.Seconds(s);

    /// <summary>The offer card of that name on the shop's pages.</summary>
    public T Card<T>(string name) where T : Component =>
        Shop!.View.Pages.Select(p => p.Content.Find(name)).First(t => t != null)!.gameObject.GetComponent<T>()!;

    public bool IsOnScreen(GameObject element) => element.activeInHierarchy;

    public static Vector2 Centre(Component c) => LobbyGame.Centre(c);

    public void Dispose() => Game.Dispose();
}
