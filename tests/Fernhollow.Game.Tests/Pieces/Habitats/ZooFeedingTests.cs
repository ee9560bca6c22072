/*
 * Plays the feeding cycle on the running zoo: food on the board makes creatures hungry, eating
 * pays satiety tokens and starts a rest, and tokens buy feeding steps. Hunger is read from the
 * component on each creature piece, tokens and the step count from the current profile. The tests
 * change the board with ZooBoard.Place and RemoveAll, or drop food through the piece's own
 * component, and use specific cells of the zoo's starting layout. Rest is skipped by moving the
 * device clock.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Habitats;

/// <summary>Creatures on the running zoo getting hungry while food lies about, eating it, resting, and the feeding steps paid out.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooFeedingTests : IDisposable
{
    private const int Food = PieceType.Z_PR_A5;
    private readonly ZooBoard zoo;

    public ZooFeedingTests(ServicesFixture services) => zoo = new ZooBoard(services);

    public void Dispose() => zoo.Dispose();

    private static CreaturePieceComponent Hunger(Piece piece) => piece.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid)!;

    /// <summary>
    /// Distinct counts a piece once even if it is listed under several cells; null entries and
    /// pieces without the component do not match.
    /// </summary>
    private static int HungryOnBoard() =>
        ZooBoard.Logic.BoardEntities.Values.Distinct().Count(p => p?.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid) is { State: HungerState.Hungry });

    private static int Held(string currency) => (int)ZooBoard.Profile.GetStorageItem(currency).Amount;

    [Fact]
    public void TheMeadowsGrownCreatureIsHungryBesideItsFoodWhileTheYoungOnesNeverAre()
    {
        var grown = ZooBoard.At(28, 4)!;

        Assert.Equal(HungerState.Hungry, Hunger(grown).State);
        Assert.True(grown.ViewDefinition!.GetView<Fernhollow.Economy.Rewards.RewardsBubbleView>(Fernhollow.Pieces.Behaviours.ViewType.RewardsBubble)!.IsShow);
        Assert.All(new[] { ZooBoard.At(34, 3)!, ZooBoard.At(34, 6)! }, young => Assert.Equal(HungerState.Young, Hunger(young).State));
    }

    /// <summary>
    /// One food makes one creature hungry, three make three, and a fourth adds none because the cap
    /// is 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void FoodMakesAsManyCreaturesHungryAsItCountsUpToTheCap(int food, int hungry)
    {
        ZooBoard.RemoveAll(Food);
        Assert.Equal(0, HungerOfAll(HungerState.Hungry));
        // These four and the grown creature already on the zoo make the five counted as Normal
        // below, more than the cap, so the limit comes from food or cap and not from a lack of
        // creatures.
        for (var x = 13; x <= 16; x++)
        {
            ZooBoard.Place(PieceType.CR_A3, x, 8);
        }

        Assert.Equal(5, HungerOfAll(HungerState.Normal));
        for (var i = 0; i < food; i++)
        {
            // Goes on cells from 20 on, clear of the creatures at 13 to 16 in the same row, as
            // Place fails on a taken cell.
            ZooBoard.Place(Food, 20 + i, 8);
        }

        Assert.Equal(hungry, HungryOnBoard());
    }

    [Fact]
    public void FoodDroppedOnAHungryCreatureFeedsItAndItRestsUntilItsDelayHasPassed()
    {
        var creature = ZooBoard.At(28, 4)!;
        var food = ZooBoard.At(28, 5)!;
        var before = Held("SatietyToken");

        // A young creature refuses the food, and the piece must stay usable, as the next line
        // drops the same one on the hungry creature.
        Assert.False(food.DropToPieceComponent!.DropTo(ZooBoard.At(34, 3)!, new(34, 3, 1), new(28, 5, 1)));
        Assert.True(food.DropToPieceComponent.DropTo(creature, creature.CachedPosition, food.CachedPosition));
        zoo.Game.Test.Seconds(2);

        Assert.Equal(before + 2, Held("SatietyToken"));
        Assert.Null(ZooBoard.At(28, 5));
        Assert.Equal(HungerState.Eaten, Hunger(creature).State);
        Assert.True(Hunger(creature).Timer!.IsStarted);
        Assert.Equal(180, Hunger(creature).Timer!.Delay);

        // One past the delay of 180, so the rest is over. The creature turns Hungry and not
        // Normal, which takes other food still on the board, as the eaten piece is gone.
        Engine.Hosting.DeviceClock.Advance(181);
        zoo.Game.Test.Seconds(2);
        Assert.Equal(HungerState.Hungry, Hunger(creature).State);
    }

    [Fact]
    public void TakingTheLastFoodAwayEndsHungerAndRest()
    {
        var creature = ZooBoard.At(28, 4)!;
        ZooBoard.RemoveAll(Food);

        // Without food a grown creature falls back to Normal and its bubble hides, while a young
        // one stays Young.
        Assert.Equal(HungerState.Normal, Hunger(creature).State);
        Assert.False(creature.ViewDefinition!.GetView<Fernhollow.Economy.Rewards.RewardsBubbleView>(Fernhollow.Pieces.Behaviours.ViewType.RewardsBubble)!.IsShow);
        Assert.Equal(HungerState.Young, Hunger(ZooBoard.At(34, 3)!).State);
    }

    [Fact]
    public void AClaimPaysEveryAffordableStepAtOnceAndNothingWithoutThePrice()
    {
        var feeding = ZooBoard.Logic.GetComponent<FeedCreaturesLogicComponent>(FeedCreaturesLogicComponent.ComponentGuid)!;
        var shown = new List<int>();
        // Replaces the handler to record how many entries each claim reports; one call with 2 is
        // expected, not two calls with 1.
        feeding.OnClaimed = (entries, _) => shown.Add(entries.Count);

        Assert.Empty(feeding.ClaimReward(0, 0, 0));
        // 11 tokens cover the first steps at 4 and 6 and leave 1, too little for the third at 8.
        // The profile then holds 1 token and step count 2.
        CurrencyHelper.Purchase("SatietyToken", 11);
        var paid = feeding.ClaimReward(0, 0, 0);

        Assert.Equal(2, paid.Count);
        Assert.Contains(paid[0], r => r.Currency == "LM_2");
        Assert.Equal(new[] { 2 }, shown);
        Assert.Equal((1, 2, 8), (Held("SatietyToken"), Held("SatietyTokenStep"), feeding.GetCurrentStepPrice()!.Amount));
    }

    [Fact]
    public void AStepPricedAtNothingIsNeverPaidSoAClaimEnds()
    {
        var steps = GameDataService.Current!.FeedCreaturesManager!;
        // Two steps are given, one with a price of 0 and one with no price. If either counted as
        // affordable, a claim that pays as long as it can would not come to an end.
        steps.SetSteps(new List<ZooRewardStepDef>
        {
            new() { Prices = new() { new("SatietyToken", 0) } },
            new() { Prices = new() },
        });
        var feeding = ZooBoard.Logic.GetComponent<FeedCreaturesLogicComponent>(FeedCreaturesLogicComponent.ComponentGuid)!;
        feeding.OnClaimed = (_, _) => { };

        Assert.Empty(feeding.ClaimReward(0, 0, 0));
        Assert.Equal(0, Held("SatietyTokenStep"));
    }

    /// <summary>
    /// A piece without the component yields null, which equals no state, so it is not counted.
    /// </summary>
    private static int HungerOfAll(HungerState state) =>
        ZooBoard.Logic.BoardEntities.Values.Distinct().Count(p => p?.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid)?.State == state);
}
