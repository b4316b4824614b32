/*
 * Builds the whole level-up screen as one object tree and fills a PlayerLvUpView with the pieces
 * the panel has to reach later. Frame makes the root, the panel component and a body stretched
 * over the screen, and the main pieces are then placed from the body's centre, with y growing
 * downward. Texts start empty or with sample values, and the card for a newly opened spot starts
 * hidden. The view goes to the panel at the end, once its fields are filled.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Lobby;
using Fishing.Game.Progression;
using Fishing.Game.UI.Hud;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>The player level-up: the new level, its rewards and the spot it opens.</summary>
public static partial class CardTemplates
{
    private static GameObject BuildLevelUp()
    {
        var (root, body) = Frame<PlayerLvUpPanel>(eUIPanelType.PlayerLvUpPanel, null, Ink.WithAlpha(0.93f));
        // Frame has just added this component to the root, so the lookup succeeds as long as both
        // calls name the same panel type.
        var panel = root.gameObject.GetComponent<PlayerLvUpPanel>()!;
        var v = new PlayerLvUpView();
        var light = Picture("Light", body, CardArt.Rays, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(500, 500));
        v.Light = light.rectTransform;
        v.Text_Title = Label("Text_Title", body, "", 54, HudArt.GoldLight);
        At(v.Text_Title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -232), new Vector2(600, 70));
        // Later siblings draw over earlier ones, so the star must be made after the rays to lie on
        // top of them. The level number is a child of the star and moves with it.
        var star = Picture("Star", body, CardArt.Stat(3), new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(180, 180));
        v.Text_Lv = Label("Text_Lv", star.transform, "1", 64, Color.white);
        v.Text_Lv.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 10));
        v.Text_Unlock = Label("Text_Unlock", body, "", 20, Cream);
        At(v.Text_Unlock.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(400, 30));
        var rewards = UiFactory.CreateRect("RewardRoot", body);
        At(rewards, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 70));
        v.RewardRoot = rewards;
        var row = rewards.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24;
        row.childAlignment = TextAnchor.MiddleCenter;
        // With size control off, the layout group positions the items and leaves their 190 by 64
        // alone. Two items and the gap take 190 + 24 + 190 = 404 of the row's 520; three would
        // take 618.
        row.childControlWidth = false;
        row.childControlHeight = false;
        var item = UiFactory.CreateImage("Reward", rewards, Color.white, HudArt.Panel("lvup_reward", Ink.WithAlpha(0.8f), Ink.WithAlpha(0.65f)));
        item.type = Image.Type.Sliced;
        item.rectTransform.sizeDelta = new Vector2(190, 64);
        item.raycastTarget = false;
        Picture("Icon", item.transform, HudArt.Coin, new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(50, 50));
        var value = Label("Value", item.transform, "+0", 28, HudArt.GoldLight, TextAnchor.MiddleLeft);
        At(value.rectTransform, new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(110, 40));

        var unlock = UiFactory.CreateImage("Go_Unlock", body, Color.white, HudArt.Panel("lvup_unlock", Cream, Color.FromBytes(255, 232, 196), Green));
        unlock.type = Image.Type.Sliced;
        At(unlock.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(560, 140));
        v.Go_Unlock = unlock.gameObject;
        // The new spot's picture sits inside the card's border, framed like the catalogue's spot pictures.
        v.Image_Pool = Picture("Image_Pool", unlock.transform, HudArt.FishIcon(eFishQuality.White), new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(164, 112));
        // At 172 by 120 the frame reaches 4 past each edge of the 164 by 112 picture, and as its
        // child it follows it.
        var poolFrame = Picture("Frame", v.Image_Pool.transform, GeneratedSprites.RoundedPanel("scene_frame", 64, 16, Color.clear, Cream, 6), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(172, 120));
        poolFrame.type = Image.Type.Sliced;
        v.Text_UnlockLabel = UiFactory.CreateText("Text_UnlockLabel", unlock.transform, "", 18, Ink.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        At(v.Text_UnlockLabel.rectTransform, new Vector2(0, 0.5f), new Vector2(300, -40), new Vector2(200, 26));
        v.Text_PoolName = Label("Text_PoolName", unlock.transform, "", 28, Green, TextAnchor.MiddleLeft);
        v.Text_PoolName.shadowColor = Color.clear;
        At(v.Text_PoolName.rectTransform, new Vector2(0, 0.5f), new Vector2(300, -6), new Vector2(200, 36));
        v.Btn_CloseUnlock = Glossy("Btn_CloseUnlock", unlock.transform, Orange, new Vector2(1, 0.5f), new Vector2(-80, 36), new Vector2(130, 56), out v.Text_Open, 24);
        // The picture, the texts and the open button are children of this card, so one switch
        // hides them together. Btn_Close hangs from the body and stays visible either way.
        unlock.gameObject.SetActive(false);
        v.Btn_Close = Glossy("Btn_Close", body, Green, new Vector2(0.5f, 0.5f), new Vector2(0, 280), new Vector2(240, 76), out v.Text_Close, 30);
        panel.View = v;
        return root.gameObject;
    }
}
