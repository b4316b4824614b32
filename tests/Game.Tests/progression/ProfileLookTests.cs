/*
 * Checks the profile panel by what reaches the screen: where a switch's knob is painted, and what
 * the lobby behind the panel displays. The first test draws the running game's UI into a recording
 * painter that keeps the rectangles of one texture, then compares them with the switch's own
 * rectangle. The second changes the name through the panel and the country in the save, and reads
 * the lobby's widgets one frame later.
 */
using System.Numerics;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Progression;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Progression;

/// <summary>What a player sees of the profile's switches.</summary>
public class ProfileLookTests
{
    /// <summary>Remembers where the pictures of one texture are drawn.</summary>
    private sealed class PicturePainter(Texture2D texture) : IUiPainter
    {
        public readonly List<Rect> Drawn = new();

        public IFontMetrics Metrics => ApproximateFontMetrics.Instance;
        public void FillRect(Rect rect, Color color) { }
        public void DrawTexture(Texture2D t, Rect source, Rect dest, Color tint)
        {
            // Textures match by name, and a draw with alpha of 0.01 or less is dropped, so a knob
            // faded out does not count as visible.
            if (t.name == texture.name && tint.a > 0.01f) Drawn.Add(dest);
        }
        public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_draws_one_knob_on_the_side_of_its_state(bool mutedBefore)
    {
        using var game = new LobbyGame(prepare: s => s.MuteBgm = mutedBefore);
        game.Tap(game.Lobby.View.btn_PlayerInfo);
        game.Seconds(0.5f);
        var profile = Assert.IsType<PlayerInfoPanel>(UIManager.Instance.GetTopObj());
        var music = (RectTransform)profile.View.Tgl_Music.transform;
        var knob = music.GetComponentsInChildren<Image>(true).First(i => i.name == "KnobOn").sprite!.texture;

        // The first pass looks at the state loaded from the save, the second at the state after
        // one tap, so the two data rows cover the change in both directions.
        foreach (bool tap in new[] { false, true })
        {
            if (tap) game.Tap(profile.View.Tgl_Music);
            game.Seconds(0.3f);
            bool muted = game.Save.MuteBgm;
            var painter = new PicturePainter(knob);
            UiRenderer.Draw(game.Engine, painter);
            var switchRect = music.worldRect;
            // Pictures of the same texture painted elsewhere on the screen are dropped here.
            var drawn = painter.Drawn.Where(r => switchRect.Overlaps(r)).ToList();
            Assert.True(drawn.Count == 1, $"knobs {string.Join(", ", drawn)} over the switch {switchRect}");
            var only = drawn[0];
            Assert.Equal(muted, only.center.X < switchRect.center.X);
        }
    }

    [Fact]
    public void The_lobby_behind_the_profile_shows_a_new_name_and_flag_as_soon_as_they_are_accepted()
    {
        using var game = new LobbyGame(prepare: s => s.PlayerName = "Rowan Pike");
        var lobby = game.Lobby;
        game.Tap(lobby.View.btn_PlayerInfo);
        game.Seconds(0.5f);
        var profile = Assert.IsType<PlayerInfoPanel>(UIManager.Instance.GetTopObj());

        profile.AcceptName("Captain Mei");
        // Country goes straight into the save with no call on the panel, so the lobby has to pick
        // it up by itself within the one frame run next.
        game.Save.Country = 3;
        game.Host.RunFrames(1);

        Assert.Equal("Captain Mei", lobby.View.PlayerName.text);
        Assert.Same(game.Hud.GetCountry(3), lobby.View.Country.sprite);
        Assert.Same(profile, UIManager.Instance.GetTopObj());
    }
}
