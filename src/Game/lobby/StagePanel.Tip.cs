namespace Fishing.Game.Lobby;

// The short tip over the box-points bar: a line alone, or beside a box, for two seconds.
public sealed partial class StagePanel
{
    /// <summary>Seconds the short tip stays.</summary>
    public const float ShortTipSeconds = 2f;

    public eBoxTipType TimeWatchTip;
    public string string_tips = "";
    public float timer;

    /// <summary>Whether the lobby's short tip is on screen.</summary>
    public bool IsShortTipShown => View.Go_Tips.activeSelf;

    private void ShowShortTip(string text, eBoxTipType layout)
    {
        var v = View;
        string_tips = text;
        TimeWatchTip = layout;
        timer = 0;
        v.Go_Tips.SetActive(true);
        v.OnlyTips_Mod.SetActive(layout == eBoxTipType.OnlyTips_Mod);
        v.OnlyBoxAndTips_ModTips_Mod.SetActive(layout == eBoxTipType.BoxAndTips_Mod);
        (layout == eBoxTipType.OnlyTips_Mod ? v.Text_OnlyTips : v.Text_BoxAndTips).text = text;
    }

    private void HideShortTip()
    {
        timer = 0;
        View.Go_Tips.SetActive(false);
    }

    protected override void Update()
    {
        ReadLobbyKeys();
        if (!View.Go_Tips.activeSelf) return;
        timer += Engine.Time.deltaTime;
        if (timer >= ShortTipSeconds) HideShortTip();
    }
}
