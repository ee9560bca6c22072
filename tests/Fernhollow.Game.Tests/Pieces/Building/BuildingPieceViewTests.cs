/*
 * Builds a BuildingPieceView by hand over a real piece on a small board and watches its two signs,
 * the plain warning and the worker warning. The view follows the piece's state: tests change only
 * the state, the pool of workers or the drag, and then look at which sign is active. Building
 * returns the view with its state at Waiting, so neither sign is up when a test begins. The ledger
 * fixture holds the worker count that the choice of sign depends on.
 */
using System.Numerics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Game.Tests.Pieces.Building;

/// <summary>The view of a building under construction: which pieces get it and which sign it raises.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BuildingPieceViewTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    private readonly TestHost host;
    private readonly BoardFixture board;
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;

    public BuildingPieceViewTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        host = new TestHost();
        board = BoardFixture.FromMap("....", "....", "....");
        // The services were already started clean at the top, so the ledger is told not to do so
        // again.
        economy = new LedgerFixture(services, startClean: false);
        clock = new FakeGameClock();
        var names = board.Board.RendererContext!.GameBoardResourcesDef!.ElementsResourcesDef!;
        // The table is indexed by the numeric ViewType and gives the name under which a sign is
        // created, so both entries are filled before any view is made.
        names[(int)ViewType.Warning] = "Warning";
        names[(int)ViewType.WarningWorker] = "WarningWorker";
    }

    public void Dispose()
    {
        // Released in the reverse order of their creation.
        clock.Dispose();
        economy.Dispose();
        host.Dispose();
        types.Dispose();
    }

    /// <summary>
    /// The view is chosen from the kind's name with "Piece" added. The finished A3 gets the
    /// ordinary element view, so the building view goes with the form under construction.
    /// </summary>
    [Theory]
    [InlineData(PieceType.A3Fake, typeof(BuildingPieceView))]
    [InlineData(PieceType.AMFake, typeof(Fernhollow.Pieces.Pedestals.PedestalPieceView))]
    [InlineData(PieceType.E1_A3Fake, typeof(BuildingPieceView))]
    [InlineData(PieceType.A3, typeof(PieceBoardElementView))]
    public void BuildingsUnderConstructionGetTheBuildingView(int type, Type view) =>
        Assert.IsType(view, PieceTouchParts.AddView(new SceneObject("probe"), PieceType.Parse(type) + "Piece"));

    /// <summary>
    /// With a free worker the plain sign shows whatever the piece on the board holds. With none
    /// free, a worker piece holding the full duration raises the worker sign, and one 5 seconds
    /// short falls back to the plain sign.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "warning")]
    [InlineData(0, 0, "worker")]
    [InlineData(0, 5, "warning")]
    public void AWaitingBuildingWarnsAndNamesAWorkerPieceOnlyWhenNoWorkerIsFreeAndThePieceHoldsItsTime(int workers, int shortBy, string sign)
    {
        economy["Worker"] = workers;
        var (view, state) = Building();
        Assert.False(Shows(view.Warning) || Shows(view.WarningWorker));
        var worker = board.Board.CreatePieceFromType(PieceType.Boost_WR)!;
        Assert.True(board.Logic.AddPieceToBoard(BoardFixture.At(3, 2), worker));
        // The piece is set relative to this building's own duration, so shortBy 0 is just enough
        // and 5 is too little.
        worker.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid)!.Delay = state.Duration - shortBy;

        state.State = BuildingState.Warning;

        Assert.Equal((sign == "warning", sign == "worker"), (Shows(view.Warning), Shows(view.WarningWorker)));
        // Both signs are hidden during a drag, and the same one as before comes back when it ends.
        view.OnDragStart(state.Context!.CachedPosition, Vector2.Zero);
        Assert.False(Shows(view.Warning) || Shows(view.WarningWorker));
        view.OnDragEnd(state.Context.CachedPosition, Vector2.Zero);
        Assert.Equal((sign == "warning", sign == "worker"), (Shows(view.Warning), Shows(view.WarningWorker)));
    }

    [Fact]
    public void AFinishedViewLetsGoOfItsBuilding()
    {
        var (view, state) = Building();
        // After the reset the view no longer reacts to the state, so the change to Warning below
        // creates no sign and the property stays null.
        view.ResetViewOnDestroy();

        state.State = BuildingState.Warning;

        Assert.Null(view.Warning);
    }

    /// <summary>
    /// A sign that was never created is null and counts as not shown.
    /// </summary>
    private static bool Shows(SceneObject? sign) => sign?.ActiveSelf == true;

    private (BuildingPieceView View, PieceStateComponent State) Building()
    {
        var piece = board.Board.CreatePieceFromType(PieceType.A3Fake)!;
        Assert.True(board.Logic.AddPieceToBoard(BoardFixture.At(1, 1), piece));
        // OnChange turns Warning back into Waiting, so the tests start without a sign and raise
        // one by setting Warning again.
        piece.PieceState!.State = BuildingState.Warning;
        piece.PieceState.OnChange();
        var root = new SceneObject("building");
        // The body child with its sprite renderer is in place before Init runs on the view.
        var body = new SceneObject(Fernhollow.Data.Content.PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<Fernhollow.Engine.Rendering.Sprites.SpriteRenderer>();
        var view = root.AddComponent<BuildingPieceView>();
        view.Init(board.Board.RendererContext!, piece);
        return (view, piece.PieceState);
    }
}
