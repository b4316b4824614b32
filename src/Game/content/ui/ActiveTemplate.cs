/*
 * Builds the activity page in code and registers the builder under the panel's UI path, so that
 * asking the resources for that path runs Build. Build makes the frame, then BuildBar and
 * BuildTasks fill one shared ActiveView, which is handed to the panel last, once its parts exist.
 * One score marker and one task row are made; their parts hang on their own components, while the
 * view holds the containers they sit in. Offsets grow to the right and downwards, and an element
 * placed with At has its centre at the given offset.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Tasks;
using static Fishing.Game.Content.UI.CardTemplates;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>The activity page: the score bar with its tier markers on the left, the day's tasks on the right.</summary>
public static class ActiveTemplate
{
    /// <summary>Height of one tier marker and its fill point's dot.</summary>
    public const float MarkerHeight = 64f;
    /// <summary>
    /// Length of the score bar and of the marker column beside it, which must agree for the markers
    /// to line up. Both start 160 below the plate's top, so they end at 160 + 400 = 560 of the
    /// plate's 580; a bar more than 20 longer would leave the plate.
    /// </summary>
    public const float BarHeight = 400f;


    public static void Register(GameEngine engine) =>
        engine.Resources.RegisterFactory(Data.GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.ActivePanel, Build);

    private static GameObject Build()
    {
        // Frame has already put the ActivePanel on the root, so it is looked up here and not added
        // again. Were it missing, the null would only show when View is set at the end.
        var (root, body) = Frame<ActivePanel>(eUIPanelType.ActivePanel, null, Ink.WithAlpha(0.8f));
        var panel = root.gameObject.GetComponent<ActivePanel>()!;
        var v = new ActiveView();
        var plate = UiFactory.CreateImage("Plate", body, Color.white, HudArt.Panel("active_plate", Cream, Color.FromBytes(236, 244, 255), Blue));
        plate.type = Image.Type.Sliced;
        At(plate.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(1180, 580));
        var p = plate.rectTransform;
        v.Title = Label("Title", p, "", 34, Deep);
        v.Title.shadowColor = Color.clear;
        At(v.Title.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(400, 50));
        // Anchored to the top right corner, so the negative x moves the cross inwards and the
        // positive y moves it down.
        v.Btn_Close = CloseCross(p, new Vector2(1, 0), new Vector2(-36, 36));

        v.MYSCORE = Label("MYSCORE", p, "", 22, Ink, TextAnchor.MiddleLeft);
        v.MYSCORE.shadowColor = Color.clear;
        At(v.MYSCORE.rectTransform, new Vector2(0, 0), new Vector2(190, 88), new Vector2(300, 32));
        v.TextScore = Label("TextScore", p, "0", 40, Orange, TextAnchor.MiddleLeft);
        At(v.TextScore.rectTransform, new Vector2(0, 0), new Vector2(190, 126), new Vector2(300, 46));

        BuildBar(v, p);
        BuildTasks(v, p);
        // Handed over after both helpers have run, since they write their parts into this same
        // view object.
        panel.View = v;
        return root.gameObject;
    }

    private static void BuildBar(ActiveView v, RectTransform p)
    {
        var bar = UiFactory.CreateRect("ScoreRect", p);
        // The offset names the centre, so half the bar's height is added to put its top edge at
        // 160. BuildBar uses the same sum for the marker column to keep the two level.
        At(bar, new Vector2(0, 0), new Vector2(66, 160 + BarHeight / 2), new Vector2(26, BarHeight));
        v.ScoreRect = bar;
        var slider = DisplayBar.Create("SliderScore", bar, Color.FromBytes(60, 70, 100, 70), Orange,
            new BarLook("active_bar_back", 26, 12, "active_bar_fill", 18, 8, 4), out var back, out var fill);
        slider.rectTransform.Stretch();
        // The score rises from the bottom, while the dots and markers are laid out from the top; a
        // change of direction has to be matched in the markers.
        slider.direction = Slider.Direction.BottomToTop;
        back.raycastTarget = false;
        // The slider was made left to right; its fill gets the full width back for the upward bar.
        fill.rectTransform.Stretch();
        // Comes after the new direction and the refitted fill, so that the bar is drawn from both.
        slider.UpdateVisuals();
        v.SliderScore = slider;

        var markers = UiFactory.CreateRect("ScoreRoot", p);
        // The column is 300 wide, so adding 150 to the centre puts its left edge at 96. The bar's
        // right edge is at 66 + 13 = 79, which leaves a gap of 17 that the dots reach into.
        At(markers, new Vector2(0, 0), new Vector2(96 + 150, 160 + BarHeight / 2), new Vector2(300, BarHeight));
        var layout = markers.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(0, 0, 4, 0);
        // The layout only places the markers and leaves their size alone, so a marker must bring
        // its own width and height, as BuildMarker does through sizeDelta.
        layout.childControlHeight = false;
        layout.childControlWidth = false;
        layout.childAlignment = TextAnchor.UpperLeft;
        v.ScoreRoot = markers;
        v.ScoreLayout = layout;
        // The view gets the column, its layout and this one marker together, so the panel can work
        // out spacing from the marker's own rect.
        v.ScoreItemRect = BuildMarker(markers);
    }

    /// <summary>
    /// Builds one tier marker: the dot and score at the bar, then the reward button to their right.
    /// The dot lies 16 left of the marker's edge, at 96 - 16 = 80 on the plate, and so straddles
    /// the bar's right edge.
    /// </summary>
    private static RectTransform BuildMarker(RectTransform parent)
    {
        var marker = UiFactory.CreateRect("ScoreItem", parent);
        marker.sizeDelta = new Vector2(300, MarkerHeight);
        var item = marker.gameObject.AddComponent<ScoreItem_Active>();
        // The dot on the bar sits where the fill reaches this tier.
        var dot = Picture("Dot", marker, GeneratedSprites.Circle("active_dot", 22, Orange), new Vector2(0, 0), new Vector2(-16, MarkerHeight * ActivityRules.PosRate), new Vector2(22, 22));
        dot.raycastTarget = false;
        item.Score = Label("Score", marker, "0", 22, Deep, TextAnchor.MiddleLeft);
        item.Score.shadowColor = Color.clear;
        // Uses the same height as the dot, so the number stays level with it whatever PosRate is.
        At(item.Score.rectTransform, new Vector2(0, 0), new Vector2(42, MarkerHeight * ActivityRules.PosRate), new Vector2(70, 28));

        var button = UiFactory.CreateButton("BtnGetReward", marker, "", Color.white, HudArt.Panel("active_marker", Color.FromBytes(255, 246, 220), Color.FromBytes(255, 226, 170), Orange));
        At(button.rectTransform, new Vector2(0, 0), new Vector2(180, MarkerHeight / 2), new Vector2(170, MarkerHeight - 4));
        // CreateButton brings its own caption child named "Text"; the icon and count take its
        // place here. The lookup relies on that name and fails on null if it changes.
        button.transform.Find("Text")!.gameObject.SetActive(false);
        item.BtnGetReward = Feel(button);
        // Made before the icon and centred on the same point, so the glow is drawn behind it and
        // shows around its edge: 96 against 46 wide.
        var light = Picture("Light", button.transform, HudArt.Glow, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(96, 96));
        item.Light = light.rectTransform;
        item.Icon = Picture("Icon", button.transform, HudArt.Coin, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(46, 46));
        item.Icon.preserveAspect = true;
        item.RewardCount = Label("RewardCount", button.transform, "0", 24, Deep, TextAnchor.MiddleLeft);
        item.RewardCount.shadowColor = Color.clear;
        At(item.RewardCount.rectTransform, new Vector2(0, 0.5f), new Vector2(118, 0), new Vector2(90, 32));
        var check = Picture("CheckMark", button.transform, HudArt.Tick, new Vector2(0, 0.5f), new Vector2(58, 8), new Vector2(40, 40));
        item.CheckMark = check.gameObject;

        // The last child and stretched over the whole button, so while it is active it tints
        // everything below it and takes the clicks ahead of BtnGetReward.
        var later = UiFactory.CreateButton("CloseLaterBtn", button.transform, "", Color.FromBytes(40, 52, 84, 70), GeneratedSprites.RoundedPanel("active_later", 40, 14, Color.white));
        later.rectTransform.Stretch();
        later.transform.Find("Text")!.gameObject.SetActive(false);
        ((Image)later.targetGraphic!).type = Image.Type.Sliced;
        item.CloseLaterBtn = later;
        return marker;
    }

    private static void BuildTasks(ActiveView v, RectTransform p)
    {
        var scroll = UiFactory.CreateScrollView("TaskScroll", p, new Vector2(720, 500), Color.clear, false, true);
        // Centred at 800 with a width of 720, the list covers 440 to 1160 across the plate and so
        // clears the marker column, which ends at 396.
        At((RectTransform)scroll.transform, new Vector2(0, 0), new Vector2(800, 320), new Vector2(720, 500));
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var content = scroll.content!;
        StackRows(content, 10);
        v.TaskScroll = scroll;
        v.TaskRoot = content;
        BuildRow(content);
    }

    /// <summary>
    /// Builds one task row and stores its parts on the row's own TaskItem_Active. The view is not
    /// given the row itself, only the content it sits in as TaskRoot.
    /// </summary>
    private static void BuildRow(RectTransform parent)
    {
        var plate = UiFactory.CreateImage("TaskItem", parent, Color.white, HudArt.Panel("active_row", Color.FromBytes(52, 92, 150), Color.FromBytes(34, 66, 118), Deep));
        plate.type = Image.Type.Sliced;
        plate.rectTransform.sizeDelta = new Vector2(700, 96);
        var row = plate.gameObject.AddComponent<TaskItem_Active>();
        var t = plate.rectTransform;
        row.Text_Des = UiFactory.CreateText("Text_Des", t, "", 21, Color.white, TextAnchor.MiddleLeft);
        At(row.Text_Des.rectTransform, new Vector2(0, 0), new Vector2(250, 28), new Vector2(460, 30));

        var slider = DisplayBar.Create("Slider_Process", t, Color.FromBytes(12, 30, 60, 200), Color.FromBytes(235, 80, 70),
            new BarLook("active_row_back", 22, 10, "active_row_fill", 16, 7, 3), out _, out var fill);
        At(slider.rectTransform, new Vector2(0, 0), new Vector2(200, 66), new Vector2(360, 22));
        row.Slider_Process = slider;
        row.Image_Fill = fill;
        row.Text_ProcessValue = Label("Text_ProcessValue", t, "0", 20, Color.white, TextAnchor.MiddleRight);
        // Right-aligned and ending at 425 + 35 = 460, exactly where the left-aligned maximum
        // begins (496 - 36). The two labels therefore read as one text such as "0/0"; move or
        // resize them together.
        At(row.Text_ProcessValue.rectTransform, new Vector2(0, 0), new Vector2(425, 66), new Vector2(70, 26));
        row.Text_ProcessMax = Label("Text_ProcessMax", t, "/0", 20, Color.FromBytes(200, 215, 235), TextAnchor.MiddleLeft);
        At(row.Text_ProcessMax.rectTransform, new Vector2(0, 0), new Vector2(496, 66), new Vector2(72, 26));

        row.Text_Score = Label("Text_Score", t, "0", 30, Color.white);
        At(row.Text_Score.rectTransform, new Vector2(0, 0), new Vector2(574, 36), new Vector2(90, 36));
        row.Text_Point = Label("Text_Point", t, "", 16, Color.white);
        At(row.Text_Point.rectTransform, new Vector2(0, 0), new Vector2(574, 68), new Vector2(90, 22));

        // The button and the finish tick below share one centre, so they are meant to take turns.
        // Both are left active here, and the row's state has to choose between them.
        var go = Glossy("Btn_Reward", t, Green, new Vector2(1, 0.5f), new Vector2(-52, 0), new Vector2(84, 56), out var goLabel, 22);
        var texts = goLabel.gameObject.AddComponent<ShowTextInLanguage>();
        texts.TextK_V.Add(new ID_Text { Key = eLanguageEnum.Active_Go, text = goLabel });
        row.Btn_Reward = go;
        // Kept as an object beside the button, so the caption can be switched off while the button
        // stays.
        row.GoLabel = goLabel.gameObject;
        var right = Picture("FinishObj_Right", t, HudArt.Tick, new Vector2(1, 0.5f), new Vector2(-52, 0), new Vector2(48, 48));
        row.FinishObj_Right = right.gameObject;
        var left = UiFactory.CreateImage("FinishObj_Left", t, Color.FromBytes(120, 230, 110), GeneratedSprites.RoundedPanel("active_done", 12, 5, Color.white));
        // A strip along the row's left edge, from 4 to 12 across, leaving 10 free above and below
        // in the 96 high row.
        At(left.rectTransform, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(8, 76));
        left.raycastTarget = false;
        row.FinishObj_Left = left.gameObject;
    }
}
