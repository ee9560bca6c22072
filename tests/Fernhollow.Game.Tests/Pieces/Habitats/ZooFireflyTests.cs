/*
 * Plays with the fireflies of a freshly built zoo and reads the outcome from the live list of
 * statics, from the saved profile and from the mists. xUnit makes a new instance for each test
 * case, so the constructor and Dispose give each case its own ZooBoard, even the reading of saved
 * text, which needs no board. A tap or a reload takes game time to work through, so those tests
 * advance the clock before they look at the result.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Fireflies;
using Fernhollow.Pieces.Behaviours;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>The static fireflies over a new zoo's first habitat: drawn, saved, restored once, and paying the mists when tapped.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooFireflyTests : IDisposable
{
    private readonly ZooBoard zoo;

    public ZooFireflyTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    /// <summary>
    /// Looked up afresh on each use rather than held in a field, because one test reloads the scene
    /// midway and must then read the reloaded zoo.
    /// </summary>
    private static FireflyLogicComponent Fireflies => ZooBoard.Logic.FireflyLogic!;

    [Fact]
    public void ANewZooShowsTheHabitatsFirefliesAndATapPaysTheFirstMist()
    {
        Assert.Equal(3, Fireflies.Statics.Count);
        Assert.All(Fireflies.Statics, f =>
        {
            Assert.Equal(ViewType.FireflyZoo, f.Kind);
            Assert.NotNull(f.View);
            Assert.Equal("ZooMistMana", f.Item.Reward!.Currency);
        });
        Assert.Equal(3, ZooBoard.Profile.AirShipSave!.Firefly!.Count);

        // Held in a local because the tap takes it out of Statics, and the second tap below needs
        // its view again.
        var first = Fireflies.Statics[0];
        Assert.Contains(Fireflies, ZooBoard.Board.Manipulator!.TouchableBoardObjectLogics);
        Assert.True(Fireflies.OnClick(first.View!));
        zoo.Game.Test.Seconds(2);

        Assert.Equal(2, Fireflies.Statics.Count);
        Assert.Equal(2, ZooBoard.Profile.AirShipSave!.Firefly!.Count);
        var mists = GameDataService.Current!.MistsManager!;
        Assert.DoesNotContain(mists.Observers.Keys, mist => mist.Uid == "Mist 8");

        // A second tap on the gone view does nothing more.
        Assert.False(Fireflies.OnClick(first.View!));
    }

    [Fact]
    public void TheUncollectedFirefliesComeBackAfterAReloadAndTheHabitatAddsNoMore()
    {
        Fireflies.OnClick(Fireflies.Statics[0].View!);
        zoo.Game.Test.Seconds(1);
        // ToList copies the places now; a lazy query would be run only after the reload and would
        // compare the new list with itself.
        var left = Fireflies.Statics.Select(f => f.Item.Position).ToList();

        DevTools.DevTools.ReloadScene("zoo", false);
        Assert.True(zoo.Game.RunUntilShown());
        zoo.Game.Test.Seconds(1);

        Assert.Equal(left, Fireflies.Statics.Select(f => f.Item.Position).ToList());
        Assert.All(Fireflies.Statics, f => Assert.Equal(ViewType.FireflyZoo, f.Kind));
    }

    [Fact]
    public void AFireflyOnACrowdedSpotPushesTheOthersLeftAndGoesRight()
    {
        var spot = new Vector3(60f, 40f, 0f);
        Fireflies.CreateStatic(new CurrencyPair("Coins", 1), spot, ViewType.FireflyEvent);
        Fireflies.CreateStatic(new CurrencyPair("Coins", 1), spot, ViewType.FireflyEvent);
        var third = Fireflies.CreateStatic(new CurrencyPair("Coins", 1), spot, ViewType.FireflyEvent)!;

        // The zoo's own fireflies share Statics, so the kind picks out the three made here. The
        // places are read after the last arrival: the third stands at 61, one to the right of the
        // 60 it asked for, and the two before it have ended at 59 and 58.
        var onSpot = Fireflies.Statics.Where(f => f.Kind == ViewType.FireflyEvent).Select(f => f.Item.Position.X).ToList();
        Assert.Equal(new[] { 59f, 58f, 61f }, onSpot);
        Assert.Equal(new Vector2(61f, 40f), third.Item.Position);
        Assert.Null(Fireflies.CreateStatic(null, spot, ViewType.FireflyEvent));
    }

    [Theory]
    [InlineData("3,4;ZooMistMana:5", 3f, 4f, "ZooMistMana", 5)]
    [InlineData("12.5,-3;MistMana:20", 12.5f, -3f, "MistMana", 20)]
    [InlineData("1,2;Coins:x", 1f, 2f, "Coins", 0)]
    [InlineData("1,2", 1f, 2f, null, 0)]
    [InlineData("1,2;Coins", 1f, 2f, "Coins", 0)]
    public void ASavedFireflyReadsItsPlaceAndReward(string text, float x, float y, string? currency, int amount)
    {
        var item = JsonConvert.DeserializeObject<FireflySaveItem>(JsonConvert.SerializeObject(text))!;
        Assert.Equal(new Vector2(x, y), item.Position);
        Assert.Equal(currency, item.Reward?.Currency);
        Assert.Equal(amount, item.Reward?.Amount ?? 0);
        // Writing back is checked only for a full reward: "1,2;Coins:x" reads as amount 0, so its
        // text can't be expected to return unchanged.
        if (currency != null && amount > 0)
        {
            Assert.Equal(JsonConvert.SerializeObject(text), JsonConvert.SerializeObject(item));
        }
    }
}
