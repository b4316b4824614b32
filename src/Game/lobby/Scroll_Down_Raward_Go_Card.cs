using Fishing.Engine.Core;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

/// <summary>
/// A box's guaranteed card contents: one icon with its fragment count for each of the green, blue, purple and gold
/// rows that give any (white and red rows are not shown). Child 0 is the model the icons are copied from.
/// </summary>
public sealed class Scroll_Down_Raward_Go_Card : Component
{
    public static readonly eFishQuality[] Shown = [eFishQuality.Green, eFishQuality.Blue, eFishQuality.Purple, eFishQuality.Gold];

    private readonly int[] _counts = new int[4];

    /// <summary>The counts shown, in the order green, blue, purple, gold.</summary>
    public IReadOnlyList<int> Counts => _counts;

    public void init(int M_Boxid)
    {
        if (M_Boxid == 0) return;
        var box = Manager_Data.Instance.GetBoxItemById(M_Boxid);
        Array.Clear(_counts);
        if (box != null && box.ClipCount > 0)
            for (int i = 0; i < Shown.Length; i++)
                foreach (var row in box.ClipList)
                    if (row.Qulity == Shown[i]) _counts[i] = row.ClipCount;
        bool any = false;
        for (int i = 0; i < Shown.Length; i++)
        {
            var name = "CardIcon" + Shown[i];
            var child = transform.Find(name);
            if (_counts[i] == 0)
            {
                child?.gameObject.SetActive(false);
                continue;
            }
            any = true;
            if (child == null)
            {
                if (transform.childCount == 0) continue;
                var copy = GameObject.Instantiate(transform.GetChild(0).gameObject, transform, worldPositionStays: false);
                copy.name = name;
                child = copy.transform;
            }
            // Icons keep the quality order whichever was made first.
            child.SetSiblingIndex(Math.Min(i + 1, transform.childCount - 1));
            child.gameObject.SetActive(true);
            child.gameObject.GetComponent<CardIconAndCountItem>()?.init(UIController.Instance.GetSprite_FishCardIcon_ByType(Shown[i]), _counts[i]);
        }
        gameObject.SetActive(any);
    }
}
