using System.Text;

namespace Fishing.Engine.RaylibBackend;

/// <summary>The characters a font is built with: printable ASCII, common punctuation and every character of given texts.</summary>
public static class GlyphSet
{
    /// <summary>Punctuation and signs the game may show in either language beyond ASCII.</summary>
    public const string CommonExtras = "…×÷·•—–‘’“”°±%‰¥€£©®™←→↑↓★☆♪　，。、！？：；（）【】《》「」『』～－＋";

    /// <summary>Printable ASCII plus <see cref="CommonExtras"/>.</summary>
    public static HashSet<int> Basic()
    {
        var set = new HashSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        Add(set, CommonExtras);
        return set;
    }

    /// <summary>Adds the printable characters of a text (pairs of surrogates become one character; controls are skipped).</summary>
    public static void Add(HashSet<int> into, ReadOnlySpan<char> text)
    {
        int i = 0;
        while (i < text.Length)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            i += Math.Max(1, used);
            if (IsPrintable(rune.Value)) into.Add(rune.Value);
        }
    }

    public static bool IsPrintable(int codepoint) =>
        codepoint >= 32 && !(codepoint >= 0x7F && codepoint < 0xA0) && codepoint != 0xFEFF && !(codepoint >= 0xD800 && codepoint <= 0xDFFF);

    /// <summary>The basic set plus every character of the files that exist (missing files are skipped).</summary>
    public static HashSet<int> FromFiles(IEnumerable<string> files)
    {
        var set = Basic();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            Add(set, File.ReadAllText(file, Encoding.UTF8));
        }
        return set;
    }

    /// <summary>The set in ascending order, as the font loader wants it.</summary>
    public static int[] ToSortedArray(HashSet<int> set)
    {
        var array = new int[set.Count];
        set.CopyTo(array);
        Array.Sort(array);
        return array;
    }
}
