/*
 * Taps are made by calling Damage on a real tree's life component after setting the stored energy,
 * so each test decides whether the player can pay. A tap the player cannot pay starts the shop
 * step, and once that one is completed the next such tap starts the lottery step. Start plays a
 * new island forward first and then opens it in process. Step, Tutorials and the board are all
 * read from the game running at that moment.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using static Fernhollow.Game.Tests.Tutorial.TutorialBoard;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The energy shop's step (10) and the energy lottery's step (11) on a new player's island: a tap on a producer
/// the player cannot pay starts them, a purchase of 10 energy in the shop ends the first, the lottery window the second.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class EnergyStepsTests : IDisposable
{
    private readonly PlayedGame played;

    public EnergyStepsTests(ServicesFixture services) => played = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => played.Dispose();

    [Theory]
    [InlineData(-2, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void ATapOnAProducerAskingMoreEnergyThanHeldStartsTheEnergyStep(int storedAgainstPrice, bool performs)
    {
        using var game = Start();
        var (_, life) = Producer();
        // The rows are offsets from the tree's price: for a tree asking 5 they store 3, 5 and 8.
        // Holding exactly the price is enough to pay, so only the first row starts the step.
        Stored(life.Energy.Amount + storedAgainstPrice);

        life.Damage(false);

        var step = Step<EnergyTutorialStep>(TutorialBuilder.EnergyShopStepIndex);
        Assert.Equal(performs, step.IsPerform);
        Assert.Equal(performs, Tutorials().IsStarted(TutorialBuilder.EnergyShopStepIndex));
        // The lottery step stays idle in every row, as the shop step has not been completed yet.
        Assert.False(Step<LotteryTutorialStep>(TutorialBuilder.LotteryStepIndex).IsPerform);
    }

    [Fact]
    public void TheEnergyTestFailsForAnEmptyCellAndAPieceThatProducesNothing()
    {
        using var game = Start();
        // With nothing stored, energy is short for whatever asks it, so a false result comes from
        // the cell and not from a player who can pay.
        Stored(0);
        var board = BoardService.Current!.FirstBoard!;
        var chest = board.BoardLogic!.PositionsCache!.GetPiecePositionsByType(PieceType.CH1_A).First();
        Assert.False(EnergyTutorialStep.Check(board, new BoardPosition(0, 0, 1)));
        Assert.False(EnergyTutorialStep.Check(board, chest));
        Assert.False(EnergyTutorialStep.Check(board, null));
        Assert.True(EnergyTutorialStep.Check(board, Producer().Tree));
    }

    [Fact]
    public void NineEnergyBoughtLeaveTheEnergyStepOpenTenInTheShopEndItAndTheLotteryFollowsUntilItsWindowShows()
    {
        using var game = Start();
        var (_, life) = Producer();
        Stored(0);
        life.Damage(false);
        var energy = Step<EnergyTutorialStep>(TutorialBuilder.EnergyShopStepIndex);
        Assert.True(energy.IsPerform);

        // Bought outside the shop: it does not count.
        CurrencyHelper.Purchase(Currency.Energy.Name, EnergyTutorialStep.BoughtTarget);
        // The frames let the step react if it is going to, so that the check after them means
        // something.
        game.Test.Frames(5);
        Assert.False(Tutorials().IsCompleted(TutorialBuilder.EnergyShopStepIndex));

        // From here on purchases count, because the shop window is open. One less than the target,
        // 9 of 10, must leave the step open; the purchase of the full target then ends it.
        CurrencyHelper.OpenShopWindow(Currency.Energy.Name, 1);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.EnergyShopWindow), 120));
        CurrencyHelper.Purchase(Currency.Energy.Name, EnergyTutorialStep.BoughtTarget - 1);
        game.Test.Frames(5);
        Assert.False(Tutorials().IsCompleted(TutorialBuilder.EnergyShopStepIndex));
        CurrencyHelper.Purchase(Currency.Energy.Name, EnergyTutorialStep.BoughtTarget);
        game.Test.Frames(5);
        Assert.True(Tutorials().IsCompleted(TutorialBuilder.EnergyShopStepIndex));
        UIService.Get.CloseWindow(UIWindowType.EnergyShopWindow, false);
        game.Test.Seconds(1);

        // Emptied again after the purchases, since a tap only starts a step when less energy is
        // held than the tree asks.
        Stored(0);
        var lottery = Step<LotteryTutorialStep>(TutorialBuilder.LotteryStepIndex);
        life.Damage(false);
        Assert.True(lottery.IsPerform);
        Assert.True(lottery.HasBubble);
        Assert.True(Tutorials().IsStarted(TutorialBuilder.LotteryStepIndex));

        // Showing the window is all the lottery step waits for; nothing is drawn or bought in it.
        NonCachedWindowHelper.Show<TQWindowModel>(UIWindowType.EnergyLotteryWindow, null, false);
        Assert.True(game.RunUntil(() => Tutorials().IsCompleted(TutorialBuilder.LotteryStepIndex), 120));
    }

    /// <summary>
    /// The run saves a profile past the worker flights, and the game is then started on it. The
    /// class name is needed in the call, as this method hides the statically imported Start.
    /// </summary>
    private RunningGame Start()
    {
        played.Run(PlayedGame.PastWorkerFlights);
        return TutorialBoard.Start(played);
    }

    /// <summary>The island's first tree: it asks energy for each chop.</summary>
    private static (BoardPosition Tree, WorkplaceLifeComponent Life) Producer()
    {
        var logic = BoardService.Current!.FirstBoard!.BoardLogic!;
        foreach (var cell in logic.PositionsCache!.GetPiecePositionsByType(PieceType.OB5_A))
        {
            // Skips trees without this life component and those that ask no energy, since a tap on
            // them could never find the player short.
            if (logic.GetPieceAt(cell)?.GetComponent<WorkplaceLifeComponent>(LifeComponent.ComponentGuid) is { Energy.Amount: > 0 } life)
            {
                return (cell, life);
            }
        }

        throw new Xunit.Sdk.XunitException("no tree asking energy on the island");
    }

    /// <summary>
    /// Sets the amount outright rather than adding to it, so earlier purchases leave no trace.
    /// </summary>
    private static void Stored(int amount) => ProfileService.Current!.GetStorageItem(Currency.Energy.Name).Amount = amount;

    /// <summary>
    /// IsType wants the exact type and fails on null, so a step has to be fetched while the runner
    /// still holds it; the tests keep the reference for later checks.
    /// </summary>
    private static T Step<T>(int id)
        where T : BaseTutorialStep => Assert.IsType<T>(BoardService.Current!.FirstBoard!.TutorialLogic!.GetStep(id));
}
