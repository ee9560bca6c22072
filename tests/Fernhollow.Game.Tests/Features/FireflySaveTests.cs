/*
 * Checks that a saved static firefly survives its one-string form, and that a headless run of the
 * game keeps the same static fireflies over a restart. The text tests go through Read and start no
 * game. The restart test calls Start twice on one data folder, so what the first run stored is
 * what the second begins with, and Statics turns both dumps into sorted lines that can be compared
 * as lists.
 */
using System.Numerics;
using Fernhollow.App;
using Fernhollow.Fireflies;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Behaviours;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Features;

/// <summary>The saved static fireflies: their text form, the kind a restored one takes, and a profile of the earlier build.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FireflySaveTests : IDisposable
{
    private readonly GameFolder folder = new("fh-firefly-save-");
    private readonly ServicesFixture services;

    public FireflySaveTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    /// <summary>
    /// Serialises the text first, because the item is stored as one JSON string and not as an
    /// object: 3,4;Coins:5 gets its quotes before it is read.
    /// </summary>
    private static FireflySaveItem Read(string text) => JsonConvert.DeserializeObject<FireflySaveItem>(JsonConvert.SerializeObject(text))!;

    /// <summary>
    /// The kind is worked out from the reward's currency. In the last row the amount x is no number
    /// and reads as 0, while the currency stays.
    /// </summary>
    [Theory]
    [InlineData("3,4;ZooMistMana:5", 3f, 4f, "ZooMistMana", 5, ViewType.FireflyZoo)]
    [InlineData("12.5,-3;MistMana:20", 12.5f, -3f, "MistMana", 20, ViewType.FireflySeasonalEvent)]
    [InlineData("1,2;Token:x", 1f, 2f, "Token", 0, ViewType.FireflyEvent)]
    public void ASavedFireflyReadsItsSpotRewardAndKind(string text, float x, float y, string currency, int amount, ViewType kind)
    {
        var item = Read(text);
        Assert.Equal(new Vector2(x, y), item.Position);
        Assert.Equal((currency, amount), (item.Reward!.Currency, item.Reward.Amount));
        Assert.Equal(kind, FireflyLogicComponent.KindOf(item.Reward));
    }

    [Fact]
    public void ASpotWithoutARewardAndABadNumberAreReadWithoutLosingTheReward()
    {
        Assert.Null(Read("12.5,-3").Reward);
        // Here the bad number is in the position, and only the reward after the semicolon is
        // checked.
        var bad = Read("x,4;Coins:5");
        Assert.Equal(("Coins", 5), (bad.Reward!.Currency, bad.Reward.Amount));
        Assert.Equal("12.5,-3;MistMana:20", JsonConvert.DeserializeObject<string>(JsonConvert.SerializeObject(Read("12.5,-3;MistMana:20"))));
    }

    private JObject Start()
    {
        var dumpPath = Path.Combine(folder.Root, "dump.json");
        var code = GameApp.Run(["--headless", "--frames", "120", "--data-dir", folder.Data, "--dump", dumpPath], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        // Clears what the run left in memory, so a second Start gets its state from the folder
        // alone.
        services.StartClean();
        return JObject.Parse(File.ReadAllText(dumpPath));
    }

    /// <summary>
    /// Sorting makes the comparison independent of the order in the dump.
    /// </summary>
    private static List<string> Statics(JObject dump) =>
        ((JArray)dump["fireflies"]!).Where(f => (bool)f["static"]!).Select(f => (string)f["kind"]! + " " + (string)f["reward"]! + " " + f["cell"]!.ToString(Formatting.None)).OrderBy(s => s).ToList();

    [Fact]
    public void AZooSavedWithoutTheFireflyTimingKeepsItsHabitatFirefliesOverARestart()
    {
        Directory.CreateDirectory(Path.Combine(folder.Data, "Storage"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", "profile-zoo-before-new-land.bin"), Path.Combine(folder.Data, "Storage", "user.profile.bin"));

        var first = Start();
        Assert.Equal(0, (int)first["errors"]!);
        var statics = Statics(first);
        // Assert.All passes on an empty list, so this line has to come first.
        Assert.NotEmpty(statics);
        Assert.All(statics, s => Assert.StartsWith("FireflyZoo ZooMistMana:", s));

        var again = Start();
        Assert.Equal(0, (int)again["errors"]!);
        Assert.Equal(statics, Statics(again));
    }
}
