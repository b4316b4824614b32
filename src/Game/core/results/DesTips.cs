using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.Core.Results;

/// <summary>The pop-up of the success panel that explains the star rating.</summary>
public sealed class DesTips : Component
{
    public Text? Text_Des;

    public void init(string StarDes)
    {
        if (Text_Des != null) Text_Des.text = StarDes;
    }
}
