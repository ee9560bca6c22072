using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.Panels;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The HUD in the real game: the top bar of a new player, experience earned by a merge, and the first level-up from its popup to the level in the dump.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HudPlayTests : IDisposable
{
    // Three A1 of which two touch; dropping the third onto them merges.
    private static readonly (string, int, int)[] Island = { ("A1", 4, 4), ("A1", 5, 4), ("A1", 7, 4), ("B1", 8, 6) };

    // A frame by which the level-up popup of a merge at the first playable frame has shown.
    private const int LevelUpShown = PlayedGame.Playable + 260;

    private readonly ServicesFixture services;
    private readonly PlayedGame game;
    private readonly List<PlayedGame> owned = new();

    public HudPlayTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
    }

    public void Dispose()
    {
        game.Dispose();
        owned.ForEach(static g => g.Dispose());
    }

    private static UIResourcePanelWindowView Bar() => UIService.Get.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)!;

    private static IEnumerable<string> Elements(PlayedGame.Dump dump, string window) =>
        ((JArray)dump.Json["ui"]!).Where(w => (string?)w["name"] == window).SelectMany(w => (JArray)w["elements"]!).Select(e => (string)e["name"]!);

    [Fact]
    public void ANewPlayerSeesLevelOneEnergyAboveItsLimitAndTwoFreeWorkers()
    {
        using var running = new RunningGame(Path.Combine(game.Root, "fresh"));
        Assert.True(running.RunUntilShown());
        running.Test.Frames(60);

        var bar = Bar();
        Assert.Equal("<size=75%>1</size>", bar.GetPanel(Currency.Level.Name)!.AmountLabel!.Text);
        Assert.Equal("0/10", bar.GetPanel(Currency.Experience.Name)!.AmountLabel!.Text);
        Assert.Equal(UILimitPanelViewController.LimitText(80, 79), bar.GetPanel(Currency.Energy.Name)!.AmountLabel!.Text);
        Assert.Contains("<color=#00D46C>80</color>", bar.GetPanel(Currency.Energy.Name)!.AmountLabel!.Text, StringComparison.Ordinal);
        Assert.Equal("2/2", Fernhollow.Engine.Text.RichTextParser.StripTags(bar.GetPanel(Currency.Worker.Name)!.AmountLabel!.Text));
        var energyClock = bar.GetPanel(Currency.Energy.Name)!.SceneObject.GetComponentInChildren<UILimitTimerViewController>()!;
        Assert.False(energyClock.IsShow);
    }

    [Fact]
    public void TheHudsButtonsAreInTheDumpByName()
    {
        var dump = game.Run(PlayedGame.Playable);

        Assert.Contains("#CoinsPlusButton", Elements(dump, UIWindowType.ResourcePanelWindow));
        Assert.Contains("#EnergyPlusButton", Elements(dump, UIWindowType.ResourcePanelWindow));
        Assert.Contains("#ShopButton", Elements(dump, UIWindowType.MainWindow));
        Assert.Contains("#RemoveButton", Elements(dump, UIWindowType.MainWindow));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    [Fact]
    public void AGainShownOverACellIsCountedByTheBarOnceItLands()
    {
        using var running = new RunningGame(Path.Combine(game.Root, "merge"));
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
        var experience = Bar().GetPanel(Currency.Experience.Name)!;
        var stored = ProfileService.Current!.GetStorageItem(Currency.Experience.Name);
        var before = (int)stored.Amount;

        var granted = CurrencyHelper.PurchaseAsync(new CurrencyPair(Currency.Experience.Name, 2))!;
        AddResourceView.Show(new global::Fernhollow.Board.BoardPosition(5, 4, 0), granted, 0f);
        running.Test.Frames(10);
        Assert.Equal(before, experience.CurrentValue);

        running.Test.Frames(90);
        Assert.Equal(before + 2, experience.CurrentValue);
        Assert.Equal($"{before + 2}/10", experience.AmountLabel!.Text);
    }

    [Fact]
    public void NineOfTenAndOneMergeBringTheLevelUpOnlyOnceThePlayIsCalm()
    {
        const string grant = """{"frame": 100, "type": "grant", "currency": "Experience", "amount": 9}""" + "\n";
        var merge = grant + PlayedGame.Drag((7, 4), (5, 4));

        var during = Played(PlayedGame.Playable + 14, merge, out _);
        Assert.DoesNotContain(UIWindowType.NextLevelWindow, Shown(during));

        var settled = Played(PlayedGame.Playable + 240, merge, out _);
        Assert.Contains(UIWindowType.NextLevelWindow, Shown(settled));
        Assert.Equal(0, (int)settled.Json["errors"]!);
    }

    [Fact]
    public void ALevelUpHeldAtQuitComesBackOnTheNextStart()
    {
        var own = new PlayedGame(services);
        owned.Add(own);
        own.Run(PlayedGame.Playable);
        own.EditProfile(static profile => profile.GetStorageItem(Currency.Experience.Name).Amount = 10);

        var next = own.Run(PlayedGame.Playable + 120);

        Assert.Contains(UIWindowType.NextLevelWindow, Shown(next));
        Assert.Equal(1, (int)next.Json["profile"]!["level"]!);
    }

    // The back layer lies under the popup's body at its centre: a click by name must still reach the layer. The
    // back key is a tap on this popup.
    [Theory]
    [InlineData("""{"type": "click", "element": "NextLevelWindow/#BackLayer"}""")]
    [InlineData("""{"type": "key", "key": "Escape"}""")]
    public void MergingUpToLevelTwoOpensThePopupWhoseTapsCloseItPayTheFirstLevelsRewardsAndLeaveLevelTwo(string tap)
    {
        // Level 2 shows the recipes it opens as cards, and a second tap closes; opening none, the first tap closes.
        // The played folders start past the tutorials, the orders' own step with them, so the orders are open and the
        // first level-up shows the dishes the level table opens at level 2.
        var cards = ShippedRecipesOpeningAt(2);
        Assert.Equal(new[] { "RC_A", "RC_B", "RC_I" }, cards.Order());
        var script = """{"frame": 100, "type": "grant", "currency": "Experience", "amount": 9}""" + "\n" + PlayedGame.Drag((7, 4), (5, 4)) + At(LevelUpShown, tap);
        if (cards.Count > 0)
        {
            script += At(LevelUpShown + 90, tap);
        }

        var afterFirstTap = Played(LevelUpShown + 40, script, out _);
        Assert.Equal(cards.Count > 0, Shown(afterFirstTap).Contains(UIWindowType.NextLevelWindow));
        Assert.Equal(cards.Count > 0 ? 1 : 2, (int)afterFirstTap.Json["profile"]!["level"]!);

        var closed = Played(LevelUpShown + 400, script, out var fresh);
        var currencies = closed.Json["currencies"]!;
        Assert.DoesNotContain(UIWindowType.NextLevelWindow, Shown(closed));
        Assert.Equal(2, (int)closed.Json["profile"]!["level"]!);

        // The merge's A2 completes the first quest (20 Coins, 5 Experience); those coins and the level's 15 complete
        // the coins quest it brings (2 Crystals, 10 Experience). Both are claimed by the time the popup has closed.
        Assert.Equal(new[] { "201_CreatePiece_A2", "204_CollectCoins" }, closed.Json["quests"]!["finished"]!.Select(static q => (string)q!).Order());
        Assert.Equal(1 + 5 + 10, (int)currencies["Experience"]!);
        Assert.Equal((int)fresh.Json["currencies"]!["Crystals"]! + 2, (int)currencies["Crystals"]!);
        Assert.Equal((int)fresh.Json["currencies"]!["EnergyLimit"]! + 1, (int)currencies["EnergyLimit"]!);
        Assert.Equal((int)fresh.Json["currencies"]!["Coins"]! + 15 + 20, (int)currencies["Coins"]!);
        Assert.Equal((int)fresh.Json["currencies"]!["Energy"]! + 22, (int)currencies["Energy"]!);
        Assert.Equal(0, (int)closed.Json["pendingTransactions"]!);
        Assert.True((int)closed.Json["errors"]! == 0, string.Join("\n", closed.Json["errorLines"]!));
    }

    private static string At(int frame, string line) => line.Replace("{", $$"""{"frame": {{frame}}, """, StringComparison.Ordinal) + "\n";

    /// <summary>The recipe cards the shipped levels and orders show at the level (none while the orders are locked), read by the game's own loaders.</summary>
    private List<string> ShippedRecipesOpeningAt(int level)
    {
        services.StartClean();
        PieceType.Init();
        var profile = new DefaultProfileBuilder().Create();
        profile.TutorialSave!.Complete = new HashSet<int> { TutorialDataManager.ProductionTutorial };
        var data = new GameDataManager { UserProfile = profile };
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new QuestsDataManager());
        data.RegisterComponent(new TutorialDataManager());
        data.RegisterComponent(new LevelsDataManager());
        data.RegisterComponent(new OrdersDataManager());
        var orders = data.OrdersManager!;
        var recipes = orders.Locker.IsLocked ? new List<string>() : orders.Recipes.Where(r => r.Level == level).Select(r => r.Uid).ToList();
        services.StartClean();
        return recipes;
    }

    private static IEnumerable<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(static w => (string)w!);

    /// <summary>A new player on the merge island, playing the script in a folder of its own.</summary>
    private PlayedGame.Dump Played(int frames, string script, out PlayedGame.Dump fresh)
    {
        var own = new PlayedGame(services);
        owned.Add(own);
        fresh = own.Run(PlayedGame.Playable);
        own.PlacePieces(Island);
        return own.Run(frames, script);
    }
}
