#pragma warning disable RS0030 // A benchmark measures real time.
using System.Diagnostics;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Fishing.Engine.UI;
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

    /// <param name="UiDrawMicroseconds">Mean time of the UI drawing in a frame (the draw list, text layout, matrices).</param>
    /// <param name="FullLayoutMicroseconds">One layout of every canvas from its root, what each frame paid before layout tracked changes.</param>
    /// <param name="SubtreesPerFrame">Subtrees the frames' layout steps laid out, per frame.</param>
    public readonly record struct Result(double MeanFrameMicroseconds, double BytesPerFrame, int AllocatingFrames, int UiElements,
        double UiDrawMicroseconds, double FullLayoutMicroseconds, double SubtreesPerFrame);

    public static Result Run(int frames, bool catalogue = false, AllocationTrace? trace = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bench-lobby-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new GameEngine(new EngineOptions { Seed = 1, Clock = new ManualClock(new DateTime(2026, 3, 2, 10, 0, 0)) });
            engine.Log.ShownFrom = LogLevel.Error;
            engine.Resources.AddFolder(GameRunner.AssetsFolder);
            GameSettings.Of(engine).PersistentDataPath = folder;
            GameOptions.Configure(engine, "en");
            GameContent.Register(engine);
            engine.SceneManager.LoadScene(MainScene.Name);
            var save = SaveData.Instance;
            save.EnteredGame = true;
            save.Score_Box = 120;
            if (catalogue) CatalogueStage.PrepareSave(save);
            var painter = new NullPainter();
            long drawTicks = 0;
            // One delegate for the whole run: a new one per frame would be counted as the lobby's.
            Action draw = () =>
            {
                long t0 = Stopwatch.GetTimestamp();
                UiRenderer.Draw(engine, painter);
                drawTicks += Stopwatch.GetTimestamp() - t0;
            };
            for (int i = 0; i < 600 && UIManager.InstanceOrNull?.GetTopObj() is not StagePanel; i++) engine.Frame(FrameTime, draw);
            if (catalogue) CatalogueStage.Open(engine);
            // Warm up long enough in real time for the runtime to finish compiling the frame's code at full speed.
            long warm = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 2;
            for (int i = 0; i < 300 || Stopwatch.GetTimestamp() < warm; i++) engine.Frame(FrameTime, draw);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var ui = UiSystem.Get(engine);
            long subtreesBefore = ui.laidOutSubtrees;
            drawTicks = 0;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int allocating = 0;
            long last = bytesBefore;
            engine.Probe = trace;
            for (int i = 0; i < frames; i++)
            {
                trace?.BeginFrame(i);
                engine.Frame(FrameTime, draw);
                trace?.EndFrame();
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (now != last) allocating++;
                last = now;
            }
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            engine.Probe = null;
            double drawMicroseconds = drawTicks * 1e6 / Stopwatch.Frequency / frames;
            double subtrees = (ui.laidOutSubtrees - subtreesBefore) / (double)frames;
            var (elements, fullLayout) = TimeFullLayout(ui, Math.Max(100, frames / 10));
            return new Result(seconds * 1e6 / frames, (double)bytes / frames, allocating, elements, drawMicroseconds, fullLayout, subtrees);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Elements, double Microseconds) TimeFullLayout(UiSystem ui, int rounds)
    {
        int elements = 0;
        foreach (var canvas in ui.canvases)
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas) elements += canvas.GetComponentsInChildren<RectTransform>().Count;
        // The frames no longer run it, so it is warmed up to full speed first.
        for (long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2; Stopwatch.GetTimestamp() < until;) LayOutAll(ui);
        long start = Stopwatch.GetTimestamp();
        for (int r = 0; r < rounds; r++) LayOutAll(ui);
        return (elements, Stopwatch.GetElapsedTime(start).TotalMicroseconds / rounds);
    }

    private static void LayOutAll(UiSystem ui)
    {
        var list = ui.canvases;
        for (int i = 0; i < list.Count; i++)
            if (list[i].isActiveAndEnabled && list[i].isRootCanvas) LayoutRebuilder.Rebuild(list[i].rectTransform);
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
