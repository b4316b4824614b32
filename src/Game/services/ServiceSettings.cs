using System.Text.Json;
using Fishing.Game.Data;

namespace Fishing.Game.Services;

/// <summary>How often the local ad stand-in has a video or an interstitial to show.</summary>
public enum AdAvailability
{
    /// <summary>Every request is filled at once.</summary>
    Always,

    /// <summary>Nothing is ever filled: the "no video" paths of the game.</summary>
    Never,

    /// <summary>Each load takes the load delay and is filled with the fill rate's chance.</summary>
    FillRate,
}

/// <summary>
/// Settings of the ad and analytics services: the ad application key, how the local ad stand-in behaves, the
/// seventeen event tokens, where analytics may be sent and how large its local file may grow. Read from the same
/// settings files as the save key: the one shipped beside the game, each member overridden by the player's own.
/// Keys, tokens and the endpoint are never logged; a message names the member and the file, never the value.
/// </summary>
public sealed record ServiceSettings
{
    public const string AdAppKeyMember = "adAppKey";
    public const string AdAvailabilityMember = "adAvailability";
    public const string AdLoadSecondsMember = "adLoadSeconds";
    public const string AdVideoSecondsMember = "adVideoSeconds";
    public const string AdBreakSecondsMember = "adInterstitialSeconds";
    public const string TokensMember = "analyticsTokens";
    public const string EndpointMember = "analyticsEndpoint";
    public const string FileLimitMember = "analyticsFileLimitBytes";
    public const string OrderServerMember = "orderServer";
    public const string OrderServerAllowHttpMember = "orderServerAllowHttp";
    public const string StoreMember = "store";

    /// <summary>The smallest analytics file limit accepted: a few events.</summary>
    public const long MinFileLimit = 4 * 1024;

    /// <summary>Application key of the ad-mediation service: 8 lowercase hexadecimal characters; empty when unset.</summary>
    public string AdAppKey { get; init; } = "";

    public AdAvailability AdAvailability { get; init; } = AdAvailability.Always;

    /// <summary>Chance (0..1) that a load is filled, for <see cref="AdAvailability.FillRate"/>.</summary>
    public float AdFillRate { get; init; } = 1f;

    /// <summary>Seconds one load takes, for <see cref="AdAvailability.FillRate"/>.</summary>
    public float AdLoadSeconds { get; init; } = 2f;

    /// <summary>Seconds a rewarded video lasts before the reward is granted.</summary>
    public float AdVideoSeconds { get; init; } = 5f;

    /// <summary>Seconds an interstitial break lasts.</summary>
    public float AdBreakSeconds { get; init; } = 3f;

    /// <summary>Event tokens by the constant that names the event (see <see cref="AnalyticsEventLogger"/>).</summary>
    public IReadOnlyDictionary<string, string> Tokens { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>Address that analytics events are posted to; null keeps them on this machine.</summary>
    public Uri? AnalyticsEndpoint { get; init; }

    /// <summary>Size at which the local analytics file is rolled over.</summary>
    public long AnalyticsFileLimit { get; init; } = 1024 * 1024;

    /// <summary>
    /// Base address of the order server that purchases are reported to; null (the default) sends no report. Always
    /// https, except a loopback address over http when <see cref="OrderServerAllowHttp"/> is set (a developer's server).
    /// </summary>
    public Uri? OrderServer { get; init; }

    /// <summary>A developer setting: lets the order server be a plain-http address on this machine.</summary>
    public bool OrderServerAllowHttp { get; init; }

    /// <summary>How the local store stand-in answers.</summary>
    public StoreMode StoreMode { get; init; } = StoreMode.Dialog;

    /// <summary>Never prints the key, the tokens or the endpoint.</summary>
    public override string ToString() => nameof(ServiceSettings);

    /// <summary>The settings of the shipped file overridden, member by member, by the player's file.</summary>
    public static ServiceSettings Read(GameSettings settings) =>
        Read(settings.SettingsFiles);

    /// <summary>Reads the files in order; a later file overrides the members it holds. Missing files are skipped.</summary>
    public static ServiceSettings Read(IEnumerable<string> files)
    {
        var result = new ServiceSettings();
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        string? orderServerFile = null;
        foreach (var file in files)
        {
            using var doc = SettingsFile.Open(file);
            if (doc == null) continue;
            result = result.Apply(doc.RootElement, file, tokens);
            if (doc.RootElement.TryGetProperty(OrderServerMember, out _) || doc.RootElement.TryGetProperty(OrderServerAllowHttpMember, out _))
                orderServerFile = file;
        }
        if (result.OrderServer is { } server && !IsAllowedOrderServer(server, result.OrderServerAllowHttp))
            throw Bad(OrderServerMember, orderServerFile ?? "", "must be an https address (plain http only on this machine, with \"" + OrderServerAllowHttpMember + "\": true)");
        return result with { Tokens = tokens };
    }

    /// <summary>Whether purchases may be reported to this address: https, or loopback http when allowed.</summary>
    public static bool IsAllowedOrderServer(Uri address, bool allowHttp) =>
        address.IsAbsoluteUri && string.IsNullOrEmpty(address.UserInfo)
        && (address.Scheme == Uri.UriSchemeHttps || (allowHttp && address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));

    private ServiceSettings Apply(JsonElement root, string file, Dictionary<string, string> tokens)
    {
        var s = this;
        if (Text(root, AdAppKeyMember, file) is string key)
        {
            if (!IsAppKey(key)) throw Bad(AdAppKeyMember, file, "must be 8 lowercase hexadecimal characters");
            s = s with { AdAppKey = key };
        }
        if (root.TryGetProperty(AdAvailabilityMember, out var availability)) s = s.WithAvailability(availability, file);
        if (Seconds(root, AdLoadSecondsMember, file, allowZero: true) is float load) s = s with { AdLoadSeconds = load };
        if (Seconds(root, AdVideoSecondsMember, file, allowZero: false) is float video) s = s with { AdVideoSeconds = video };
        if (Seconds(root, AdBreakSecondsMember, file, allowZero: false) is float pause) s = s with { AdBreakSeconds = pause };
        if (root.TryGetProperty(TokensMember, out var list)) ReadTokens(list, file, tokens);
        if (root.TryGetProperty(EndpointMember, out var endpoint)) s = s with { AnalyticsEndpoint = ReadEndpoint(endpoint, file) };
        if (root.TryGetProperty(OrderServerMember, out var server)) s = s with { OrderServer = ReadAddress(server, OrderServerMember, file) };
        if (root.TryGetProperty(OrderServerAllowHttpMember, out var allow))
        {
            if (allow.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Bad(OrderServerAllowHttpMember, file, "must be true or false");
            s = s with { OrderServerAllowHttp = allow.GetBoolean() };
        }
        if (root.TryGetProperty(StoreMember, out var store)) s = s with { StoreMode = ReadStoreMode(store, file) };
        if (root.TryGetProperty(FileLimitMember, out var limit))
        {
            if (limit.ValueKind != JsonValueKind.Number || !limit.TryGetInt64(out long bytes) || bytes < MinFileLimit)
                throw Bad(FileLimitMember, file, $"must be a whole number of bytes, at least {MinFileLimit}");
            s = s with { AnalyticsFileLimit = bytes };
        }
        return s;
    }

    private ServiceSettings WithAvailability(JsonElement value, string file)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "always": return this with { AdAvailability = AdAvailability.Always };
                case "never": return this with { AdAvailability = AdAvailability.Never };
            }
        }
        else if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double rate) && rate >= 0 && rate <= 1)
        {
            return this with { AdAvailability = AdAvailability.FillRate, AdFillRate = (float)rate };
        }
        throw Bad(AdAvailabilityMember, file, "must be \"always\", \"never\" or a fill rate from 0 to 1");
    }

    private static void ReadTokens(JsonElement list, string file, Dictionary<string, string> tokens)
    {
        if (list.ValueKind != JsonValueKind.Object) throw Bad(TokensMember, file, "must be an object of event names and tokens");
        foreach (var member in list.EnumerateObject())
        {
            if (!AnalyticsEventLogger.TokenNames.Contains(member.Name))
                throw Bad(TokensMember, file, $"names an unknown event '{member.Name}'");
            if (member.Value.ValueKind != JsonValueKind.String || !IsToken(member.Value.GetString()))
                throw Bad(TokensMember, file, $"token of {member.Name} must be 6 lowercase letters or digits");
            tokens[member.Name] = member.Value.GetString()!;
        }
    }

    private static Uri? ReadEndpoint(JsonElement value, string file)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString();
            if (string.IsNullOrEmpty(text)) return null;
            if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
                return uri;
        }
        throw Bad(EndpointMember, file, "must be an http or https address, or null");
    }

    private static Uri? ReadAddress(JsonElement value, string member, string file)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString();
            if (string.IsNullOrEmpty(text)) return null;
            if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
                return uri;
        }
        throw Bad(member, file, "must be an https address, or empty");
    }

    private static StoreMode ReadStoreMode(JsonElement value, string file) =>
        value.ValueKind == JsonValueKind.String
            ? value.GetString() switch
            {
                "dialog" => StoreMode.Dialog,
                "unavailable" => StoreMode.Unavailable,
                "noProducts" => StoreMode.NoProducts,
                "decline" => StoreMode.Decline,
                _ => throw Bad(StoreMember, file, "must be \"dialog\", \"unavailable\", \"noProducts\" or \"decline\""),
            }
            : throw Bad(StoreMember, file, "must be \"dialog\", \"unavailable\", \"noProducts\" or \"decline\"");

    public static bool IsAppKey(string? key) =>
        key is { Length: 8 } && key.All(static c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    public static bool IsToken(string? token) =>
        token is { Length: 6 } && token.All(static c => c is (>= '0' and <= '9') or (>= 'a' and <= 'z'));

    private static string? Text(JsonElement root, string member, string file) => SettingsFile.Text(root, member, file);

    private static float? Seconds(JsonElement root, string member, string file, bool allowZero)
    {
        if (!root.TryGetProperty(member, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double s) && (allowZero ? s >= 0 : s > 0) && s <= 600)
            return (float)s;
        throw Bad(member, file, allowZero ? "must be a number of seconds from 0 to 600" : "must be a number of seconds above 0, up to 600");
    }

    private static SettingsException Bad(string member, string file, string rule) => SettingsFile.Bad(member, file, rule);
}
