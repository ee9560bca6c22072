using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The building step (id 24) and its condition on the real main island: arrows over the A3 building sites or on
/// their build bubbles, and the step ends once a site is being built or A3 is known.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class BuildFakeStepTests : IDisposable
{
    private static readonly BoardPosition Site = new(6, 3, 1);
    private readonly PlayedGame played;

    public BuildFakeStepTests(ServicesFixture services) => played = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => played.Dispose();

    [Theory]
    [InlineData(BuildingState.Waiting, false, false)]
    [InlineData(BuildingState.Warning, false, false)]
    [InlineData(BuildingState.InProgress, false, true)]
    [InlineData(BuildingState.Waiting, true, true)]
    public void TheConditionHoldsForASiteBeingBuiltOrTheBuiltKindKnown(BuildingState state, bool known, bool holds)
    {
        played.RunPastTheFirstMinutes();
        played.AddPieces(("A3Fake", Site.X, Site.Y), ("A3Fake", 7, 3));
        using var game = Start();
        var codex = GameDataService.Current!.CodexManager!;
        Assert.False(codex.IsPieceUnlocked(PieceType.A3));
        if (known)
        {
            codex.UnlockPiece(PieceType.A3, false);
        }

        State(Site).State = state;
        var condition = RunnerCondition.On(BoardService.Current!.FirstBoard!, new CheckPieceBeingBuiltOrUnlockedTutorialCondition { BuildTarget = PieceType.A3Fake, UnlockTarget = PieceType.A3 });
        Assert.Equal(holds, condition.Check());

        // A piece of another kind being built does not count.
        var other = RunnerCondition.On(BoardService.Current!.FirstBoard!, new CheckPieceBeingBuiltOrUnlockedTutorialCondition { BuildTarget = PieceType.A4Fake, UnlockTarget = PieceType.A4 });
        Assert.False(other.Check());
    }

    [Fact]
    public void TheStepPointsAtTheBuildBubbleThenAtTheSitesWhenAnotherBubbleOpensAndEndsWithTheBuild()
    {
        played.RunPastTheFirstMinutes();
        played.AddPieces(("A3Fake", Site.X, Site.Y));
        using var game = Start();
        Runner().Update();

        var step = Assert.IsType<BuildFakeTutorialStep>(Runner().GetStep(TutorialBuilder.BuildFakeStepIndex));
        Assert.True(step.IsPerform);
        Assert.True(Data().IsStarted(TutorialBuilder.BuildFakeStepIndex));
        var bubble = Bubble(Site);
        Assert.NotNull(bubble);
        Assert.True(bubble!.IsShow);
        Assert.NotNull(bubble.Arrow);
        Assert.Null(View(Site).GetArrow());

        // Another piece's bubble opening drops the build bubble's arrow for the sites' ones.
        BoardService.Current!.FirstBoard!.BoardEvents!.RaiseEvent(GameEventsCodes.PieceBubbleOpened, null);
        Assert.Null(step.WatchedBubbles);
        Assert.Null(bubble.Arrow);
        Assert.NotNull(View(Site).GetArrow());

        // While paused nothing points; going on brings the sites' arrows back.
        step.PauseOn();
        Assert.Null(View(Site).GetArrow());
        step.PauseOff();
        Assert.NotNull(View(Site).GetArrow());

        State(Site).State = BuildingState.InProgress;
        Runner().Update();
        Assert.True(Data().IsCompleted(TutorialBuilder.BuildFakeStepIndex));
        Assert.Null(Runner().GetStep(TutorialBuilder.BuildFakeStepIndex));
        Assert.Null(View(Site).GetArrow());
        Assert.Null(bubble.Arrow);
    }

    [Fact]
    public void WithoutASiteTheStepWaitsAndASiteMadeOnTheBoardStartsIt()
    {
        played.RunPastTheFirstMinutes();
        using var game = Start();
        Runner().Update();
        var step = Runner().GetStep(TutorialBuilder.BuildFakeStepIndex);
        Assert.NotNull(step);
        Assert.False(step!.IsPerform);
        Assert.False(Data().IsStarted(TutorialBuilder.BuildFakeStepIndex));

        var board = BoardService.Current!.FirstBoard!;
        board.ActionExecutor!.AddAction(new Fernhollow.Board.Actions.Spawning.SpawnPieceAtAction { At = Site, PieceTypeId = PieceType.A3Fake });
        game.Test.Seconds(2);
        Runner().Update();
        Assert.True(step.IsPerform);
        Assert.True(View(Site).GetArrow() != null || Bubble(Site)?.Arrow != null);
    }

    /// <summary>
    /// A new player past the first minutes merges the island's A1 and A2 into an A3 site: the step starts; with a worker, the tap on the
    /// site's bubble starts the build (with the workers step 4 gave once the worker quest came at level 2, no grant)
    /// and ends the step in that frame's pass.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewPlayersFirstSiteStartsTheStepAndItsBuildEndsIt(bool build)
    {
        played.RunPastTheFirstMinutes();
        played.EditProfile(static profile =>
        {
            profile.GetStorageItem("Level").Amount = Fernhollow.Tutorial.Steps.WorkerTutorialStep.WorkerLevel;
            profile.LocalQuestSave!.FinishedQuests!.Add(Fernhollow.Tutorial.Steps.WorkerTutorialStep.WorkerQuest);
        });
        var script = PlayedGame.Drag((7, 7), (6, 6), 240) + PlayedGame.Drag((6, 6), (9, 8), 340);
        if (build)
        {
            script += PlayedGame.Click("Board/BubbleButton", 460);
        }

        var dump = played.Run(build ? 560 : 450, script);

        Assert.Equal(0, (int)dump.Json["errors"]!);
        Assert.Equal("A3Fake", dump.At(9, 8));
        var tutorial = dump.Json["tutorial"]!;
        Assert.Contains(TutorialBuilder.BuildFakeStepIndex, tutorial["started"]!.Values<int>());
        Assert.Equal(!build, tutorial["performing"]!.Values<int>().Contains(TutorialBuilder.BuildFakeStepIndex));
        Assert.Equal(build, tutorial["completed"]!.Values<int>().Contains(TutorialBuilder.BuildFakeStepIndex));
    }

    private RunningGame Start() => TutorialBoard.Start(played);

    private static Fernhollow.Tutorial.TutorialLogicComponent Runner() => BoardService.Current!.FirstBoard!.TutorialLogic!;

    private static Fernhollow.Tutorial.TutorialDataManager Data() => GameDataService.Current!.TutorialDataManager!;

    private static Piece Piece(BoardPosition cell) => BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(cell)!;

    private static Fernhollow.Board.Render.Views.PieceBoardElementView View(BoardPosition cell) => Piece(cell).ActorView!;

    private static PieceStateComponent State(BoardPosition cell) => Piece(cell).GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid)!;

    private static BuildingBubbleView? Bubble(BoardPosition cell) => Piece(cell).ViewDefinition?.GetView<BuildingBubbleView>(ViewType.BuildingBubble);
}
