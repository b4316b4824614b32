using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.Shop;

/// <summary>One left button of the shop.</summary>
[Serializable]
public sealed class ShopBtn
{
    public int Id;
    public string Name_ShopBtn = "";
    public Text Text_name = null!;
    public eShopPageType Type;
    public Button Button = null!;
    public Image Icon = null!;
    public Image Back = null!;
}

/// <summary>One page: its scroll view and the content the offers sit in.</summary>
[Serializable]
public sealed class ShopPageView
{
    public eShopPageType Type;
    public GameObject Root = null!;
    public RectTransform Content = null!;
}

/// <summary>The widgets of the shop, made by its template (<c>ShopTemplate</c>).</summary>
[Serializable]
public sealed class ShopView
{
    public RectTransform Left = null!;
    public RectTransform Right = null!;
    public List<ShopBtn> Buttons = new();
    public RectTransform SelectionLight = null!;
    public List<ShopPageView> Pages = new();
    public Button Close = null!;
    public GameObject PackTemplate = null!;
    public GameObject FishTemplate = null!;
    public GameObject BoxTemplate = null!;
    public Sprite ButtonOn = null!;
    public Sprite ButtonOff = null!;

    /// <summary>Card size and gap on the pages, in canvas units.</summary>
    public Vector2 PackSize, OfferSize;
    public float Gap;
    public int PackColumns;
}
