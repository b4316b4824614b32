using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Content.UI;

/// <summary>The paused card over a cast: a canvas above every panel (under the ad break) with a dimmed backdrop.</summary>
public static class PauseTemplate
{
    /// <summary>In front of the game's canvases, behind the ad break's.</summary>
    public const int SortingOrder = 400;

    public static FightPause Create(GameEngine engine)
    {
        var canvas = UiFactory.CreateCanvas("FightPause", SortingOrder);
        var pause = canvas.gameObject.AddComponent<FightPause>();
        var ink = PanelTemplates.Ink;
        var foam = PanelTemplates.Foam;

        // The backdrop takes every press, so the click that resumes never lands on the strike button.
        var dim = UiFactory.CreateImage("Dim", canvas.rectTransform, ink.WithAlpha(0.62f));
        dim.rectTransform.Stretch();

        var card = UiFactory.CreateImage("Card", dim.rectTransform, foam, GeneratedSprites.RoundedPanel("PauseCard", 96, 36, Color.white, Color.FromBytes(255, 196, 58), 6));
        card.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 300));
        card.raycastTarget = false;
        var bars = UiFactory.CreateRect("Bars", card.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(84, 84), new Vector2(0.5f, 0f));
        foreach (float x in new[] { -22f, 22f })
        {
            var bar = UiFactory.CreateImage("Bar", bars, ink, GeneratedSprites.RoundedPanel("PauseBar", 32, 8, Color.white));
            bar.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(26, 84));
            bar.raycastTarget = false;
        }
        var title = UiFactory.CreateText("Title", card.rectTransform, "", 52, ink);
        title.rectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(680, 64));
        title.raycastTarget = false;
        var line = UiFactory.CreateText("Line", card.rectTransform, "", 28, ink.WithAlpha(0.8f));
        line.rectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 222), new Vector2(680, 60));
        line.raycastTarget = false;

        // Hidden before its words are written: they are looked up when the card first shows.
        dim.gameObject.SetActive(false);
        var texts = dim.gameObject.AddComponent<PauseTexts>();
        texts.Title = title;
        texts.Line = line;
        PadPrompts.OnPauseLine(line);
        pause.Overlay = dim.gameObject;
        return pause;
    }
}

/// <summary>Writes the paused card's words in the language of the moment it shows.</summary>
public sealed class PauseTexts : Component
{
    public Text? Title, Line;

    protected override void OnEnable() => Write();

    public void Write()
    {
        var data = Manager_Data.Instance;
        if (Title != null) Title.text = data.GetLanguage(eLanguageEnum.Pause_Title);
        if (Line != null) Line.text = data.GetLanguage(eLanguageEnum.Pause_Line);
    }
}
