using System.Globalization;

namespace Fishing.Game.Core.Hud;

/// <summary>Texts of small whole numbers, made once: the fight's counters change every few frames and must not make garbage.</summary>
public static class NumberText
{
    private const int Cached = 1024;
    private static readonly string?[] s_plain = new string?[Cached];
    private static readonly string?[] s_combo = new string?[Cached];
    private static readonly string?[] s_loss = new string?[Cached];

    public static string Of(int n) =>
        (uint)n < Cached ? s_plain[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A health loss: "-" and the number.</summary>
    public static string Loss(int n) =>
        (uint)n < Cached ? s_loss[n] ??= "-" + Of(n) : "-" + Of(n);

    /// <summary>The combo counter's text: "*" and the number.</summary>
    public static string Combo(int n) =>
        (uint)n < Cached ? s_combo[n] ??= "*" + Of(n) : "*" + Of(n);
}
