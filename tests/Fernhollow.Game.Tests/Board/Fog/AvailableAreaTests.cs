using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>The cells the player can already use: how they are detected and how they grow.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AvailableAreaTests
{
    public AvailableAreaTests(ServicesFixture services) => services.StartClean();

    [Theory]
    // Two groups of two: the first in the column walk wins.
    [InlineData(new[] { ".~.", ".~." }, null, "0,0 0,1")]
    // The larger group wins wherever it lies.
    [InlineData(new[] { ".~..", "~~.." }, null, "2,0 2,1 3,0 3,1")]
    // A landmark in the larger group: the smaller one wins and the landmark joins alone.
    [InlineData(new[] { ".~.L", "~~.." }, "3,1", "0,1 3,1")]
    // Trees, fogs and mists never seed; an ordinary piece and a moving obstacle do.
    [InlineData(new[] { "TFo", "aM~" }, null, "0,0 1,0")]
    // Nothing to seed at all: the landmarks and the mists alone make the area.
    [InlineData(new[] { "TF~", "~L~" }, "1,0", "1,0")]
    [InlineData(new[] { "T~", "~~" }, null, "")]
    public void TheLargestLandmarkFreeGroupAndTheExtrasMakeTheArea(string[] map, string? landmark, string area)
    {
        var board = ReachBoard.FromMap(map);
        if (landmark != null)
        {
            board.Fogs.Fill([LandmarkFog(ReachBoard.Parse(landmark)[0])]);
        }

        board.Area.FullRecalculate();

        Assert.Equal(area, ReachBoard.Cells(board.Area.AvailiablePositions!));
    }

    [Fact]
    public void MistCellsBelongToTheAreaWithNothingConnectingThem()
    {
        var board = ReachBoard.FromMap("..~o");
        board.Mists.Fill([new MistDef { Uid = "Mist 1", Position = new BoardPosition(3, 0, 0), Price = new CurrencyPair("MistMana", 1) }]);

        board.Area.FullRecalculate();

        Assert.Equal("0,0 1,0 3,0", ReachBoard.Cells(board.Area.AvailiablePositions!));
    }

    [Fact]
    public void AClosedPocketJoinsWhenItsTreeGoesAndAFullRecalculationReturnsToTheSeed()
    {
        var board = ReachBoard.FromMap("..~.", "..~X", "..~X");
        board.Area.FullRecalculate();
        var held = board.Area.AvailiablePositions!;
        Assert.Equal("0,0 0,1 0,2 1,0 1,1 1,2", ReachBoard.Cells(held));

        // The tree over two cells leaves from its anchor; the flood needs no contact with the area.
        board.Logic.RemovePieceAt(ReachBoard.At(3, 0));
        Assert.Equal("0,0 0,1 0,2 1,0 1,1 1,2 3,0 3,1 3,2", ReachBoard.Cells(held));

        board.Area.LocalRecalculate(ReachBoard.At(0, 0));
        Assert.Equal(9, held.Count);

        board.Area.FullRecalculate();
        Assert.Empty(held);
        Assert.Equal("0,0 0,1 0,2 1,0 1,1 1,2", ReachBoard.Cells(board.Area.AvailiablePositions!));
    }

    [Fact]
    public void GrowthStopsAtPiecesAndAtAnOccupiedStart()
    {
        var board = ReachBoard.FromMap("a.~...", "..~...");
        board.Area.FullRecalculate();
        var area = board.Area.AvailiablePositions!;
        Assert.Equal("3,0 3,1 4,0 4,1 5,0 5,1", ReachBoard.Cells(area));

        board.Area.LocalRecalculate(ReachBoard.At(0, 1));
        Assert.Equal(6, area.Count);
        board.Area.LocalRecalculate(ReachBoard.At(1, 1));
        Assert.Equal("0,0 1,0 1,1 3,0 3,1 4,0 4,1 5,0 5,1", ReachBoard.Cells(area));
    }

    [Fact]
    public void ACutTakesOneConnectedGroupFromTheFrontOfTheList()
    {
        var cells = ReachBoard.Parse("0,0 2,0 0,1 1,1 3,3");

        Assert.Equal("0,0 0,1 1,1", ReachBoard.Cells(AreaAccessControllerComponent.CutGroup(cells)));
        Assert.Equal("2,0 3,3", ReachBoard.Cells(cells));
        Assert.Equal(ReachBoard.Parse("2,0 0,0"), AreaAccessControllerComponent.FindConnections(ReachBoard.At(1, 0), ReachBoard.Parse("2,0 0,1 1,2 0,0")));
    }

    private static FogDef LandmarkFog(BoardPosition cell) => new()
    {
        Uid = "Fog 1",
        Level = 1,
        IsActive = true,
        Positions = [cell.SetZ(0)],
        Center = cell.SetZ(0),
        Pieces = new Dictionary<string, List<BoardPosition>> { ["LM_1"] = [cell.SetZ(0)] },
    };
}
