using System.Text;

namespace Fishing.Game.Tests.Content;

/// <summary>
/// Reads the language table straight from its source file, independently of the
/// game's own loader, so the content checks do not depend on it.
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

    /// <summary>Turns the cell escapes \n, \r and \\ into their characters; any other backslash stays.</summary>
    public static string Unescape(string cell)
    {
        if (!cell.Contains('\\'))
        {
            return cell;
        }

        var sb = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            var c = cell[i];
            if (c == '\\' && i + 1 < cell.Length)
            {
                var next = cell[i + 1];
                if (next is 'n' or 'r' or '\\')
                {
                    sb.Append(next switch { 'n' => '\n', 'r' => '\r', _ => '\\' });
                    i++;
                    continue;
                }
            }

            sb.Append(c);
        }

        return sb.ToString();
    }
}
