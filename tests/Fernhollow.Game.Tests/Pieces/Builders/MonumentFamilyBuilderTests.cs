/*
 * Follows points from a chain piece to the building it feeds, and what the building does as it
 * gains levels. A piece knows its targets only through the upgrade table set on CanUpgradePiece,
 * and a target grows through its UpgradeablePieceComponent, so most tests set one or both by hand
 * to get small numbers. The drop tests pass the drop cell first and the piece's starting cell
 * second. The star window test needs no board and reads the generated window model directly.
 */
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Game.Tests.Pieces.Builders;

/// <summary>The pieces that feed monuments: which chain piece is the feeder, where a piece may be dropped, and the star's window.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MonumentFamilyBuilderTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board;

    public MonumentFamilyBuilderTests()
    {
        types.LoadShipped();
        board = BoardFixture.FromMap("....", "....");
    }

    public void Dispose() => types.Dispose();

    [Fact]
    public void OnlyTheSecondToLastOfTheChainIsTheFeederAndTheOthersTapsNeverReact()
    {
        // One builder serves both kinds and tells them apart by their place in the chain: B is
        // second to last in the fixture's chain, A comes earlier.
        var builder = new PieceForMonumentPieceBuilder();
        var feeder = builder.Build(BoardFixture.B, board.Board);
        var first = builder.Build(BoardFixture.A, board.Board);

        Assert.IsType<TouchReactionDefinitionUpgradeMonument>(feeder.TouchReaction!.ReactionDefinition);
        Assert.Equal("CachedPiecePositionComponent ViewDefinitionComponent HintForUpgradeableBuildingsComponent CanUpgradePieceComponent", PieceDump.Observers(feeder));
        Assert.Contains("ClaimableEffectPieceComponent IgnoreCellHintComponent", PieceDump.Components(feeder));

        // A piece that is not the feeder still has a touch reaction, but without a definition,
        // which is why its Touch returns false below.
        Assert.Null(first.TouchReaction!.ReactionDefinition);
        Assert.DoesNotContain("ClaimableEffectPieceComponent", PieceDump.Components(first));
        // The piece is put on the board first, so the tap is tried at a cell it really occupies.
        Assert.True(board.Logic.AddPieceToBoard(0, 0, first));
        Assert.False(first.TouchReaction.Touch(first.CachedPosition));
    }

    /// <summary>
    /// The columns are: under construction, listed in the piece's upgrade table, already at its top
    /// level, drop accepted. A building missing from the table is refused in both forms; the fourth
    /// row shows one under construction refused because it is full, though it is listed.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    public void AChainPieceIsDroppedOnABuildingItFeedsAndOnOneUnderConstructionOnlyWhileItCanGrow(bool fake, bool can, bool atMaximum, bool taken)
    {
        var kind = fake ? PieceType.A3Fake : PieceType.A3;
        var piece = new PieceForMonumentPieceBuilder().Build(PieceType.A1, board.Board);
        // Without this table the piece feeds nothing, which is what the rows with can set to false
        // rely on.
        if (can)
        {
            piece.CanUpgradePiece!.SetUpgradeDef(new Dictionary<int, int> { [kind] = 3 });
        }

        var target = board.Board.CreatePieceFromType(kind)!;
        // Each entry is the points needed to reach the level of that index, so with { 1, 1 } a
        // single point takes the target from level 0 to its top level 1, and zero points leave it
        // room to grow.
        var grows = new UpgradeablePieceComponent().SetCustomLevelsDef(new[] { 1, 1 });
        target.RegisterComponent(grows);
        grows.AddPoints(atMaximum ? 1 : 0, false);

        Assert.Equal(taken, piece.DropToPieceComponent!.IsCanDropTo(target, BoardFixture.At(1, 1), BoardFixture.At(0, 0)));
    }

    [Fact]
    public void AFedPieceCollapsesIntoTheBuildingAndItsPointsGoToTheBuildingsAnchor()
    {
        var piece = new PieceForMonumentPieceBuilder().Build(PieceType.A1, board.Board);
        Assert.True(board.Logic.AddPieceToBoard(0, 0, piece));
        piece.CanUpgradePiece!.SetUpgradeDef(new Dictionary<int, int> { [BoardFixture.Big] = 7 });
        var building = board.MakePiece(BoardFixture.Big);
        // Level 1 needs 10 points, so the 7 that are fed stay visible as points at level 0 and are
        // not used up by a level.
        var grows = new UpgradeablePieceComponent().SetCustomLevelsDef(new[] { 0, 10 });
        building.RegisterComponent(grows);
        // The anchor is (2, 0) and the building spans two cells each way, so the drop at (3, 1)
        // hits it away from its anchor.
        Assert.True(board.Logic.AddPieceToBoard(2, 0, building));

        // Dropped on the building's upper right cell: the points still reach the building at its anchor.
        PieceForMonumentPieceBuilder.MonumentDrop(piece, building, BoardFixture.At(3, 1), BoardFixture.At(0, 0));
        // MonumentDrop only hands its work to the action executor; the piece disappears and the
        // points arrive when this step runs.
        board.Board.ActionExecutor!.PerformStep();

        Assert.Null(board.Logic.GetPieceAt(BoardFixture.At(0, 0)));
        Assert.Equal((0, 7), (grows.Level, grows.Points));
    }

    [Fact]
    public void APieceThatFeedsNothingYetLeavesTheDropToTheBoard()
    {
        var piece = board.Board.CreatePieceFromType(PieceType.A1)!;
        var other = board.Board.CreatePieceFromType(PieceType.B1)!;

        // False tells the caller that the drop was not handled here. Neither piece was given an
        // upgrade table.
        Assert.False(piece.DropToPieceComponent!.DropTo(other, BoardFixture.At(1, 1), BoardFixture.At(0, 0)));
    }

    [Fact]
    public void APedestalIsCompleteAtItsFourthPointAndOnlyThenTakesAWorker()
    {
        var pedestal = board.Board.CreatePieceFromType(PieceType.AMFake)!;
        var worker = pedestal.GetComponent<OverrideWorkerDraggableComponent>(OverrideWorkerDraggableComponent.ComponentGuid)!;
        var grows = pedestal.Upgradeable!;
        // Four levels at one point each, which is why the loop below adds exactly four points.
        Assert.Equal(4, grows.GetMaxLevel());

        var states = new List<BuildingState>();
        for (var point = 0; point < 4; point++)
        {
            // Checked before each point is added, so a worker is refused at 0, 1, 2 and 3 points;
            // the state is noted after the point.
            Assert.False(worker.IsValid());
            grows.AddPoints(1, true);
            states.Add(pedestal.PieceState!.State);
        }

        // Warning appears after the fourth point and not after any of the first three, in step
        // with the worker becoming acceptable.
        Assert.Equal(BuildingState.Warning, states[^1]);
        Assert.DoesNotContain(BuildingState.Warning, states.Take(3));
        Assert.True(worker.IsValid());
        Assert.Equal("CachedPiecePositionComponent MulticellularPieceBoardObserver ViewDefinitionComponent UpgradeablePieceStateComponent AreaRecalculateObserver UpgradeablePieceComponent", PieceDump.Observers(pedestal));
    }

    [Fact]
    public void AMonumentSendsItsNewLevelAsThePlayerCountsItWhenItLevelsUp()
    {
        var monument = board.Board.CreatePieceFromType(PieceType.AM)!;
        // One point takes the monument from level 1 to level 2. Levels count from zero in code and
        // from one for the player, so the event carries 3.
        var grows = monument.Upgradeable!.SetCustomLevelsDef(new[] { 0, 1, 1, 1 });
        grows.Level = 1;
        var sent = new List<string>();
        void Record(string name) => sent.Add(name);
        // The event is static and outlives the test, so the handler is removed even when AddPoints
        // throws.
        Analytics.Analytics.EventSent += Record;
        try
        {
            grows.AddPoints(1, true);
        }
        finally
        {
            Analytics.Analytics.EventSent -= Record;
        }

        Assert.Equal(new[] { "upgrading_wonders:AM:3" }, sent);
    }

    /// <summary>
    /// A row without UpgradePoints leaves the number blank, but the space before it stays in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData(5, "window.star.hint.message 5")]
    [InlineData(null, "window.star.hint.message ")]
    public void TheStarWindowShowsTitlePicturePointsAndOkInThatOrder(int? points, string message)
    {
        var model = new UIDynamicGeneratedWindowModel();
        StarPieceBuilder.SetupStarWindow(model, new PieceDef { UpgradePoints = points });

        Assert.Equal("window.star.title", model.Title);
        var elements = model.GetElements();
        // PositionIndex starts at 1 while the list starts at 0, so the message at position 2 is
        // elements[1].
        Assert.Equal(new[] { 1, 2, 3 }, elements.Select(e => e.PositionIndex));
        Assert.Equal(new[] { StarWindowTemplates.MonumentUpgradeStarImage, DynamicWindowElementBuilder.MessageTemplate, DynamicWindowElementBuilder.ButtonsTemplate }, elements.Select(e => e.ResourceID));
        var text = (UIDynamicElementMessageModel)elements[1].Model!;
        Assert.Equal((message, 850), (text.Message, text.Width));
        var buttons = (UIDynamicElementButtonsModel)elements[2].Model!;
        Assert.Equal((600, 140, 90), (buttons.Width, buttons.Height, buttons.ButtonsHeight));
        Assert.Equal(("common.button.ok", DynamicButtonType.Accept), (buttons.ButtonsList[0].LabelText, buttons.ButtonsList[0].ButtonType));
        Assert.Equal((15f, 15f, 10f, 0f), (model.Padding.Left, model.Padding.Right, model.Padding.Top, model.Padding.Bottom));
    }
}
