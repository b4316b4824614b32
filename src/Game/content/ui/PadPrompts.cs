using System.Numerics;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Core.Hud;

namespace Fishing.Game.Content.UI;

/// <summary>The game pad's glyphs on the prompts that name a key: the strike line, the strike button and the paused card's line.</summary>
public static class PadPrompts
{
    /// <summary>The strike line: the trigger and the south button, then "hold to reel" or, in toggle mode, the switch's words.</summary>
    public static PadGlyphs OnStrikeLine(Text line)
    {
        var glyphs = line.gameObject.AddComponent<PadGlyphs>();
        glyphs.Target = line;
        glyphs.Glyphs = [PadGlyphArt.RightTrigger, PadGlyphArt.South];
        glyphs.Size = 26;
        glyphs.PadWords = eLanguageEnum.Pad_HoldReel;
        glyphs.PadWordsToggled = eLanguageEnum.Pad_ToggleReel;
        return glyphs;
    }

    /// <summary>The strike button: the two buttons that press it, under its face.</summary>
    public static PadGlyphs OnStrikeButton(Button button)
    {
        var glyphs = button.gameObject.AddComponent<PadGlyphs>();
        glyphs.Glyphs = [PadGlyphArt.RightTrigger, PadGlyphArt.South];
        glyphs.Size = 30;
        glyphs.At = new Vector2(0, 112);
        return glyphs;
    }

    /// <summary>The paused card: any button goes on; the south one is shown.</summary>
    public static PadGlyphs OnPauseLine(Text line)
    {
        var glyphs = line.gameObject.AddComponent<PadGlyphs>();
        glyphs.Target = line;
        glyphs.Glyphs = [PadGlyphArt.South];
        glyphs.Size = 34;
        glyphs.PadWords = eLanguageEnum.Pad_PauseLine;
        return glyphs;
    }
}
