namespace Fishing.Game.Data;

/// <summary>The largest values the save keeps, and additions that stop at them instead of wrapping round.</summary>
public static class SaveLimits
{
    /// <summary>Largest currency balance or all-time counter: far above any real play, far below the int limit.</summary>
    public const int MaxAmount = 999_999_999;

    /// <summary>Characters of a player name, as the name field allows.</summary>
    public const int MaxNameLength = 16;

    /// <summary>Characters of a shown player id (six digits today).</summary>
    public const int MaxPlayerIdLength = 16;

    /// <summary>Characters of a kept deep link.</summary>
    public const int MaxLinkLength = 2048;

    /// <summary>Characters of a shop offer's name.</summary>
    public const int MaxOfferNameLength = 64;

    /// <summary>A save file above this size is not read (today's saves are a few kilobytes).</summary>
    public const long MaxSaveFileBytes = 4L * 1024 * 1024;

    /// <summary>A settings file above this size is not read.</summary>
    public const long MaxSettingsFileBytes = 1024L * 1024;

    /// <summary>A credit: the sum, kept between 0 and <see cref="MaxAmount"/>.</summary>
    public static int Credit(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, MaxAmount);

    /// <summary>One more on a counter, stopping at <see cref="MaxAmount"/>.</summary>
    public static int Increment(int counter) => counter >= MaxAmount ? MaxAmount : Math.Max(counter, 0) + 1;

    /// <summary>The text cut to <paramref name="max"/> characters, never between the halves of a surrogate pair.</summary>
    public static string Cut(string text, int max)
    {
        if (text.Length <= max) return text;
        int n = max;
        if (n > 0 && char.IsHighSurrogate(text[n - 1])) n--;
        return text[..n];
    }

    /// <summary>The day after <paramref name="day"/>'s date; the last representable day stays itself.</summary>
    public static DateTime NextDay(DateTime day) => day.Date >= DateTime.MaxValue.Date ? DateTime.MaxValue.Date : day.Date.AddDays(1);
}
