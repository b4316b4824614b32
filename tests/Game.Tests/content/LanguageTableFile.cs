using System.Text;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Content;

/// <summary>
/// Reads the language table's raw lines and cells straight from its source file, so the content checks see
/// the cells as written; the texts are unescaped by the game's own table reader.
/// </summary>
internal static class LanguageTableFile
{
    public static string PathInOutput =>
        Path.Combine(AppContext.BaseDirectory, "Assets", "ScriptsObj", "LanguageData.txt");

    /// <summary>One data line: its 1-based line number, the raw cells and the two texts unescaped.</summary>
    public sealed record Row(int Line, string[] Cells, string Ch, string En)
    {
        public string Id => Cells[0];

        public string Tp => Cells.Length > 1 ? Cells[1] : "";

        public string RawCh => Cells.Length > 2 ? Cells[2] : "";

        public string RawEn => Cells.Length > 3 ? Cells[3] : "";
    }

    public static byte[] ReadBytes() => File.ReadAllBytes(PathInOutput);

    public static IReadOnlyList<string> ReadLines()
    {
        var text = new UTF8Encoding(false, true).GetString(ReadBytes());
        return text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
    }

    public static IReadOnlyList<Row> ReadRows()
    {
        var rows = new List<Row>();
        var lines = ReadLines();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var cells = line.Split('\t');
            var ch = cells.Length > 2 ? Unescape(cells[2]) : "";
            var en = cells.Length > 3 ? Unescape(cells[3]) : "";
            rows.Add(new Row(i + 1, cells, ch, en));
        }

        return rows;
    }

    /// <summary>Turns the cell escapes \n, \r and \\ into their characters, as the game's table reader does.</summary>
    public static string Unescape(string cell) => TableSource.Unescape(cell);
}
