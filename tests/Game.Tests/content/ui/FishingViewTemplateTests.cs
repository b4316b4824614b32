/*
 * Loads each listed panel template through the engine's resources, instantiates it and uses
 * reflection to find widgets its view lacks. Content must be registered before the load, and the
 * copy is inspected because that is what a game would show. Unset returns the names, so a failure
 * lists every missing field.
 */
using System.Reflection;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Data;

namespace Fishing.Game.Tests.Content.UI;

public class FishingViewTemplateTests
{
    public static TheoryData<eUIPanelType> Panels => new() { eUIPanelType.StartPanel, eUIPanelType.SuccessPanel, eUIPanelType.FailPanel };

    // The panels read their widgets without asking whether they exist, so a widget the template forgot would fail
    // only in the middle of a cast.
    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_fishing_template_fills_every_widget_of_its_view(eUIPanelType type)
    {
        using var host = new HeadlessHost(1);
        GameContent.Register(host.Engine);
        var template = host.Engine.Resources.Load<GameObject>(GameDefines.PREFAB_DIRECTORY_UI + type)!;
        var copy = GameObject.Instantiate(template);
        var panel = copy.GetComponent<Fishing.Game.UI.Framework.UIBase>()!;
        Assert.Empty(Unset(panel.GetType().GetField("View")!.GetValue(panel)!));
    }

    internal static IEnumerable<string> Unset(object view)
    {
        var nullability = new NullabilityInfoContext();
        foreach (var f in view.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A field declared nullable may stay empty, and a value type cannot be null.
            if (f.FieldType.IsValueType || nullability.Create(f).WriteState == NullabilityState.Nullable) continue;
            var value = f.GetValue(view);
            // An empty list or array counts as forgotten too.
            if (value == null || value is System.Collections.ICollection { Count: 0 }) yield return view.GetType().Name + "." + f.Name;
        }
    }
}
