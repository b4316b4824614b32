/*
 * Fills one icon and one number from a single init call, skipping unassigned widgets; a null
 * sprite leaves the picture already there while the count still changes.
 */
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.Lobby;

/// <summary>A quality's card icon with a count beside it.</summary>
public sealed class CardIconAndCountItem : Component
{
    public Image? Icon;
    public Text? Count;

    public void init(Sprite? icon, int count)
    {
        if (Icon != null && icon != null) Icon.sprite = icon;
        if (Count != null) Count.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
