/*
 * Holds the widget references that FailPanel binds clicks to once and fills with text and pictures
 * on each entry.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.Core.Results;

/// <summary>The widgets of the failure panel, made by its template.</summary>
[Serializable]
public sealed class FailView
{
    public Button btn_ADGet = null!, btn_Get = null!, btn_Close = null!;
    public Image FishIcon = null!;
    /// <summary>
    /// FailPanel toggles each slot's second child as its star; a slot with fewer than two children
    /// is skipped.
    /// </summary>
    public Transform StarRoot = null!;
    public Text Text_ReasonFail = null!, Text_UpTipe = null!, Text_DownTipe = null!, Text_ThisFishMax = null!, Text_Again = null!, Text_BuyFish = null!, Text_WatchAD = null!, Text_Balance = null!;
}
