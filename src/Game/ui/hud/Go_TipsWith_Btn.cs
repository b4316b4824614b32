using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

/// <summary>A pointer tip with a title, a text and close buttons, facing left or right of the point it names.</summary>
public sealed class Go_TipsWith_Btn : Component
{
    public bool IsfaceLeft;
    public GameObject? faceleft, faceright;
    public Text? Text_Big_Tips, Text_Small_Tips, Text_Big_Tips_right, Text_Small_Tips_right;
    public Button? Button_Close, Button_Bg_Close, Button_Close_right, Button_Bg_Close_right;

    private readonly HashSet<Button> _bound = new();

    protected override void Awake() => BindClose();

    // Each close button is bound once, whenever it is there: a tip made in place wakes before its buttons are set.
    private void BindClose()
    {
        foreach (var b in new[] { Button_Close, Button_Bg_Close, Button_Close_right, Button_Bg_Close_right })
            if (b != null && _bound.Add(b)) UIEventListener.GET(b.gameObject).OnClick += _ => Button_Close_Click();
    }

    public void Init(string Go_Tips_Name, string Go_Tips_Content, bool this_faceleft)
    {
        BindClose();
        IsfaceLeft = this_faceleft;
        if (this_faceleft)
        {
            if (Text_Big_Tips != null) Text_Big_Tips.text = Go_Tips_Name;
            if (Text_Small_Tips != null) Text_Small_Tips.text = Go_Tips_Content;
        }
        else
        {
            if (Text_Big_Tips_right != null) Text_Big_Tips_right.text = Go_Tips_Name;
            if (Text_Small_Tips_right != null) Text_Small_Tips_right.text = Go_Tips_Content;
        }
        faceleft?.SetActive(this_faceleft);
        faceright?.SetActive(!this_faceleft);
    }

    public void Button_Close_Click()
    {
        AudioManager.Instance.PlaySound(eAudioType.按钮点击, 1f);
        gameObject.SetActive(false);
    }
}
