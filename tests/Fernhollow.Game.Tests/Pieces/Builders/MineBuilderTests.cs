/*
 * Checks how the builder of a closed mine picks between two state components: one that waits for a
 * monument, and the plain mine state. The choice depends on the LockedByMonument text in the piece
 * table, so each case loads its row before creating the piece. The last test loads no rows at all
 * and looks at the start state alone.
 */
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Game.Tests.Pieces.Builders;

/// <summary>A mine with chains decides when it is built whether it waits for a monument, from the working mine of its level.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MineBuilderTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board;
    private readonly PiecesDataManager pieces = new();

    public MineBuilderTests()
    {
        types.LoadShipped();
        board = BoardFixture.FromMap("....", "....");
        var gameData = new GameDataManager();
        gameData.RegisterComponent(pieces);
        GameDataService.Instance.SetManager(gameData);
        board.Board.GameData = gameData;
    }

    public void Dispose() => types.Dispose();

    /// <summary>
    /// The monument may be given by name or by number: "AM" and "1000191" both end up waiting for
    /// PieceType.AM. Zero, text that names no piece, and null leave the mine unlocked.
    /// </summary>
    [Theory]
    [InlineData("AM", true)]
    [InlineData("1000191", true)]
    [InlineData("0", false)]
    [InlineData("nonsense", false)]
    [InlineData(null, false)]
    public void AMineWaitsOnlyForAMonumentItsWorkingMineNames(string? lockedBy, bool closed)
    {
        // The row belongs to MN_A1 while the piece created below is MN_A, so the lock is found
        // through the working mine and not under the piece's own name.
        pieces.LoadData(new[] { new PieceDef { Uid = "MN_A1", MineDef = new PieceMineDef { LockedByMonument = lockedBy } } });

        var piece = board.Board.CreatePieceFromType(PieceType.MN_A)!;

        Assert.Equal(closed, piece.PieceState is PieceStateWithConditionsComponent);
        Assert.Equal(closed ? BuildingState.LockedWithCondition : BuildingState.Waiting, piece.PieceState!.StartState);
        // True only when the worker component exists and refuses a worker. An open mine passes
        // whether the component is absent or accepts one.
        Assert.Equal(closed, piece.GetComponent<OverrideWorkerDraggableComponent>(OverrideWorkerDraggableComponent.ComponentGuid) is { } worker && !worker.IsValid());
        if (closed)
        {
            // The lock is exactly one transition with one condition and one action: once AM is
            // built, the state moves from LockedWithCondition to Complete.
            var transition = Assert.Single(((PieceStateWithConditionsComponent)piece.PieceState).Transitions);
            Assert.Equal(BuildingState.LockedWithCondition, transition.StateFor);
            Assert.Equal(PieceType.AM, Assert.IsType<PieceBuildedPieceStateConditionComponent>(Assert.Single(transition.Conditions)).WaitForPiece);
            Assert.Equal(BuildingState.Complete, Assert.IsType<PieceStateUnlockMineActionComponent>(Assert.Single(transition.Actions)).StateTo);
        }
        else
        {
            Assert.IsType<MinePieceStateComponent>(piece.PieceState);
        }
    }

    [Fact]
    public void TheLastClosedLevelWhoseNextTypeHasNoRowIsABuildingWaitingAndTheBigBuildersOwnStartIsInProgress()
    {
        // The same kind is built twice: through the board's builder it starts Waiting, through a
        // bare BuildingBigPieceBuilder it starts InProgress. The Waiting start is therefore not
        // the big builder's default.
        var last = board.Board.CreatePieceFromType(PieceType.MN_A4Fake)!;
        var plain = new BuildingBigPieceBuilder<MinePieceStateComponent> { Mask = BoardFixture.Mask2x2 }.Build(PieceType.MN_A4Fake, board.Board);

        Assert.Equal(BuildingState.Waiting, last.PieceState!.StartState);
        Assert.Equal(BuildingState.InProgress, plain.PieceState!.StartState);
        // The comparison is on one string, so a change in the order of the observers fails it as
        // much as a missing one.
        Assert.Equal("CachedPiecePositionComponent MulticellularPieceBoardObserver ViewDefinitionComponent MinePieceStateComponent", PieceDump.Observers(last));
    }
}
