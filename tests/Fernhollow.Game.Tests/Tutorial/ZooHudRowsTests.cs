using Fernhollow.Game.Tests.EndToEnd;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// Step -2's zoo rows on a profile standing on the zoo: after the whole HUD is hidden (step 1 started) each item comes
/// back with the step that opens it, and the zoo mark opens them all at once.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooHudRowsTests : IDisposable
{
    private const string Codex = "#CodexButton";
    private const string Zoo = "#ZooButton";
    private const string Shop = "#ShopButton";
    private const string Trade = "#TradeButton";
    private const string Inventory = "#ButtonInventory";

    private readonly PlayedGame game;

    public ZooHudRowsTests(ServicesFixture services) => game = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => game.Dispose();

    public static TheoryData<int[], int[], int, string[], string[]> Rows => new()
    {
        // completed (besides 1, 25, 27, 28 and 35), started (besides those), -2's bits, shown, hidden. The offer group's
        // row only lets it show: it shows a running offer, and none runs here.
        { [26], [], 0, [Codex, Zoo], [Shop, Trade, Inventory] },
        { [26, 29, 36], [30], 0, [Codex, Zoo, Shop, Trade, Inventory], [] },
        { [26, 29], [], 0, [Inventory], [Shop, Trade] },
        // The zoo mark opens every row that shows, whatever the progress.
        { [26], [], 2, [Codex, Zoo, Shop, Trade, Inventory], [] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachZooItemShowsWithTheStepThatOpensIt(int[] completed, int[] started, int mark, string[] shown, string[] hidden)
    {
        Directory.CreateDirectory(Path.Combine(game.DataDir, "Storage"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", "profile-zoo-before-new-land.bin"), Path.Combine(game.DataDir, "Storage", "user.profile.bin"));
        game.Run(30);
        game.EditProfile(profile =>
        {
            var save = profile.TutorialSave!;
            int[] passed = [1, 25, 27, 28, 35, .. completed];
            save.Complete = [.. passed];
            save.Started = [.. passed, .. started];
            save.Steps = mark == 0 ? new Dictionary<int, int>() : new Dictionary<int, int> { [-2] = mark };
        });

        var dump = game.Run(200).Json;

        Assert.Equal("zoo", (string?)dump["currentField"]);
        var hud = dump["ui"]!.Where(w => (string?)w["name"] == "MainWindow").SelectMany(w => w["elements"]!).Select(e => (string?)e["name"]).ToList();
        Assert.All(shown, b => Assert.Contains(b, hud));
        Assert.All(hidden, b => Assert.DoesNotContain(b, hud));
        Assert.Equal(0, (int)dump["errors"]!);
    }
}
