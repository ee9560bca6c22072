/*
 * Pins down the order in which TouchReactionComponent handles a tap, and how its delay and multi
 * conditions decide. Recording subclasses of the condition, the definition and the workshop
 * modifier append a word to the shared ran list when called, so a test compares the whole sequence
 * as well as the returned answer. Pieces come from a small map board built anew for each test
 * after the services are reset. Registration can write to ran too, so the tap tests clear it just
 * before touching.
 */
using Fernhollow.Board;
using Fernhollow.Events.Workshop;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Touch;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Pieces.Touch;

[Collection(ServicesCollection.Name)]
public sealed class TouchReactionTests
{
    private readonly List<string> ran = new();
    private readonly BoardFixture board;

    public TouchReactionTests(ServicesFixture services)
    {
        services.StartClean();
        board = BoardFixture.FromMap("a..", "...");
    }

    /// <summary>
    /// Plain lets the tap run to the end; each other value changes one participant, so a difference
    /// in the log can be traced to it.
    /// </summary>
    public enum Setup
    {
        Plain,
        LockerHeld,
        WorkshopTakesIt,
        NoCondition,
        ConditionRefuses,
        TutorialLocked,
        DefinitionRefuses,
    }

    /// <summary>
    /// The rows read as a ladder: locker, workshop, condition check, recharge, tutorial,
    /// definition. The recharge comes before the last two, so a tap stopped by the tutorial or
    /// refused by the definition has already used it up. A tutorial stop still counts as taken,
    /// while a definition's refusal is returned as false.
    /// </summary>
    [Theory]
    [InlineData(Setup.Plain, true, "check,recharge,make")]
    [InlineData(Setup.LockerHeld, false, "")]
    [InlineData(Setup.WorkshopTakesIt, true, "workshop")]
    [InlineData(Setup.NoCondition, false, "workshop?")]
    [InlineData(Setup.ConditionRefuses, false, "check")]
    [InlineData(Setup.TutorialLocked, true, "check,recharge,tutorial")]
    [InlineData(Setup.DefinitionRefuses, false, "check,recharge,make")]
    public void ATapRunsTheLockerWorkshopConditionTutorialAndDefinitionInOrder(Setup setup, bool taken, string parts)
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        var reaction = new TouchReactionComponent();
        reaction.RegisterComponent(new RecordingDefinition(ran) { Answer = setup != Setup.DefinitionRefuses });
        if (setup != Setup.NoCondition)
        {
            reaction.RegisterComponent(new RecordingCondition(ran) { Answer = setup != Setup.ConditionRefuses });
        }

        piece.RegisterComponent(reaction);
        board.Logic.GameModificationLogic!.RegisterComponent(new RecordingWorkshop(ran) { Takes = setup == Setup.WorkshopTakesIt });
        // Removes whatever the registrations above logged, such as a recharge, leaving the tap's
        // own steps.
        ran.Clear();
        switch (setup)
        {
            case Setup.LockerHeld:
                reaction.Locker!.Lock(this);
                break;
            case Setup.TutorialLocked:
                // A check action returning false makes the tutorial locker hold the piece, and
                // OnTouch then logs in place of the definition's make.
                piece.RegisterComponent(new TutorialLockerComponent { OnTouch = () => ran.Add("tutorial") }.SetCheckAction(static () => false));
                break;
        }

        Assert.Equal(taken, reaction.Touch(piece.CachedPosition));
        // The mark "workshop?" means the workshop was asked and declined. It is filtered out of
        // the comparison, so the row that expects just this mark compares with an empty string.
        var expected = parts == "workshop?" ? string.Empty : parts;
        Assert.Equal(expected, string.Join(",", ran.Where(r => r != "workshop?")));
        if (setup == Setup.LockerHeld)
        {
            // A held locker must stop the tap before the workshop is even asked, which the
            // filtered comparison above could not show.
            Assert.DoesNotContain("workshop?", ran);
        }
    }

    /// <summary>
    /// The reaction has both a definition and a condition but no piece, so it returns false without
    /// calling either.
    /// </summary>
    [Fact]
    public void AReactionNeverRegisteredOnAPieceRefuses()
    {
        var reaction = new TouchReactionComponent();
        reaction.RegisterComponent(new RecordingDefinition(ran));
        reaction.RegisterComponent(new RecordingCondition(ran));
        ran.Clear();

        Assert.False(reaction.Touch(BoardFixture.At(0, 0)));
        Assert.Empty(ran);
    }

    /// <summary>
    /// The wait runs from registration, then from each accepted tap. Measured in seconds from the
    /// start: 0 is refused, 10 accepted, 19 refused, 20 accepted. Exactly 10 is enough, and the
    /// refusal at 19 does not restart the wait.
    /// </summary>
    [Fact]
    public void TheDelayConditionLetsOneTapThroughPerDelay()
    {
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        var reaction = new TouchReactionComponent();
        reaction.RegisterComponent(new RecordingDefinition(ran));
        // The lambda captures the variable, so assigning now moves the condition's clock without
        // real waiting.
        reaction.RegisterComponent(new TouchReactionConditionDelay { Delay = 10, UtcNow = () => now });
        piece.RegisterComponent(reaction);

        Assert.False(reaction.Touch(piece.CachedPosition));
        now = now.AddSeconds(10);
        Assert.True(reaction.Touch(piece.CachedPosition));
        now = now.AddSeconds(9);
        Assert.False(reaction.Touch(piece.CachedPosition));
        now = now.AddSeconds(1);
        Assert.True(reaction.Touch(piece.CachedPosition));
        Assert.Equal(2, ran.Count(r => r == "make"));
    }

    /// <summary>
    /// Three checks produce three "check" entries: the part is asked even when the added test then
    /// refuses, and its own refusal decides the last call although the test passes. No "recharge"
    /// appears, so multi.Recharge does not reach the part.
    /// </summary>
    [Fact]
    public void AMultiConditionChecksItsPartsThenItsTestsAndNeverRechargesTheParts()
    {
        var piece = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        var part = new RecordingCondition(ran);
        var tested = false;
        var multi = new TouchReactionMultiCondition().RegisterCondition(part).RegisterCondition(_ => tested);

        Assert.False(multi.Check(piece.CachedPosition, piece));
        tested = true;
        Assert.True(multi.Check(piece.CachedPosition, piece));
        multi.Recharge();
        part.Answer = false;
        Assert.False(multi.Check(piece.CachedPosition, piece));
        Assert.Equal(new[] { "check", "check", "check" }, ran);
    }

    /// <summary>
    /// Logs before answering, so a refusal leaves a trace too. The base Recharge is still run.
    /// </summary>
    private sealed class RecordingCondition(List<string> ran) : TouchReactionConditionComponent
    {
        public bool Answer { get; set; } = true;

        public override void Recharge()
        {
            base.Recharge();
            ran.Add("recharge");
        }

        public override bool Check(BoardPosition position, Piece piece)
        {
            ran.Add("check");
            return Answer;
        }
    }

    private sealed class RecordingDefinition(List<string> ran) : TouchReactionDefinitionComponent
    {
        public bool Answer { get; set; } = true;

        public override bool Make(BoardPosition position, Piece piece)
        {
            ran.Add("make");
            return Answer;
        }
    }

    /// <summary>
    /// Writes a different word for taking and declining, so being asked can be told apart from not
    /// being reached.
    /// </summary>
    private sealed class RecordingWorkshop(List<string> ran) : WorkshopModifier
    {
        public bool Takes { get; init; }

        public override bool IngredientTouch(Piece piece)
        {
            ran.Add(Takes ? "workshop" : "workshop?");
            return Takes;
        }
    }
}
