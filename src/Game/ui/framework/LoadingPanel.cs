using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.UI.Framework;

/// <summary>
/// A plain progress panel: while <see cref="CanStart"/> is set it shows <see cref="x"/> as a percentage. Nothing in the
/// game sets it; the start-up and spot loading is <c>Panel_Loading</c>'s.
/// </summary>
public sealed class LoadingPanel : Component
{
    public bool CanStart;
    public Text? Text_Num;
    public Slider? Slider_Loading;
    public float x;

    protected override void Awake() => CanStart = false;

    protected override void Update()
    {
        if (!CanStart) return;
        float shown = Math.Clamp(x, 0f, 1f);
        if (Text_Num != null) Text_Num.text = (shown * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        if (Slider_Loading != null) Slider_Loading.value = x;
    }
}
