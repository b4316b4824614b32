/*
 * Builds UI panels from their registered templates on a headless host and reflects over each
 * panel's View field to find widgets left null.
 */
using System.Reflection;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Data;
using Fishing.Game.Lobby;

namespace Fishing.Game.Tests.Lobby;

public sealed class LobbyTemplateTests
{
    public static TheoryData<eUIPanelType> Panels => new() { eUIPanelType.StagePanel, eUIPanelType.ShopSecendPanel, eUIPanelType.OpenBoxPanel };

    // The panels read their widgets without checking them: a widget the template forgot would fail only when the panel opens.
    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_template_fills_every_widget_of_its_view(eUIPanelType type)
    {
        using var host = new HeadlessHost(1);
        GameContent.Register(host.Engine);
        // The load path is the UI prefab directory plus the enum name, so renaming an enum value
        // changes which template is found.
        var template = host.Engine.Resources.Load<GameObject>(GameDefines.PREFAB_DIRECTORY_UI + type)!;
        var panel = GameObject.Instantiate(template).GetComponent<Fishing.Game.UI.Framework.UIBase>()!;
        var view = panel.GetType().GetField("View")!.GetValue(panel)!;

        var nullability = new NullabilityInfoContext();
        // Fields declared nullable may stay empty. A reference field without that annotation
        // counts as required, and the failure lists its name.
        var missing = view.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && nullability.Create(f).WriteState != NullabilityState.Nullable && f.GetValue(view) == null)
            .Select(f => f.Name);
        Assert.Empty(missing);
        // The list itself can be filled yet hold too few positions, so its length is checked
        // against the slot count.
        if (view is StageView stage) Assert.Equal(StagePanel.SlotCount, stage.BOX_Pos_List.Count);
    }
}
