using System.Globalization;

namespace Fishing.Game.Data.Tables;

/// <summary>
/// Reads the cells of one row by position with the shared parse rules: decimal numbers with "." whatever the
/// machine's culture, enumerations by name or by number, ";"-separated lists and "type,count" rewards.
/// </summary>
public readonly struct CellReader
{
    private readonly List<string> _cells;

    public CellReader(string table, List<string> cells, int rowIndex)
    {
        Table = table;
        _cells = cells;
        Line = cells is CellRow r ? r.Line : rowIndex + 1;
    }

    public string Table { get; }

    public int Line { get; }

    public int Count => _cells.Count;

    /// <summary>Fails unless the row has at least <paramref name="count"/> cells.</summary>
    public CellReader Require(int count)
    {
        if (_cells.Count < count)
            throw new DataTableException(Table, Line, -1, null, $"row has {_cells.Count} cells, needs at least {count}");
        return this;
    }

    public DataTableException Error(int cell, string problem) => new(Table, Line, cell, Cell(cell), problem);

    private string Cell(int i)
    {
        if (i >= _cells.Count) throw new DataTableException(Table, Line, i, null, $"row has {_cells.Count} cells, cell {i} is missing");
        return _cells[i];
    }

    public string Text(int i) => Cell(i);

    public int Int(int i) => ParseInt(Cell(i), i);

    public float Float(int i) => ParseFloat(Cell(i), i);

    private int ParseInt(string text, int cell)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new DataTableException(Table, Line, cell, text, "not a whole number");
    }

    private float ParseFloat(string text, int cell)
    {
        var t = text.Trim();
        if (t.Length > 0 && t.IndexOf(',') < 0
            && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
            return v;
        throw new DataTableException(Table, Line, cell, text, "not a decimal number (use '.' as the decimal point)");
    }

    /// <summary>An enumeration value written as its name (exactly as spelled) or as the number of a defined value.</summary>
    public T EnumByName<T>(int i) where T : struct, Enum
    {
        var text = Cell(i).Trim();
        if (text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] == '-'))
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && Enum.IsDefined(typeof(T), n))
                return (T)Enum.ToObject(typeof(T), n);
            throw new DataTableException(Table, Line, i, Cell(i), $"no {typeof(T).Name} value has this number");
        }
        // One name only: the enumeration parser would also combine "A,B" into the sum of their values.
        if (text.IndexOf(',') < 0 && Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value)) return value;
        throw new DataTableException(Table, Line, i, Cell(i), $"not a name of {typeof(T).Name}");
    }

    /// <summary>An enumeration value written as its number only.</summary>
    public T EnumByNumber<T>(int i) where T : struct, Enum
    {
        var text = Cell(i);
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && Enum.IsDefined(typeof(T), n))
            return (T)Enum.ToObject(typeof(T), n);
        throw new DataTableException(Table, Line, i, text, $"not the number of a {typeof(T).Name} value");
    }

    /// <summary>The ";"-separated entries of a list cell; an empty cell is an empty list.</summary>
    public string[] Entries(int i)
    {
        var text = Cell(i).Trim();
        if (text.Length == 0) return [];
        var parts = text.Split(';');
        // A trailing ";" is tolerated; an empty entry inside the list is not.
        int n = parts.Length;
        if (n > 1 && parts[n - 1].Trim().Length == 0) n--;
        var result = new string[n];
        for (int k = 0; k < n; k++)
        {
            result[k] = parts[k].Trim();
            if (result[k].Length == 0) throw new DataTableException(Table, Line, i, text, $"list entry {k + 1} is empty");
        }
        return result;
    }

    public List<int> IntList(int i)
    {
        var entries = Entries(i);
        var list = new List<int>(entries.Length);
        foreach (var e in entries)
        {
            if (!int.TryParse(e, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                throw new DataTableException(Table, Line, i, Cell(i), $"list entry \"{e}\" is not a whole number");
            list.Add(v);
        }
        return list;
    }

    public List<float> FloatList(int i)
    {
        var entries = Entries(i);
        var list = new List<float>(entries.Length);
        foreach (var e in entries)
        {
            if (e.IndexOf(',') >= 0 || !float.TryParse(e, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw new DataTableException(Table, Line, i, Cell(i), $"list entry \"{e}\" is not a decimal number");
            list.Add(v);
        }
        return list;
    }

    /// <summary>A reward list: entries "item type number,count".</summary>
    public List<RewardItem> RewardList(int i)
    {
        var entries = Entries(i);
        var list = new List<RewardItem>(entries.Length);
        foreach (var e in entries)
        {
            var pair = e.Split(',');
            if (pair.Length != 2
                || !int.TryParse(pair[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)
                || !int.TryParse(pair[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
                throw new DataTableException(Table, Line, i, Cell(i), $"reward \"{e}\" is not \"item type,count\"");
            if (!Enum.IsDefined(typeof(eItemType), type))
                throw new DataTableException(Table, Line, i, Cell(i), $"reward \"{e}\": {type} is not an eItemType number");
            list.Add(new RewardItem((eItemType)type, count));
        }
        return list;
    }
}
