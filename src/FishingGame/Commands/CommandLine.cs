using System.Globalization;

namespace Fishing.App.Commands;

/// <summary>A mistake in the command line or its inputs, shown to the user as one line.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Parsed "--name value" options and bare words.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);

    public List<string> Words { get; } = new();

    /// <summary>Parses the arguments; <paramref name="known"/> maps each allowed option to whether it takes a value.</summary>
    public static CommandLine Parse(string[] args, IReadOnlyDictionary<string, bool> known)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                line.Words.Add(a);
                continue;
            }
            if (!known.TryGetValue(a, out bool takesValue)) throw new CommandLineException($"unknown option '{a}'");
            if (!takesValue)
            {
                line._options[a] = null;
                continue;
            }
            if (i + 1 >= args.Length) throw new CommandLineException($"option '{a}' needs a value");
            line._options[a] = args[++i];
        }
        return line;
    }

    public bool Has(string option) => _options.ContainsKey(option);

    public string? Get(string option) => _options.TryGetValue(option, out var v) ? v : null;

    public float? GetSeconds(string option)
    {
        var v = Get(option);
        if (v == null) return null;
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s < 0)
            throw new CommandLineException($"option '{option}' needs a number of seconds, got '{v}'");
        return s;
    }
}
