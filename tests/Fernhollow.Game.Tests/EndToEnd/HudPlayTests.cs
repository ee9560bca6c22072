using Fernhollow.Economy;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The HUD in the real game: the top bar of a new player, experience earned by a merge, and the first level-up.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HudPlayTests : IDisposable
{
    // Three A1 of which two touch; dropping the third onto them merges.
    private static readonly (string, int, int)[] Island = { ("A1", 4, 4), ("A1", 5, 4), ("A1", 7, 4), ("B1", 8, 6) };

    private readonly PlayedGame game;

    public HudPlayTests(ServicesFixture services) => game = new PlayedGame(services);

    public void Dispose() => game.Dispose();

    private static UIResourcePanelWindowView Bar() => UIService.Get.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)!;

    private static IEnumerable<string> Elements(PlayedGame.Dump dump, string window) =>
        ((JArray)dump.Json["ui"]!).Where(w => (string?)w["name"] == window).SelectMany(w => (JArray)w["elements"]!).Select(e => (string)e["name"]!);

    [Fact]
    public void ANewPlayerSeesLevelOneEnergyAboveItsLimitAndNoWorkers()
    {
        using var running = new RunningGame(Path.Combine(game.Root, "fresh"));
        Assert.True(running.RunUntilShown());
        running.Test.Frames(60);

        var bar = Bar();
        Assert.Equal("<size=75>1</size>", bar.GetPanel(Currency.Level.Name)!.AmountLabel!.Text);
        Assert.Equal("0/10", bar.GetPanel(Currency.Experience.Name)!.AmountLabel!.Text);
        Assert.Equal(UILimitPanelViewController.LimitText(80, 79), bar.GetPanel(Currency.Energy.Name)!.AmountLabel!.Text);
        Assert.Contains("<color=#00D46C>80</color>", bar.GetPanel(Currency.Energy.Name)!.AmountLabel!.Text, StringComparison.Ordinal);
        Assert.StartsWith("<mspace=0.58830273em><color=#FE4704>0</color>", bar.GetPanel(Currency.Worker.Name)!.AmountLabel!.Text, StringComparison.Ordinal);
        Assert.EndsWith(">2</color></mspace>", bar.GetPanel(Currency.Worker.Name)!.AmountLabel!.Text, StringComparison.Ordinal);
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
    public void AMergeRaisesExperienceThatTheBarCountsOnceItLands()
    {
        using var running = new RunningGame(Path.Combine(game.Root, "merge"));
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
        var experience = Bar().GetPanel(Currency.Experience.Name)!;
        var stored = ProfileService.Current!.GetStorageItem(Currency.Experience.Name);
        var before = (int)stored.Amount;

        var granted = CurrencyHelper.PurchaseAsync(new CurrencyPair(Currency.Experience.Name, 2))!;
        AddResourceView.Show(new Board.BoardPosition(5, 4, 0), granted, 0f);
        running.Test.Frames(10);
        Assert.Equal(before, experience.CurrentValue);

        running.Test.Frames(90);
        Assert.Equal(before + 2, experience.CurrentValue);
        Assert.Equal($"{before + 2}/10", experience.AmountLabel!.Text);
    }

    [Fact]
    public void NineOfTenAndOneMergeBringTheLevelUpOnlyOnceThePlayIsCalm()
    {
        game.Run(PlayedGame.Playable);
        game.PlacePieces(Island);
        var grant = """{"frame": 100, "type": "grant", "currency": "Experience", "amount": 9}""" + "\n";
        var start = game.Run(PlayedGame.Playable, grant);
        Assert.Equal(9, (int)start.Json["currencies"]!["Experience"]!);

        game.PlacePieces(Island);
        var during = game.Run(PlayedGame.Playable + 14, PlayedGame.Drag((7, 4), (5, 4)));
        Assert.DoesNotContain(UIWindowType.NextLevelWindow, during.Json["shownWindows"]!.Select(w => (string)w!));

        game.PlacePieces(Island);
        var settled = PlayedGame.Drag((7, 4), (5, 4)) +
            $$"""{"frame": {{PlayedGame.Playable + 260}}, "type": "click", "element": "NextLevelWindow/#BackLayer"}""" + "\n";
        var shown = game.Run(PlayedGame.Playable + 240, PlayedGame.Drag((7, 4), (5, 4)));
        Assert.Contains(UIWindowType.NextLevelWindow, shown.Json["shownWindows"]!.Select(w => (string)w!));

        game.PlacePieces(Island);
        var closed = game.Run(PlayedGame.Playable + 400, settled);
        var currencies = closed.Json["currencies"]!;
        Assert.DoesNotContain(UIWindowType.NextLevelWindow, closed.Json["shownWindows"]!.Select(w => (string)w!));
        Assert.Equal(2, (int)currencies["Level"]!);
        Assert.Equal(80, (int)currencies["EnergyLimit"]!);
        Assert.Equal((int)shown.Json["currencies"]!["Experience"]! - 10, (int)currencies["Experience"]!);
        Assert.Equal((int)shown.Json["currencies"]!["Coins"]! + 15, (int)currencies["Coins"]!);
        Assert.Equal((int)shown.Json["currencies"]!["Energy"]! + 22, (int)currencies["Energy"]!);
    }
}
