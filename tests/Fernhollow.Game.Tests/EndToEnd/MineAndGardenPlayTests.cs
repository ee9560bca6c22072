/*
 * Plays the island's mine, closed mine and garden by calling their components directly and moving
 * the game's clock and frames by hand. A test opens the game through Start, finds a cell's
 * component with Life and reads the standing piece's name with Name. The restart tests dispose
 * that game and open a LiveGame on the same data folder, giving the seconds its clock should stand
 * ahead. Advance passes game time and Frames lets the board act on it, so a piece that turns into
 * another is looked at only after both.
 */
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The island's mine, closed mine and garden in the real game: worked, rebuilt, unchained, harvested, restarted.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MineAndGardenPlayTests : IDisposable
{
    private static readonly BoardPosition MineCell = new(4, 3, 1);
    private static readonly BoardPosition ClosedCell = new(2, 7, 1);
    private static readonly BoardPosition GardenCell = new(7, 5, 1);

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-mines-");

    public MineAndGardenPlayTests(ServicesFixture services) => this.services = services;

    private string DataDir => folder.Data;

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void AMineIsDugItsSizeBecomesItsBuildingAndTheBuildingTurnsBackIntoTheMine()
    {
        using var game = Start();
        var mine = Life<MineLifeComponent>(game, MineCell);
        var size = mine.HP;
        Assert.InRange(size, 3, 5);
        var mines = PiecesDataManager.Of(GameDataService.Current)!.MineManager!;
        // Read before the first dig, because using the mine up takes one loop away and both the
        // loop check and the build time below are worked out from the earlier count.
        var loops = mines.GetCurrentLoop(PieceType.MN_A1);

        // Each dig needs its two seconds of work and then its rewards cleared before the next
        // Damage. The inner loop drops until Rewards is null, at most four times, so rewards that
        // never clear end in the detailed message below and not in an endless loop.
        for (var dig = 0; dig < size; dig++)
        {
            Assert.True(mine.Damage(false));
            game.Advance(2);
            Assert.True(mine.Rewards!.IsComplete);
            for (var tap = 0; tap < 4 && mine.Rewards.Rewards != null; tap++)
            {
                mine.Rewards.Drop(false);
                game.Frames(90);
            }
        }

        Assert.True(Name(game, MineCell) == "MN_A2Fake", $"after {size} digs the cell holds {Name(game, MineCell)}: hp {mine.HP}, rewards {string.Join(",", mine.Rewards?.Rewards?.Select(r => $"{r.Key}:{r.Value}") ?? [])}, windows {string.Join(",", UIService.Get.ShowedWindows.Select(w => w.WindowName))}");
        Assert.Equal(loops - 1, mines.GetCurrentLoop(PieceType.MN_A1));
        var building = Assert.IsType<MinePieceStateComponent>(game.Board.BoardLogic!.GetPieceAt(MineCell)!.PieceState);
        var mineDef = PiecesDataManager.Of(GameDataService.Current)!.GetPieceDef(PieceType.MN_A1)!;
        // Build time grows with the loops already used. With a Loop of 3 and 3 left, the second
        // term is (3 - 3 + 1) = 1 mine delay; with 2 left it is 2.
        Assert.Equal(mineDef.Delay + ((mineDef.MineDef!.Loop - loops + 1) * mineDef.MineDef.Delay), building.Duration);

        building.Work(-1);
        Assert.Equal(BuildingState.InProgress, building.State);
        // One second past the duration ends the building; the frames after it let the board put
        // the mine back on the cell.
        game.Advance(building.Duration + 1);
        game.Frames(90);

        Assert.Equal("MN_A1", Name(game, MineCell));
    }

    [Fact]
    public void ADigUnderWayAtQuitHasEndedOnTheNextStartWithItsRewardsWaitingAndItsWorkerBack()
    {
        using (var game = Start())
        {
            var mine = Life<MineLifeComponent>(game, MineCell);
            Assert.True(mine.Damage(false));
            Assert.True(game.Board.WorkerLogic!.Check(MineCell));
        }

        // Built directly and not through Start, so no fresh grant blurs the worker check. The
        // clock stands 30 seconds ahead, well past the two seconds a dig takes.
        using (var game = new LiveGame(services, DataDir, 30))
        {
            var mine = Life<MineLifeComponent>(game, MineCell);
            Assert.Equal(1, mine.Current);
            Assert.True(mine.Rewards!.IsComplete);
            Assert.False(game.Board.WorkerLogic!.Check(MineCell));
        }
    }

    [Fact]
    public void AClosedMineBreaksItsChainsOnceItsMonumentStandsAndCompletesIntoItsMine()
    {
        using var game = Start();
        var closed = game.Board.BoardLogic!.GetPieceAt(ClosedCell)!;
        Assert.Equal(BuildingState.LockedWithCondition, closed.PieceState!.State);
        Assert.Equal(PieceType.AM, UIHelpUnlockMineWindowView.MonumentOf(game.Board.GameData, PieceType.MN_C1));

        // The monument stands where the island's pedestal is.
        game.Board.BoardLogic.RemovePieceAt(new BoardPosition(11, 7, 1));
        var monument = game.Board.CreatePieceFromType(PieceType.AM)!;
        Assert.True(game.Board.BoardLogic.AddPieceToBoard(11, 7, monument));
        // Polls in half-second steps, at most twenty, and stops as soon as the closed mine has
        // become MN_C1. If that never happens, the name check below fails.
        for (var i = 0; i < 20 && Name(game, ClosedCell) != "MN_C1"; i++)
        {
            game.Advance(0.5);
            game.Frames(30);
        }

        Assert.Equal("MN_C1", Name(game, ClosedCell));
        // The new name alone does not show that the cell is usable, so the lock is read only after
        // another 120 frames.
        game.Frames(120);
        Assert.False(game.Board.BoardLogic.IsLockedCell(ClosedCell));
    }

    [Fact]
    public void ATapOnTheClosedMineNamesItsMonumentAndFindPointsAtThePedestalOnlyWhenOneStands()
    {
        using var game = Start();
        var closed = game.Board.BoardLogic!.GetPieceAt(ClosedCell)!;

        closed.TouchReaction!.Touch(ClosedCell);
        // Waits frame by frame for the window, giving up after 60 frames so that a missing window
        // fails the assertion and does not hang the test.
        for (var i = 0; i < 60 && !UIService.Get.IsWindowShowed(UIWindowType.HelpUnlockMineWindow); i++)
        {
            game.Frames(1);
        }

        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.HelpUnlockMineWindow));
        var view = UIService.Get.GetShowedWindowByName(UIWindowType.HelpUnlockMineWindow)?.CurrentView as UIHelpUnlockMineWindowView;
        Assert.NotNull(view);
        Assert.Equal(PieceType.AM, view!.Monument);
        Assert.Equal(PiecesDataManager.Of(GameDataService.Current)!.GetPieceDef(PieceType.AM)!.NameOneLine, view.MonumentName);
        var picture = view.SceneObject.GetComponentsInChildren<Fernhollow.Engine.Ui.Image>(true).Single(i => i.SceneObject.Name == "Picture");
        Assert.True(picture.Enabled && picture.Sprite != null);
        // The anchor takes the picture's height; a picture without one folds the anchor to nothing.
        Assert.True(((Fernhollow.Engine.Ui.RectTransform)picture.SceneObject.Transform).SizeDelta.Y > 0);

        // Relies on the pedestal's type id being exactly one below its monument's; renumbering
        // either breaks this test.
        var pedestal = PieceType.AM - 1;
        var cell = new BoardPosition(11, 7, 1);
        game.Board.BoardLogic!.RemovePieceAt(cell);
        // The old pedestal's view would keep the cell from the new one's.
        game.Board.RendererContext!.RemoveElementAt(cell, true);
        Assert.False(UIHelpUnlockMineWindowView.PointAtPedestal(game.Board, pedestal));
        var piece = game.Board.CreatePieceFromType(pedestal)!;
        Assert.True(game.Board.BoardLogic.AddPieceToBoard(11, 7, piece));
        // Adding to the board logic gives the piece no view here, and the arrow is read from its
        // ActorView, so the view is made by hand.
        game.Board.RendererContext.CreatePieceAt(piece, cell);
        game.Frames(5);

        Assert.True(UIHelpUnlockMineWindowView.PointAtPedestal(game.Board, pedestal));
        Assert.NotNull(piece.ActorView!.GetArrow());
    }

    [Fact]
    public void AGardenStartsWithACropRestsAfterItsHarvestAndResumesAfterARestart()
    {
        // Declared outside the first game's block because the later starts are compared with them
        // after that game is disposed.
        long rest;
        DateTime harvested;
        using (var game = Start())
        {
            var garden = Life<ReproductionLifeComponent>(game, GardenCell);
            Assert.True(garden.Rewards!.IsComplete);
            Assert.Contains(PieceType.PR_A5, garden.Rewards.Rewards!.Keys);
            garden.Rewards.Drop(false);
            harvested = DateTime.UtcNow;
            game.Frames(90);
            Assert.True(garden.TimerCooldown!.IsStarted);
            Assert.Equal(120, garden.TimerCooldown.Delay);
            rest = garden.TimerCooldown.StartTimeLong;
        }

        // The game's clocks run on with the machine's, so the time the quit and the next start took on a loaded machine
        // counts towards the 60 s, which must stay well inside the 120 s rest.
        using (var game = new LiveGame(services, DataDir, Math.Max(0, 60 - (DateTime.UtcNow - harvested).TotalSeconds)))
        {
            var garden = Life<ReproductionLifeComponent>(game, GardenCell);
            Assert.True(garden.TimerCooldown!.IsStarted);
            // An unchanged start time shows that the rest was resumed; a rest begun anew at load
            // would also be running, but with a later start.
            Assert.Equal(rest, garden.TimerCooldown.StartTimeLong);
            Assert.False(garden.Rewards!.IsComplete);
        }

        // 200 seconds is beyond the 120-second rest counted from the first harvest, so this start
        // must find a new crop ready.
        using (var game = new LiveGame(services, DataDir, 200))
        {
            var garden = Life<ReproductionLifeComponent>(game, GardenCell);
            game.Frames(3);
            Assert.True(garden.Rewards!.IsComplete);
            Assert.Equal(2, garden.Current);
        }
    }

    /// <summary>
    /// Gives null for an empty cell, so a name comparison fails with a readable message and does
    /// not throw.
    /// </summary>
    private static string? Name(LiveGame game, BoardPosition cell) =>
        game.Board.BoardLogic!.GetPieceAt(cell) is { } piece ? PieceType.Parse(piece.PieceType) : null;

    /// <summary>
    /// Looks the component up under the base LifeComponent's id, then asserts the wanted kind;
    /// subclasses of T pass. The cell must hold a piece.
    /// </summary>
    private static T Life<T>(LiveGame game, BoardPosition cell)
        where T : LifeComponent =>
        Assert.IsAssignableFrom<T>(game.Board.BoardLogic!.GetPieceAt(cell)!.GetComponent<LifeComponent>(LifeComponent.ComponentGuid));

    /// <summary>The game with workers, energy and coins granted as the script's "grant" does.</summary>
    private LiveGame Start()
    {
        var game = new LiveGame(services, DataDir);
        ScriptGrants.Grant(Currency.Worker.Name, 2);
        ScriptGrants.Grant(Currency.Energy.Name, 60);
        ScriptGrants.Grant(Currency.Coins.Name, 100);
        game.Frames(2);
        // Demands exactly two workers, so Start suits a new folder and not one whose saved profile
        // already has some.
        Assert.Equal(2, (int)ProfileService.Current!.GetStorageItem(Currency.Worker.Name).Amount);
        return game;
    }
}
