/*
 * Measures the cost of a lobby frame, game logic and UI drawing together, without a window. Run
 * sets up the game on a temporary data folder, steps it until the stage panel is on top, lets it
 * settle, then times the frames and counts their allocated bytes. NullPainter takes the drawing
 * calls and does nothing, so the figures hold the UI's own work and no graphics.
 */
#pragma warning disable RS0030 // A benchmark measures real time.
using System.Diagnostics;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>
/// The lobby in a headless engine: the real content with a new save in a folder of its own, stepped to the lobby,
/// then measured frame by frame with the UI drawn through a painter that draws nothing.
/// </summary>
public static class LobbyBench
{
    private const float FrameTime = 1f / 60f;

    public readonly record struct Result(double MeanFrameMicroseconds, double BytesPerFrame, int AllocatingFrames);

    public static Result Run(int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bench-lobby-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Seed and start time are fixed, so the run does not depend on the day or hour it is
            // made.
            using var engine = new GameEngine(new EngineOptions { Seed = 1, Clock = new ManualClock(new DateTime(2026, 3, 2, 10, 0, 0)) });
            engine.Log.logEnabled = false;
            engine.Resources.AddFolder(GameRunner.AssetsFolder);
            // Set before the content registers and the scene loads, so the run works on its own
            // folder and not on the player's save.
            GameSettings.Of(engine).PersistentDataPath = folder;
            GameOptions.Configure(engine, "en");
            GameContent.Register(engine);
            engine.SceneManager.LoadScene(MainScene.Name);
            var save = SaveData.Instance;
            save.EnteredGame = true;
            save.Score_Box = 120;
            var painter = new NullPainter();
            // One delegate for the whole run: a new one per frame would be counted as the lobby's.
            Action draw = () => UiRenderer.Draw(engine, painter);
            // Waits at most 600 frames, 10 s of engine time, for the stage panel; a missing
            // UIManager counts as not there yet.
            for (int i = 0; i < 600 && UIManager.InstanceOrNull?.GetTopObj() is not StagePanel; i++) engine.Frame(FrameTime, draw);
            for (int i = 0; i < 300; i++) engine.Frame(FrameTime, draw);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int allocating = 0;
            long last = bytesBefore;
            for (int i = 0; i < frames; i++)
            {
                engine.Frame(FrameTime, draw);
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (now != last) allocating++;
                last = now;
            }
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            return new Result(seconds * 1e6 / frames, (double)bytes / frames, allocating);
        }
        finally
        {
            // The engine is disposed at the end of the try block, before this runs. The folder may
            // not have been created if the run failed early, hence the check.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    internal sealed class NullPainter : IUiPainter
    {
        /// <summary>
        /// Text still needs sizes when nothing is drawn, so approximate metrics serve in place of a
        /// loaded font's.
        /// </summary>
        public IFontMetrics Metrics => ApproximateFontMetrics.Instance;

        public void FillRect(Rect rect, Color color) { }

        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Color tint) { }

        public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) { }

        public void PushClip(Rect rect) { }

        public void PopClip() { }
    }
}
