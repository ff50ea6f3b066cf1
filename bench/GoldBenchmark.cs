using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Bench;

/// <summary>
/// The upgrade shop of the real start screen, headless: an idle frame with the four cards and the
/// Gold counter up (it should cost nothing), then one Gold credit as a swarm kill sends it (the
/// amount saved, the four cards redrawn, the counter's text, flight and punch), and one purchase.
/// </summary>
internal sealed class GoldBenchmark : IBenchmark
{
    public string Name => "gold";

    public void Run()
    {
        using var game = new ComposedGame(1f / 60f, startFirstLevel: true);
        var host = game.Host;
        host.RunSeconds(5f);
        Measure.Print("idle start-screen frame with the shop up", Measure.PerCall(() => host.RunFrames(1), callsPerRound: 200));

        var store = KeyValueStore.Current;
        var written = 0;
        Measure.Print("one value saved (its own transaction in the file)", Measure.PerCall(() => store.SetInt("BenchWrite", ++written), callsPerRound: 200));

        var credit = new ResourceChangeEvent("Gold", 17f);
        Measure.Print("one Gold credit (saved, four cards redrawn, the counter's flight and punch)",
            Measure.PerCall(() => EventBus<ResourceChangeEvent>.Emit(null, credit), callsPerRound: 50, warmupCalls: 20));

        var manager = Component.FindFirst<UpgradeManager>()!;
        manager.resourceDictionary["Gold"].value = 1e9f;
        // A card rests a moment after each sale so quick taps buy one stage; the purchases measured come back to back.
        manager.tapPauseAfterPurchase = 0f;
        Measure.Print("one purchase of a non-last stage (announced, saved, paid, redrawn)",
            Measure.PerCall(() =>
            {
                manager.upgradeStates![0].stage = 0;
                manager.OnUpgradeClicked(0);
            }, callsPerRound: 50, warmupCalls: 20));
    }
}
