/*
 * Shows fishing statistics by combining the live save with what a RecordsRule reads from the data
 * tables and the catch history. The first entry binds the view and its listeners; each entry then
 * selects the save's current spot and calls Refresh. Tab clicks and language changes end in
 * Refresh as well, so it is the one path that rewrites the tabs, fish rows, spot rows and charts.
 * Rows, tabs and labels are a fixed set made beforehand: data is matched to them by index and the
 * surplus widgets are hidden.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Content;
using Fishing.Game.Content.Art;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Progression;

/// <summary>
/// The records page, from the profile and the catalogue: per fish of the chosen spot the catches, best weight, best
/// score and stars (the bests from the cards), a bar of catches per fish, a line of the last fights' lengths, and
/// per spot the casts, landed, lost by line and by hook, and the average fight. It opens on the spot being fished.
/// </summary>
public sealed class RecordsPanel : UIBase
{
    public static readonly Color TabLit = Color.FromBytes(70, 160, 240);
    public static readonly Color TabUnlit = Color.FromBytes(206, 214, 226);
    public static readonly Color Deep = Color.FromBytes(18, 52, 92);
    /// <summary>
    /// The same blue as Deep at alpha 22 of 255, about 9%, so an ordinary spot row is fainter than
    /// the current one, which gets 0.22 of full.
    /// </summary>
    public static readonly Color RowShade = Color.FromBytes(18, 52, 92, 22);

    /// <summary>
    /// Has to be set before the panel is first entered, because Bind fetches the managers only when
    /// the view is present.
    /// </summary>
    public RecordsView? View;

    /// <summary>
    /// Keeps the listeners from being added again on a later entry, and tells Refresh and OnDestroy
    /// that the manager fields are filled.
    /// </summary>
    private bool _bound;
    private Manager_Data _data = null!;
    /// <summary>
    /// The store is kept but the record is asked of it on every refresh, since a new game replaces
    /// the record.
    /// </summary>
    private SaveStore _saves = null!;
    private UIController _hud = null!;
    private RecordsRule _rule = null!;
    private readonly List<float> _fights = new();
    /// <summary>
    /// One catch count per visible fish row in row order, so entry i belongs to bar i and to
    /// BarCounts[i].
    /// </summary>
    private readonly List<float> _bars = new();

    /// <summary>The spot whose fish are shown.</summary>
    public int ShownSpot { get; private set; } = 1;

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    public override void OnEnter()
    {
        base.OnEnter();
        Bind();
        // The money bars would cover the card's top; the panel under it shows them again when it resumes.
        _hud.HideUp2Panel(0);
        _hud.HideUp4Panel(0);
        // Set on every entry, so a tab chosen during an earlier visit is not remembered.
        ShownSpot = _saves.GetLive().PoolId;
        Refresh();
    }

    private void Bind()
    {
        if (_bound || View == null) return;
        _bound = true;
        _data = Manager_Data.Instance;
        _saves = SaveStore.Of(Engine);
        _hud = UIController.Instance;
        _rule = new RecordsRule(_data, CatchHistory.Of(Engine));
        var v = View;
        CloseButton = v.Close.gameObject;
        v.Close.onClick.AddListener(Close);
        var spots = _data.GetAllSceneData().SceneList;
        // Tab i takes scene i here, while Refresh labels it from entry i of the rule's spots, so
        // both lists must keep the same order.
        for (int i = 0; i < v.Tabs.Count; i++)
        {
            if (i >= spots.Count)
            {
                v.Tabs[i].Button.gameObject.SetActive(false);
                continue;
            }
            // Read into a variable of its own on each turn, so every listener keeps its own ID;
            // capturing i would give them all the loop's final value.
            int spot = spots[i].ID;
            v.Tabs[i].Button.onClick.AddListener(() => Show(spot));
        }
        _hud.InitChangeLanguageCallBack(Refresh);
    }

    protected override void OnDestroy()
    {
        // A panel destroyed before its first entry has no HUD reference and nothing registered,
        // and at shutdown the HUD may already be gone.
        if (_bound && _hud.IsAlive()) _hud.RemoveChangeLanguageCallBack(Refresh);
    }

    private void Close()
    {
        PlayClick();
        // When another panel is on top, the click only makes its sound and nothing is popped.
        if (UIManager.ExistingInstance?.GetTopObj() == this) UIManager.Instance.PopPanel(eUIPanelType.RecordsPanel);
    }

    /// <summary>Shows the fish of another spot.</summary>
    public void Show(int spot)
    {
        ShownSpot = spot;
        Refresh();
    }

    /// <summary>Writes every label and chart, in the language of the moment.</summary>
    public void Refresh()
    {
        var v = View;
        // Being public, this can be called before the first entry, when the rule and the managers
        // are still null.
        if (v == null || !_bound) return;
        var save = _saves.GetLive();
        v.Title.text = Text(eLanguageEnum.Records_Title);
        var spots = _rule.Spots();
        for (int i = 0; i < v.Tabs.Count && i < spots.Count; i++)
        {
            var tab = v.Tabs[i];
            bool lit = spots[i].Spot == ShownSpot;
            tab.Label.text = Text(spots[i].Name);
            tab.Fill.color = lit ? TabLit : TabUnlit;
            tab.Label.color = lit ? Color.white : Deep;
        }
        ShowSpecies(v, save);
        ShowSpots(v, spots, save.PoolId);
        ShowFights(v);
    }

    /// <summary>
    /// The order must match the header labels in the view, which are filled by index up to the
    /// shorter of the two.
    /// </summary>
    private static readonly eLanguageEnum[] SpeciesColumns =
        [eLanguageEnum.Records_Fish, eLanguageEnum.Records_Caught, eLanguageEnum.Records_BestWeight, eLanguageEnum.Records_BestScore, eLanguageEnum.Records_Stars];

    private static readonly eLanguageEnum[] SpotColumns =
    [
        eLanguageEnum.Records_Spot, eLanguageEnum.Records_Casts, eLanguageEnum.Records_Landed, eLanguageEnum.Records_LostLine,
        eLanguageEnum.Records_LostHook, eLanguageEnum.Records_AverageFight,
    ];

    /// <summary>
    /// With 8 rows and 6 fish, rows 6 and 7 are hidden along with their bar icons and counts, and
    /// _bars gets 6 values. Fish beyond the last row get neither a row nor a bar.
    /// </summary>
    private void ShowSpecies(RecordsView v, SaveData save)
    {
        for (int i = 0; i < v.SpeciesHeader.Count && i < SpeciesColumns.Length; i++) v.SpeciesHeader[i].text = Text(SpeciesColumns[i]);
        var species = _rule.Species(save, ShownSpot);
        _bars.Clear();
        var resources = Manager_Resource.Instance;
        for (int i = 0; i < v.Species.Count; i++)
        {
            var row = v.Species[i];
            bool shown = i < species.Count;
            row.Root.SetActive(shown);
            if (i < v.BarIcons.Count) v.BarIcons[i].gameObject.SetActive(shown);
            if (i < v.BarCounts.Count) v.BarCounts[i].gameObject.SetActive(shown);
            if (!shown) continue;
            var s = species[i];
            // A fish without a picture under its ID falls back to the general icon for its
            // quality.
            var icon = resources.LoadFishSprite(s.FishId.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? HudArt.FishIcon(s.Quality);
            // A fish never met keeps its secret: a dark outline and no name, as the catalogue shows it.
            var tint = s.Known ? Color.white : Color.FromBytes(40, 52, 84, 150);
            row.Icon.sprite = icon;
            row.Icon.color = tint;
            row.Name.text = s.Known ? Text(s.Name) : Text(eLanguageEnum.Records_Unknown);
            row.Caught.text = RecordsRule.Count(s.Caught);
            row.Weight.text = RecordsRule.Weight(s.BestWeight);
            row.Score.text = RecordsRule.Count(s.BestScore);
            row.Stars.text = RecordsRule.Count(s.Stars);
            row.StarIcon.color = s.Stars > 0 ? Color.white : Color.FromBytes(255, 255, 255, 90);
            _bars.Add(s.Caught);
            if (i < v.BarIcons.Count)
            {
                v.BarIcons[i].sprite = icon;
                v.BarIcons[i].color = tint;
            }
            if (i < v.BarCounts.Count) v.BarCounts[i].text = s.Caught > 0 ? RecordsRule.Count(s.Caught) : "";
        }
        v.BarsTitle.text = Text(eLanguageEnum.Records_CatchesChart);
        v.Bars.SetValues(_bars, RecordsRule.Top(_bars));
        // The counts ride on their bars.
        for (int i = 0; i < _bars.Count && i < v.BarCounts.Count; i++)
        {
            // Read only after SetValues, so the position belongs to the new values and not to the
            // spot shown before.
            var bar = v.Bars.BarAt(i);
            var rt = v.BarCounts[i].rectTransform;
            var graph = v.Bars.rectTransform.rect;
            // X stays as laid out; only the height follows the bar. With bar.y 10, graph.y -50 and
            // a label 20 high, it becomes 10 + 50 - 10 - 2 = 48.
            rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, bar.y - graph.y - rt.rect.height / 2 - 2);
        }
    }

    /// <summary>
    /// The highlighted row follows the save's spot, not the chosen tab, so switching tabs leaves it
    /// where it is.
    /// </summary>
    private void ShowSpots(RecordsView v, List<SpotRecord> spots, int current)
    {
        for (int i = 0; i < v.SpotHeader.Count && i < SpotColumns.Length; i++) v.SpotHeader[i].text = Text(SpotColumns[i]);
        for (int i = 0; i < v.Spots.Count; i++)
        {
            var row = v.Spots[i];
            bool shown = i < spots.Count;
            row.Fill.gameObject.SetActive(shown);
            if (!shown) continue;
            var s = spots[i];
            var t = s.Totals;
            row.Fill.color = s.Spot == current ? TabLit.WithAlpha(0.22f) : RowShade;
            row.Name.text = Text(s.Name);
            row.Casts.text = RecordsRule.Count(t.Casts);
            row.Landed.text = RecordsRule.Count(t.Landed);
            row.LostByLine.text = RecordsRule.Count(t.LostByLine);
            row.LostByHook.text = RecordsRule.Count(t.LostByHook);
            row.AverageFight.text = RecordsRule.Seconds(t.AverageFight);
        }
    }

    private void ShowFights(RecordsView v)
    {
        _rule.Fights(_fights);
        // The translated title receives the number of fights through its {0} placeholder.
        v.LineTitle.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(eLanguageEnum.Records_FightsChart), RecordsRule.FightsShown);
        // Rounds the scale up to a whole ten: a longest fight of 23.4 gives 30, and exactly 30
        // stays 30.
        float top = MathF.Ceiling(RecordsRule.Top(_fights) / 10f) * 10f;
        v.Line.SetValues(_fights, top);
        v.LineTop.text = _fights.Count > 0 ? RecordsRule.Seconds(top) : "";
        v.LineEmpty.text = _fights.Count == 0 ? Text(eLanguageEnum.Records_NoFights) : "";
    }
}
