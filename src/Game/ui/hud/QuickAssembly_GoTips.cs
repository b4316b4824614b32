/*
 * Awake makes sure the element has a button and subscribes a click that passes the two texts and
 * this transform to the HUD's tip.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

/// <summary>Opens the HUD's pointer tip with its texts when its element is tapped.</summary>
public sealed class QuickAssembly_GoTips : Component
{
    public string Tip_name = "";
    public string Tip_Content = "";
    public Button? Btn_Begin;

    protected override void Awake() => Init();

    public void Init()
    {
        // Btn_Begin doubles as the mark that setup is done, so a second call adds no second
        // handler.
        if (Btn_Begin != null) return;
        FindBtn();
        // The texts are read at the tap, so later changes to them show.
        UIEventListener.GET(gameObject).OnClick += _ => UIController.Instance.ShowGo_TipsWith_Btn(Tip_name, Tip_Content, transform, true);
    }

    public void FindBtn() => Btn_Begin = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
}
