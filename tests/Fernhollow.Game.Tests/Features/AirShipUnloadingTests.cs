/*
 * Runs airships against a started game and checks their cargo from creation through unloading to
 * the save. The constructor starts a game in a temporary folder and waits until it is shown; the
 * static properties then look up the current board on each use. Most scenarios add an airship
 * through the logic component, let game time pass so that it appears, and then tap it or drop its
 * cargo. The helpers at the end shape the board first, because how much room is free decides what
 * an airship can unload. Two tests work on cargo definitions alone.
 */
using System.Numerics;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Features;

/// <summary>Airships on the running main island: their order, what a tap unloads where, the spawn place and the save.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AirShipUnloadingTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-airship-");
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose then closes whichever game is
    /// current.
    /// </summary>
    private RunningGame running;

    public AirShipUnloadingTests(ServicesFixture services)
    {
        this.services = services;
        running = new RunningGame(folder.Root);
        // The board and its logic are reached through null-forgiving lookups, so a start that
        // never gets shown has to fail here and not later as a null reference.
        Assert.True(running.RunUntilShown());
        running.Test.Frames(10);
    }

    public void Dispose()
    {
        // The game goes before the folder it runs in.
        running.Dispose();
        folder.Dispose();
    }

    private static int A1 => PieceType.A1;

    private static int B3 => PieceType.Parse("B3");

    /// <summary>
    /// Looked up on each call and not kept in a field, so after a restart it resolves to the new
    /// game's board.
    /// </summary>
    private static BoardController Board => BoardService.Current!.FirstBoard!;

    private static AirShipLogicComponent Logic => Board.BoardLogic!.AirShipLogic!;

    private static int OnBoard(int type) => Board.BoardLogic!.PositionsCache!.GetCountByType(type);

    [Fact]
    public void APlainCargoUnloadsHighestExperienceFirstInAStableOrderAndAZooCargoKeepsItsOrder()
    {
        // A1 gives 1 experience, B3 gives 3; B1 and A1 give the same, so the cargo's order stands.
        Assert.Equal(new[] { B3, A1, A1 }, new AirShipDef(1) { Payload = new() { [A1] = 2, [B3] = 1 } }.SortedPayload);
        // With equal experience B1 stays ahead of A1 because it was put into the cargo first.
        Assert.Equal(new[] { PieceType.Parse("B1"), A1 }, new AirShipDef(1) { Payload = new() { [PieceType.Parse("B1")] = 1, [A1] = 1 } }.SortedPayload);

        var zoo = new AirShipDef(1) { Payload = new() { [A1] = 2, [B3] = 1 } };
        // The order is worked out when Payload is set, so changing the skin afterwards leaves the
        // sorted B3, A1, A1 in place. Assigning Payload again under the Zoo skin gives the cargo's
        // own A1, A1, B3.
        zoo.SkinType = AirShipSkinType.Zoo;
        Assert.Equal(new[] { B3, A1, A1 }, zoo.SortedPayload);
        zoo.Payload = new() { [A1] = 2, [B3] = 1 };
        Assert.Equal(new[] { A1, A1, B3 }, zoo.SortedPayload);
    }

    [Fact]
    public void AMultiCellPieceSharingACargoIsLoggedAndLeftOutWhileAlonItMarksTheCargo()
    {
        var monument = PieceType.Parse("AM");
        // Precondition: if AM were a single-cell piece, the checks below would prove nothing.
        Assert.True((PieceType.GetDefById(monument).Filter & PieceTypeFilter.Multicellular) != 0);

        using var log = new LogCapture();
        var shared = new AirShipDef(1) { Payload = new() { [monument] = 1, [A1] = 1 } };
        Assert.Equal(new[] { A1 }, shared.SortedPayload);
        Assert.False(shared.HasMulticellularInPayload);
        Assert.Contains(log.Errors, e => e.Contains("Multicellular will be excluded"));
        Assert.True(new AirShipDef(2) { Payload = new() { [monument] = 1 } }.HasMulticellularInPayload);
    }

    [Fact]
    public void ATapUnloadsWhatFitsInOrderASecondTapOnAFullBoardShakesAndTheLastTapEmptiesIt()
    {
        var view = Logic.Add(new Dictionary<int, int> { [A1] = 2, [B3] = 1 }, null, AirShipSkinType.Main)!;
        running.Test.Seconds(1.5);
        // Counted after the airship has appeared but before any tap, so the later differences come
        // from unloading alone.
        var (a, b) = (OnBoard(A1), OnBoard(B3));
        // Two free cells for three pieces: B3 and one A1 land and one A1 stays aboard. Despite its
        // name, the list holds the cells that were filled with D1, a type that is not counted
        // here.
        var kept = FillBoardExcept(2);

        Assert.True(Logic.OnClick(view));
        running.Test.Seconds(1.5);
        Assert.Equal((a + 1, b + 1), (OnBoard(A1), OnBoard(B3)));
        var def = Assert.Single(Logic.Defs);
        Assert.Equal(new Dictionary<int, int> { [A1] = 1 }, def.Payload);
        // The profile's save must already show the reduced cargo, without a quit or an explicit
        // save call in between.
        Assert.Equal(new Dictionary<int, int> { [A1] = 1 }, Assert.Single(ProfileService.Current!.AirShipSave!.Items!).Payload);
        Assert.False(view.IsClick);

        // Nothing fits: the cargo stays, the airship shakes and can be tapped again.
        Assert.True(Logic.OnClick(view));
        Assert.True(view.IsClick);
        running.Test.Seconds(1.5);
        Assert.False(view.IsClick);
        Assert.Equal(new Dictionary<int, int> { [A1] = 1 }, def.Payload);

        // Removing one filler piece makes room for exactly the one A1 still aboard.
        Clear(kept[0]);
        Assert.True(Logic.OnClick(view));
        running.Test.Seconds(1.5);
        Assert.Empty(Logic.Defs);
        Assert.Equal(a + 2, OnBoard(A1));
        // Either outcome counts as gone: the scene object destroyed, or merely switched off.
        Assert.True(view.SceneObject.IsDestroyed || !view.SceneObject.ActiveInHierarchy);
        Assert.Empty(ProfileService.Current!.AirShipSave!.Items!);
    }

    [Fact]
    public void OtherIslandsPiecesGoToTheBufferWithoutTouchingTheBoardWhileThisIslandsPieceWaitsForRoom()
    {
        var buffer = GameDataService.Current!.CrossFieldManager!.CrossFieldPieceBuffer!;
        var creature = PieceType.Parse("CR_A1");
        var view = Logic.Add(new Dictionary<int, int> { [creature] = 3, [A1] = 1 }, null, AirShipSkinType.Main)!;
        running.Test.Seconds(1.5);
        // The buffer may already hold this creature, so the checks use differences; a missing key
        // counts as 0.
        var before = buffer.Items.GetValueOrDefault(creature);
        // With no cell left free, the creatures can leave the airship only by a way that needs no
        // room on the board.
        FillBoardExcept(0);

        // False together with partial means something was unloaded but cargo remains. The three
        // creatures go to the buffer and the A1 stays.
        Assert.True(Logic.DropPayload(view.Id, out var partial, out var def) == false && partial);
        Assert.Equal(before + 3, buffer.Items[creature]);
        Assert.Equal(new Dictionary<int, int> { [A1] = 1 }, def!.Payload);

        var other = Logic.Add(new Dictionary<int, int> { [creature] = 2 }, null, AirShipSkinType.Main)!;
        running.Test.Seconds(1.5);
        // This cargo holds nothing for the board, so it empties even though the board is still
        // full: true, with partial false. The buffer has then grown by 3 + 2 = 5.
        Assert.True(Logic.DropPayload(other.Id, out partial, out _));
        Assert.False(partial);
        Assert.Equal(before + 5, buffer.Items[creature]);
    }

    [Fact]
    public void ASevenPieceCargoShowsTheFirstFourOfItsOrderOnTheFourPlaces()
    {
        var view = Logic.Add(new Dictionary<int, int> { [A1] = 5, [B3] = 2 }, null, AirShipSkinType.Main)!;
        Assert.False(view.IsShow);
        running.Test.Seconds(1.5);

        Assert.True(view.IsShow);
        Assert.Equal(Vector2.One, view.Body!.LocalScale);
        Assert.Equal(4, view.PieceAnchors.Count);
        // The full order is B3 twice and then A1 five times, so the four places show B3, B3, A1,
        // A1. An empty place would read as -1 and fail the comparison.
        Assert.Equal(new[] { B3, B3, A1, A1 }, view.ShownPieces.Select(p => p.Piece?.PieceType ?? -1));
    }

    [Fact]
    public void TheSpawnPlaceSkipsFogAndCellsUnderAnAirshipButNotPieces()
    {
        var logic = Board.BoardLogic!;
        var fog = logic.PositionsCache!.GetPiecePositionsByType(PieceType.Fog);
        Assert.NotEmpty(fog);
        Assert.False(Logic.IsCellAvailable(fog[0]));
        var piece = logic.PositionsCache.GetPiecePositionsByType(A1);
        Assert.NotEmpty(piece);
        // A cell holding a piece still counts as available, since the airship floats above the
        // board and does not occupy it.
        Assert.True(Logic.IsCellAvailable(piece[0]));
        Assert.False(Logic.IsCellAvailable(new BoardPosition(-1, -1, BoardLayer.Piece.Layer)));

        var first = Logic.Add(new Dictionary<int, int> { [A1] = 1 }, null, AirShipSkinType.Main)!;
        // The world position is turned back into a board cell, because availability is asked per
        // cell.
        var cell = Board.BoardDef!.GetSectorPosition(first.CachedTransform.Position);
        Assert.False(Logic.IsCellAvailable(cell));
        var second = Logic.GetFreePlaceToSpawn();
        Assert.NotEqual(cell, Board.BoardDef.GetSectorPosition(new Vector3(second, 0f)));
    }

    [Fact]
    public void AQuitAndANewStartBringTheAirshipBackWhereItFloatedWithTheSameCargo()
    {
        Logic.Add(new Dictionary<int, int> { [A1] = 2, [B3] = 1 }, null, AirShipSkinType.Main);
        running.Test.Seconds(1.5);
        // Read just before the quit, as the airship must come back at exactly this place.
        var at = Logic.Defs[0].View!.CachedTransform.Position;
        var dir = running.DataDir;

        // The first game is closed before a second one opens the same data directory, so the cargo
        // can only come from what was stored.
        running.Dispose();
        services.StartClean();
        running = new RunningGame(dir);
        Assert.True(running.RunUntilShown());
        running.Test.Seconds(1);

        var def = Assert.Single(Logic.Defs);
        Assert.Equal(new Dictionary<int, int> { [A1] = 2, [B3] = 1 }, def.Payload);
        Assert.True(def.View!.IsShow);
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(def.View.CachedTransform.Position.X, def.View.CachedTransform.Position.Y));
    }

    [Fact]
    public void RenamingATypeSumsItIntoTheCountTheCargoAlreadyHolds()
    {
        var a2 = PieceType.Parse("A2");
        Logic.Add(new Dictionary<int, int> { [A1] = 2, [a2] = 1, [B3] = 1 }, null, AirShipSkinType.Main);

        // The 2 of A1 are added to the 1 of A2 already aboard, giving 3, and the A1 key
        // disappears.
        Logic.ReplacePayload(A1, a2);

        Assert.Equal(new Dictionary<int, int> { [a2] = 3, [B3] = 1 }, Logic.Defs[0].Payload);
        Assert.Equal(3, Logic.GetPayloadCountInAllAirships(a2));
        Assert.True(Logic.CheckPayload(B3));
        Assert.False(Logic.CheckPayload(A1));
    }

    [Fact]
    public void AMultiCellCargoLandsWholeOnTheFreeTwoByTwoAreaAndEmptiesTheAirship()
    {
        var monument = PieceType.Parse("AM");
        var area = ClearTwoByTwo();
        var view = Logic.Add(new Dictionary<int, int> { [monument] = 1 }, null, AirShipSkinType.Main)!;
        running.Test.Seconds(1.5);

        Assert.True(Logic.OnClick(view));
        running.Test.Seconds(2);

        Assert.Empty(Logic.Defs);
        Assert.Empty(ProfileService.Current!.AirShipSave!.Items!);
        // Each of the four cells must answer with the monument, which shows that it covers the
        // whole block and not just one corner.
        foreach (var cell in area)
        {
            Assert.Equal(monument, Board.BoardLogic!.GetPieceAt(cell)?.PieceType);
        }
    }

    // Fills the unlocked empty cells with a filler piece, keeping the given number free; answers the filled cells.
    private static List<BoardPosition> FillBoardExcept(int free)
    {
        var logic = Board.BoardLogic!;
        var filler = PieceType.Parse("D1");
        var finder = logic.EmptyCellsFinder!;
        // The large limit asks for all the empty cells the finder can give, not just a few near
        // the screen centre.
        var empty = finder.FindNear(finder.ScreenCenter(), 100_000);
        var filled = new List<BoardPosition>();
        // The first cells the finder returned are the ones left free.
        foreach (var cell in empty.Skip(free))
        {
            // A cell is drawn and listed only if the logic accepted the piece, so callers can
            // clear any listed cell again.
            if (Board.CreatePieceFromType(filler) is { } made && logic.AddPieceToBoard(cell.X, cell.Y, made))
            {
                Board.RendererContext!.CreatePieceAt(made, cell);
                filled.Add(cell);
            }
        }

        return filled;
    }

    // Empties the first 2 × 2 block of unlocked single-cell pieces or empty cells; answers its four cells.
    private static List<BoardPosition> ClearTwoByTwo()
    {
        var logic = Board.BoardLogic!;
        bool Usable(int x, int y)
        {
            var cell = new BoardPosition(x, y, BoardLayer.Piece.Layer);
            // An empty cell passes too, since a missing piece gives null just as a single-cell
            // piece does. Larger pieces are refused because clearing one of their cells would
            // affect cells outside the block.
            return logic.IsPointValid(cell) && !logic.IsLockedCell(cell) && logic.GetPieceAt(cell)?.Multicellular == null;
        }

        // Both loops stop one short of the edge because the block reaches to x + 1 and y + 1.
        for (var y = 0; y < logic.CurrentHeight - 1; y++)
        {
            for (var x = 0; x < logic.CurrentWidth - 1; x++)
            {
                if (!(Usable(x, y) && Usable(x + 1, y) && Usable(x, y + 1) && Usable(x + 1, y + 1)))
                {
                    continue;
                }

                var area = new List<BoardPosition> { new(x, y, BoardLayer.Piece.Layer), new(x, y + 1, BoardLayer.Piece.Layer), new(x + 1, y, BoardLayer.Piece.Layer), new(x + 1, y + 1, BoardLayer.Piece.Layer) };
                // Empty cells are filtered out because Clear asserts that a piece was really
                // removed.
                area.Where(c => !logic.IsEmpty(c)).ToList().ForEach(Clear);
                return area;
            }
        }

        Assert.Fail("the island has no unlocked 2 x 2 block");
        // Assert.Fail throws, but the compiler still demands a return value on this path.
        return new();
    }

    private static void Clear(BoardPosition cell)
    {
        // The drawn element and the logical piece are held separately, so both have to be removed
        // for the cell to be empty in either view.
        Board.RendererContext!.RemoveElementAt(cell, true);
        Assert.True(Board.BoardLogic!.RemovePieceAt(cell));
    }
}
