using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Core;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Content.UI;

/// <summary>A text key and the label that shows it.</summary>
[Serializable]
public sealed class ID_Text
{
    public eLanguageEnum Key;
    public Text? text;
}

/// <summary>An image and its Chinese and English pictures.</summary>
[Serializable]
public sealed class ImageSpring
{
    public Image? image;
    public Sprite? Ch;
    public Sprite? En;
}

/// <summary>
/// Localises the fixed texts and pictures of a panel template when the panel object is created, and again at each
/// language change (the desktop switches the language while panels are open).
/// </summary>
public sealed class ShowTextInLanguage : Component
{
    public List<ID_Text> TextK_V = new();
    public List<ImageSpring> ImageK_V = new();

    private bool _listening;

    protected override void Awake()
    {
        Apply();
        var hud = UIController.ExistingInstance;
        if (hud == null) return;
        hud.InitChangeLanguageCallBack(Apply);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) UIController.ExistingInstance?.RemoveChangeLanguageCallBack(Apply);
    }

    private void Apply()
    {
        var data = Manager_Data.Instance;
        foreach (var pair in TextK_V)
            if (pair.text.IsAlive()) pair.text!.text = data.GetLanguage(pair.Key);

        bool chinese = Manager_Game.Instance.Language == eLanguage.Ch;
        foreach (var pair in ImageK_V)
            if (pair.image.IsAlive()) pair.image!.sprite = chinese ? pair.Ch : pair.En;
    }
}
