namespace Fishing.Game.Data.Tables;

/// <summary>Base of every data table: builds its rows from rows of text cells.</summary>
public class TemplateObj
{
    /// <summary>Table name, also its resource name under "ScriptsObj/".</summary>
    public virtual string TableName => GetType().Name;

    public virtual void InitData(List<List<string>> rows) { }

    /// <summary>File line of each built row (row number when the rows did not come from a file); for messages.</summary>
    public List<int> Lines { get; } = new();

    /// <summary>The line of row <paramref name="index"/>, or index + 1 when unknown.</summary>
    public int LineOf(int index) => index >= 0 && index < Lines.Count ? Lines[index] : index + 1;

    /// <summary>Builds one row object per text row, each told its file line.</summary>
    protected List<T> Build<T>(List<List<string>> rows, Func<CellReader, T> make, Func<T, int>? id = null)
    {
        var list = new List<T>(rows.Count);
        if (this is not FishData) Lines.Clear();
        var seen = id != null ? new Dictionary<int, int>() : null;
        for (int i = 0; i < rows.Count; i++)
        {
            var reader = new CellReader(TableName, rows[i], i);
            var row = make(reader);
            Lines.Add(reader.Line);
            if (seen != null)
            {
                int key = id!(row);
                if (seen.TryGetValue(key, out int firstLine))
                    throw reader.Error(0, $"id {key} is used twice (first on line {firstLine})");
                seen[key] = reader.Line;
            }
            list.Add(row);
        }
        return list;
    }
}
