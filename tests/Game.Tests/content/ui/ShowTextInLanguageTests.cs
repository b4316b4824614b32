/*
 * Checks that ShowTextInLanguage fills a panel's text and picture in the language set when the
 * panel is instantiated. Template builds a small panel with one label, one image and their pairs;
 * the test copies it once per language and compares each copy with the language table and the
 * sprites.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Content.UI;
using Fishing.Game.Core;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Content.UI;

public class ShowTextInLanguageTests
{
    private static GameObject Template(GameEngine engine, Sprite ch, Sprite en)
    {
        using (engine.BuildAssets())
        {
            var root = new GameObject("Panel");
            var label = new GameObject("Title").AddComponent<Text>();
            label.transform.SetParent(root.transform);
            var picture = new GameObject("Logo").AddComponent<Image>();
            picture.transform.SetParent(root.transform);
            var localise = root.AddComponent<ShowTextInLanguage>();
            localise.TextK_V.Add(new ID_Text { Key = eLanguageEnum.Button_Claim, text = label });
            // A pair without a widget: instantiating the template must get past it without
            // throwing.
            localise.TextK_V.Add(new ID_Text { Key = eLanguageEnum.Button_OK, text = null });
            localise.ImageK_V.Add(new ImageSpring { image = picture, Ch = ch, En = en });
            return root;
        }
    }

    [Fact]
    public void A_copy_shows_its_own_widgets_in_the_language_current_when_it_was_made()
    {
        using var host = new HeadlessHost();
        // The language table lies under Assets, so the folder is added before any text is asked
        // for.
        host.Engine.Resources.AddFolder(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var pixel = new Texture2D("px", 1, 1, new byte[4]);
        // Both sprites share one texture, so only the reference checks below can tell them apart.
        var ch = new Sprite("ch", pixel);
        var en = new Sprite("en", pixel);
        var template = Template(host.Engine, ch, en);
        var data = Manager_Data.Instance;
        var game = Manager_Game.Instance;

        // The language is set before each copy, and both copies are checked after the second
        // switch, so the first must have kept its Chinese text.
        game.Language = eLanguage.Ch;
        var first = GameObject.Instantiate(template);
        game.Language = eLanguage.En;
        var second = GameObject.Instantiate(template);

        Assert.Equal(data.GetLanguage(eLanguageEnum.Button_Claim, eLanguage.Ch), first.transform.Find("Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Same(ch, first.transform.Find("Logo")!.gameObject.GetComponent<Image>()!.sprite);
        Assert.Equal(data.GetLanguage(eLanguageEnum.Button_Claim, eLanguage.En), second.transform.Find("Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Same(en, second.transform.Find("Logo")!.gameObject.GetComponent<Image>()!.sprite);
        // The template itself is untouched and the copies' pairs point at their own widgets.
        Assert.Equal("", template.transform.Find("Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Same(first.transform.Find("Title")!.gameObject.GetComponent<Text>(), first.GetComponent<ShowTextInLanguage>()!.TextK_V[0].text);
    }
}
