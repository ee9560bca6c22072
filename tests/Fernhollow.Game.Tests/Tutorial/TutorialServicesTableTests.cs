/*
 * Exercises the tutorial runner's services and the conditions that count currency and pieces
 * against a running game. The constructor starts the game in a new folder and waits until it is
 * shown and the first board has no queued actions, so that a case's counts are not disturbed by
 * startup work. The tests then reach the runner through the current board, change something, let
 * frames pass where the effect needs them, and read the result. Dispose resets the device clock
 * and ends the game.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The runner's services and the counting conditions on the real island, case by case.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialServicesTableTests : IDisposable
{
    /// <summary>
    /// The cell of the starter star, which the "-" operation of the piece test removes from the
    /// board.
    /// </summary>
    private static readonly BoardPosition Star = new(8, 5, 1);
    private readonly RunningGame running;

    public TutorialServicesTableTests(ServicesFixture services)
    {
        services.StartClean();
        // Past the tutorials: a new player's first merge would hold its own locks on the cells counted here.
        running = RunningGame.InNewFolder("fh-services-");
        // Both waits must succeed before a test may use Board. In the second one a missing
        // service, board or executor makes the comparison with 0 false, so the wait goes on
        // instead of ending too early.
        Assert.True(running.RunUntilShown());
        // The board calm: the worker pieces wait, locked, for the worker quest (step 4), and queue nothing.
        Assert.True(running.RunUntil(() => BoardService.Current?.FirstBoard?.ActionExecutor?.QueuedCount == 0, 900));
        running.Test.Frames(10);
    }

    /// <summary>
    /// Looked up again at each use, and valid only once the constructor has waited for the board.
    /// </summary>
    private static BoardController Board => BoardService.Current!.FirstBoard!;

    public void Dispose()
    {
        // The clock is static and the delay test advances it, so without the reset the added
        // seconds would carry over into later tests.
        DeviceClock.Reset();
        running.Dispose();
    }

    /// <summary>
    /// The expected entries are locks minus unlocks, but not below zero: two locks and one unlock
    /// leave 1, while one lock and two unlocks leave 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(1, 2, 0)]
    public void LockAllAndUnlockAllCountOneEntryPerCallOnEveryCellOfTheField(int locks, int unlocks, int entries)
    {
        var runner = Board.TutorialLogic!;
        for (var i = 0; i < locks; i++)
        {
            runner.LockAll();
        }

        for (var i = 0; i < unlocks; i++)
        {
            runner.UnlockAll();
        }

        var logic = Board.BoardLogic!;
        for (var x = 0; x < logic.CurrentWidth; x++)
        {
            for (var y = 0; y < logic.CurrentHeight; y++)
            {
                // Comparing by reference counts the runner's own entries only, so a lock that
                // something else holds on the same cell does not disturb the number.
                Assert.Equal(entries, logic.BoardCells![x, y, BoardLayer.Piece.Layer].Lockers.Count(l => ReferenceEquals(l, runner)));
            }
        }

        // A cell three columns past the width is off the field, and the query must answer false
        // for it instead of throwing.
        Assert.False(logic.IsLockedCell(new BoardPosition(logic.CurrentWidth + 3, 2, BoardLayer.Piece.Layer)));
    }

    /// <summary>
    /// An alpha below 1 adds a hold and an alpha of 1 takes one back. "0,0,1" therefore still holds
    /// after two dims and one undo, and a surplus undo, as in "0.5,1,1" or a lone "1", leaves no
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("0,0,1", true)]
    [InlineData("0,1", false)]
    [InlineData("0.99", true)]
    [InlineData("0.5,1,1", false)]
    [InlineData("1", false)]
    public void DimmingTheFirefliesHoldsThemUntilEachDimIsUndone(string alphas, bool held)
    {
        var runner = Board.TutorialLogic!;
        var owner = new object();
        foreach (var alpha in alphas.Split(','))
        {
            runner.FadeFirefly(float.Parse(alpha, System.Globalization.CultureInfo.InvariantCulture), owner);
        }

        var firefly = Board.BoardLogic!.GetComponent<FireflyLogicComponent>(FireflyLogicComponent.ComponentGuid)!;
        Assert.Equal(held, firefly.Locker.Lockers.Contains(owner));
    }

    /// <summary>
    /// The rows close in on the limit from both sides: 0.01 still blocks input and 0.02 already
    /// lets it through.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, false)]
    [InlineData(0.02f, true)]
    [InlineData(1f, true)]
    public void TheFadedHudTakesInputOnlyAboveTheLimit(float alpha, bool input)
    {
        Board.TutorialLogic!.FadeMainUI(alpha);
        var group = UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!.SceneObject.GetComponent<Fernhollow.Engine.Ui.CanvasGroup>()!;
        Assert.Equal(input, group.Interactable);
        Assert.Equal(input, group.BlocksRaycasts);
        Board.TutorialLogic.FadeMainUI(1f);
    }

    /// <summary>
    /// In "w3,p,w3,r,w3" nine seconds pass in all, yet only the three after the resume count
    /// towards the delay of 5, so nothing runs; ending with w5 instead gives one run. The field
    /// "any" matches the main board, and "zoo" does not, however long the wait.
    /// </summary>
    [Theory]
    // w: seconds pass on the device clock, then the step runs if it may; p: pause; r: resume.
    [InlineData("main", "w5", 1)]
    [InlineData("main", "w4", 0)]
    [InlineData("main", "w5,w5", 2)]
    [InlineData("main", "w3,p,w3,r,w3", 0)]
    [InlineData("main", "w3,p,w3,r,w5", 1)]
    [InlineData("any", "w5", 1)]
    [InlineData("zoo", "w5,w5", 0)]
    public void ADelayStepRunsEveryIntervalOnItsFieldAndAResumeStartsTheIntervalAgain(string field, string script, int runs)
    {
        var step = new CountingDelayStep { Id = 992, Delay = 5, FieldName = field };
        step.OnRegisterEntity(Board.TutorialLogic!);
        step.Perform();
        foreach (var op in script.Split(','))
        {
            switch (op[0])
            {
                case 'p':
                    step.PauseOn();
                    break;
                case 'r':
                    step.PauseOff();
                    break;
                default:
                    DeviceClock.Advance(int.Parse(op[1..], System.Globalization.CultureInfo.InvariantCulture));
                    // The step is run only when it says it may, so Runs ends up as the number of
                    // intervals it accepted.
                    if (step.IsExecuteable())
                    {
                        step.Execute();
                    }

                    break;
            }
        }

        Assert.Equal(runs, step.Runs);
    }

    /// <summary>
    /// The "start" rows show that the target is inclusive: 50 of 60 fails and 60 holds. In the
    /// "complete" rows 100 coins are well past the target of 10, yet they count only if the
    /// condition is permanent or the step was performed before the purchase.
    /// </summary>
    [Theory]
    [InlineData("start", false, false, 60, 50, false)]
    [InlineData("start", false, false, 60, 60, true)]
    [InlineData("start", false, false, -30, 30, true)]
    [InlineData("complete", false, false, 10, 100, false)]
    [InlineData("complete", true, false, 10, 100, true)]
    [InlineData("complete", false, true, 10, 100, true)]
    public void TheCurrencyConditionCountsPurchasesOnlyWhileItMayCount(string kind, bool permanent, bool perform, int target, int bought, bool holds)
    {
        var coins = Fernhollow.Storage.Profiles.ProfileService.Current!.GetStorageItem("Coins").Amount;
        var step = new BaseMultipleTutorialStep { Id = 993 };
        step.OnRegisterEntity(Board.TutorialLogic!);
        // A target of zero or more is compared with the whole balance, so the coins already owned
        // are added: with 100 owned, 60 becomes 160. A negative target is passed on unchanged, and
        // -30 holds once 30 are bought.
        var condition = new CheckCurrencyTutorialCondition { Currency = new List<string> { "Coins" }, Target = target + (target >= 0 ? coins : 0), IsPermanent = permanent };
        step.AddCondition(condition, kind == "start" ? TutorialConditionType.Start : TutorialConditionType.Complete);
        if (perform)
        {
            step.Perform();
        }

        CurrencyHelper.Purchase("Coins", bought);
        running.Test.Frames(5);
        Assert.Equal(holds, condition.Check());
    }

    /// <summary>
    /// The row "-,+" with amount 1 shows the restart: the net change is 0, but the count begins
    /// again at the reversal, so the one new piece is enough.
    /// </summary>
    [Theory]
    // +: a star booster appears on a free cell; -: the starter star leaves the board. Checked after each change.
    [InlineData(1, "+", true)]
    [InlineData(2, "+", false)]
    [InlineData(2, "+,+", true)]
    [InlineData(-1, "-", true)]
    [InlineData(-1, "+", false)]
    [InlineData(1, "-,+", true)]
    public void ThePieceChangeConditionCountsFromItsFirstReadAndStartsAgainOnAReverseChange(int amount, string script, bool holds)
    {
        var step = new BaseMultipleTutorialStep { Id = 994 };
        step.OnRegisterEntity(Board.TutorialLogic!);
        var condition = new CheckPieceChangeTutorialCondition { Target = PieceType.Boost_ST, Amount = amount };
        step.AddCondition(condition, TutorialConditionType.Start);
        // This first check fixes the count that later changes are measured from, so it has to come
        // before the board is touched.
        Assert.False(condition.Check());
        // Two free cells allow at most two "+" in a script; a third would make Dequeue throw.
        var free = new Queue<BoardPosition>(new[] { new BoardPosition(6, 3, 1), new BoardPosition(7, 3, 1) });
        var held = false;
        foreach (var op in script.Split(','))
        {
            IBoardAction action = op == "+"
                ? new SpawnPieceAtAction { At = free.Dequeue(), PieceTypeId = PieceType.Boost_ST }
                : new CollapsePieceToAction { Positions = new List<BoardPosition> { Star }, To = Star };
            // The frames let the queued action finish before the check. Checking after each
            // operation matters, because a reversal can only be noticed between two reads; the
            // last answer is the one compared.
            Board.ActionExecutor!.AddAction(action, BoardActionMode.MultiMode, 0);
            running.Test.Frames(60);
            held = condition.Check();
        }

        Assert.Equal(holds, held);
    }

    /// <summary>
    /// Counts calls to Execute while keeping the base behaviour. The count rises after the base
    /// call, so a run that throws is not counted.
    /// </summary>
    private sealed class CountingDelayStep : DelayTutorialStep
    {
        public int Runs { get; private set; }

        public override void Execute()
        {
            base.Execute();
            Runs++;
        }
    }
}
