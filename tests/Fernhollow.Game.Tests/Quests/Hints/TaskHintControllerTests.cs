/*
 * Drives TaskHintController with scripted hints that record each call, so the order of its passes
 * can be read from a list. The first pass asks the hints in the order added with locked pieces
 * disallowed, the second asks again with them allowed, and the fallback comes last; the first hint
 * to return true ends the search. The remaining tests check the conditions that can keep a hint
 * from being asked, including those that read a task's piece id. Boards appear only as bare
 * BoardController objects, to check which one a task follows.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Quests.Hints;
using Fernhollow.Quests.Hints.Conditions;
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Game.Tests.Quests.Hints;

/// <summary>The controller's two passes and fallback, and the conditions that read a task's target, without a board.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TaskHintControllerTests
{
    private readonly RecordingTransport log;

    public TaskHintControllerTests(ServicesFixture services) => log = services.StartCleanWithLog();

    [Fact]
    public void APassOneRefusalIsAskedAgainInPassTwoBeforeTheFallback()
    {
        var calls = new List<string>();
        var first = new ScriptedHint("first", calls, showsInPass2: true);
        var fallback = new ScriptedHint("fallback", calls, showsInPass2: true);
        var controller = new TaskHintController().AddHint(first).AddHint(new ScriptedHint("second", calls, false)).SetFallback(fallback);

        Assert.True(controller.Show(new DummyPieceTask(PieceType.A2)));
        // The first pass asks both hints and gets two refusals. The second pass stops at its first
        // hint, so neither the other hint nor the fallback is asked again.
        Assert.Equal(new[] { "first:False", "second:False", "first:True" }, calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ASecondPassHintIsNeverTriedFirstAndOnlyTheFirstApplicableShows()
    {
        var calls = new List<string>();
        // This hint would accept in the first pass, so its absence from the calls shows that the
        // condition kept it from being asked.
        var second = new ScriptedHint("late", calls, showsInPass1: true).AddCondition(new TaskHintConditionSecondIteration());
        var early = new ScriptedHint("early", calls, showsInPass1: true);
        var controller = new TaskHintController()
            .AddHint(second)
            .AddHint(early)
            .AddHint(new ScriptedHint("never", calls, showsInPass1: true));
        var handed = new BoardController();

        Assert.True(controller.Show(handed, PieceType.A2));
        Assert.Equal(new[] { "early:False" }, calls);
        // A bare piece id is hinted on the board its caller hands, not on whichever board is current.
        Assert.Same(handed, early.Shown!.FollowedBoard);
    }

    [Fact]
    public void NothingShownTriesTheFallbackUnconditionallyThenLogsTheTaskId()
    {
        var calls = new List<string>();
        // No ordinary hint is added, so the only call recorded is the fallback's, made with locked
        // pieces allowed.
        var refusing = new ScriptedHint("fallback", calls, false).AddCondition(new TaskHintConditionSecondIteration());
        var controller = new TaskHintController().SetFallback(refusing);

        Assert.False(controller.Show(new TaskMatchEntity { Id = "202_Match_Any" }));
        Assert.Equal(new[] { "fallback:True" }, calls);
        Assert.Equal("[TaskHintController] => TaskHighlight: All highlights in all iterations are skipped for '202_Match_Any'", Assert.Single(log.Errors));
    }

    /// <summary>
    /// A piece id of None counts as not specified and belongs to none of the three branches. The
    /// equality conditions take several ids: Empty matches one of the two listed, and A2 matches
    /// neither. The check runs with iteration 1, which is why the last case holds.
    /// </summary>
    public static TheoryData<ITaskHintCondition, int, bool> NoPieceCases => new()
    {
        { new TaskHintConditionTargetPieceIdNotSpecified(), PieceType.None, true },
        { new TaskHintConditionTargetPieceIdNotSpecified(), PieceType.A2, false },
        { new TaskHintConditionTargetPieceIdIsEqualTo(-1, 0), PieceType.Empty, true },
        { new TaskHintConditionTargetPieceIdIsNotEqualTo(-1, 0), PieceType.A2, true },
        { new TaskHintConditionPieceFromNpcBranch(), PieceType.None, false },
        { new TaskHintConditionPieceFromMainBranch(), PieceType.None, false },
        { new TaskHintConditionPieceFromProductBranch(), PieceType.None, false },
        { new TaskHintConditionIteration { targetIteration = 1 }, PieceType.None, true },
    };

    [Theory]
    [MemberData(nameof(NoPieceCases))]
    public void ConditionsSeeThePieceOfAPieceOnlyTaskWithoutLogging(ITaskHintCondition condition, int pieceId, bool holds)
    {
        Assert.Equal(holds, condition.Check(new DummyPieceTask(pieceId), 1));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ATargetConditionOnATaskWithoutAPieceFailsWithItsLine()
    {
        // A task without a piece id fails the condition and logs one line naming the condition and
        // the task type, whereas a piece-only task holding None fails silently.
        Assert.False(new TaskHintConditionPieceFromExtBranch().Check(new TaskDummyEntity(), 1));
        Assert.False(new TaskHintConditionTargetPieceIdIsEqualTo(-1).Check(new TaskDummyEntity(), 1));
        Assert.Equal(
            new[] { "[TaskHintConditionPieceFromExtBranch] => Task TaskDummyEntity is not IHavePieceId", "[TaskHintConditionTargetPieceIdIsEqualTo] => Task TaskDummyEntity is not IHavePieceId" },
            log.Errors);
    }

    [Fact]
    public void TheFirstFailingConditionIsNamedAndTheRestAreNotAsked()
    {
        var second = new TaskHintConditionSecondIteration();
        var never = new CountingCondition();
        // Order matters here: in iteration 1 the first condition fails and is handed back, so the
        // counting one is not reached. In iteration 2 both hold and the failed condition is null.
        var hint = new ScriptedHint("guarded", new List<string>()).AddCondition(second).AddCondition(never);

        Assert.False(hint.CheckConditions(new DummyPieceTask(PieceType.A2), 1, out var failed));
        Assert.Same(second, failed);
        Assert.Equal(0, never.Asked);
        Assert.True(hint.CheckConditions(new DummyPieceTask(PieceType.A2), 2, out failed));
        Assert.Null(failed);

        // A task-less show still points on the board handed.
        var board = new BoardController();
        // The hint is scripted to refuse, so false is its own answer; it was still shown a task,
        // and that task follows the board handed in.
        Assert.False(hint.TryShow(board));
        Assert.Same(board, ((ScriptedHint)hint).Shown!.FollowedBoard);
    }

    /// <summary>
    /// Holds whenever asked and counts the calls, which reveals whether checking went on after a
    /// failure.
    /// </summary>
    private sealed class CountingCondition : ITaskHintCondition
    {
        public int Asked { get; private set; }

        public bool Check(TaskEntity task, int iteration)
        {
            Asked++;
            return true;
        }
    }

    private sealed class ScriptedHint : TaskHint
    {
        private readonly string name;
        private readonly List<string> calls;
        private readonly bool showsInPass1;
        private readonly bool showsInPass2;

        /// <summary>
        /// The flag for pass two comes before the one for pass one, so a bare third argument sets
        /// pass two. With neither given, the hint refuses in both.
        /// </summary>
        public ScriptedHint(string name, List<string> calls, bool showsInPass2 = false, bool showsInPass1 = false)
        {
            this.name = name;
            this.calls = calls;
            this.showsInPass1 = showsInPass1;
            this.showsInPass2 = showsInPass2;
        }

        public TaskEntity? Shown { get; private set; }

        /// <summary>
        /// The allowLocked flag tells the passes apart: false in the first and true in the second,
        /// so a call is recorded as "first:False" or "first:True". The task is kept even when the
        /// hint refuses.
        /// </summary>
        public override bool Show(TaskEntity task, bool allowLocked)
        {
            Shown = task;
            calls.Add($"{name}:{allowLocked}");
            return allowLocked ? showsInPass2 : showsInPass1;
        }
    }
}
