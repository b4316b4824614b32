// The game's shared enumerations. Value names are also used as text (template names, clip names, locations).
namespace Fishing.Game;

/// <summary>
/// Win is 4 here but 5 in eRodState, so map a status to a rod state by name; a cast would turn Win
/// into SmallBend.
/// </summary>
public enum eGameStatus { Idle = 0, ThrowRod = 1, Bite = 2, Fishing = 3, Win = 4, Lose = 5 }

/// <summary>
/// Numbering starts at 1, so a field left at its default of 0 matches neither reason.
/// </summary>
public enum eFailReason { HOOK = 1, BROKE = 2 }

public enum eParticles { bowen = 0, shuihua_Fish = 1, shuihua2_Throw = 2 }

public enum eRodState { Idle = 0, Throw = 1, Wait = 2, BigBend = 3, SmallBend = 4, Win = 5 }

public enum eFishStrength { Tiny = 0, Small = 1, Mid = 2, Big = 3 }

public enum eFishAnimation { None = 0, StruggleBig = 1, StruggleSmall = 2, Idle = 3, Swim = 4 }

public enum eFishType { Fish1 = 1, Fish2 = 2, Fish3 = 3, Fish4 = 4 }

/// <summary>
/// Gold is 1 here and 3 in eSuccessTipsByIconType, so the two do not convert by cast: Gold would
/// become Score.
/// </summary>
public enum eSuccessTipTyoe { BoxScore = 0, Gold = 1, Pearl = 2 }

public enum eSuccessTipsByIconType { Star = 0, Score = 1, Weight = 2, Gold = 3, Pearl = 4 }

public enum eFishQuality { White = 1, Green = 2, Blue = 3, Purple = 4, Gold = 5, Red = 6 }

/// <summary>
/// Not the same scale as eFishQuality, although the ranges overlap: 5 is LEGENDRAY here and Gold
/// there.
/// </summary>
public enum eFishCardBasicType { None = 0, Basic = 1, NORMAL = 2, RARE = 3, EPIC = 4, LEGENDRAY = 5, TALE = 6 }

/// <summary>
/// Values sit in blocks with gaps between them, so they do not work as array indexes, and the
/// default 0 names no item.
/// </summary>
public enum eItemType
{
    Gold = 101, Pearl = 102, USD = 103, Free = 104, Exp = 105, GoldAndPearl = 106,
    Box_Cu = 201, Box_Ag = 202, Box_Gu = 203, Box_Big = 204, Box_Pool = 205, Box_Rare = 206, Box_Normal = 207,
    Box_Legend = 208, Box_Hero = 209, Box_Orange = 210, Box_Blue = 211,
    CardBag_Legend = 212, CardBag_BigRare = 213, CardBag_Hero = 214, CardBag_Rare = 215, CardBag_Gold = 216, CardBag_BigGold = 217,
    Sonar = 301, FishHook = 302, LuckyCoin = 303, Dice = 304, Weight = 305, Clock = 306,
    /// <summary>
    /// These names contain the digit one (Poo1), unlike Box_Pool above; the value is 500 plus the
    /// last number, so Box_Poo1_12 is 512.
    /// </summary>
    Box_Poo1_1 = 501, Box_Poo1_2 = 502, Box_Poo1_3 = 503, Box_Poo1_4 = 504, Box_Poo1_5 = 505, Box_Poo1_6 = 506,
    Box_Poo1_7 = 507, Box_Poo1_8 = 508, Box_Poo1_9 = 509, Box_Poo1_10 = 510, Box_Poo1_11 = 511, Box_Poo1_12 = 512,
}

public enum eEventTypeEnum
{
    LoseHp = 0, HudFollow = 1, StrikeDown = 2, RodStrengthChanged = 3, FishStrengthChanged = 4,
    OnDailyBoxOpen = 5, AddBoxPoint = 6, RotateHandler = 7, OnNewTaskCreated = 8, GuideTaskJump = 9,
}

public enum eUIPanelType
{
    StagePanel = 0, PlayerInfoPanel = 1, ActivePanel = 2, ShopPanel = 3, StartPanel = 4, FlagPanel = 5,
    HeadPortraitPanel = 6, ShopSecendPanel = 7, PlayPanel = 8, SuccessPanel = 9, FailPanel = 10,
    FishInformationPanel = 11, UpgradePanel = 12, OpenBoxPanel = 13, GuideTaskRewardPanel = 14, None = 15,
    Panel_Laoding = 16, PlayerLvUpPanel = 17,
    // The desktop's own panels, beyond the original's.
    SettingsPanel = 40,
    RecordsPanel = 41,
}

public enum eUpgradeFailReason { None = 0, MaxLv = 1, NeedGold = 2, NeedClip = 3 }

public enum eOpenBoxType { None = 0, CanOpen = 1, CountingDown = 2 }

public enum eIntegralOperatorType { Enough = 0, NotEnough = 1 }

public enum eBoxTipType { OnlyTips_Mod = 0, BoxAndTips_Mod = 1 }

public enum eShopPageType { PEARL = 1, GOLD = 2, BAIT = 3, FISHINGROD = 4, GIFTBOX = 5 }

public enum eBtnForBuy
{
    eBtnForBuy_WithGold = 1, eBtnForBuy_WithPearl = 2, eBtnForBuy_WithUSD = 3, eBtnForBuy_WithFree = 4,
    /// <summary>
    /// Each upgrade value is its plain counterpart plus 4: gold is 1 and 5, free is 4 and 8.
    /// </summary>
    eBtnForBuy_UpgradeWithGold = 5, eBtnForBuy_UpgradeWithPearl = 6, eBtnForBuy_UpgradeWithUSD = 7, eBtnForBuy_UpgradeWithFree = 8,
}

/// <summary>
/// Names the same four ways to pay as eBtnForBuy under other numbers: free is 1 here and 4 there,
/// so a cast would turn free into gold.
/// </summary>
public enum eSBBtnForBuy { eBtnForBuy_WithFree = 1, eBtnForBuy_WithPearl = 2, eBtnForBuy_WithGold = 3, eBtnForBuy_WithUSD = 4 }

public enum ePearlAndMoney
{
    GOLD_X1 = 1, GOLD_X2 = 2, GOLD_X3 = 3, GOLD_X4 = 4,
    PEARL_X1 = 5, PEARL_X2 = 6, PEARL_X3 = 7, PEARL_X4 = 8, PEARL_X5 = 9, PEARL_X6 = 10,
}

public enum eCardWithBtnItemType { CardWithBtn_Fish_Item = 1, CardWithBtn_PearlAndMoney_Item = 2 }

public enum eTaskType { Gold = 0, Fish = 1, UpGrade = 2, OpenBox = 3, FishA = 4, FishB = 5, FishC = 6 }

public enum eTaskScoreType { Count = 0, Highest = 1 }

public enum eTaskTp { Fishing = 1, PlayerInfo = 2, UpgradeCard = 3, OpenBox = 4, BuyClip = 5, GetBox = 6, GetDailyReward = 7, WatchAd = 8 }

public enum eCountType { None = 0, Count = 1, Add = 2, Reach = 3 }

public enum eRule { None = 0, Small = 1, SmallEqual = 2, Equal = 3, BigEqual = 4, Big = 5 }

public enum ePropType
{
    None = 0, Star = 1, Quality = 2, Level = 3, FishPT = 4, ExtraPt = 5, ID = 6, PlayerName = 7, PlayerCountry = 8,
    Gold = 9, EquipedPool = 10, EquipedFish = 11, Get_Free = 12, Open_ShopAd = 13, Open_ShopPearl = 14, Open_Fast = 15,
    Open_Normal = 16, Triple = 17, DailyTaskLv = 18, PlayerLv = 19, EquipFishCardLv = 20, EquipFishCardQuility = 21,
    Open_ShopGold = 22, GetBoxFromShop = 23,
}

public enum eBoxChangeType { None = 0, GetFree = 1, OpenShopAd = 2, OpenShopPearl = 3, OpenBoxQuick = 4, OpenBoxFree = 5, OpenBoxGold = 6, OpenPTBox = 7 }

/// <summary>
/// The pearl and gold pages share their numbers with eShopPageType but the next ones do not: 3 is
/// Shop_BoxPage here and BAIT there.
/// </summary>
public enum eJumpType
{
    None = 0, Shop_PearlPage = 1, Shop_GoldPage = 2, Shop_BoxPage = 3, Shop_BaitPage = 4, Main_Fishing = 5,
    Main_FishCard = 6, Main_PtBox = 7, Main_DailyTask = 8, Main_PlayerInfo = 9, Main_PlayerLv = 10, Main_OpenPtBox = 11,
}

public enum eRV_Location { 加速开箱 = 0, 商店买箱子 = 1, 商店买鱼卡 = 2, 失败重来 = 3, 成功双倍 = 4 }

public enum eResourceType { None = 0, Player = 1, Fish = 2, Rod = 3, Particle = 4 }

public enum eAudioType
{
    Bgm_淡水 = 0, Bgm_海水 = 1, 主页获得箱子 = 2, 任务完成 = 3, 升级 = 4, 卡片升级 = 5, 开箱子 = 6, 按钮点击 = 7, 收线 = 8,
    海水 = 9, 淡水 = 10, 甩杆 = 11, 短线 = 12, 箱子出卡 = 13, 花钱升级鱼卡 = 14, 购买金币 = 15, 钓到后鱼挣扎 = 16,
    钓到鱼了 = 17, 飞机划过 = 18, 鱼出水 = 19, 鱼咬鱼饵 = 20, 鱼票落水 = 21, 鸟叫 = 22, 鸟叫2 = 23, 鸟叫3 = 24, 鸟叫4 = 25, 金币 = 26,
    // The fight's and the catch's own cues; numbered apart so other sounds can be added before them.
    咬钩提示 = 40, 卷线咔哒 = 41, 稀有渔获 = 42,
}

/// <summary>
/// Ch differs from the code zh that the command line takes, so parsing that code by member name
/// would not find it.
/// </summary>
public enum eLanguage { En = 0, Ch = 1 }
