using Fishing.Game.Content;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Data.Balance;

/// <summary>The checks of the text table: every key the game shows has both texts.</summary>
public sealed partial class DataChecker
{
    // ---- texts ----------------------------------------------------------------------------------

    private void CheckTexts()
    {
        var lang = _t.Language;
        if (lang == null) return;
        var byId = new Dictionary<int, LanguageItem>();
        for (int i = 0; i < lang.LanguageList.Count; i++)
        {
            var row = lang.LanguageList[i];
            byId.TryAdd(row.ID, row);
            if (row.ID != (int)row.Tp)
                Add(nameof(LanguageData), lang.LineOf(i), $"id {row.ID} differs from the number {(int)row.Tp} of its key {row.Tp}, so the text is not found under its key");
        }
        var named = NamedContent(_t);
        foreach (eLanguageEnum key in Enum.GetValues<eLanguageEnum>())
        {
            bool found = byId.TryGetValue((int)key, out var row);
            if (NamesContent(key) && named != null && !named.Contains(key))
            {
                if (found) Add(nameof(LanguageData), lang.LineOf(lang.LanguageList.IndexOf(row!)), $"{key} names a box or a fishing spot that the tables do not have");
                continue;
            }
            if (!found) Add(nameof(LanguageData), 0, $"no text for {key} ({(int)key})");
            else if (string.IsNullOrWhiteSpace(row!.EN) || string.IsNullOrWhiteSpace(row.CH))
                Add(nameof(LanguageData), lang.LineOf(lang.LanguageList.IndexOf(row)), $"{key}: {(string.IsNullOrWhiteSpace(row.EN) ? "English" : "Chinese")} text is empty");
        }
    }

    /// <summary>Whether a text key is the name of a box or the name or description of a fishing spot.</summary>
    public static bool NamesContent(eLanguageEnum key) =>
        key is >= eLanguageEnum.Box_Cu and <= eLanguageEnum.BoxPool12 or >= eLanguageEnum.Scene_1Name and <= eLanguageEnum.Scene_8Des;

    /// <summary>The box and spot names that the box and spot tables use; null when either table is missing.</summary>
    public static HashSet<eLanguageEnum>? NamedContent(TableSet t)
    {
        if (t.Box == null || t.Scene == null) return null;
        var names = new HashSet<eLanguageEnum>();
        foreach (var b in t.Box.BoxList) names.Add(b.Name);
        foreach (var s in t.Scene.SceneList)
        {
            names.Add(s.SceneName);
            names.Add(s.Des);
        }
        return names;
    }
}
