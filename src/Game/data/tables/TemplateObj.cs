using System.Globalization;
using System.Reflection;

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

public sealed class BoxData : TemplateObj
{
    public List<BoxItem> BoxList = new();

    public override void InitData(List<List<string>> rows) => BoxList = Build(rows, r => new BoxItem(r), x => x.ID);
}

public sealed class BoxPointData : TemplateObj
{
    public List<FishPointItem> FishPointList = new();

    public override void InitData(List<List<string>> rows) => FishPointList = Build(rows, r => new FishPointItem(r));
}

public sealed class FishData : TemplateObj
{
    public List<FishItem> FishList = new();

    /// <summary>Appends to the list the table was created with.</summary>
    public override void InitData(List<List<string>> rows) => FishList.AddRange(Build(rows, r => new FishItem(r), x => x.ID));
}

public sealed class FishStarData : TemplateObj
{
    public List<FishStarItem> FishStarList = new();

    public override void InitData(List<List<string>> rows) => FishStarList = Build(rows, r => new FishStarItem(r));
}

public sealed class IAPData : TemplateObj
{
    public List<IAPItem> ItemList = new();

    public override void InitData(List<List<string>> rows) => ItemList = Build(rows, r => new IAPItem(r), x => x.ID);
}

public sealed class PlayerLevelData : TemplateObj
{
    public List<PlayerLevelItem> LevelList = new();

    public override void InitData(List<List<string>> rows) => LevelList = Build(rows, r => new PlayerLevelItem(r));
}

public sealed class ShopFishCardData : TemplateObj
{
    public List<ShopFishItem> ShopFishList = new();

    public override void InitData(List<List<string>> rows) => ShopFishList = Build(rows, r => new ShopFishItem(r));
}

public sealed class PlayerData : TemplateObj
{
    public List<PlayerItem> PlayerList = new();

    public override void InitData(List<List<string>> rows) => PlayerList = Build(rows, r => new PlayerItem(r));
}

public sealed class SceneData : TemplateObj
{
    public List<SceneItem> SceneList = new();

    public override void InitData(List<List<string>> rows) => SceneList = Build(rows, r => new SceneItem(r), x => x.ID);
}

public sealed class ShopBoxData : TemplateObj
{
    public List<ShopBoxItem> ShopBoxList = new();

    public override void InitData(List<List<string>> rows) => ShopBoxList = Build(rows, r => new ShopBoxItem(r), x => x.ID);
}

public sealed class DailyBoxData : TemplateObj
{
    public List<DailyBoxItem> DailyBoxList = new();

    public override void InitData(List<List<string>> rows) => DailyBoxList = Build(rows, r => new DailyBoxItem(r), x => x.ID);
}

public sealed class TaskData : TemplateObj
{
    public List<TaskItem> TaskList = new();

    public override void InitData(List<List<string>> rows) => TaskList = Build(rows, r => new TaskItem(r), x => x.ID);
}

public sealed class GuideTaskData : TemplateObj
{
    public List<GuideTaskItem> TaskList = new();

    public override void InitData(List<List<string>> rows) => TaskList = Build(rows, r => new GuideTaskItem(r), x => x.ID);
}

public sealed class ScoreRewardData : TemplateObj
{
    public List<ScoreRewardItem> RewardList = new();

    public override void InitData(List<List<string>> rows) => RewardList = Build(rows, r => new ScoreRewardItem(r));
}

public sealed class LanguageData : TemplateObj
{
    public List<LanguageItem> LanguageList = new();

    public override void InitData(List<List<string>> rows) => LanguageList = Build(rows, r => new LanguageItem(r), x => x.ID);
}

/// <summary>
/// Tuning values of the fight and the daily allowances: field k (in declared order) takes the first cell of row k.
/// A second cell, when present, must name the field, so that a value in the wrong row is caught.
/// </summary>
public sealed class CommonConfigData : TemplateObj
{
    public float StrengthAddLow_Tiny;
    public float StrengthAddHigh_Tiny;
    public float StrengthMinusLow_Tiny;
    public float StrengthMinusHigh_Tiny;
    public float StrengthAddLow_Small;
    public float StrengthAddHigh_Small;
    public float StrengthMinusLow_Small;
    public float StrengthMinusHigh_Small;
    public float StrengthAddLow_Mid;
    public float StrengthAddHigh_Mid;
    public float StrengthMinusLow_Mid;
    public float StrengthMinusHigh_Mid;
    public float StrengthAddLow_Big;
    public float StrengthAddHigh_Big;
    public float StrengthMinusLow_Big;
    public float StrengthMinusHigh_Big;
    public int WeightTiny;
    public int WeightSmall;
    public int WeightMid;
    public int WeightBig;
    public float FishStayTime_Low;
    public float FishStayTime_High;
    public float FishSpeed_Low;
    public float FishSpeed_High;
    public float Danger_High;
    public float Danger_Low;
    public float FishEscapeTime;
    public float LineBrokeTime;
    public float LoseHpInternal;
    public float LoseHpMin;
    public float LoseHpMax;
    public int Rate_OwnedFish;
    public float Weight_Low;
    public float Weight_High;
    public int ExtraPoint;
    public float ExtraPpintDelta;
    public int PerDayLimitTimes_Gold;
    public int PerTimesGet_Gold;
    public int PerDayLimitTimes_Preal;
    public int PerTimesGet_Preal;
    public int PerDayLimitScore_BoxScore;
    public int MaxScore_FishTask;
    public int ActiveTask_FishCount;

    private static FieldInfo[]? s_fields;

    /// <summary>The value fields in declared order.</summary>
    public static FieldInfo[] ValueFields => s_fields ??= typeof(CommonConfigData)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    public override void InitData(List<List<string>> rows)
    {
        var fields = ValueFields;
        if (rows.Count > fields.Length)
        {
            var extra = new CellReader(TableName, rows[fields.Length], fields.Length);
            throw new DataTableException(TableName, extra.Line, -1, null, $"more rows than the {fields.Length} values");
        }
        if (rows.Count < fields.Length)
            throw new DataTableException(TableName, $"has {rows.Count} values, needs {fields.Length} (missing {fields[rows.Count].Name} and after)");
        for (int k = 0; k < fields.Length; k++)
        {
            var r = new CellReader(TableName, rows[k], k).Require(1);
            Lines.Add(r.Line);
            var field = fields[k];
            if (r.Count > 1 && r.Text(1).Trim().Length > 0 && r.Text(1).Trim() != field.Name)
                throw r.Error(1, $"row {k + 1} holds {field.Name}, but is labelled otherwise");
            field.SetValue(this, field.FieldType == typeof(int) ? (object)r.Int(0) : r.Float(0));
        }
    }

    /// <summary>The value of a field by name, as text (used by reports).</summary>
    public string Describe(string field) =>
        Convert.ToString(typeof(CommonConfigData).GetField(field)?.GetValue(this), CultureInfo.InvariantCulture) ?? "";
}
