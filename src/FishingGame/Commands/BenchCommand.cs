/*
 * Measures the engine's speed and allocations and prints the figures, choosing the bench by the
 * first bare word of the command line. Some modes go to other bench classes; the headless and
 * fight measurements are made here, each on an engine of its own with a fixed seed. Both follow
 * the same order: build the scene, run warm-up frames, collect garbage, then read the allocation
 * counter and the stopwatch around the measured frames. Each frame advances by the same fixed
 * step, so simulated time doesn't depend on how fast the machine is.
 */
#pragma warning disable RS0030 // A benchmark measures real time.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;

namespace Fishing.App.Commands;

/// <summary>
/// Engine figures: a headless engine with a few thousand updating components, hundreds of running tweens and
/// timed sequences, stepped at 1/60 s. Prints frames per second, the mean frame time and the bytes allocated per frame.
/// </summary>
public static class BenchCommand
{
    /// <summary>
    /// True marks an option that takes the next argument as its value, false a bare switch.
    /// CommandLine.Parse refuses an option that isn't listed here, so a new one must be added
    /// before any mode can read it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, bool> Options = new Dictionary<string, bool>
    {
        ["--data-dir"] = true,
        ["--frames"] = true,
        ["--seed"] = true,
        ["--trace-alloc"] = false,
    };

    /// <summary>
    /// Must not be smaller than TweenCount: BuildScene spreads the tweens by the whole-number
    /// quotient of the two, here 2000 / 500 = 4, and a quotient of 0 would put them all on the
    /// first object.
    /// </summary>
    private const int ObjectCount = 2000;
    private const int TweenCount = 500;
    /// <summary>
    /// At 1/60 s a frame this is 5 s of simulated time, longer than any single tween pass in
    /// BuildScene (at most 2 s), so loops and waits have come round before measuring starts.
    /// </summary>
    private const int WarmupFrames = 300;
    private const int DefaultFrames = 2000;
    private const float FrameTime = 1f / 60f;

    /// <summary>The options as <c>help</c> lists them.</summary>
    public const string Usage = "bench [headless|lobby|catalogue|autoplay] [--frames N] [--trace-alloc] | bench monkey MINUTES [--seed S] | bench fuzz CASES [--seed S]";

    public static int Run(string[] args)
    {
        // Taken out before parsing, so the remaining arguments reach WindowBench as they were
        // typed and aren't checked against Options.
        if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
        return Run(CommandLine.Parse(args, Options));
    }

    public static int Run(CommandLine line)
    {
        var mode = line.Words.Count > 0 ? line.Words[0] : "headless";
        // The monkey and fuzz modes take a number as a second word, so they must branch off before
        // the check below, which refuses more than one word.
        if (mode == "monkey") return MonkeyBench.Run(line);
        if (mode == "fuzz") return RunFuzz(line);
        if (mode is not ("headless" or "lobby" or "catalogue" or "autoplay") || line.Words.Count > 1)
            throw new CommandLineException($"unknown bench '{string.Join(' ', line.Words)}' (use headless, lobby, catalogue, autoplay or window)");
        int frames = DefaultFrames;
        // NumberStyles.None admits digits only, so "-5", "1,000" and " 10" fail to parse; "0"
        // parses and is refused by the range test. Without the option the default stays.
        if (line.Get("--frames") is { } text &&
            (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0))
            throw new CommandLineException($"option '--frames' needs a positive whole number, got '{text}'");

        var inv = CultureInfo.InvariantCulture;
        // Who allocated in the measured frames, by frame; the figures above it include the trace's own small cost.
        var trace = line.Has("--trace-alloc") ? new AllocationTrace() : null;
        if (mode is "lobby" or "catalogue")
        {
            var lobby = LobbyBench.Run(frames, catalogue: mode == "catalogue", trace);
            Console.WriteLine(mode == "lobby"
                ? string.Create(inv, $"bench lobby: the game's lobby with its HUD, drawn through a painter that draws nothing, {frames} frames of 1/60 s")
                : string.Create(inv, $"bench catalogue: the card catalogue over the lobby, its strip stepping a card every 1.5 s, drawn through a painter that draws nothing, {frames} frames of 1/60 s"));
            Console.WriteLine(string.Create(inv, $"mean frame time: {lobby.MeanFrameMicroseconds:F1} us"));
            Console.WriteLine(string.Create(inv, $"allocated per frame: {lobby.BytesPerFrame:F1} bytes, in {lobby.AllocatingFrames} of {frames} frames"));
            Console.WriteLine(string.Create(inv, $"UI: {lobby.UiElements} live elements; drawing {lobby.UiDrawMicroseconds:F1} us per frame; layout laid out {lobby.SubtreesPerFrame:F2} subtrees per frame; one full layout of every canvas {lobby.FullLayoutMicroseconds:F1} us"));
            PrintTrace(trace);
            return 0;
        }
        if (mode == "autoplay")
        {
            // The length of this run is given in casts, 20 of them, not in frames.
            PrintAutoplay(AutoplayBench.Run(20, trace));
            PrintTrace(trace);
            return 0;
        }
        var result = RunHeadless(frames);
        // Only the fight gets the trace; the headless scene runs without one, so the trace lines
        // printed later belong to the fight alone.
        var fight = RunFight(frames, trace);
        Console.WriteLine(string.Create(inv, $"bench headless: {ObjectCount} objects with 2 updating components each, {TweenCount} endless tweens, {result.Sequences} timed sequences, {frames} frames of 1/60 s"));
        Console.WriteLine(string.Create(inv, $"frames per second: {result.FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"mean frame time: {result.MeanFrameMicroseconds:F1} us"));
        Console.WriteLine(string.Create(inv, $"allocated per frame: {result.BytesPerFrame:F1} bytes"));
        Console.WriteLine(string.Create(inv, $"bench fight: the first spot, angler, rod and an endless hooked fish, the strength band changing every 0.7 s, {frames} frames of 1/60 s"));
        Console.WriteLine(string.Create(inv, $"fight frames per second: {fight.FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"fight mean frame time: {fight.MeanFrameMicroseconds:F1} us"));
        Console.WriteLine(string.Create(inv, $"fight allocated per frame: {fight.BytesPerFrame:F1} bytes, in {fight.AllocatingFrames} of {frames} frames"));
        if (trace != null)
        {
            // The trace is of the fight; the picture and autoplay parts have benches of their own.
            PrintTrace(trace);
            return 0;
        }
        PictureBench.Print(PictureBench.Run());
        PrintAutoplay(AutoplayBench.Run(20));
        return 0;
    }

    /// <summary>"bench fuzz N [--seed S]": N hostile saves through the game; exit code 1 when any crashed or hung.</summary>
    private static int RunFuzz(CommandLine line)
    {
        if (line.Words.Count != 2 || !int.TryParse(line.Words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int cases) || cases < 1)
            throw new CommandLineException("bench fuzz needs the number of cases, as in 'bench fuzz 10000 --seed 1'");
        int seed = 1;
        // A leading sign is allowed here, unlike in the case count, so "-7" is a valid seed.
        if (line.Get("--seed") is { } text && !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
            throw new CommandLineException($"option '--seed' needs a whole number, got '{text}'");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench fuzz: {cases} hostile saves (seed {seed}), each loaded, through the lobby, a cast and every panel"));
        var report = SaveFuzz.Run(cases, seed, progress: p => Console.WriteLine("  " + p));
        foreach (var l in report.Lines()) Console.WriteLine(l);
        return report.Crashes == 0 && report.Hangs == 0 ? 0 : 1;
    }

    /// <summary>
    /// Prints nothing when no trace was asked for, so callers can pass theirs on unchecked.
    /// </summary>
    private static void PrintTrace(AllocationTrace? trace)
    {
        if (trace == null) return;
        foreach (var l in trace.Lines()) Console.WriteLine(l);
    }

    private static void PrintAutoplay(AutoplayBench.Result r)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"bench autoplay: the whole game played by the bot for {r.Casts} casts, the HUD drawn into nothing, {r.Frames} frames of 1/60 s"));
        Console.WriteLine(string.Create(inv, $"autoplay frames per second: {r.FramesPerSecond:F0}"));
        Console.WriteLine(string.Create(inv, $"autoplay fight allocated per frame: {r.FightBytesPerFrame:F1} bytes, in {r.FightAllocatingFrames} of {r.FightFrames} fight frames after the first fight"));
    }

    /// <summary>
    /// Sequences is the engine's coroutine count after the last measured frame. AllocatingFrames is
    /// filled by Measure only; RunHeadless doesn't count by frame, so its 0 means "not counted",
    /// not "none allocated".
    /// </summary>
    public readonly record struct Result(double FramesPerSecond, double MeanFrameMicroseconds, double BytesPerFrame, int Sequences, int AllocatingFrames = 0);

    /// <summary>Builds the scene, warms it up, then measures <paramref name="frames"/> frames.</summary>
    public static Result RunHeadless(int frames)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 1, Clock = new ManualClock() });
        BuildScene(engine);

        // Keeps one-time costs, such as compiling methods on first use, out of the measured
        // frames.
        for (int i = 0; i < WarmupFrames; i++) engine.Frame(FrameTime);
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection frees what they held. Garbage from building and warming up is thus
        // less likely to be collected on the measured frames' time.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Counts this thread's allocations only; work done on other threads doesn't show in the
        // figure.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) engine.Frame(FrameTime);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // For example, 2000 frames in 0.5 s give 4000 frames per second and a mean of 250 us.
        return new Result(frames / seconds, seconds * 1e6 / frames, (double)bytes / frames, engine.Coroutines.Count);
    }

    /// <summary>A scripted fight at the first spot, warmed up, then <paramref name="frames"/> frames measured.</summary>
    public static Result RunFight(int frames, AllocationTrace? trace = null)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 1, Clock = new ManualClock() });
        // The script says how many seconds to let pass, and the callback turns them into whole
        // frames, rounding up: 0.04 s runs three frames, 0 s none.
        ScriptedFight.Fight(engine, 1, seconds =>
        {
            for (float t = 0; t < seconds; t += FrameTime) engine.Frame(FrameTime);
        });
        return Measure(engine, frames, trace);
    }

    /// <summary>
    /// Does what RunHeadless does after building its scene, and also counts the frames that
    /// allocated. The engine stays the caller's to dispose.
    /// </summary>
    private static Result Measure(GameEngine engine, int frames, AllocationTrace? trace)
    {
        for (int i = 0; i < WarmupFrames; i++) engine.Frame(FrameTime);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int allocating = 0;
        long last = bytesBefore;
        // Attached after the warm-up and detached after the loop, so the trace sees the measured
        // frames only.
        engine.Probe = trace;
        for (int i = 0; i < frames; i++)
        {
            trace?.BeginFrame(i);
            engine.Frame(FrameTime);
            trace?.EndFrame();
            // The thread's counter only grows, so any difference from the previous reading means
            // this frame allocated. It's read after EndFrame, so what the trace itself allocates
            // on this thread counts too.
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != last) allocating++;
            last = now;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        engine.Probe = null;
        return new Result(frames / seconds, seconds * 1e6 / frames, (double)bytes / frames, engine.Coroutines.Count, allocating);
    }

    private static void BuildScene(GameEngine engine)
    {
        var objects = new Transform[ObjectCount];
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject(engine, "Bench" + i.ToString(CultureInfo.InvariantCulture));
            var t = go.transform;
            // Groups of ten: a root with nine children, so world positions walk a short hierarchy.
            if (i % 10 != 0) t.SetParent(objects[i - i % 10], false);
            // Whole-number division lays the objects out in a grid. Object 437 is a child of
            // object 430 and gets (7, 3, 2): 437 % 10, 43 % 20 and 437 / 200. Bobber.Start later
            // takes this position as its home.
            t.localPosition = new Vector3(i % 10, i / 10 % 20, i / 200);
            go.AddComponent<Spinner>();
            go.AddComponent<Bobber>();
            objects[i] = t;
        }

        var holder = new FloatHolder();
        for (int i = 0; i < TweenCount; i++)
        {
            // With a step of 4, tween 0 goes to object 0 and tween 499 to object 1996, so no
            // object gets two.
            var t = objects[i * (ObjectCount / TweenCount)];
            // Seven lengths from 0.5 s to 2 s, so the loops don't all turn round on the same
            // frame.
            float seconds = 0.5f + i % 7 * 0.25f;
            switch (i % 4)
            {
                case 0:
                    t.TweenLocalMove(t.localPosition + new Vector3(0, 2, 0), seconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    t.TweenLocalRotate(new Vector3(0, 360, 0), seconds, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
                    break;
                case 2:
                    t.TweenScale(1.5f, seconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                    break;
                default:
                    // A local of its own for each tween: the lambdas below run long after this
                    // loop, and capturing i would give them all its final value. Tween 3 gets slot
                    // 0, tween 7 slot 1, tween 499 slot 124.
                    int slot = i / 4;
                    Tweens.To(engine, () => holder.Values[slot], v => holder.Values[slot] = v, 10f, seconds)
                        .SetLoops(-1, LoopType.Yoyo).SetTarget(t);
                    break;
            }
        }
    }

    /// <summary>
    /// A class, so the getter and setter of every value tween work on the same array.
    /// </summary>
    private sealed class FloatHolder
    {
        public readonly float[] Values = new float[TweenCount];
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaled by the frame's time: 45 degrees a second, or 0.75 degrees in a frame of 1/60 s.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0, 45f * Engine.Time.deltaTime, 0));
    }

    private sealed class Bobber : Component
    {
        /// <summary>
        /// One instance shared by all Bobbers, so a round of Tick doesn't create a new wait object
        /// and add to the allocation figure.
        /// </summary>
        private static readonly WaitForSeconds s_pause = new(0.25f);
        private Vector3 _home;
        private float _phase;
        private int _ticks;

        /// <summary>
        /// The sibling index shifts the phase by 0.3 radians each, so the children of a group don't
        /// move in step. The name's length picks who runs a sequence: "Bench" and three digits make
        /// 8 characters, so objects 100 to 999 do, 900 in all.
        /// </summary>
        protected override void Start()
        {
            _home = transform.localPosition;
            _phase = transform.GetSiblingIndex() * 0.3f;
            if (gameObject.name.Length % 4 == 0) StartCoroutine(Tick());
        }

        /// <summary>A timed sequence that waits a frame, then a quarter second, for ever.</summary>
        private System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                _ticks++;
                yield return s_pause;
            }
        }

        protected override void Update()
        {
            _phase += Engine.Time.deltaTime;
            // Set from the stored home rather than added to the current position, so rounding
            // errors can't build up and the object stays within 0.1 of its home height.
            transform.localPosition = _home + new Vector3(0, MathF.Sin(_phase) * 0.1f, 0);
            // The value is dropped on purpose: the read is part of the load, asking for a world
            // position just after the local one has changed.
            _ = transform.position;
        }
    }
}
