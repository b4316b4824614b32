using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.UI.Hud;

/// <summary>A ring filled by a ratio and a label with the current value in green over the limit.</summary>
public sealed class CircleProcessBar : Component
{
    public Image? SliderProcess;
    public Text? TextProcess;
    public float a;

    public void Init(int small, int big) => LoadingProcess(small, big);

    /// <summary>Shows <paramref name="a_small"/> of <paramref name="a_big"/>, clamped to 0..limit; a limit of 0 shows a full ring.</summary>
    public void LoadingProcess(int a_small, int a_big)
    {
        int big = Math.Max(a_big, 0);
        int small = Math.Clamp(a_small, 0, big);
        a = big == 0 ? 1f : small / (float)big;
        if (SliderProcess != null) SliderProcess.fillAmount = Math.Clamp(a, 0f, 1f);
        if (TextProcess != null)
            TextProcess.text = "<color=green>" + small.ToString(CultureInfo.InvariantCulture) + "</color>/" + big.ToString(CultureInfo.InvariantCulture);
    }
}
