/*
 * Checks how steps examine their conditions, fire their action rows and record their start, and
 * which ids the builder and the data manager know. Some tests use a bare step or data manager,
 * others a RunnerFixture that supplies the runner, board and data a registered step works with.
 * The analytics event and the skip mode are static and outlive a test, so the tests that change
 * them restore them in a finally block.
 */
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>How a step examines its conditions and rows, records its start and completes.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialStepTests
{
    public TutorialStepTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// In { true, false } the failing last condition does not end the pass: the first one still
    /// holds and leaves, so one is left and the result is false. With the any flag, { false, true }
    /// leaves none, because one holding condition takes the others out with it. A step without
    /// conditions passes.
    /// </summary>
    [Theory]
    // holds (last registered last), any flag, conditions left, result
    [InlineData(new[] { true, false }, false, 1, false)]
    [InlineData(new[] { true, true }, false, 0, true)]
    [InlineData(new[] { false, true }, true, 0, true)]
    [InlineData(new[] { false, false }, true, 2, false)]
    [InlineData(new bool[0], false, 0, true)]
    public void AKindIsExaminedFromTheLastConditionAndHoldingOnesLeaveForGood(bool[] holds, bool any, int left, bool result)
    {
        var step = new BaseTutorialStep { IsAnyStartCondition = any };
        var conditions = holds.Select(h => new CountingCondition { Value = h }).ToList();
        conditions.ForEach(c => step.AddCondition(c, TutorialConditionType.Start));

        Assert.Equal(result, step.Check(TutorialConditionType.Start));
        // Unregistered stays 0 while a condition is still on the step, so this counts the ones
        // left.
        Assert.Equal(left, conditions.Count(c => c.Unregistered == 0));

        // A condition that left is never asked again, even when it would not hold now.
        conditions.ForEach(c => c.Value = false);
        // The number of checks is noted by list position, which is why the comparison below looks
        // it up with IndexOf.
        var asked = conditions.Select(c => c.Checks).ToArray();
        step.Check(TutorialConditionType.Start);
        Assert.All(conditions.Where(c => c.Unregistered > 0), c => Assert.Equal(asked[conditions.IndexOf(c)], c.Checks));
    }

    [Fact]
    public void RowsFireOnceFromTheLastAddedAndCannotBeAddedAfterRegistration()
    {
        using var log = new LogCapture();
        using var runner = new RunnerFixture();
        var fired = new List<int>();
        var step = new BaseMultipleTutorialStep();
        // This condition does not hold, so the step's own completion stays blocked and the rows
        // are seen to fire independently of it.
        step.AddCondition(new OnlyValueTutorialCondition { Value = false }, TutorialConditionType.Complete);
        step.AddAction(new OnlyValueTutorialCondition { Value = true, ConditionType = TutorialConditionType.Complete }, () => fired.Add(1));
        step.AddAction(new OnlyValueTutorialCondition { Value = true, ConditionType = TutorialConditionType.Complete }, () => fired.Add(2));
        runner.Runner.RegisterComponent(step, true);

        // After registration AddAction only logs an error and drops the row, so 3 is missing from
        // the result, while AddActionHard still takes row 4.
        step.AddAction(new OnlyValueTutorialCondition { Value = true, ConditionType = TutorialConditionType.Complete }, () => fired.Add(3));
        Assert.Contains("[BaseMultipleTutorialStep] => AddAction: Is not allowed after OnRegisterEntity call", log.Errors);
        step.AddActionHard(new OnlyValueTutorialCondition { Value = true, ConditionType = TutorialConditionType.Complete }, () => fired.Add(4));

        // The second check shows that a fired row is gone; otherwise the list would read 4, 2, 1,
        // 4, 2, 1.
        step.Check(TutorialConditionType.Complete);
        step.Check(TutorialConditionType.Complete);
        Assert.Equal(new[] { 4, 2, 1 }, fired);
    }

    [Fact]
    public void TheFirstStartIsRecordedOncePerIdAndAnalyticsHearStartAndEnd()
    {
        var sent = new List<string>();
        // Two delegates made from the same list and method are equal, so the -= in the finally
        // block removes this very subscription.
        Fernhollow.Analytics.Analytics.EventSent += sent.Add;
        try
        {
            using var f = new RunnerFixture();
            var starts = 0;
            f.Data.AddOnTutorialStartListener(_ => starts++);
            var star = TutorialBuilder.BuildTutorial(TutorialBuilder.StarStepIndex, f.Runner.GameData)!;
            f.Runner.RegisterComponent(star, true);
            star.Perform();
            star.Perform();
            // A second step object with the same id shows that the start is remembered by id in
            // the data and not in the step: three Perform calls over two objects give one start.
            var again = TutorialBuilder.BuildTutorial(TutorialBuilder.StarStepIndex, f.Runner.GameData)!;
            f.Runner.RegisterComponent(again, true);
            again.Perform();
            star.Complete();

            Assert.Equal(1, starts);
            // Other analytics events may arrive in between, so only those with the tutorial prefix
            // are compared, in their order.
            Assert.Equal(new[] { "tutorial_start:boostst", "tutorial_end:boostst:0" }, sent.Where(s => s.StartsWith("tutorial_", StringComparison.Ordinal)));
        }
        finally
        {
            Fernhollow.Analytics.Analytics.EventSent -= sent.Add;
        }
    }

    [Fact]
    public void AConditionOnAnIdWithoutAPlannedStepNeverHolds()
    {
        using var f = new RunnerFixture();
        var data = new TutorialDataManager();
        var gameData = new Fernhollow.Data.GameDataManager();
        // The data manager is registered with a game data manager that is then put on the board,
        // so the conditions below read the completions set here.
        gameData.RegisterComponent(data);
        f.Board.GameData = gameData;
        data.SetCompleted(15);
        data.SetCompleted(14);

        // Id 15 is marked completed and still fails both conditions, as no step is defined for it.
        // Id 14 is marked the same way and holds, which rules out a fault in the setup.
        Assert.False(RunnerCondition.On(f.Board, new CheckStepTutorialCondition { Target = 15 }).Check());
        Assert.False(RunnerCondition.On(f.Board, new CheckTutorialStartedTutorialCondition { Target = 15 }).Check());
        Assert.True(RunnerCondition.On(f.Board, new CheckStepTutorialCondition { Target = 14 }).Check());
    }

    /// <summary>
    /// On a new data manager defined and passed are opposites: an id with a step is not passed yet,
    /// while an id without one counts as passed at once, so whatever waits on it is not blocked.
    /// </summary>
    [Theory]
    [InlineData(-3, true, false)]
    [InlineData(28, true, false)]
    [InlineData(44, true, false)]
    [InlineData(24, true, false)]
    [InlineData(16, true, false)]
    [InlineData(4, true, false)]
    [InlineData(15, false, true)]
    [InlineData(45, false, true)]
    [InlineData(46, false, true)]
    public void TheBuilderDefinesItsStepsAndTheGatesOfOthersStayOpen(int id, bool defined, bool passed)
    {
        var data = new TutorialDataManager();
        Assert.Equal(defined, TutorialBuilder.BuildTutorial(id, null) != null);
        Assert.Equal(defined, data.IsDefined(id));
        Assert.Equal(passed, data.IsPassed(id));
    }

    [Fact]
    public void StartingPastTheTutorialsRecordsWhatCanCompleteAndOnlyOnAFirstStart()
    {
        try
        {
            TutorialSkip.Mode = TutorialSkipMode.All;
            var fresh = new TutorialDataManager();
            TutorialSkip.ApplyAtFirstStart(fresh);
            // The ids expected from a full skip are the main ones, the zoo ones and two added
            // singly. Both sides are sorted before the comparison, so the order of recording does
            // not matter.
            var past = MainTutorialsCatchUp.Passed.Append(TutorialBuilder.ZooConversationStepIndex).Append(TutorialBuilder.SeasonalConvertStepIndex).Concat(TutorialBuilder.ZooSteps).Order().ToArray();
            Assert.Equal(past, fresh.Completed.Order());
            Assert.Equal(past, fresh.Started.Order());
            // This step keeps its progress as marks combined with a bitwise or, so both must be
            // set in the one stored number.
            Assert.Equal(Fernhollow.Tutorial.Steps.LockButtonsTutorialStep.MainMark | Fernhollow.Tutorial.Steps.LockButtonsTutorialStep.ZooMark, fresh.GetStep(TutorialBuilder.LockButtonsStepIndex));
            Assert.DoesNotContain(TutorialBuilder.LeprechaunStepIndex, fresh.Completed);

            // One recorded start, here -3, is enough for the player to count as not new, and the
            // skip then leaves the data alone.
            var played = new TutorialDataManager();
            played.SetStarted(-3);
            TutorialSkip.ApplyAtFirstStart(played);
            Assert.Empty(played.Completed);

            // The main mode completes id 44 but must leave these zoo steps open, so that they can
            // still be played.
            TutorialSkip.Mode = TutorialSkipMode.Main;
            var main = new TutorialDataManager();
            TutorialSkip.ApplyAtFirstStart(main);
            Assert.DoesNotContain(TutorialBuilder.ZooBoxStepIndex, main.Completed);
            Assert.DoesNotContain(TutorialBuilder.ZooFeedingStepIndex, main.Completed);
            Assert.DoesNotContain(TutorialBuilder.ZooMonumentStepIndex, main.Completed);
            Assert.Contains(44, main.Completed);
        }
        finally
        {
            TutorialSkip.Mode = TutorialSkipMode.None;
        }
    }
}
