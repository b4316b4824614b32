/*
 * Turns comma-separated text resources into model objects by matching column names to property
 * names through reflection. CreateData takes the class name as the file name, gets the rows from
 * LoadData and passes each matching cell through Convert before setting the property. A target
 * list accepts rows with missing columns, while a target dictionary demands one for each writable
 * property. Awake fills List_PoolData this way, from "Datas/PoolData". Missing files, repeated
 * keys and cells that do not convert end in a DataTableException.
 */
using System.Globalization;
using System.Reflection;
using Fishing.Engine.Resources;
using Fishing.Game.Shared;

namespace Fishing.Game.Data.Tables;

/// <summary>
/// Small loader of comma-separated text files under "Datas/" with a header line: each row becomes an object whose
/// public properties are set from the columns of the same name.
/// </summary>
public sealed class DataManger : MonoSingleton<DataManger>
{
    public const string Folder = "Datas/";

    public List<PoolData> List_PoolData = new();

    protected override void Awake()
    {
        base.Awake();
        CreateData(List_PoolData);
    }

    /// <summary>Reads "Datas/{name}": the first line names the columns; every other non-empty line maps its first cell (the key) to its cells by column.</summary>
    public Dictionary<string, Dictionary<string, string>> LoadData(string name) => LoadData(Engine.Resources, name);

    /// <summary>
    /// There is no quoting, so a comma inside a value splits it. Column names and cells keep their
    /// spaces: the header "ID, Name" yields a column " Name", which matches no property.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> LoadData(ResourceStore resources, string name)
    {
        var asset = resources.Load<TextAsset>(Folder + name)
            ?? throw new DataTableException(name, $"data file not found (resource \"{Folder}{name}\")");
        var text = asset.text.Replace("\r", "", StringComparison.Ordinal);
        // A leading byte-order mark would otherwise become part of the first column name and stop
        // it from matching its property.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Split('\n');
        var columns = lines[0].Split(',');
        var result = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length; i++)
        {
            // Drops blank lines, including the empty piece after a final newline. A line of spaces
            // still counts as a row.
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split(',');
            // A short row is accepted and simply lacks its last columns. A longer one has a cell
            // without a name: with 3 columns and 4 cells, cells[3] is reported.
            if (cells.Length > columns.Length)
                throw new DataTableException(name, i + 1, columns.Length, cells[columns.Length], $"more cells than the {columns.Length} columns");
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int j = 0; j < cells.Length; j++) row[columns[j]] = cells[j];
            if (!result.TryAdd(cells[0], row))
                throw new DataTableException(name, i + 1, 0, cells[0], "key is used twice");
        }
        return result;
    }

    /// <summary>Fills <paramref name="list"/> with one <typeparamref name="T"/> per row of the file named after the class.</summary>
    public void CreateData<T>(List<T> list) where T : DataModel, new() => CreateData(Engine.Resources, list);

    public static void CreateData<T>(ResourceStore resources, List<T> list) where T : DataModel, new()
    {
        var name = typeof(T).Name;
        var data = LoadData(resources, name);
        var props = typeof(T).GetProperties(BindingFlags.Instance | BindingFlags.Public);
        int line = 1;
        foreach (var (_, row) in data)
        {
            line++;
            var item = new T();
            foreach (var prop in props)
            {
                // A property without a column keeps the value its constructor gave it. A cell that
                // is present but empty still goes to Convert, where a number type rejects it.
                if (!prop.CanWrite || !row.TryGetValue(prop.Name, out var cell)) continue;
                prop.SetValue(item, Convert(name, line, prop, cell, enumByName: true));
            }
            list.Add(item);
        }
    }

    /// <summary>Fills <paramref name="map"/> under each row's key; every property needs a column.</summary>
    public void CreateData<T>(Dictionary<string, T> map) where T : DataModel, new() => CreateData(Engine.Resources, map);

    public static void CreateData<T>(ResourceStore resources, Dictionary<string, T> map) where T : DataModel, new()
    {
        var name = typeof(T).Name;
        var data = LoadData(resources, name);
        var props = typeof(T).GetProperties(BindingFlags.Instance | BindingFlags.Public);
        int line = 1;
        foreach (var (key, row) in data)
        {
            line++;
            var item = new T();
            foreach (var prop in props)
            {
                if (!prop.CanWrite) continue;
                if (!row.TryGetValue(prop.Name, out var cell))
                    throw new DataTableException(name, line, -1, null, $"no column for {prop.Name}");
                prop.SetValue(item, Convert(name, line, prop, cell, enumByName: false));
            }
            // LoadData already rejects repeats within the file, so this trips on a key the
            // caller's map held before the call.
            if (!map.TryAdd(key, item)) throw new DataTableException(name, line, 0, key, "key is used twice");
        }
    }

    public T GetItemDataByIndex<T>(List<T> list, int index) => list[index];

    private static object? Convert(string name, int line, PropertyInfo prop, string cell, bool enumByName)
    {
        var type = prop.PropertyType;
        try
        {
            // Enum.Parse needs the exact case of the name. Without enumByName an enum property
            // falls through to ChangeType, which can not turn text into an enum and so ends in the
            // exception below.
            if (enumByName && type.IsEnum) return Enum.Parse(type, cell.Trim(), ignoreCase: false);
            return System.Convert.ChangeType(cell, type, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new DataTableException(name, line, -1, cell, $"column {prop.Name} does not convert to {type.Name}");
        }
    }
}
