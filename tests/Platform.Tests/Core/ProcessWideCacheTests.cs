using Quorvik.Platform.Animation;
using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Core;

/// <summary>
/// The caches every host shares (texts written once, how to copy a type, which method an animation
/// event calls) stay whole when hosts on many threads fill them at the same moment, as the
/// in-process balance does with a host per level on every core.
/// </summary>
public sealed class ProcessWideCacheTests
{
    private const int Threads = 8;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_text_cache_read_by_many_threads_at_once_gives_each_the_text_of_its_own_key()
    {
        // Small, so that it starts afresh again and again while other threads read it.
        var cache = new TextCache<int>(16, static key => "n" + key);
        using var together = new Barrier(Threads);

        var wrong = Concurrently.Run(Threads, thread =>
        {
            together.SignalAndWait(Patience);
            var misses = 0;
            for (var i = 0; i < 200_000; i++)
            {
                var key = (i * 7 + thread) % 100;
                if (cache[key] != "n" + key) misses++;
            }
            return misses;
        });

        Assert.All(wrong, misses => Assert.Equal(0, misses));
    }

    private sealed class Racer : Behaviour
    {
        public int number;
        public List<string> names = [];
        [NonSerialized] public int laps;

        public void Lapped() => laps++;
    }

    [Fact]
    public void Hosts_on_many_threads_meeting_a_type_first_at_once_each_copy_it_whole_and_hear_its_events()
    {
        var controller = new AnimatorController("Racer").AddState("Run", new AnimationClip("Run", 0.5f, loop: true).Event(0.25f, nameof(Racer.Lapped)));
        using var together = new Barrier(Threads);

        var copies = Concurrently.Run(Threads, thread =>
        {
            using var host = new HeadlessHost(new HostOptions { FrameTime = 0.125f });
            var template = new Template("Racer");
            together.SignalAndWait(Patience);
            var racer = template.Root.AddComponent<Racer>();
            racer.number = thread;
            racer.names = ["lead", $"thread {thread}"];
            template.Root.AddComponent<Animator>().Controller = controller;
            var made = Enumerable.Range(0, 20).Select(_ => EngineObject.Instantiate(template).GetComponent<Racer>()!).ToArray();
            host.RunFrames(8);
            return made.Select(copy => (copy.number, string.Join("/", copy.names), copy.laps)).Distinct().Single();
        });

        Assert.Equal(Enumerable.Range(0, Threads).Select(thread => (thread, $"lead/thread {thread}", copies[0].laps)), copies);
        Assert.True(copies[0].laps > 0);
    }
}
