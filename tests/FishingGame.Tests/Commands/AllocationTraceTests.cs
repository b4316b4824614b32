/*
 * Checks how the allocation trace assigns bytes to components when one engine step runs inside
 * another or throws. Small components allocate known amounts, or none, and the trace is attached
 * as the engine's probe for three frames, each bracketed by BeginFrame and EndFrame. The notes it
 * leaves are then checked for owner, step, frame and size.
 */
using Fishing.App.Commands;
using Fishing.Engine.Core;

namespace FishingGame.Tests.Commands;

public sealed class AllocationTraceTests
{
    private sealed class Maker : Component
    {
        public object? Kept;

        protected override void Update() => Kept = new byte[100];
    }

    private sealed class Waker : Component
    {
        public GameObject? Sleeper;

        protected override void Update()
        {
            if (Sleeper is { activeSelf: false }) Sleeper.SetActive(true);
        }
    }

    /// <summary>
    /// 50 ints are 200 bytes plus the array's header, hence the accepted range of 200 to 300.
    /// </summary>
    private sealed class Greedy : Component
    {
        public object? Kept;

        protected override void OnEnable() => Kept = new int[50];
    }

    /// <summary>
    /// The engine must contain this exception, since the test calls Frame without a catch. The
    /// trace must also close the interrupted step, or the ones after it would be charged wrongly.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void Each_step_is_charged_its_own_bytes_not_those_of_the_steps_inside_it_and_a_failing_step_leaves_the_rest_named()
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 1, CaptureLog = true });
        var sleeper = new GameObject(engine, "Sleeper");
        sleeper.AddComponent<Greedy>();
        sleeper.SetActive(false);
        var waker = new GameObject(engine, "Waker").AddComponent<Waker>();
        new GameObject(engine, "Thrower").AddComponent<Thrower>();
        new GameObject(engine, "Maker").AddComponent<Maker>();
        engine.Frame(1f / 60f);
        // Set only after an untraced first frame, so the waker's SetActive, and the OnEnable
        // nested in its Update, fall into traced frame 0.
        waker.Sleeper = sleeper;

        var trace = new AllocationTrace();
        engine.Probe = trace;
        for (int i = 0; i < 3; i++)
        {
            trace.BeginFrame(i);
            engine.Frame(1f / 60f);
            trace.EndFrame();
        }
        engine.Probe = null;
        var notes = trace.Notes.ToList();

        // The waker's own update only switched the sleeper on; the array its OnEnable made is the sleeper's.
        var greedy = Assert.Single(notes, n => n.Who is Greedy);
        // A single note is expected: the waker acts only on an inactive sleeper, so frames 1 and 2
        // do not enable it again.
        Assert.Equal(("OnEnable", 0), (greedy.Step, greedy.Frame));
        Assert.InRange(greedy.Bytes, 200, 300);
        Assert.All(notes.Where(n => n.Who is Waker), n => Assert.True(n.Bytes < 200, $"the waker was charged {n.Bytes} bytes"));
        // The maker runs after a step that throws every frame, and is still named, frame by frame.
        var made = notes.Where(n => n.Who is Maker).ToList();
        Assert.Equal([0, 1, 2], made.Select(n => n.Frame));
        Assert.All(made, n => Assert.Equal("Update", n.Step));
        Assert.All(made, n => Assert.InRange(n.Bytes, 100, 160));
        Assert.Contains(notes, n => n.Who is Thrower);
    }
}
