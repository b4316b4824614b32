/*
 * Instantiates the UI prefab of the listed progression panels in a headless host and checks by
 * reflection that their views have no required widget left null. Unset inspects one view object;
 * the theory applies it to the panel's own view and to the views of nested fish cards and spot
 * parts, and gathers the names so that one failure lists all the gaps.
 */
using System.Reflection;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Data;
using Fishing.Game.Progression;

namespace Fishing.Game.Tests.Progression;

public class ProgressionTemplateTests
{
    public static TheoryData<eUIPanelType> Panels => new()
    {
        eUIPanelType.FishInformationPanel, eUIPanelType.UpgradePanel, eUIPanelType.PlayerLvUpPanel,
        eUIPanelType.PlayerInfoPanel, eUIPanelType.FlagPanel, eUIPanelType.HeadPortraitPanel, eUIPanelType.RecordsPanel,
    };

    // Every widget a view promises is made by its template (a missing one would fail only when the panel opens).
    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_template_fills_every_widget_of_its_view(eUIPanelType type)
    {
        using var host = new HeadlessHost(1);
        GameContent.Register(host.Engine);
        var template = host.Engine.Resources.Load<GameObject>(GameDefines.PREFAB_DIRECTORY_UI + type)!;
        var copy = GameObject.Instantiate(template);
        var panel = copy.GetComponent<Fishing.Game.UI.Framework.UIBase>()!;
        var view = panel.GetType().GetField("View")!.GetValue(panel)!;

        var missing = Unset(view).ToList();
        foreach (var card in copy.GetComponentsInChildren<FishCardItem>(true)) missing.AddRange(Unset(card.View));
        foreach (var part in copy.GetComponentsInChildren<LevelSeletPart>(true)) missing.AddRange(Unset(part.View));
        Assert.Empty(missing);
    }

    /// <summary>
    /// Yields names as "ViewType.Field" and runs lazily, so the caller has to enumerate it to get
    /// the check done.
    /// </summary>
    private static IEnumerable<string> Unset(object view)
    {
        var nullability = new NullabilityInfoContext();
        foreach (var f in view.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Value types cannot be null, and a field declared nullable may stay empty, so a
            // widget typed with a question mark is passed over.
            if (f.FieldType.IsValueType || nullability.Create(f).WriteState == NullabilityState.Nullable) continue;
            if (f.GetValue(view) == null) yield return view.GetType().Name + "." + f.Name;
        }
    }
}
