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

    /// <summary>A behaviour no other test uses; each kind of T is a type of its own, met first here.</summary>
    private sealed class Racer<T> : Behaviour, IRacer
    {
        public int number;
        public List<string> names = [];
        [NonSerialized] private int _laps;

        public (int Number, string Names, int Laps) Reading => (number, string.Join("/", names), _laps);

        public void Mark(int thread)
        {
            number = thread;
            names = ["lead", $"thread {thread}"];
        }

        public void Lapped() => _laps++;
    }

    private interface IRacer
    {
        (int Number, string Names, int Laps) Reading { get; }

        void Mark(int thread);
    }

    private static readonly Type[] Kinds =
    [
        typeof(Racer<byte>), typeof(Racer<short>), typeof(Racer<int>), typeof(Racer<long>), typeof(Racer<float>), typeof(Racer<double>),
        typeof(Racer<decimal>), typeof(Racer<char>), typeof(Racer<bool>), typeof(Racer<string>), typeof(Racer<object>), typeof(Racer<Guid>),
    ];

    [Fact]
    public void Hosts_on_many_threads_meeting_types_first_at_once_each_copy_them_whole_and_hear_their_events()
    {
        var controller = new AnimatorController("Racer").AddState("Run", new AnimationClip("Run", 0.5f, loop: true).Event(0.25f, "Lapped"));
        using var together = new Barrier(Threads);

        var readings = Concurrently.Run(Threads, thread =>
        {
            using var host = new HeadlessHost(new HostOptions { FrameTime = 0.125f });
            var templates = Kinds.Select(kind => new Template(kind.Name)).ToArray();
            together.SignalAndWait(Patience);
            foreach (var (template, kind) in templates.Zip(Kinds))
            {
                ((IRacer)template.Root.AddComponent(kind)).Mark(thread);
                template.Root.AddComponent<Animator>().Controller = controller;
            }
            var copies = templates.SelectMany(template => Enumerable.Range(0, 5).Select(_ => EngineObject.Instantiate(template).GetComponent<IRacer>()!)).ToArray();
            host.RunFrames(8);
            return copies.Select(copy => copy.Reading).Distinct().Single();
        });

        var laps = readings[0].Laps;
        Assert.True(laps > 0);
        Assert.Equal(Enumerable.Range(0, Threads).Select(thread => (thread, $"lead/thread {thread}", laps)), readings);
    }
}
