/*
 * Plays the rewarded-video break in a real window and checks both its effect on the game and its
 * picture. The test boots the game on the shared window, waits for an idle lobby, starts the
 * break, takes a screenshot while game time is stopped, and then waits for time to resume. The
 * reward count and the screenshot's pixels are checked afterwards. Work on the engine goes through
 * window.Run, and because other tests use the same window, Reset must run whatever the outcome.
 */
using Fishing.Engine.Core;
using Fishing.Engine.RaylibBackend;
using Fishing.Engine.RaylibBackend.Tests;
using Fishing.Engine.UI;
using Fishing.Game;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.Services;

namespace FishingGame.Tests;

/// <summary>The game's rewarded-video break as the window draws it, over the lobby.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdBreakWindowTests(WindowFixture window)
{
    [WindowFact]
    public void The_rewarded_break_is_drawn_over_the_lobby_and_pays_after_its_countdown()
    {
        var data = Path.Combine(Path.GetTempPath(), "ad-break-" + Guid.NewGuid().ToString("N"));
        // Unlike the data folder, this name can come up again when a process id is reused, so an
        // old picture is deleted first; otherwise it could satisfy the File.Exists check.
        var shot = Path.Combine(Path.GetTempPath(), $"ad-break-{Environment.ProcessId}.png");
        File.Delete(shot);
        int paid = 0;
        try
        {
            window.Run(h =>
            {
                var engine = h.Engine;
                GameSettings.Of(engine).PersistentDataPath = data;
                GameOptions.Configure(engine, "en");
                PlatformServices.Configure(engine, null);
                GameContent.Register(engine);
                // Layout has to measure text with the metrics of the painter that draws it, or the
                // text would not fit its computed boxes.
                UiSystem.Get(engine).fontMetrics = h.Painter.Metrics;
                h.DrawUi = painter => UiRenderer.Draw(engine, painter);
                engine.SceneManager.LoadScene(MainScene.Name);
                RunUntil(h, () => engine.SceneManager.FindObjectOfType<StagePanel>() is { isActiveAndEnabled: true } && Manager_Game.Instance.GameStatus == eGameStatus.Idle);
                RunUntil(h, () => engine.Time.time > 5.5);

                Manager_Game.Instance.ShowRV(eRV_Location.成功双倍, () => paid++);
                // Unscaled time is needed here: the break sets timeScale to 0, so the scaled clock
                // would stand still and the waits would never finish.
                double start = engine.Time.unscaledTime;
                RunUntil(h, () => engine.Time.unscaledTime - start > 1.2);
                Assert.Equal(0f, engine.Time.timeScale);
                // The request is only noted; the frame that follows draws and writes the picture,
                // still inside the break.
                h.RequestScreenshot(shot);
                h.RunFrame();
                RunUntil(h, () => engine.Time.unscaledTime - start > 5.5);
                Assert.Equal(1f, engine.Time.timeScale);
            });
            Assert.Equal(1, paid);
            Assert.True(File.Exists(shot), "no screenshot was written");
            var pixels = window.Run(_ => Pixels.Load(shot));
            // The break's orange ribbon sits centred above the middle; its gold countdown ring right of the middle.
            var ribbon = pixels.Centroid(c => Pixels.Near(c, 255, 128, 64, 16));
            Assert.NotNull(ribbon);
            Assert.InRange(ribbon!.Value.X, pixels.Width * 0.45, pixels.Width * 0.55);
            Assert.True(ribbon.Value.Y < pixels.Height * 0.4, $"ribbon at y {ribbon.Value.Y}");
            var ring = pixels.Centroid(c => Pixels.Near(c, 255, 196, 58, 16));
            Assert.NotNull(ring);
            Assert.True(ring!.Value.X > pixels.Width * 0.5, $"ring at x {ring.Value.X}");
        }
        finally
        {
            window.Run(h => Reset(h));
            if (Environment.GetEnvironmentVariable("KEEP_TEST_SHOTS") == null) File.Delete(shot);
            try
            {
                // A missing or locked folder raises an IOException, which is swallowed so that
                // cleanup cannot hide the test's own result.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void RunUntil(RaylibHost h, Func<bool> done)
    {
        // The cap of 5000 frames turns a game that hangs into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 5000 && !done(); i++) h.RunFrame();
        Assert.True(done(), "the game did not get there in time");
    }

    /// <summary>Leaves the shared window as the other tests expect it: no game objects, normal time.</summary>
    private static void Reset(RaylibHost h)
    {
        var engine = h.Engine;
        // ToList takes a snapshot, because destroying roots may alter the collection being walked.
        // These persistent objects would otherwise outlive the scene change below.
        foreach (var root in engine.SceneManager.Persistent.GetRootGameObjects().ToList()) GameObject.Destroy(root);
        engine.SceneManager.Register("Empty after ad break", _ => { });
        engine.SceneManager.LoadScene("Empty after ad break");
        h.RunFrame();
        engine.Time.timeScale = 1f;
        engine.Time.targetFrameRate = -1;
        engine.Log.logEnabled = true;
        h.DrawUi = null;
    }
}
