using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Services;

/// <summary>
/// Receives the link the game was opened with and reports each new link once, keeping the last one in the save
/// record. The link comes from outside the game: it is kept only as data (printable text of modest length) and
/// never used as a path, a command or an address.
/// </summary>
public sealed class DeepLink : Component
{
    /// <summary>The longest link accepted.</summary>
    public const int MaxLength = 2048;

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    protected override void Start() => PlatformServices.Of(Engine).DeepLinks?.Start(gameObject.name);

    /// <summary>Called by the platform with the opening link (possibly empty).</summary>
    public void ReceiveURI(string? uri)
    {
        if (string.IsNullOrEmpty(uri)) return;
        if (!IsAcceptable(uri))
        {
            Engine.Log.Warning("deep link ignored: not printable text of at most " + MaxLength + " characters");
            return;
        }
        var save = SaveData.Instance;
        if (uri == save.DeepLinkUri) return;
        AnalyticsEventLogger.Instance.LogDeepLink();
        save.DeepLinkUri = uri;
    }

    /// <summary>Printable text: no control characters, no lone surrogate halves, at most <see cref="MaxLength"/> characters.</summary>
    public static bool IsAcceptable(string uri)
    {
        if (uri.Length > MaxLength || string.IsNullOrWhiteSpace(uri)) return false;
        for (int i = 0; i < uri.Length; i++)
        {
            char c = uri[i];
            if (char.IsControl(c)) return false;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= uri.Length || !char.IsLowSurrogate(uri[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return true;
    }
}
