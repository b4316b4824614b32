using Fishing.Game.Data.Tables;

namespace Fishing.Game.Data.Balance;

/// <summary>The checks of the boxes, the daily boxes and the shop's rows.</summary>
public sealed partial class DataChecker
{
    // ---- boxes ----------------------------------------------------------------------------------

    private bool BoxExists(int id) => _t.Box != null && _t.Box.BoxList.Exists(b => b.ID == id);

    /// <summary>
    /// Makes two passes: each box row against the fish it draws from, then each later spot against
    /// the box its unlocking opens. The second pass is skipped without a scene table.
    /// </summary>
    private void CheckBoxes()
    {
        var boxes = _t.Box;
        if (boxes == null) return;
        var fish = FishBySpot();
        var scenes = _t.Scene?.SceneList;
        // Boxes that draw from every unlocked spot must already be rollable with only the first spot open.
        var firstSpot = scenes != null && scenes.Count > 0 && fish.TryGetValue(scenes[0].ID, out var fs) ? fs : new List<FishItem>();
        for (int i = 0; i < boxes.BoxList.Count; i++)
        {
            var b = boxes.BoxList[i];
            int line = boxes.LineOf(i);
            string who = $"box {b.ID}";
            // The box states its fragment total twice, once on the row and once split over its
            // qualities. The two must agree: 10 + 4 + 1 needs a ClipCount of 15.
            int sum = 0;
            foreach (var r in b.ClipList) sum += r.ClipCount;
            if (sum != b.ClipCount) Add(nameof(BoxData), line, $"{who}: ClipCount {b.ClipCount} differs from the {sum} fragments of its qualities");
            if (b.GoldCount < 0 || b.DiamondCount < 0) Add(nameof(BoxData), line, $"{who}: gold and pearls must not be negative");
            List<FishItem> set;
            string setName;
            // Pool 0 is measured against the first spot's fish alone, the smallest choice a player
            // can have; any other pool is a spot ID.
            if (b.PoolID == 0)
            {
                set = firstSpot;
                setName = "the first spot";
            }
            else if (fish.TryGetValue(b.PoolID, out var spotFish))
            {
                set = spotFish;
                setName = $"spot {b.PoolID}";
            }
            else
            {
                Add(nameof(BoxData), line, $"{who}: spot {b.PoolID} has no fish");
                // Without a fish set the quality tests below have nothing to count, so only the
                // missing spot is reported.
                continue;
            }
            foreach (var r in b.ClipList)
            {
                // Each kind takes at least one fragment: 3 kinds cannot come out of 2 fragments.
                if (r.TypeCount > r.ClipCount)
                    Add(nameof(BoxData), line, $"{who}: {r.Qulity} gives {r.TypeCount} kinds of fish but only {r.ClipCount} fragments, it can not be rolled");
                // The kinds must be different fish, so the set needs at least TypeCount fish of
                // exactly this quality.
                int n = set.Count(f => f.Quality == r.Qulity);
                if (n < r.TypeCount)
                    Add(nameof(BoxData), line, $"{who}: {r.Qulity} gives {r.TypeCount} kinds of fish, but {setName} has {n} {r.Qulity} fish");
            }
        }
        if (scenes != null)
        {
            foreach (var s in scenes)
            {
                // A spot open from level 1 is never unlocked by a level-up, so it needs no box
                // here.
                if (s.UnlockLv <= 1) continue;
                // The box ID is derived from the spot ID: spot 3 expects box 503, whose PoolID
                // must then be 3.
                int id = 500 + s.ID;
                // The order of the two branches matters: `First` throws when nothing matches, and
                // the second branch is reached for spots up to 12 only once the box is known to
                // exist.
                if (s.ID <= 12 && !BoxExists(id))
                    Add(nameof(BoxData), 0, $"box {id} is missing: the level-up panel opens it when spot {s.ID} unlocks");
                else if (s.ID <= 12 && boxes.BoxList.First(b => b.ID == id).PoolID != s.ID)
                    Add(nameof(BoxData), 0, $"box {id} is the box of spot {s.ID} and should hold fish of that spot");
            }
        }
    }

    private void CheckDailyBoxes()
    {
        var daily = _t.DailyBox;
        if (daily == null) return;
        int total = 0;
        for (int i = 0; i < daily.DailyBoxList.Count; i++)
        {
            var d = daily.DailyBoxList[i];
            int line = daily.LineOf(i);
            if (_t.Box != null && !BoxExists(d.ID)) Add(nameof(DailyBoxData), line, $"box {d.ID} is not in BoxData");
            if (d.OpenTime <= 0 || d.OpenTime >= 24) Add(nameof(DailyBoxData), line, $"box {d.ID}: opening time {F(d.OpenTime)} hours must be above 0 and under 24");
            if (d.Weight < 0) Add(nameof(DailyBoxData), line, $"box {d.ID}: weight {d.Weight} is negative");
            // Negative weights count as 0, so they cannot cancel valid ones: weights 5 and -5 give
            // 5, not 0.
            total += Math.Max(d.Weight, 0);
        }
        // An empty table ends here too, since its total stays 0.
        if (total <= 0) Add(nameof(DailyBoxData), 0, "needs at least one row of positive weight, or a full box-point bar gives no box");
    }

    private void CheckShop()
    {
        if (_t.ShopBox is { } shop)
        {
            bool free = false;
            for (int i = 0; i < shop.ShopBoxList.Count; i++)
            {
                var s = shop.ShopBoxList[i];
                int line = shop.LineOf(i);
                if (_t.Box != null && !BoxExists(s.ID)) Add(nameof(ShopBoxData), line, $"box {s.ID} is not in BoxData");
                if (s.PrizeType is not (eItemType.Pearl or eItemType.Free))
                    Add(nameof(ShopBoxData), line, $"box {s.ID}: the shop sells boxes for pearls or free after a video, not for {s.PrizeType}");
                // Overlaps with the next test on purpose of coverage: a free row may cost 0 but
                // not less, while a pearl row at 0 fails only the next test and one at -5 fails
                // both.
                if (s.Prize < 0) Add(nameof(ShopBoxData), line, $"box {s.ID}: price {s.Prize} is negative");
                if (s.PrizeType == eItemType.Pearl && s.Prize <= 0) Add(nameof(ShopBoxData), line, $"box {s.ID}: a pearl price must be above 0");
                // Remembers that the free box has a row, so that its absence can be reported once
                // after the loop.
                if (s.ID == ShopFreeBoxId)
                {
                    free = true;
                    if (s.BuyLimit < 1) Add(nameof(ShopBoxData), line, $"box {s.ID}: the daily free openings (BuyLimit) must be at least 1");
                }
            }
            if (!free) Add(nameof(ShopBoxData), 0, $"needs a row for box {ShopFreeBoxId}, whose BuyLimit is the daily free-box allowance");
            // A dearer box must not sell its fragments dearer than a cheaper one.
            var sold = new List<(ShopBoxItem shop, int line, int clips)>();
            // Only rows with a pearl price above 0 and a box holding fragments are compared, which
            // keeps the divisions in the message below from dividing by zero. Without a box table
            // the list stays empty and nothing is compared.
            for (int i = 0; i < shop.ShopBoxList.Count; i++)
                if (shop.ShopBoxList[i] is { PrizeType: eItemType.Pearl, Prize: > 0 } s && _t.Box?.BoxList.Find(b => b.ID == s.ID) is { ClipCount: > 0 } box)
                    sold.Add((s, shop.LineOf(i), box.ClipCount));
            // Compares price per fragment by cross-multiplying, which avoids rounding; `long`
            // keeps the products from overflowing. A box of 100 pearls for 10 fragments against
            // one of 50 for 6 gives 600 > 500, so the dearer box is reported (10 against about
            // 8.33 pearls a fragment).
            foreach (var dear in sold)
                foreach (var cheap in sold)
                    if (dear.shop.Prize > cheap.shop.Prize && (long)dear.shop.Prize * cheap.clips > (long)cheap.shop.Prize * dear.clips)
                    {
                        Add(nameof(ShopBoxData), dear.line, $"box {dear.shop.ID} costs {F(dear.shop.Prize / (float)dear.clips)} pearls a fragment, more than the cheaper box {cheap.shop.ID} ({F(cheap.shop.Prize / (float)cheap.clips)})");
                        // One cheaper box is enough to prove the fault, so each dear box is
                        // reported at most once.
                        break;
                    }
        }
        // Stands outside the shop block, so the free box is required even when the shop table is
        // absent.
        if (_t.Box != null && !BoxExists(ShopFreeBoxId)) Add(nameof(BoxData), 0, $"box {ShopFreeBoxId} (the shop's free box) is missing");
        if (_t.ShopFishCard is { } cards)
        {
            // Steps through the enum by value, so the qualities from White to Purple must stay
            // consecutive; a new one between them is then required here automatically.
            for (var q = eFishQuality.White; q <= eFishQuality.Purple; q++)
                if (!cards.ShopFishList.Exists(r => r.Quality == q)) Add(nameof(ShopFishCardData), 0, $"no row for {q}, which the daily offers draw");
            for (int i = 0; i < cards.ShopFishList.Count; i++)
            {
                var r = cards.ShopFishList[i];
                if (r.Count < 1 || r.Gold <= 0 || r.Pearl <= 0)
                    Add(nameof(ShopFishCardData), cards.LineOf(i), $"{r.Quality}: fragments and both prices must be above 0");
            }
        }
        if (_t.Iap is { } iap)
        {
            // Each flag turns true once some product pays that currency, even if the same row has
            // other faults.
            bool gold = false, pearl = false;
            for (int i = 0; i < iap.ItemList.Count; i++)
            {
                var p = iap.ItemList[i];
                int line = iap.LineOf(i);
                if (p.RewardMoneyTp is not (eItemType.Gold or eItemType.Pearl)) Add(nameof(IAPData), line, $"product {p.ID} gives {p.RewardMoneyTp}; the shop pages hold gold or pearl products only");
                if (p.CostMoneyTp is not (eItemType.USD or eItemType.Gold or eItemType.Pearl)) Add(nameof(IAPData), line, $"product {p.ID} costs {p.CostMoneyTp}; prices are in USD, gold or pearls");
                // Paying gold for gold passes both currency tests above, so it needs a test of its
                // own.
                if (p.CostMoneyTp == p.RewardMoneyTp) Add(nameof(IAPData), line, $"product {p.ID} exchanges {p.CostMoneyTp} for itself");
                if (p.Count <= 0 || p.Prize <= 0) Add(nameof(IAPData), line, $"product {p.ID}: amount and price must be above 0");
                // Only USD products need the store name; exchanges between gold and pearls pass
                // without one.
                if (p.CostMoneyTp == eItemType.USD && string.IsNullOrWhiteSpace(p.ProductName)) Add(nameof(IAPData), line, $"product {p.ID}: a real-money product needs a store product name");
                gold |= p.RewardMoneyTp == eItemType.Gold;
                pearl |= p.RewardMoneyTp == eItemType.Pearl;
            }
            // An empty product table is reported here as well, because both flags stay false.
            if (!gold || !pearl) Add(nameof(IAPData), 0, "the shop needs products for both its gold and its pearl page");
        }
    }
}
