/*
 * Checks that threads racing for the same engine service receive one shared instance, constructed
 * once. Probe counts its constructions in a static field, which outlives each round's host and is
 * therefore reset at the start of the round.
 */
using Fishing.Engine.Hosting;

namespace Fishing.Engine.Tests.Core;

public class EngineServiceTests
{
    private sealed class Probe
    {
        private static int s_made;

        public Probe() => Interlocked.Increment(ref s_made);

        public static int TakeCount() => Interlocked.Exchange(ref s_made, 0);
    }

    [Fact]
    public void Threads_asking_an_engine_for_a_service_at_once_share_one_that_is_made_once()
    {
        const int threads = 8;
        // A race may not show in a single try, so it is repeated with a fresh engine each time.
        for (int round = 0; round < 200; round++)
        {
            using var host = new HeadlessHost();
            Probe.TakeCount();
            var answers = new Probe[threads];
            using var start = new Barrier(threads);
            var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
            {
                // The barrier releases the threads together, so that their first requests overlap.
                start.SignalAndWait();
                answers[i] = host.Engine.Service<Probe>();
            })).ToArray();
            foreach (var w in workers) w.Start();
            foreach (var w in workers) w.Join();

            Assert.Single(answers.Distinct());
            Assert.Equal(1, Probe.TakeCount());
            Assert.Same(answers[0], host.Engine.Service<Probe>());
        }
    }
}
