using Fishing.Engine.Core;

namespace Fishing.Game.UI.Hud;

/// <summary>Called for each row a list fill sets up.</summary>
public delegate void OnInitCompleted(GameObject go, int totalCount, int index, bool isNew, object? data);

public static class Utils
{
    /// <summary>The child a list keeps out of the fill (a button below the rows).</summary>
    public const string KeptChildName = "Scroll_Down_Raward_Go_Card";

    /// <summary>
    /// Makes <paramref name="parent"/> show exactly <paramref name="count"/> rows: child 0 is the template and the
    /// first row, missing rows are copies of it, surplus rows are hidden. A parent without children is left alone.
    /// </summary>
    public static void FillGrid(Transform parent, int count, OnInitCompleted? useForInit, object? data)
    {
        if (parent.childCount == 0) return;
        var rows = new List<GameObject>(Math.Max(count, 0));
        int children = parent.childCount;
        for (int i = 0; i < children; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (rows.Count < count) rows.Add(child);
            else if (child.name != KeptChildName) child.SetActive(false);
        }
        var template = parent.GetChild(0).gameObject;
        while (rows.Count < count) rows.Add(GameObject.Instantiate(template, parent, worldPositionStays: false));
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].SetActive(true);
            useForInit?.Invoke(rows[i], count, i, true, data);
        }
    }
}
