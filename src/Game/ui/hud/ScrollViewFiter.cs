using Fishing.Engine.Core;

namespace Fishing.Game.UI.Hud;

/// <summary>Remembers the whole-number local x of an element when it first shows.</summary>
public sealed class ScrollViewFiter : Component
{
    public int x;
    public Transform? obj;

    protected override void Start()
    {
        if (obj != null) x = (int)obj.localPosition.X;
    }
}
