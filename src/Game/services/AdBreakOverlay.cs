using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Services;

public enum AdBreakKind
{
    RewardedVideo,
    Interstitial,
}

/// <summary>The widgets of the ad break, made by the break's template.</summary>
public sealed class AdBreakView
{
    public GameObject Root = null!;
    public Text Title = null!;
    public Text Line = null!;
    public Text Count = null!;
    public Text Caption = null!;
    public Text Warning = null!;
    public Image Ring = null!;
    public Button Close = null!;
    public Text CloseLabel = null!;
    public Button Card = null!;
}

/// <summary>
/// The local stand-in's break over the game: a dimmed screen that takes every tap, a card naming the reward (or
/// thanking the player), a ring counting the seconds down on real time, and a close button. Escape closes it as the
/// button does. Watched to its end it reports a watched break; closed early, a break without reward.
/// </summary>
public sealed class AdBreakOverlay : Component, IPopUp
{
    internal LocalAdService? Service;

    public AdBreakView View { get; private set; } = null!;

    public bool IsShowing { get; private set; }

    public AdBreakKind Kind { get; private set; }

    /// <summary>Seconds the current break still runs.</summary>
    public float Remaining { get; private set; }

    private float _duration;
    private int _shownSeconds = -1;

    /// <summary>Called by the template that made the widgets.</summary>
    internal void Bind(AdBreakView view)
    {
        View = view;
        View.Root.SetActive(false);
        View.Close.onClick.AddListener(CloseEarly);
        View.Card.onClick.AddListener(() => Service?.Clicked(Kind));
    }

    internal void Begin(AdBreakKind kind, string placement, float seconds)
    {
        Kind = kind;
        _duration = seconds;
        Remaining = seconds;
        _shownSeconds = -1;
        IsShowing = true;
        var data = Manager_Data.Instance;
        bool video = kind == AdBreakKind.RewardedVideo;
        View.Title.text = data.GetLanguage(video ? eLanguageEnum.AdBreak_VideoTitle : eLanguageEnum.AdBreak_BreakTitle);
        View.Line.text = video ? RewardLine(data, placement) : data.GetLanguage(eLanguageEnum.AdBreak_BreakLine);
        View.Warning.text = video ? data.GetLanguage(eLanguageEnum.AdBreak_CloseWarning) : "";
        View.CloseLabel.text = data.GetLanguage(eLanguageEnum.AdBreak_Close);
        View.Root.SetActive(true);
        PopUps.Of(Engine).Opened(this);
        Refresh();
    }

    public bool ClosesWithPanel => false;

    public void ClosePopUp() => CloseEarly();

    /// <summary>The reward a video pays for, named by its placement; a placement without its own text gets the title.</summary>
    public static string RewardLine(Manager_Data data, string placement) =>
        Enum.TryParse<eLanguageEnum>("AdBreak_Reward_" + placement, out var key) && Enum.IsDefined(key)
            ? data.GetLanguage(key)
            : data.GetLanguage(eLanguageEnum.AdBreak_VideoTitle);

    /// <summary>Ends the break before its time: a video then pays nothing.</summary>
    public void CloseEarly()
    {
        if (IsShowing) End(watched: false);
    }

    protected override void Update()
    {
        float dt = Engine.Time.unscaledDeltaTime;
        Service?.Tick(dt);
        if (!IsShowing) return;
        // The break is the newest pop-up while it shows: Escape ends it and nothing under it.
        if (GameInput.Of(Engine).Pressed(GameAction.Back))
        {
            if (!PopUps.Of(Engine).TakeEscape(Engine)) End(watched: false);
            return;
        }
        if (Service?.IsPaused == true) return;
        Remaining = Math.Max(0f, Remaining - dt);
        if (Remaining <= 0f)
        {
            End(watched: true);
            return;
        }
        Refresh();
    }

    private void End(bool watched)
    {
        IsShowing = false;
        View.Root.SetActive(false);
        PopUps.Of(Engine).Closed(this);
        Service?.Finished(Kind, watched);
    }

    private void Refresh()
    {
        View.Ring.fillAmount = _duration <= 0f ? 0f : Remaining / _duration;
        int seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var data = Manager_Data.Instance;
        string number = seconds.ToString(CultureInfo.InvariantCulture);
        View.Count.text = number;
        var format = data.GetLanguage(Kind == AdBreakKind.RewardedVideo ? eLanguageEnum.AdBreak_RewardCountdown : eLanguageEnum.AdBreak_BreakCountdown);
        View.Caption.text = string.Format(CultureInfo.InvariantCulture, format, number);
    }
}
