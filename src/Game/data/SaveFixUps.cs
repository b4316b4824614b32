/*
 * Repairs a loaded SaveData in place and collects a line of text for what it changed. Apply is the
 * way in: it silences the record, then runs the steps one after another, all adding to the same
 * list. The limits come from SaveBounds; where one of its optional tables or counts is null, the
 * check that needs it is skipped or falls back to a wider limit. Order matters between steps,
 * since later ones read values that earlier ones have settled, such as PoolId.
 */
using System.Globalization;

namespace Fishing.Game.Data;

/// <summary>
/// Puts a loaded record back in range before the game uses it: missing lists, numbers below 0 or above their
/// limit, texts too long to draw, dates after tomorrow, and ids the tables do not have. Answers one line per
/// change, for the log and "save check".
/// </summary>
public static class SaveFixUps
{
    /// <summary>
    /// Changes the record it is given and returns only the messages; an empty list means that
    /// nothing was out of range.
    /// </summary>
    public static List<string> Apply(SaveData d, SaveBounds bounds, DateTime now)
    {
        var fixes = new List<string>();
        // A repair is not a change the player made: nobody is told of it.
        using var quiet = d.BeginQuiet();
        Cards(d, bounds, fixes);
        // Must come before Player, which judges the equipped fish against PoolId and may replace
        // it with minus PoolId.
        Spot(d, bounds, fixes);
        Player(d, bounds, fixes);
        Counters(d, fixes);
        Texts(d, fixes);
        Dates(d, now, fixes);
        Boxes(d, bounds, fixes);
        Shelf(d, bounds, fixes);
        Guide(d, bounds, fixes);
        // Runs after Counters, so FishingSuccessCount is already in range when the rate is judged
        // by it.
        PendingCatch(d, bounds, fixes);
        return fixes;
    }

    /// <summary>
    /// Invariant culture keeps the digits and the minus sign the same on every machine's log.
    /// </summary>
    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the nearest limit and notes the change; a value in range comes back with no message.
    /// Gold -5 gives 0 and the line "Gold -5 set to 0". The caller must pass min no greater than
    /// max, or Math.Clamp throws.
    /// </summary>
    private static int Clamp(string what, int value, int min, int max, List<string> fixes)
    {
        if (value >= min && value <= max) return value;
        int to = Math.Clamp(value, min, max);
        fixes.Add($"{what} {N(value)} set to {N(to)}");
        return to;
    }

    /// <summary>
    /// Keeps a share between 0 and 1: 1.5 becomes 1 and -0.2 becomes 0. NaN fails both comparisons
    /// and Math.Clamp would hand it back unchanged, so it is turned into 1 by its own test.
    /// </summary>
    private static float Unit(string what, float value, List<string> fixes)
    {
        if (value >= 0f && value <= 1f) return value;
        float to = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        fixes.Add($"{what} {F(value)} set to {F(to)}");
        return to;
    }

    /// <summary>
    /// Works in two passes per list: the first drops cards that cannot stay, the second brings the
    /// numbers of the remaining ones into range.
    /// </summary>
    private static void Cards(SaveData d, SaveBounds b, List<string> fixes)
    {
        if (d.OwnedFishes == null)
        {
            d.OwnedFishes = [];
            fixes.Add("OwnedFishes was missing; set to an empty list");
        }
        for (int p = 0; p < d.OwnedFishes.Count; p++)
        {
            var list = d.OwnedFishes[p];
            if (list == null)
            {
                d.OwnedFishes[p] = [];
                fixes.Add($"OwnedFishes[{p}] was missing; set to an empty list");
                continue;
            }
            // The place in the outer list is the spot: index 0 holds the cards of spot 1.
            int spot = p + 1;
            // A new set for each list, so an id counts as a duplicate only within its own spot.
            var seen = new HashSet<int>();
            for (int i = 0; i < list.Count; i++)
            {
                var card = list[i];
                // The null test comes first because the others read card.Id. An id enters the set
                // even if its card is then dropped for the wrong spot, so two such cards give one
                // "not a fish of that spot" and one "there twice", and both go. Without FishSpots
                // the home spot is not checked.
                string? drop = card == null ? $"OwnedFishes[{p}][{i}] was an empty card; removed"
                    : !seen.Add(card.Id) ? $"card {N(card.Id)} of spot {spot} was there twice; the second removed"
                    : b.FishSpots != null && (!b.FishSpots.TryGetValue(card.Id, out int home) || home != spot)
                        ? $"card {N(card.Id)} of spot {spot} is not a fish of that spot; removed"
                        : null;
                if (drop == null) continue;
                fixes.Add(drop);
                // Only blanked here, so the indexes in the messages stay those of the loaded list;
                // RemoveAll takes the blanks out afterwards, and the second pass can read each
                // card without a null test.
                list[i] = null!;
            }
            list.RemoveAll(static c => c == null);
            foreach (var card in list)
            {
                var what = $"card {N(card.Id)} of spot {spot}:";
                // The fish's own top level wins; MaxCardLevel stands in when there is no table or
                // the fish is not in it.
                int maxLv = b.FishMaxLevels != null && b.FishMaxLevels.TryGetValue(card.Id, out int m) ? m : b.MaxCardLevel;
                card.Clip = Clamp(what + " Clip", card.Clip, 0, SaveLimits.MaxAmount, fixes);
                card.Lv = Clamp(what + " Lv", card.Lv, 0, maxLv, fixes);
                card.MaxStar = Clamp(what + " MaxStar", card.MaxStar, 0, b.MaxStar, fixes);
                card.MaxScore = Clamp(what + " MaxScore", card.MaxScore, 0, SaveLimits.MaxAmount, fixes);
                // Written as a negated range so that NaN, which fails every comparison, is caught
                // too. A weight above the limit goes to 0, not down to the limit.
                if (!(card.MaxWeight >= 0f && card.MaxWeight <= 1e6f))
                {
                    fixes.Add($"{what} MaxWeight {F(card.MaxWeight)} set to 0");
                    card.MaxWeight = 0f;
                }
            }
        }
    }

    private static void Spot(SaveData d, SaveBounds b, List<string> fixes)
    {
        // A null or empty table takes the other branch, where any PoolId from 1 up is accepted.
        if (b.Spots is { Count: > 0 } spots)
        {
            // The level is read as at least 1 because Player, which repairs it, has not run yet.
            if (spots.TryGetValue(d.PoolId, out int unlock) && unlock <= Math.Max(d.PlayerLevel, 1)) return;
            // The highest spot the player's level has unlocked, else the first spot.
            int to = spots.Keys.Min();
            // With unlock levels 1, 5 and 10 for spots 1, 2 and 3, a level 7 player saved at spot
            // 3 moves to spot 2. Comparing ids makes the result independent of the dictionary's
            // order, and the lowest id stays if no spot is unlocked.
            foreach (var (id, lv) in spots)
                if (lv <= Math.Max(d.PlayerLevel, 1) && id > to) to = id;
            fixes.Add($"PoolId {N(d.PoolId)} set to {N(to)}");
            d.StorePoolId(to);
        }
        else if (d.PoolId < 1)
        {
            fixes.Add($"PoolId {N(d.PoolId)} set to 1");
            d.StorePoolId(1);
        }
    }

    private static void Player(SaveData d, SaveBounds b, List<string> fixes)
    {
        // Only the lower limit is checked for the level.
        if (d.PlayerLevel < 1)
        {
            fixes.Add($"PlayerLevel {N(d.PlayerLevel)} set to 1");
            d.StorePlayerLevel(1);
        }
        int country = Clamp("Country", d.Country, 0, 999, fixes);
        if (country != d.Country) d.StoreCountry(country);
        int portrait = Clamp("HeadPortrait", d.HeadPortrait, 0, 999, fixes);
        if (portrait != d.HeadPortrait) d.StoreHeadPortrait(portrait);

        // An equipped card the player does not own (or that is no fish) is none: the spot itself is equipped.
        int fish = d.EquipedFish;
        // A positive id must be a fish whose home is the current spot, or any positive id if there
        // is no table; OwnedFishes is not consulted. Otherwise only 0, -1 and minus the current
        // spot pass. At spot 2, -2 stays, while -3 or a fish of spot 1 becomes -2.
        bool known = fish > 0
            ? b.FishSpots == null || b.FishSpots.TryGetValue(fish, out int home) && home == d.PoolId
            : fish is 0 or -1 || fish == -d.PoolId;
        if (!known)
        {
            fixes.Add($"EquipedFish {N(fish)} set to {N(-d.PoolId)}");
            d.EquipedFish = -d.PoolId;
        }

        // Today's target fish of the daily tasks: 0 (none yet) or a fish of the tables.
        if (b.FishSpots is { } fishes)
        {
            d.FishA_ID = KnownFish("FishA_ID", d.FishA_ID, fishes, fixes);
            d.FishB_ID = KnownFish("FishB_ID", d.FishB_ID, fishes, fixes);
            d.FishC_ID = KnownFish("FishC_ID", d.FishC_ID, fishes, fixes);
        }
    }

    /// <summary>
    /// 0 passes without a lookup, since it stands for no target and need not be in the table.
    /// </summary>
    private static int KnownFish(string what, int id, IReadOnlyDictionary<int, int> fishes, List<string> fixes)
    {
        if (id == 0 || fishes.ContainsKey(id)) return id;
        fixes.Add($"{what} {N(id)} is not a fish of the tables; set to 0");
        return 0;
    }

    /// <summary>
    /// Each member is assigned even when Clamp left it alone, so the list of fixes, not the
    /// assignment, tells whether something changed.
    /// </summary>
    private static void Counters(SaveData d, List<string> fixes)
    {
        const int max = SaveLimits.MaxAmount;
        d.BgmVolume = Unit("BgmVolume", d.BgmVolume, fixes);
        d.EffectVolume = Unit("EffectVolume", d.EffectVolume, fixes);
        d.Gold = Clamp("Gold", d.Gold, 0, max, fixes);
        d.Pearl = Clamp("Pearl", d.Pearl, 0, max, fixes);
        // The one counter here with a fixed limit of 100; most others stop at MaxAmount, and the
        // three InLevel ones at the daily bonus limit.
        d.Score_Box = Clamp("Score_Box", d.Score_Box, 0, 100, fixes);
        d.Score_Box_Daily = Clamp("Score_Box_Daily", d.Score_Box_Daily, 0, max, fixes);
        d.Exp = Clamp("Exp", d.Exp, 0, max, fixes);
        d.MaxStar = Clamp("MaxStar", d.MaxStar, 0, max, fixes);
        d.MaxGrade = Clamp("MaxGrade", d.MaxGrade, 0, max, fixes);
        d.TodayGetPearlInLevel = Clamp("TodayGetPearlInLevel", d.TodayGetPearlInLevel, 0, SaveData.MaxDailyBonusCount, fixes);
        d.TodayGetGoldInLevel = Clamp("TodayGetGoldInLevel", d.TodayGetGoldInLevel, 0, SaveData.MaxDailyBonusCount, fixes);
        d.TodayWatchInLevel = Clamp("TodayWatchInLevel", d.TodayWatchInLevel, 0, SaveData.MaxDailyBonusCount, fixes);
        d.FishingSuccessCount = Clamp("FishingSuccessCount", d.FishingSuccessCount, 0, max, fixes);
        d.FishingCount = Clamp("FishingCount", d.FishingCount, 0, max, fixes);
        d.FishBait = Clamp("FishBait", d.FishBait, 0, max, fixes);
        d.UpGradeTime = Clamp("UpGradeTime", d.UpGradeTime, 0, max, fixes);
        d.OpenBoxTime = Clamp("OpenBoxTime", d.OpenBoxTime, 0, max, fixes);
        d.TodayGetGold = Clamp("TodayGetGold", d.TodayGetGold, 0, max, fixes);
        d.Bait4StarCount = Clamp("Bait4StarCount", d.Bait4StarCount, 0, max, fixes);
        d.TodayHighScore = Clamp("TodayHighScore", d.TodayHighScore, 0, max, fixes);
        d.FishA_Score = Clamp("FishA_Score", d.FishA_Score, 0, max, fixes);
        d.FishB_Score = Clamp("FishB_Score", d.FishB_Score, 0, max, fixes);
        d.FishC_Score = Clamp("FishC_Score", d.FishC_Score, 0, max, fixes);
        d.ShopOpenBoxIndex = Clamp("ShopOpenBoxIndex", d.ShopOpenBoxIndex, 0, max, fixes);
        d.NowTaskProcess = Clamp("NowTaskProcess", d.NowTaskProcess, 0, max, fixes);
    }

    /// <summary>
    /// A null text does not match the length patterns and stays null. Cut may leave one character
    /// fewer than the limit: if the 16th character of a name is the first half of a surrogate pair,
    /// 15 remain.
    /// </summary>
    private static void Texts(SaveData d, List<string> fixes)
    {
        if (d.PlayerName is { Length: > SaveLimits.MaxNameLength } name)
        {
            fixes.Add($"PlayerName of {N(name.Length)} characters cut to {SaveLimits.MaxNameLength}");
            d.PlayerName = SaveLimits.Cut(name, SaveLimits.MaxNameLength);
        }
        if (d.PlayerId is { Length: > SaveLimits.MaxPlayerIdLength } id)
        {
            fixes.Add($"PlayerId of {N(id.Length)} characters cut to {SaveLimits.MaxPlayerIdLength}");
            d.PlayerId = SaveLimits.Cut(id, SaveLimits.MaxPlayerIdLength);
        }
        if (d.DeepLinkUri is { Length: > SaveLimits.MaxLinkLength } link)
        {
            fixes.Add($"DeepLinkUri of {N(link.Length)} characters cut to {SaveLimits.MaxLinkLength}");
            d.DeepLinkUri = SaveLimits.Cut(link, SaveLimits.MaxLinkLength);
        }
    }

    private static void Dates(SaveData d, DateTime now, List<string> fixes)
    {
        // Anything after tomorrow is a clock or a file gone wrong; now is the latest time that can be trusted.
        var latest = SaveLimits.NextDay(now);
        // Compares whole days, so the time of day does not count. With now on Monday 15:00,
        // Tuesday 23:59 is kept and Wednesday 00:00 becomes Monday 15:00. Dates in the past are
        // left as they are.
        DateTime Fix(string what, DateTime value)
        {
            if (value.Date <= latest) return value;
            fixes.Add($"{what} {value.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)} is after tomorrow; set to now");
            return now;
        }
        d.gotDailyFreeGift = Fix(nameof(SaveData.gotDailyFreeGift), d.gotDailyFreeGift);
        d.StartOpenBoxDate = Fix(nameof(SaveData.StartOpenBoxDate), d.StartOpenBoxDate);
        d.LastF5GameTime = Fix(nameof(SaveData.LastF5GameTime), d.LastF5GameTime);
        d.LastOpenGameTime = Fix(nameof(SaveData.LastOpenGameTime), d.LastOpenGameTime);
    }

    private static void Boxes(SaveData d, SaveBounds b, List<string> fixes)
    {
        var map = d.SaveOpenBoxData;
        // The keys are copied first, because entries are removed from the map during the loop.
        foreach (var key in map.Keys.ToArray())
        {
            var box = map[key];
            var where = $"SaveOpenBoxData entry {N(key)}";
            // The null test must precede the lookup of BoxId. An entry that passes is sure to have
            // its box in DailyBoxes when that table exists, which the OpenTime lookup below relies
            // on.
            string? drop = box == null ? $"{where} was empty; removed"
                : key < 0 || key >= b.BoxSlots ? $"{where} is not a slot; removed"
                : b.DailyBoxes != null && !b.DailyBoxes.ContainsKey(box.BoxId) ? $"{where} holds box {N(box.BoxId)}, which the tables do not have; removed"
                : null;
            if (drop != null)
            {
                map.Remove(key);
                fixes.Add(drop);
                continue;
            }
            // The map key decides the slot; a BoxPos that disagrees is rewritten to match it.
            if (box!.BoxPos != key)
            {
                fixes.Add($"{where}: BoxPos {N(box.BoxPos)} set to {N(key)}");
                box.BoxPos = key;
            }
            // SaveJson turns any whole number into the enum without checking that it is a defined
            // value, so undefined ones can arrive here.
            if (!Enum.IsDefined(box.NowStatus))
            {
                fixes.Add($"{where}: NowStatus {N((int)box.NowStatus)} set to 0");
                box.NowStatus = eOpenBoxType.None;
            }
            // The table's hours replace the saved ones: 8 saved against 3 in the table becomes 3.
            // Without a table the saved hours stay if they lie within 0 to 1000; anything else,
            // NaN included, becomes 0.
            float hours = b.DailyBoxes != null ? b.DailyBoxes[box.BoxId] : box.OpenTime;
            if (!(hours >= 0f && hours <= 1000f)) hours = 0f;
            if (hours != box.OpenTime && !(float.IsNaN(hours) && float.IsNaN(box.OpenTime)))
            {
                fixes.Add($"{where}: OpenTime {F(box.OpenTime)} set to {F(hours)}");
                box.OpenTime = hours;
            }
        }
    }

    private static void Shelf(SaveData d, SaveBounds b, List<string> fixes)
    {
        var map = d.SaveShopBalt;
        // Copied for the same reason as in Boxes: offers are removed while looping.
        foreach (var key in map.Keys.ToArray())
        {
            var offer = map[key];
            var where = $"SaveShopBalt entry {N(key)}";
            string? drop = offer == null ? $"{where} was empty; removed"
                : key < 0 || key >= b.ShelfPositions ? $"{where} is not a shelf position; removed"
                : b.FishSpots != null && !b.FishSpots.ContainsKey(offer.FishCard) ? $"{where} offers fish {N(offer.FishCard)}, which the tables do not have; removed"
                : null;
            if (drop != null)
            {
                map.Remove(key);
                fixes.Add(drop);
                // The shop draws its shelf anew the next time it opens.
                d.F5_ShopPanel_Card = true;
                continue;
            }
            offer!.Count = Clamp(where + ": Count", offer.Count, 0, SaveLimits.MaxAmount, fixes);
            // The negated range catches NaN as well; a price outside it becomes 0, not the nearest
            // limit.
            if (!(offer.price >= 0f && offer.price <= SaveLimits.MaxAmount))
            {
                fixes.Add($"{where}: price {F(offer.price)} set to 0");
                offer.price = 0f;
            }
            if (!Enum.IsDefined(offer.this_FishQuality))
            {
                fixes.Add($"{where}: this_FishQuality {N((int)offer.this_FishQuality)} set to {N((int)eFishQuality.White)}");
                offer.this_FishQuality = eFishQuality.White;
            }
            if (offer.Name is { Length: > SaveLimits.MaxOfferNameLength } name)
            {
                fixes.Add($"{where}: Name of {N(name.Length)} characters cut to {SaveLimits.MaxOfferNameLength}");
                offer.Name = SaveLimits.Cut(name, SaveLimits.MaxOfferNameLength);
            }
        }
    }

    private static void Guide(SaveData d, SaveBounds b, List<string> fixes)
    {
        // Clears the bits at and above the row count: with 5 rows the mask is 31, so a record of
        // 35 becomes 3. The test for fewer than 31 rows keeps the shift off the sign bit; with
        // more rows, or no count, the record is left alone.
        if (b.ScoreRewardCount is int rows and < 31)
        {
            int mask = (1 << rows) - 1;
            if ((d.ScoreRewardRecord & ~mask) != 0)
            {
                fixes.Add($"ScoreRewardRecord {N(d.ScoreRewardRecord)} set to {N(d.ScoreRewardRecord & mask)}");
                d.ScoreRewardRecord &= mask;
            }
        }

        // The chain's place: 0 before it starts, a row (or one past the last, its end) while it runs; once over it is not read.
        int id = d.NowTaskID;
        // The over flag outranks the start flag. While the chain runs, an id outside the rows
        // starts again at 1: with 10 rows, 11 is kept as the end, but 0 and 12 become 1.
        int to = !d.IsGuideTaskStart && !d.IsGuideTaskOver ? 0
            : d.IsGuideTaskOver ? Math.Max(id, 0)
            : id >= 1 && id <= (b.GuideTaskCount ?? SaveLimits.MaxAmount - 1) + 1 ? id : 1;
        if (to == id) return;
        fixes.Add($"NowTaskID {N(id)} set to {N(to)}");
        d.NowTaskID = to;
        // The progress was counted for the replaced task id, so it must not carry over to the new
        // one.
        d.NowTaskProcess = 0;
    }

    // A waiting catch pays at most what one catch can; its triple only while the first catches are tripled free.
    private static void PendingCatch(SaveData d, SaveBounds b, List<string> fixes)
    {
        // Math.Max keeps the upper limit from falling below 0, which would make Clamp throw; a
        // null limit means MaxAmount.
        d.PendingCatchGold = Clamp("PendingCatchGold", d.PendingCatchGold, 0, Math.Max(0, b.CatchGold ?? SaveLimits.MaxAmount), fixes);
        d.PendingCatchPearl = Clamp("PendingCatchPearl", d.PendingCatchPearl, 0, Math.Max(0, b.CatchPearl ?? SaveLimits.MaxAmount), fixes);
        d.PendingCatchBoxPoint = Clamp("PendingCatchBoxPoint", d.PendingCatchBoxPoint, 0, b.CatchBoxPoints, fixes);
        // Judged after the clamps, so a negative amount, now 0, does not count as a waiting catch.
        bool waiting = d.PendingCatchGold > 0 || d.PendingCatchPearl > 0 || d.PendingCatchBoxPoint > 0;
        // No waiting catch means rate 0. A saved 3 is kept while FishingSuccessCount is at most 3
        // and becomes 1 from 4 on; any other rate with something waiting becomes 1.
        int rate = !waiting ? 0 : d.PendingCatchRate == 3 && d.FishingSuccessCount <= PendingCatchFreeTriples ? 3 : 1;
        if (rate == d.PendingCatchRate) return;
        fixes.Add($"PendingCatchRate {N(d.PendingCatchRate)} set to {N(rate)}");
        d.PendingCatchRate = rate;
    }

    /// <summary>Landed fish (counting the one on the result panel) whose triple needs no video.</summary>
    public const int PendingCatchFreeTriples = 3;
}
