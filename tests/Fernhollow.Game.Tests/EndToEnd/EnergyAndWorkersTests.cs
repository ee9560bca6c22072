/*
 * Plays the game headless and checks energy and worker counts from the dump each run returns. Both
 * tests read currencies and timers through the two helpers at the end. The second test chains runs
 * on one PlayedGame, so order matters: the first run makes the profile that is then edited, and
 * later runs continue from it.
 */
namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Energy refill and the worker pool in the real game started headless.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EnergyAndWorkersTests : IDisposable
{
    private const string Refill = "EnergyCurrencyLogicComponent.Timer";
    private const string Reset = "EnergyCurrencyLogicComponent.Cooldown";

    private readonly PlayedGame game;

    public EnergyAndWorkersTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    [Fact]
    public void ANewPlayerIsAboveTheEnergyLimitWithTheResetRunningAndOwnsTwoFreeWorkers()
    {
        var dump = game.Run(PlayedGame.Playable);

        Assert.Equal((80, 79), (Currency(dump, "Energy"), Currency(dump, "EnergyLimit")));
        Assert.Equal((2, 2), (Currency(dump, "Worker"), Currency(dump, "WorkerLimit")));
        // With 80 energy against a limit of 79 there is nothing to refill, so no refill timer is
        // expected.
        Assert.Empty(Timers(dump, Refill));
        Assert.InRange(Assert.Single(Timers(dump, Reset)), 0, 86400);
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Fact]
    public void TimeAwayIsCaughtUpAtStartAndAfterAMinimiseAndABusyWorkerWhosePieceIsGoneComesBack()
    {
        game.Run(PlayedGame.Playable);
        game.EditProfile(profile =>
        {
            profile.GetStorageItem("Energy").Amount = 70;
            profile.GetStorageItem("Worker").Amount = 0;
            var save = profile.CurrencySave!;
            // Ten minutes and a little: the game clock keeps whole seconds of its time base, so it may lag the machine's by one.
            save.EnergyLastUpdate = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 605;
            save.WorkerUnlockDelay = "1,1,1;";
        });

        var started = game.Run(PlayedGame.Playable);

        // One energy comes per 120 seconds, so 605 seconds away give five whole units: 70 + 5 =
        // 75.
        Assert.Equal(75, Currency(started, "Energy"));
        // Five units use 600 of the 605 seconds, leaving about 115 until the next; the lower bound
        // allows for time spent running.
        Assert.InRange(Assert.Single(Timers(started, Refill)), 90, 120);
        Assert.Equal(1, Currency(started, "Worker"));

        // The clock advances while minimised, so the gain must come from catching up on resume:
        // 300 seconds hold two whole 120-second units, 75 + 2 = 77.
        var resumed = game.Run(PlayedGame.Playable + 20, """
            {"frame": 120, "type": "minimise", "down": true}
            {"frame": 122, "type": "advance", "seconds": 300}
            {"frame": 124, "type": "minimise", "down": false}
            """);

        Assert.Equal(77, Currency(resumed, "Energy"));
        Assert.Equal(1, Currency(resumed, "Worker"));
    }

    /// <summary>
    /// A currency missing from the dump reads as 0.
    /// </summary>
    private static int Currency(PlayedGame.Dump dump, string name) => (int?)dump.Json["currencies"]![name] ?? 0;

    private static List<double> Timers(PlayedGame.Dump dump, string owner) =>
        dump.Json["timers"]!.Where(t => (string?)t["owner"] == owner).Select(t => (double)t["left"]!).ToList();
}
