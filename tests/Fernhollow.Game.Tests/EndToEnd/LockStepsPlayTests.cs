using Fernhollow.Game.Tests.Startup;
using Fernhollow.Tutorial.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The main window's and resource panel's locks on the real main island, from profiles whose tutorial progress a
/// test prepares: once step 1 has started everything closes first and the rows that hold open their items again.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LockStepsPlayTests : IDisposable
{
    private static readonly string[] FeatureButtons = ["#ShopButton", "#CodexButton", "#OrdersButton", "#DailyButton", "#RemoveButton"];

    private readonly PlayedGame game;

    public LockStepsPlayTests(ServicesFixture services) => game = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => game.Dispose();

    public static TheoryData<int[], int[], int, string[], string[]> Progress => new()
    {
        // started, completed, -2's sub-step, main-window buttons shown among the five, resource panel plus buttons shown
        // Step 1 performing again: its message fades the whole HUD out, the plus buttons too.
        { [1], [], -1, [], [] },
        { [1, 3, 8], [1, 3, 8], -1, ["#ShopButton"], ["Coins", "Crystals"] },
        // A profile from before the tutorials: every row holds on step 1 completed.
        { [1], [1], 1, FeatureButtons, ["Coins", "Crystals", "Energy", "Worker"] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void StepOneStartedHidesTheHudAndTheRowsThatHoldOpenTheirItemsAgain(int[] started, int[] completed, int mark, string[] shown, string[] plus)
    {
        game.Run(PlayedGame.PastWorkerFlights);
        game.EditProfile(profile =>
        {
            var save = profile.TutorialSave!;
            save.Started = new HashSet<int>(started);
            save.Complete = new HashSet<int>(completed);
            save.Steps = mark < 0 ? new Dictionary<int, int>() : new Dictionary<int, int> { [-2] = mark };
        });

        // A locked plus button only says it is not available yet.
        var crystalsShown = plus.Contains("Crystals");
        var dump = game.Run(PlayedGame.Playable + 30, crystalsShown ? PlayedGame.Click("#CrystalsPlusButton", PlayedGame.Playable) : null);

        var main = Elements(dump, "MainWindow");
        Assert.Equal(shown, FeatureButtons.Where(b => main.Any(e => (string?)e["name"] == b)).ToArray());
        Assert.DoesNotContain(main, e => (string?)e["name"] == "#TradeButton");
        Assert.Equal(plus, PlusButtons(dump).Select(b => b.Currency).Order().ToArray());
        var crystalsOpen = completed.Contains(3) || mark > 0;
        Assert.Equal(crystalsOpen || !crystalsShown, !dump.Json["toasts"]!.Values<string>().Contains("Not available yet"));
        Assert.Contains(-2, Ids(dump, "registered"));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    // Step 1 starts at once: the HUD closed while its message shows, the board locked but for the meadow's NPC_A1.
    [Fact]
    public void ANewPlayerStartsStepOneAtOnceWithTheHudClosedAndTheLaterStepsWaiting()
    {
        var dump = game.Run(150);

        Assert.Contains(TutorialBuilder.FirstMatchStepIndex, Ids(dump, "performing"));
        Assert.Contains("TutorialMessageWindow", dump.Json["shownWindows"]!.Values<string>());
        var main = Elements(dump, "MainWindow");
        Assert.DoesNotContain(main, e => FeatureButtons.Contains((string?)e["name"]));
        Assert.DoesNotContain(PlusButtons(dump), b => b.Interactable);
        var locked = dump.Json["tutorial"]!["locked"]!.Select(c => ((int)c[0]!, (int)c[1]!)).ToHashSet();
        Assert.Empty(locked.Intersect(new[] { (23, 12), (24, 12), (23, 13) }));
        Assert.Contains((22, 13), locked);
        Assert.Equal(new[] { -5, -4, -3, -2, -1, 0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 13, 14, 16, 18, 19, 20, 21, 22, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 38, 39, 40, 41, 42, 43, 44 }, Ids(dump, "registered").Order());
        // The first order waits for the workers, the codex for the chest quest, the energy shop for a producer.
        Assert.DoesNotContain(TutorialBuilder.FirstOrderStepIndex, Ids(dump, "performing"));
        Assert.DoesNotContain(TutorialBuilder.CodexStepIndex, Ids(dump, "performing"));
        Assert.DoesNotContain(TutorialBuilder.EnergyShopStepIndex, Ids(dump, "performing"));
        Assert.Contains(-1, Ids(dump, "performing"));

        // The worker pieces wait for the worker quest, which comes after the first fog.
        Assert.DoesNotContain(TutorialBuilder.WorkerStepIndex, Ids(dump, "completed"));
        Assert.Equal(2, dump.Count("Worker1"));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(5, true, false)]
    [InlineData(7, false, false)]
    public void FirefliesAndVideosWaitForTheirLevels(int level, bool fireflyHeld, bool videosHeld)
    {
        game.Run(PlayedGame.PastWorkerFlights);
        game.EditProfile(profile => profile.GetStorageItem("Level").Amount = level);

        using var running = new RunningGame(game.DataDir, tutorials: true);
        Assert.True(running.RunUntilShown());
        running.Test.Frames(60);
        var logic = Fernhollow.Board.BoardService.Current!.FirstBoard!.BoardLogic!;
        var step = logic.Context!.TutorialLogic!.GetStep(-1);
        var ads = logic.GetComponent<Fernhollow.Shop.Ads.ADLogicComponent>(Fernhollow.Shop.Ads.ADLogicComponent.ComponentGuid)!;

        // A quiet start runs one pass: the step locks and opens what the level allows in that same pass.
        Assert.Equal(fireflyHeld, logic.FireflyLogic!.Locker.Lockers.Contains(step));
        Assert.Equal(videosHeld, ads.Locker.Lockers.Contains(step));
        // Below the event level the events manager holds its own lock; the step only unlocks and checks at the level.
        Assert.Equal([logic.EventGamesLogic], logic.EventGamesLogic!.Locker.Lockers);
    }

    [Fact]
    public void ALevelGainedOpensTheFirefliesWithoutAnotherPass()
    {
        game.Run(PlayedGame.PastWorkerFlights);
        game.EditProfile(profile => profile.GetStorageItem("Level").Amount = 5);

        using var running = new RunningGame(game.DataDir, tutorials: true);
        Assert.True(running.RunUntilShown());
        running.Test.Frames(60);
        var logic = Fernhollow.Board.BoardService.Current!.FirstBoard!.BoardLogic!;
        var runner = logic.Context!.TutorialLogic!;
        var step = runner.GetStep(-1);
        Assert.Contains(step, logic.FireflyLogic!.Locker.Lockers);

        var passes = runner.UpdateCount;
        Fernhollow.Economy.Currencies.CurrencyHelper.Purchase("Level", 1);

        Assert.DoesNotContain(step, logic.FireflyLogic.Locker.Lockers);
        Assert.Equal(passes, runner.UpdateCount);
    }

    [Theory]
    [InlineData(6, null)]
    [InlineData(5, "{\"frame\": 150, \"type\": \"grant\", \"currency\": \"Level\", \"amount\": 1}\n")]
    public void AHeadlessRunPastTheTutorialsLetsTheFirefliesGoAtTheirLevel(int level, string? script)
    {
        game.Run(PlayedGame.Playable, null, "--skip-tutorials");
        game.EditProfile(profile => profile.GetStorageItem("Level").Amount = level);

        var dump = game.Run(PlayedGame.Playable + 60, script, "--skip-tutorials");

        Assert.False((bool)dump.Json["fireflyTiming"]!["locked"]!);
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    private static int[] Ids(PlayedGame.Dump dump, string key) => dump.Json["tutorial"]![key]!.Values<int>().ToArray();

    private static List<JToken> Elements(PlayedGame.Dump dump, string window) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == window).SelectMany(w => w["elements"]!).ToList();

    private static List<(string Currency, bool Interactable)> PlusButtons(PlayedGame.Dump dump) =>
        Elements(dump, "ResourcePanelWindow")
            .Where(e => ((string?)e["name"])?.EndsWith("PlusButton", StringComparison.Ordinal) == true)
            .Select(e => (((string)e["name"]!)[1..^"PlusButton".Length], (bool)e["interactable"]!))
            .ToList();
}
