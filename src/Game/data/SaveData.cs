using System.Reflection;
using System.Runtime.CompilerServices;
using Fishing.Engine.Core;

namespace Fishing.Game.Data;

/// <summary>Listener of the save record's change notification: the record and the name of the changed property.</summary>
public delegate void SaveDataChangedHandler(SaveData record, string propertyName);

/// <summary>
/// The one persistent record of the player. Every part of the game reads and writes the live record
/// <see cref="Instance"/> directly; the save file holds it (see <see cref="SaveStore"/>).
/// </summary>
public sealed partial class SaveData
{
    public const int MaxPlayerLevel = 80;
    public const int MaxDailyBonusCount = 10;

    /// <summary>Zero date-time of a fresh record (no offset, as it does not come from the clock).</summary>
    public static readonly DateTime ZeroDate = default;

    /// <summary>The last start of a fresh record, before any real start.</summary>
    public static readonly DateTime FirstOpenDate = new(2021, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // While above zero the record is being built or read: no listener is told of its values.
    internal int _quiet;

    // Fields of the members whose setters follow a rule (a change test, a limit, a notification); plain
    // members are auto-properties.
    private float _bgmVolume;
    private int _gold;
    private int _pearl;
    private int _scoreBox;
    private int _scoreBoxDaily;
    private string? _playerName;
    private int _country;
    private int _headPortrait;
    private int _playerLevel;
    private int _maxStar;
    private int _maxGrade;
    private int _todayGetPearlInLevel;
    private int _todayGetGoldInLevel;
    private int _poolId;
    private int _equipedFish;
    private int _todayWatchInLevel;
    private bool _haveBoxOpen;
    private Dictionary<int, GetBoxInplayer> _saveOpenBoxData = new();
    private Dictionary<int, ShopHaveBalt> _saveShopBalt = new();
    private int _todayGetGold;

    /// <summary>Told of changed properties by name, in registration order.</summary>
    public event SaveDataChangedHandler? PropertyChanged;

    /// <summary>The live record of the running game, read from the save file on first use.</summary>
    public static SaveData Instance => SaveStore.Of(GameEngine.Current).GetLive();

    // ---- members, in declared order --------------------------------------------------------

    /// <summary>Kept in the record and the file; nothing reads or writes it.</summary>
    public DateTime gotDailyFreeGift;

    public bool MuteBgm { get; set; }

    public bool MuteEffect { get; set; }

    [RaisesChange]
    public float BgmVolume
    {
        get => _bgmVolume;
        set => SetAndRaise(ref _bgmVolume, value);
    }

    public bool IsFirstTimePlay { get; set; }

    public float EffectVolume { get; set; }

    [RaisesChange]
    public int Gold
    {
        get => _gold;
        set => SetAndRaise(ref _gold, value);
    }

    [RaisesChange]
    public int Pearl
    {
        get => _pearl;
        set => SetAndRaise(ref _pearl, value);
    }

    [RaisesChange]
    public int Score_Box
    {
        get => _scoreBox;
        set => SetAndRaise(ref _scoreBox, value);
    }

    [RaisesChange]
    public int Score_Box_Daily
    {
        get => _scoreBoxDaily;
        set => SetAndRaise(ref _scoreBoxDaily, value);
    }

    public bool Today_Score_Box_Enough { get; set; }

    [RaisesChange]
    public string? PlayerName
    {
        get => _playerName;
        set
        {
            if (string.Equals(_playerName, value, StringComparison.Ordinal)) return;
            _playerName = value;
            Raise(nameof(PlayerName));
            Notify(ePropType.PlayerName);
        }
    }

    /// <summary>Index of the chosen flag. Tasks are told before the value is stored.</summary>
    [RaisesChange]
    public int Country
    {
        get => _country;
        set
        {
            if (_country == value) return;
            Notify(ePropType.PlayerCountry);
            _country = value;
            Raise(nameof(Country));
        }
    }

    [RaisesChange]
    public int HeadPortrait
    {
        get => _headPortrait;
        set => SetAndRaise(ref _headPortrait, value);
    }

    /// <summary>Player level, at most 80. The change test uses the value before it is limited.</summary>
    public int PlayerLevel
    {
        get => _playerLevel;
        set
        {
            if (_playerLevel == value) return;
            _playerLevel = Math.Min(value, MaxPlayerLevel);
            Notify(ePropType.PlayerLv);
        }
    }

    public int Exp { get; set; }

    public DateTime LastF5GameTime { get; set; }

    public bool ShopBoxRedSpot { get; set; }

    public bool F5_ShopPanel_Card { get; set; }

    public bool F5_CardWithBtnBoxItem_Box { get; set; }

    public bool NowGetBoxFUll { get; set; }

    [RaisesChange]
    public int MaxStar
    {
        get => _maxStar;
        set => SetAndRaise(ref _maxStar, value);
    }

    [RaisesChange]
    public int MaxGrade
    {
        get => _maxGrade;
        set => SetAndRaise(ref _maxGrade, value);
    }

    [RaisesChange]
    public int TodayGetPearlInLevel
    {
        get => _todayGetPearlInLevel;
        set => SetCappedAndRaise(ref _todayGetPearlInLevel, value, MaxDailyBonusCount);
    }

    [RaisesChange]
    public int TodayGetGoldInLevel
    {
        get => _todayGetGoldInLevel;
        set => SetCappedAndRaise(ref _todayGetGoldInLevel, value, MaxDailyBonusCount);
    }

    [RaisesChange]
    public int PoolId
    {
        get => _poolId;
        set
        {
            if (SetAndRaise(ref _poolId, value)) Notify(ePropType.EquipedPool);
        }
    }

    /// <summary>Fish id of the equipped card; minus the spot id when the spot itself is equipped.</summary>
    [RaisesChange]
    public int EquipedFish
    {
        get => _equipedFish;
        set
        {
            if (SetAndRaise(ref _equipedFish, value) && value > 0)
            {
                Notify(ePropType.EquipedFish);
                Notify(ePropType.EquipFishCardLv);
                Notify(ePropType.EquipFishCardQuility);
            }
        }
    }

    public bool CanGetPearl { get; set; }

    public bool CanGetDailyGold { get; set; }

    [RaisesChange]
    public int TodayWatchInLevel
    {
        get => _todayWatchInLevel;
        set => SetCappedAndRaise(ref _todayWatchInLevel, value, MaxDailyBonusCount);
    }

    /// <summary>Start of the timed box's countdown.</summary>
    public DateTime StartOpenBoxDate;

    [RaisesChange]
    public bool HaveBoxOpen
    {
        get => _haveBoxOpen;
        set => SetAndRaise(ref _haveBoxOpen, value);
    }

    /// <summary>The lobby's box slots by slot position.</summary>
    public Dictionary<int, GetBoxInplayer> SaveOpenBoxData
    {
        get => _saveOpenBoxData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(_saveOpenBoxData, value)) _saveOpenBoxData = value;
        }
    }

    /// <summary>The shop's fish-card shelf by shelf position.</summary>
    public Dictionary<int, ShopHaveBalt> SaveShopBalt
    {
        get => _saveShopBalt;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(_saveShopBalt, value)) _saveShopBalt = value;
        }
    }

    /// <summary>The fish cards of every spot: the list at index p − 1 holds the cards of spot p.</summary>
    public List<List<FishOwned>>? OwnedFishes;

    public bool CanGetFishByWatchAD { get; set; }

    public string? PlayerId { get; set; }

    public int FishingSuccessCount { get; set; }

    public int FishingCount { get; set; }

    public DateTime LastOpenGameTime { get; set; }

    public int FishBait { get; set; }

    public int UpGradeTime { get; set; }

    public int OpenBoxTime { get; set; }

    /// <summary>Gold earned today. Tasks are told before the value is stored.</summary>
    public int TodayGetGold
    {
        get => _todayGetGold;
        set
        {
            if (_todayGetGold == value) return;
            Notify(ePropType.Gold);
            _todayGetGold = value;
        }
    }

    public int Bait4StarCount { get; set; }

    public int TodayHighScore { get; set; }

    public int FishA_ID { get; set; }

    public int FishA_Score { get; set; }

    public int FishB_ID { get; set; }

    public int FishB_Score { get; set; }

    public int FishC_ID { get; set; }

    public int FishC_Score { get; set; }

    /// <summary>Bit i is set when the daily score reward of row i has been taken.</summary>
    public int ScoreRewardRecord { get; set; }

    public int ShopOpenBoxIndex { get; set; }

    public bool EnteredGame { get; set; }

    public bool CardUpgradeGuide { get; set; }

    public bool CardEquipGUide { get; set; }

    public bool FirstUpgrade { get; set; }

    public bool IsGuideOver { get; set; }

    public bool IsGuideTaskStart { get; set; }

    public bool IsGuideTaskOver { get; set; }

    public int NowTaskID { get; set; }

    public int NowTaskProcess { get; set; }

    public string? DeepLinkUri { get; set; }

    // ---- notifications ---------------------------------------------------------------------

    /// <summary>Calls every listener with this record and the property name; nothing happens without listeners.</summary>
    public void OnPropertyChanged([CallerMemberName] string caller = "")
    {
        if (_quiet > 0) return;
        PropertyChanged?.Invoke(this, caller);
    }

    /// <summary>Stores a value that differs from the field and raises its change; answers whether it changed.</summary>
    private bool SetAndRaise<T>(ref T field, T value, [CallerMemberName] string propertyName = "") where T : IEquatable<T>
    {
        if (field.Equals(value)) return false;
        field = value;
        Raise(propertyName);
        return true;
    }

    /// <summary>Stores a value limited to <paramref name="max"/> and raises its change. The change test uses the
    /// value before it is limited.</summary>
    private void SetCappedAndRaise(ref int field, int value, int max, [CallerMemberName] string propertyName = "")
    {
        if (field == value) return;
        field = Math.Min(value, max);
        Raise(propertyName);
    }

    private void Raise(string propertyName)
    {
        if (_quiet > 0) return;
        PropertyChanged?.Invoke(this, propertyName);
    }

    private void Notify(ePropType tp)
    {
        if (_quiet > 0 || !GameEngine.HasCurrent) return;
        SaveStore.Of(GameEngine.Current).RaisePlayerInfoChanged(tp);
    }

    /// <summary>Mutes the record's notifications while it is built or read; the scope lifts the mute.</summary>
    internal QuietScope BeginQuiet()
    {
        _quiet++;
        return new QuietScope(this);
    }

    internal readonly struct QuietScope(SaveData record) : IDisposable
    {
        public void Dispose() => record._quiet--;
    }

    /// <summary>Hands this record's change listeners over to another record and leaves this one without any.</summary>
    internal void MoveListenersTo(SaveData other)
    {
        other.PropertyChanged += PropertyChanged;
        PropertyChanged = null;
    }

    // ---- building and replacing ------------------------------------------------------------

    /// <summary>A new record with the starting values.</summary>
    public static SaveData GetDefaultSaveData()
    {
        var random = GameEngine.Current.Random;
        var id = string.Create(6, random, static (span, r) =>
        {
            span[0] = '1';
            span[1] = (char)('0' + r.Range(5, 10));
            for (int i = 2; i < 6; i++) span[i] = (char)('0' + r.Range(0, 10));
        });

        var data = new SaveData();
        using (data.BeginQuiet())
        {
            data.MuteBgm = false;
            data.MuteEffect = false;
            data.BgmVolume = 1f;
            data.EffectVolume = 1f;
            data.PlayerLevel = 1;
            data.Gold = 100;
            data.Pearl = 100;
            data.PlayerName = "Rowan Pike";
            data.Country = 0;
            data.HeadPortrait = 0;
            data.PlayerId = id;

            data.OwnedFishes = [[]];
            data.OwnedFishes[0].Add(NewCard(101, 2));
            data.OwnedFishes[0].Add(NewCard(102, 0));
            data.OwnedFishes[0].Add(NewCard(103, 2));

            data.EquipedFish = -1;
            data._poolId = 1;
            data.ScoreRewardRecord = 0;
            data.IsFirstTimePlay = true;
            data.LastOpenGameTime = FirstOpenDate;
        }
        return data;
    }

    private static FishOwned NewCard(int id, int clip) =>
        new() { Id = id, Clip = clip, Lv = 1, MaxStar = 0, MaxWeight = 0, MaxScore = 0, IsNew = true };

    /// <summary>
    /// Replaces the live record by a new one. Change listeners move to the new record and hear of every
    /// property whose value differs from the old record's.
    /// </summary>
    public void ResetAll() => SaveStore.Of(GameEngine.Current).ResetLive();

    // The properties that raise a change, in declared order.
    internal static readonly PropertyInfo[] RaisingMembers = typeof(SaveData)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(static p => p.IsDefined(typeof(RaisesChangeAttribute), inherit: false))
        .OrderBy(static p => p.MetadataToken)
        .ToArray();

    // ---- fish cards ------------------------------------------------------------------------

    /// <summary>The card list of spot <paramref name="pool"/> (1-based), appending empty lists up to it.</summary>
    public List<FishOwned> GetOwnedFish(int pool)
    {
        if (pool < 1) throw new ArgumentOutOfRangeException(nameof(pool), pool, "fishing spots are numbered from 1");
        var all = OwnedFishes ??= [];
        while (all.Count < pool) all.Add([]);
        return all[pool - 1] ??= [];
    }

    /// <summary>The card <paramref name="id"/> of spot <paramref name="pool"/>, added as a not-owned placeholder when missing.</summary>
    public FishOwned GetOwnedFish(int pool, int id)
    {
        var list = GetOwnedFish(pool);
        var card = Find(list, id);
        if (card != null) return card;
        card = new FishOwned { Id = id, Clip = 0, Lv = 0, MaxStar = 0, MaxWeight = 0, MaxScore = 0, IsNew = false };
        list.Add(card);
        return card;
    }

    /// <summary>
    /// Adds fragments to a card: the first fragment of a card not yet owned becomes the card itself (marked new for
    /// the catalogue), and a negative count (fragments spent on an upgrade) raises the level by one. A count of 0
    /// changes nothing, so it never turns a placeholder into a card with −1 fragments.
    /// </summary>
    public FishOwned AddFishClip(int pool, int id, int count)
    {
        var list = GetOwnedFish(pool);
        var card = Find(list, id);
        if (card != null)
        {
            if (count == 0) return card;
            card.Clip += count;
            if (card.Lv == 0)
            {
                card.Clip -= 1;
                card.Lv = 1;
                if (count > 0) card.IsNew = true;
            }
            if (count < 0) card.Lv += 1;
            return card;
        }
        if (count < 1) return GetOwnedFish(pool, id);
        card = new FishOwned { Id = id, Clip = count - 1, Lv = 1, MaxStar = 0, MaxWeight = 0, MaxScore = 0, IsNew = true };
        list.Add(card);
        return card;
    }

    private static FishOwned? Find(List<FishOwned> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } c && c.Id == id) return c;
        return null;
    }

    // ---- direct storage for the reader's range repair (no notifications) ---------------------

    internal void StorePoolId(int value) => _poolId = value;

    internal void StorePlayerLevel(int value) => _playerLevel = value;

    internal void StoreCountry(int value) => _country = value;

    internal void StoreHeadPortrait(int value) => _headPortrait = value;
}
