using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.Tasks;

/// <summary>The widgets of the activity page, made by its template.</summary>
[Serializable]
public sealed class ActiveView
{
    public RectTransform ScoreRect = null!, ScoreItemRect = null!, ScoreRoot = null!, TaskRoot = null!;
    public VerticalLayoutGroup ScoreLayout = null!;
    public ScrollRect TaskScroll = null!;
    public Text TextScore = null!, MYSCORE = null!, Title = null!;
    public Slider SliderScore = null!;
    public Button Btn_Close = null!;
}
