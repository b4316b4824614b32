using System.Text;
using Fishing.Engine.Core;
using Fishing.Engine.Resources;
using Fishing.Game.Content;
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Data;

/// <summary>Builders of small table sources and of engines that load the shipped tables with some of them replaced.</summary>
internal static class TableFixtures
{
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "Assets");

    public static bool ShippedLanguageExists => File.Exists(Path.Combine(ShippedAssets, "ScriptsObj", "LanguageData.txt"));

    /// <summary>Cells of one row.</summary>
    public static List<string> Row(params string[] cells) => [.. cells];

    /// <summary>Rows of a source text.</summary>
    public static List<List<string>> Rows(string text) => TableSource.Parse(text);

    /// <summary>Box and spot names that the shipped box and spot tables use.</summary>
    private static readonly Lazy<HashSet<eLanguageEnum>> ShippedNames = new(() =>
    {
        var set = new TableSet { Box = new BoxData(), Scene = new SceneData() };
        set.Box.InitData(Rows(Shipped(nameof(BoxData))));
        set.Scene.InitData(Rows(Shipped(nameof(SceneData))));
        return DataChecker.NamedContent(set)!;
    });

    /// <summary>
    /// A text table with a row for every key the shipped tables need (box and spot names only for the boxes and
    /// spots they have), or without the given keys.
    /// </summary>
    public static string LanguageSource(params eLanguageEnum[] without)
    {
        var sb = new StringBuilder("# ID\tTp\tCH\tEN\n");
        foreach (var key in Enum.GetValues<eLanguageEnum>())
        {
            if (Array.IndexOf(without, key) >= 0) continue;
            if (DataChecker.NamesContent(key) && !ShippedNames.Value.Contains(key)) continue;
            sb.Append((int)key).Append('\t').Append(key).Append("\t中文").Append((int)key).Append("\tText ").Append(key).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>An engine whose resources are the shipped tables, a complete text table, and the given replacements.</summary>
    public static GameEngine MakeEngine(params (string table, string text)[] replace)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 42, CaptureLog = true });
        engine.Log.Sink = null;
        engine.Resources.AddFolder(ShippedAssets);
        engine.Resources.Register("ScriptsObj/LanguageData", new TextAsset("LanguageData", LanguageSource()));
        foreach (var (table, text) in replace) engine.Resources.Register("ScriptsObj/" + table, new TextAsset(table, text));
        return engine;
    }

    /// <summary>The shipped source of a table.</summary>
    public static string Shipped(string table) => File.ReadAllText(Path.Combine(ShippedAssets, "ScriptsObj", table + ".txt"));

    /// <summary>The shipped source with the data row whose first cell is <paramref name="id"/> replaced.</summary>
    public static string ShippedWithRow(string table, string id, string newRow)
    {
        var lines = Shipped(table).Split('\n');
        bool found = false;
        for (int i = 0; i < lines.Length; i++)
            if (!lines[i].StartsWith('#') && lines[i].Split('\t')[0] == id)
            {
                lines[i] = newRow;
                found = true;
            }
        Assert.True(found, $"{table} has no row {id}");
        return string.Join('\n', lines);
    }

    /// <summary>Line number (1-based) of the data row whose first cell is <paramref name="id"/>.</summary>
    public static int LineOf(string table, string id)
    {
        var lines = Shipped(table).Split('\n');
        for (int i = 0; i < lines.Length; i++)
            if (!lines[i].StartsWith('#') && lines[i].Split('\t')[0] == id) return i + 1;
        return -1;
    }
}

/// <summary>A fact that is skipped, with its reason, while the shipped text table has not arrived.</summary>
public sealed class NeedsShippedTextsFactAttribute : FactAttribute
{
    public NeedsShippedTextsFactAttribute()
    {
        if (!TableFixtures.ShippedLanguageExists)
            Skip = "Assets/ScriptsObj/LanguageData.txt is not in this build yet (the text table is authored separately)";
    }
}
