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

    // The back layer lies under the popup's body at its centre: a click by name must still reach the layer.
    [Theory]
    [InlineData("""{"type": "key", "key": "Escape"}""")]
    [InlineData("""{"type": "click", "element": "NextLevelWindow/#BackLayer"}""")]
    public void NineOfTenAndOneMergeBringTheLevelUpOnlyOnceThePlayIsCalm(string close)
    {
        const string grant = """{"frame": 100, "type": "grant", "currency": "Experience", "amount": 9}""" + "\n";
        var merge = grant + PlayedGame.Drag((7, 4), (5, 4));

        var during = Played(PlayedGame.Playable + 14, merge, out _);
        Assert.DoesNotContain(UIWindowType.NextLevelWindow, Shown(during));

        var settled = Played(PlayedGame.Playable + 240, merge, out _);
        Assert.Contains(UIWindowType.NextLevelWindow, Shown(settled));

        var click = close.Replace("{", $$"""{"frame": {{PlayedGame.Playable + 260}}, """, StringComparison.Ordinal) + "\n";
        var closed = Played(PlayedGame.Playable + 400, merge + click, out var fresh);
        var currencies = closed.Json["currencies"]!;
        Assert.DoesNotContain(UIWindowType.NextLevelWindow, Shown(closed));
        Assert.Equal(2, (int)currencies["Level"]!);
        Assert.Equal(1, (int)currencies["Experience"]!);
        Assert.Equal(80, (int)currencies["EnergyLimit"]!);
        Assert.Equal((int)fresh.Json["currencies"]!["Coins"]! + 15, (int)currencies["Coins"]!);
        Assert.Equal((int)fresh.Json["currencies"]!["Energy"]! + 22, (int)currencies["Energy"]!);
        Assert.Equal(0, (int)closed.Json["errors"]!);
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
