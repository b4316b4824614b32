using System.Text;

namespace Fishing.Game.Progression.Rules;

/// <summary>
/// The player's name is typed by the player and shown in labels: at most <see cref="MaxLength"/> characters, no
/// control characters, spaces trimmed; an empty result keeps the last accepted name.
/// </summary>
public static class PlayerNameRule
{
    public const int MaxLength = 16;

    /// <summary>The typed text made fit to keep, or null when nothing is left of it.</summary>
    public static string? Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return null;
        var sb = new StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune.Value is 0x200B or 0xFEFF || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
            sb.Append(rune.ToString());
        }
        var text = sb.ToString().Trim();
        var info = new System.Globalization.StringInfo(text);
        if (info.LengthInTextElements > MaxLength) text = info.SubstringByTextElements(0, MaxLength).TrimEnd();
        return text.Length == 0 ? null : text;
    }

    /// <summary>The name to keep after an edit: the cleaned text, else the last accepted one.</summary>
    public static string Accept(string? typed, string lastAccepted) => Clean(typed) ?? lastAccepted;
}
