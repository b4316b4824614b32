/*
 * Builds two pieces of guide-task UI that come to life in different ways. BuildWidget makes the
 * lobby widget at once under the parent it is given, while Register only stores BuildRewardPanel
 * as a factory, so the panel is built when its resource path is asked for. Both put their objects
 * into the fields of a component or view, and choose neither the task text nor which button shows.
 * Labels with fixed wording go through Say, which ties them to a language key. Positions count
 * downwards, so a negative y from a bottom anchor moves up into the widget.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Guide;
using static Fishing.Game.Content.UI.CardTemplates;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>The lobby's guide-task widget and the panel of a finished guide task's rewards.</summary>
public static class GuideTaskTemplates
{

    /// <summary>
    /// The path is the UI directory followed by the enum member's name, so renaming that member
    /// changes the path under which the panel is found. Call this before the panel is first
    /// requested.
    /// </summary>
    public static void Register(GameEngine engine) =>
        engine.Resources.RegisterFactory(Data.GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.GuideTaskRewardPanel, BuildRewardPanel);

    /// <summary>The widget under the lobby's side buttons: description, rewards, jump, claim and the chain's offer.</summary>
    public static GuideTaskCtrl BuildWidget(Transform parent, Vector2 anchor, Vector2 pos, out Button accept)
    {
        // The widget is 360 by 112 and splits into two bands: the description above, and a strip
        // centred 30 above the bottom edge for rewards and buttons.
        var bg = UiFactory.CreateImage("Go_GuideTask", parent, Color.white, HudArt.Panel("guidetask_bg", Ink.WithAlpha(0.78f), Ink.WithAlpha(0.62f), Cream.WithAlpha(0.6f)));
        bg.type = Image.Type.Sliced;
        At(bg.rectTransform, anchor, pos, new Vector2(360, 112));
        var w = bg.gameObject.AddComponent<GuideTaskCtrl>();
        w.DesBG = bg;
        var des = UiFactory.CreateText("Text_Des", bg.transform, "", 19, Color.white, TextAnchor.MiddleLeft);
        // The bottom inset of 60 keeps the text off the reward strip: 112 - 6 - 60 leaves 46 for
        // the description, enough for two short lines at size 19.
        des.rectTransform.Stretch(new Vector2(14, 6), new Vector2(14, 60));
        w.Text_Des = des;

        // Both plates are kept on the widget as sprites, so the reward background can be switched
        // between them without drawing again. It starts with the dark one.
        w.Btn_Light = HudArt.Panel("guidetask_light", Color.FromBytes(255, 226, 120), Color.FromBytes(255, 180, 60), Cream);
        w.Btn_Dark = HudArt.Panel("guidetask_dark", Color.FromBytes(30, 44, 74), Color.FromBytes(22, 34, 60), Cream.WithAlpha(0.4f));
        var rewardBg = UiFactory.CreateImage("RewardBG", bg.transform, Color.white, w.Btn_Dark);
        rewardBg.type = Image.Type.Sliced;
        rewardBg.raycastTarget = false;
        At(rewardBg.rectTransform, new Vector2(0, 1), new Vector2(110, -30), new Vector2(196, 44));
        w.RewardBG = rewardBg;
        var rewards = UiFactory.CreateRect("RewardRoot", bg.transform);
        At(rewards, new Vector2(0, 1), new Vector2(110, -30), new Vector2(190, 40));
        var row = rewards.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 6;
        row.childAlignment = TextAnchor.MiddleLeft;
        // With child control off, the group places the rewards but leaves their sizes alone, so
        // the icon keeps the 30 by 30 set below.
        row.childControlWidth = false;
        row.childControlHeight = false;
        var icon = UiFactory.CreateImage("Reward", rewards, Color.white, HudArt.Coin);
        icon.rectTransform.sizeDelta = new Vector2(30, 30);
        icon.raycastTarget = false;
        // The amount hangs from the icon's right edge as its child, so it moves with the icon and
        // a copy of the icon brings its own amount along.
        var count = Label("Text", icon.transform, " 0", 20, HudArt.GoldLight, TextAnchor.MiddleLeft);
        At(count.rectTransform, new Vector2(1, 0.5f), new Vector2(36, 0), new Vector2(64, 28));
        w.RewardRoot = rewards;

        var check = Picture("CheckMark", bg.transform, HudArt.Tick, new Vector2(1, 0), new Vector2(-24, 22), new Vector2(34, 34));
        w.CheckMark = check.gameObject;
        // Jump, claim and accept all sit on the same strip and overlap one another, so only one of
        // them can be read at a time. This method leaves all three active.
        w.Btn_Jump = Glossy("Btn_Jump", bg.transform, Blue, new Vector2(1, 1), new Vector2(-66, -30), new Vector2(110, 44), out var jumpLabel, 20);
        Say(jumpLabel, eLanguageEnum.Active_Go);
        w.Btn_GetReward = Glossy("Btn_GetReward", bg.transform, Orange, new Vector2(1, 1), new Vector2(-80, -30), new Vector2(150, 44), out var claimLabel, 18);
        Say(claimLabel, eLanguageEnum.ClaimReward);
        // Unlike the two glossy buttons, this one keeps the "Text" child that the factory makes,
        // so the label is looked up by that name and set bold by hand.
        accept = UiFactory.CreateButton("Btn_StartGuideTask", bg.transform, "", Color.white, HudArt.GlossyButton("task", Green), 22);
        At(accept.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(300, 46));
        var acceptLabel = accept.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        acceptLabel.bold = true;
        Say(acceptLabel, eLanguageEnum.Btn_TASK);
        // Feel returns the button it was given, so the widget's field and the out parameter refer
        // to one and the same button.
        w.Btn_StartGuideTask = Feel(accept);
        return w;
    }

    /// <summary>
    /// Adds a language component to the label's object and lists the label under the key. Each call
    /// adds another component, so call it once per label.
    /// </summary>
    private static void Say(Text label, eLanguageEnum key)
    {
        var texts = label.gameObject.AddComponent<ShowTextInLanguage>();
        texts.TextK_V.Add(new ID_Text { Key = key, text = label });
    }

    /// <summary>
    /// Builds the panel with a single sample reward in its row. Frame has already put the
    /// GuideTaskRewardPanel on the root, so it is fetched here rather than added, and it receives
    /// its view once all the fields are filled.
    /// </summary>
    private static GameObject BuildRewardPanel()
    {
        var (root, body) = Frame<GuideTaskRewardPanel>(eUIPanelType.GuideTaskRewardPanel, null, Ink.WithAlpha(0.85f));
        var panel = root.gameObject.GetComponent<GuideTaskRewardPanel>()!;
        var v = new GuideTaskRewardView();
        v.Text_Title = Label("Text_Title", body, "", 50, HudArt.GoldLight);
        At(v.Text_Title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(700, 70));
        var rewards = UiFactory.CreateRect("RewardRoot", body);
        // The row is 640 wide: three rewards take 3 * 180 + 2 * 40 = 620 and fit, while four would
        // need 840 and spill over.
        At(rewards, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(640, 200));
        var row = rewards.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 40;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        var item = UiFactory.CreateRect("Reward", rewards);
        item.sizeDelta = new Vector2(180, 200);
        // Made first so that it comes before the icon and the value among the item's children. The
        // rays are 60 wider than the item, so those of neighbours, whose centres are 220 apart,
        // overlap by 20.
        var light = Picture("Light", item, CardArt.Rays, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(240, 240));
        light.raycastTarget = false;
        Picture("Icon", item, HudArt.Coin, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(96, 96));
        var value = Label("Value", item, "+0", 36, Color.white);
        At(value.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(180, 44));
        v.RewardRoot = rewards;
        // The label is written straight into the view through out, which C# allows for a field but
        // not for a property.
        v.Btn_Close = Glossy("Btn_Close", body, Green, new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(240, 76), out v.Text_Close, 30);
        // The title and the rewards start at zero scale and stay invisible until something scales
        // them up; the close button has its full size from the start.
        v.Text_Title.transform.localScale = Vector3.Zero;
        rewards.localScale = Vector3.Zero;
        panel.View = v;
        return root.gameObject;
    }
}
