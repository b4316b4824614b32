/*
 * Turns a table of single values into the typed int and float fields of one object, matching rows
 * to fields by position through reflection. InitData takes the field list from ValueFields,
 * insists on exactly as many rows as fields, then parses and assigns them in turn. The declaration
 * order of the fields is therefore the file layout: inserting, moving or removing a field shifts
 * the rows that follow. Describe reads a value back by field name.
 */
using System.Globalization;
using System.Reflection;

namespace Fishing.Game.Data.Tables;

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

    /// <summary>
    /// Filled on the first use of ValueFields and reused afterwards. The sort by metadata token is
    /// there because reflection does not promise to return fields in declared order.
    /// </summary>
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
            // The first surplus row has index fields.Length; a reader is built for it only to
            // learn its line for the error.
            var extra = new CellReader(TableName, rows[fields.Length], fields.Length);
            throw new DataTableException(TableName, extra.Line, -1, null, $"more rows than the {fields.Length} values");
        }
        if (rows.Count < fields.Length)
            throw new DataTableException(TableName, $"has {rows.Count} values, needs {fields.Length} (missing {fields[rows.Count].Name} and after)");
        for (int k = 0; k < fields.Length; k++)
        {
            var r = new CellReader(TableName, rows[k], k).Require(1);
            // One line number is added per field, in field order, so a field's index also finds
            // its line.
            Lines.Add(r.Line);
            var field = fields[k];
            if (r.Count > 1 && r.Text(1).Trim().Length > 0 && r.Text(1).Trim() != field.Name)
                throw r.Error(1, $"row {k + 1} holds {field.Name}, but is labelled otherwise");
            // The value is boxed as the field's own type, because SetValue refuses a boxed float
            // for an int field.
            field.SetValue(this, field.FieldType == typeof(int) ? (object)r.Int(0) : r.Float(0));
        }
    }

    /// <summary>The value of a field by name, as text (used by reports).</summary>
    public string Describe(string field) =>
        Convert.ToString(typeof(CommonConfigData).GetField(field)?.GetValue(this), CultureInfo.InvariantCulture) ?? "";
}
