using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.UI.Hud;

/// <summary>
/// The rewards a panel shows in its grid, an icon and "+count" on each copy of the grid's first child, and pays
/// once, each flying in from where it is shown. The guide-task reward panel and the level-up panel show theirs so.
/// </summary>
public sealed class RewardShow
{
    /// <summary>Coins that fly in for each reward.</summary>
    public const int FlyingIcons = 8;

    private readonly UIController _hud;
    private readonly List<(eItemType Type, int Count)> _rewards = new();
    private readonly List<Transform> _shown = new();
    private bool _paid = true;

    public RewardShow(UIController hud) => _hud = hud;

    /// <summary>Where each reward is shown, in the rewards' order.</summary>
    public IReadOnlyList<Transform> Shown => _shown;

    public int Count => _rewards.Count;

    /// <summary>Whether shown rewards are still to be paid.</summary>
    public bool Unpaid => !_paid;

    /// <summary>Takes the rewards to show; their places come with <see cref="Fill"/>.</summary>
    public void Begin(IEnumerable<(eItemType Type, int Count)> rewards)
    {
        _rewards.Clear();
        _shown.Clear();
        _rewards.AddRange(rewards);
        _paid = _rewards.Count == 0;
    }

    /// <summary>Shows reward <paramref name="index"/> on <paramref name="go"/>: its money icon and "+count".</summary>
    public void Fill(GameObject go, int index)
    {
        var reward = _rewards[index];
        var icon = go.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        if (icon != null) icon.sprite = _hud.GetMoneyIcon(reward.Type);
        var value = go.transform.Find("Value")?.gameObject.GetComponent<Text>();
        if (value != null) value.text = string.Format(CultureInfo.InvariantCulture, "+{0}", reward.Count);
        _shown.Add(go.transform);
    }

    /// <summary>
    /// Shows <paramref name="rewards"/> in <paramref name="root"/>; <paramref name="decorate"/> dresses each shown
    /// reward further. With <paramref name="hideAllWhenEmpty"/> nothing at all stays in an empty grid.
    /// </summary>
    public void Show(RectTransform root, IEnumerable<(eItemType Type, int Count)> rewards, Action<Transform>? decorate = null, bool hideAllWhenEmpty = false)
    {
        Begin(rewards);
        Utils.FillGrid(root, _rewards.Count, (go, _, index, _, _) =>
        {
            Fill(go, index);
            decorate?.Invoke(go.transform);
        }, null);
        if (hideAllWhenEmpty && _rewards.Count == 0)
            for (int i = 0; i < root.childCount; i++) root.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>Pays the shown rewards the first time only; <paramref name="before"/> runs on each place first.</summary>
    public bool PayOnce(Action<Transform>? before = null)
    {
        if (_paid) return false;
        _paid = true;
        for (int i = 0; i < _rewards.Count; i++)
        {
            var from = i < _shown.Count ? _shown[i] : null;
            if (from != null) before?.Invoke(from);
            _hud.AddMoney(_rewards[i].Type, from, FlyingIcons, _rewards[i].Count, null, null, null);
        }
        return true;
    }

    /// <summary>Forgets what was shown (paid or not).</summary>
    public void Clear()
    {
        _rewards.Clear();
        _shown.Clear();
        _paid = true;
    }
}
