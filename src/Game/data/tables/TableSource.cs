namespace Fishing.Game.Data.Tables;

/// <summary>Splits a table source into rows of cells: TAB-separated, '#' comments, blank lines skipped, escapes \n \r \\.</summary>
public static class TableSource
{
    public static List<List<string>> Parse(string text)
    {
        var rows = new List<List<string>>();
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.EndsWith('\r')) line = line[..^1];
            if (line.Length == 0 || line[0] == '#' || line.Trim().Length == 0) continue;
            var cells = line.Split('\t');
            for (int c = 0; c < cells.Length; c++) cells[c] = Unescape(cells[c]);
            rows.Add(new CellRow(cells, i + 1));
        }
        return rows;
    }

    /// <summary>The column names of a table whose first line is a comment naming them ("#ID\tTp\tCH\tEN"); none otherwise.</summary>
    public static List<string> Heading(string text)
    {
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        int end = text.IndexOf('\n');
        var first = (end < 0 ? text : text[..end]).TrimEnd('\r');
        return first.StartsWith('#') ? [.. first[1..].Split('\t')] : [];
    }

    /// <summary>Turns the two-character sequences \n, \r and \\ into a line break, a carriage return and a backslash.</summary>
    public static string Unescape(string cell)
    {
        if (cell.IndexOf('\\') < 0) return cell;
        var sb = new System.Text.StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char ch = cell[i];
            if (ch == '\\' && i + 1 < cell.Length)
            {
                char next = cell[i + 1];
                if (next == 'n') { sb.Append('\n'); i++; continue; }
                if (next == 'r') { sb.Append('\r'); i++; continue; }
                if (next == '\\') { sb.Append('\\'); i++; continue; }
            }
            sb.Append(ch);
        }
        return sb.ToString();
    }
}
