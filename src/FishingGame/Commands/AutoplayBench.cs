/*
 * Plays the game in a headless host on a fresh temporary folder and times the whole loop. Each
 * pass lets the bot act, decides whether this is a fight frame, then runs the frame. Only fight
 * frames feed the allocation counters and the optional trace, while the frame rate covers the
 * bot's work too.
 */
#pragma warning disable RS0030 // A benchmark measures real time.
using System.Diagnostics;
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using Fishing.Game;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Core.Bot;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>
/// The whole game played by the bot, headless, with the HUD drawn through a painter that draws nothing: frames per
/// second over every frame of the run, and the bytes allocated per frame while a fight is on (the first fight warms up).
/// </summary>
public static class AutoplayBench
{
    public readonly record struct Result(int Casts, long Frames, double FramesPerSecond, long FightFrames, double FightBytesPerFrame, long FightAllocatingFrames);

    public static Result Run(int casts, AllocationTrace? trace = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bench-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(1, AutoplayCommand.StartDate) { ClockFollowsFrames = true };
            var engine = host.Engine;
            GameSettings.Of(engine).PersistentDataPath = folder;
            GameOptions.Configure(engine, "en");
            GameContent.Register(engine);
            var painter = new LobbyBench.NullPainter();
            host.Draw = () => UiRenderer.Draw(engine, painter);
            engine.SceneManager.LoadScene(MainScene.Name);
            var bot = new AutoPlayer(engine, casts, 1);
            long frames = 0, fightFrames = 0, fightBytes = 0, allocating = 0;
            long start = Stopwatch.GetTimestamp();
            // The cap ends a run whose bot never finishes: 2 casts allow 72,000 frames. Reaching
            // it throws nothing, so the result's Casts can be lower than the number asked for.
            while (!bot.Done && frames < casts * 36_000L)
            {
                bot.BeforeFrame(host.FrameTime);
                bool fighting = bot.Outcomes >= 1 && Manager_Game.ExistingInstance?.GameStatus == eGameStatus.Fishing
                    && UIManager.InstanceOrNull?.GetTopObj() is StartPanel;
                // Read after the bot's turn, so what BeforeFrame allocates stays out of the fight
                // bytes; the counter sees this thread only.
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Traced like they are measured: the fight frames only.
                engine.Probe = fighting ? trace : null;
                if (fighting) trace?.BeginFrame((int)frames);
                host.RunFrame();
                if (fighting) trace?.EndFrame();
                engine.Probe = null;
                frames++;
                if (!fighting) continue;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                fightFrames++;
                fightBytes += bytes;
                if (bytes != 0) allocating++;
            }
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            // With no fight frames, as when the run ends at its first outcome, the average is 0
            // instead of NaN.
            return new Result(bot.Outcomes, frames, frames / seconds, fightFrames, fightFrames == 0 ? 0 : (double)fightBytes / fightFrames, allocating);
        }
        finally
        {
            // The host is disposed on leaving the try block, so it is gone before its folder is
            // deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
