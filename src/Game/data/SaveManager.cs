using Fishing.Engine.Core;

namespace Fishing.Game.Data;

/// <summary>Per engine: whether something worth keeping happened since the save was last written.</summary>
public sealed class SavePoints
{
    /// <summary>A save point is due.</summary>
    public bool Due { get; internal set; }

    /// <summary>Writes made at save points (quits and focus changes not counted).</summary>
    public int Written { get; internal set; }
}

/// <summary>
/// Lives for the whole run: makes sure the save file exists at start-up and writes the live record at every save
/// point (a value of the record that raises its change, a catch, a spend or claim, a box that changes, a guide
/// step that ends), coalesced to at most one write every <see cref="SavePointSeconds"/>, and whenever the
/// application quits or its focus changes.
/// </summary>
public sealed class SaveManager : Component
{
    /// <summary>Shortest game time between two writes made at save points.</summary>
    public const float SavePointSeconds = 0.4f;

    /// <summary>After a failed write the next save point waits this long (each failure is logged).</summary>
    public const float RetrySeconds = 5f;

    private SaveData? _watched;
    private double _nextWrite;

    /// <summary>How the live record was loaded in the running game (null before it was read).</summary>
    public static SaveLoadReport? LastLoadReport => SaveStore.Current.LastLoad;

    /// <summary>Writes the live record of the running game.</summary>
    public static void Save() => SaveStore.Current.Save();

    /// <summary>Something worth keeping happened: the save is written within <see cref="SavePointSeconds"/>.</summary>
    public static void SavePoint()
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Service<SavePoints>().Due = true;
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        var store = SaveStore.Of(Engine);
        try
        {
            store.EnsureSaveFile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game still starts; the player is told that progress cannot be kept.
            store.ReportWriteFailure(GameSettings.Of(Engine).SaveFile, ex);
        }
    }

    protected override void Update()
    {
        var store = SaveStore.Of(Engine);
        if (!store.HasLive) return;
        var live = store.GetLive();
        if (_watched != live)
        {
            // Every currency, box point and choice that raises its change is a save point.
            if (_watched != null) _watched.PropertyChanged -= OnRecordChanged;
            _watched = live;
            live.PropertyChanged += OnRecordChanged;
        }
        var points = Engine.Service<SavePoints>();
        double now = Engine.Time.unscaledTime;
        if (!points.Due || now < _nextWrite) return;
        points.Due = false;
        points.Written++;
        store.Save();
        _nextWrite = now + (store.WriteProblem == null ? SavePointSeconds : RetrySeconds);
    }

    private void OnRecordChanged(SaveData record, string propertyName) => Engine.Service<SavePoints>().Due = true;

    protected override void OnDestroy()
    {
        if (_watched != null) _watched.PropertyChanged -= OnRecordChanged;
    }

    protected override void OnApplicationQuit() => SaveStore.Of(Engine).Save();

    protected override void OnApplicationFocus(bool hasFocus) => SaveStore.Of(Engine).Save();
}
