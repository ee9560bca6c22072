/*
 * Tests the timer drawn over a piece while it works or is being built, by running the game inside
 * the test and reading the widget and its timer directly. A test opens a LiveGame on its own
 * folder, lets Frames run the animations and Advance move game time, and checks the state after
 * each action. The waits matter: fades and camera moves take a number of frames, so a check made
 * at once would see the old values.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The timer over a tree at work on the main island: its count, its bar, a drag of the tree, and the free skip.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TimerWidgetPlayTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-timer-widget-");

    public TimerWidgetPlayTests(ServicesFixture services) => this.services = services;

    public void Dispose()
    {
        // The services are reset before the folder they were using is removed.
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void ALongStepCountsDownWithItsBarADragHoldsItAndTheFreeSkipFinishesItForNothing()
    {
        using var game = new LiveGame(services, folder.Data);
        Fernhollow.App.ScriptGrants.Grant(Currency.Worker.Name, 2);
        game.Frames(2);
        var tree = game.At(11, 8)!;
        var life = Assert.IsAssignableFrom<WorkplaceLifeComponent>(tree.GetComponent<LifeComponent>(LifeComponent.ComponentGuid));
        game.StartLastStep(life);
        var timer = tree.ViewDefinition!.GetView<BoardTimerView>(ViewType.BoardTimer)!;
        var work = life.TimerWork!;
        Assert.Equal(1f, timer.Alpha, 2);
        // Minutes and seconds with optional hours in front: both 05:30 and 1:05:30 match.
        Assert.Matches(@"^(\d+:)?\d\d:\d\d$", timer.Label!.Text);
        // Keeps the text and the fill as values, since the widget itself changes as time advances.
        var before = (timer.Label.Text, timer.ProgressFill!.FillAmount);
        game.Advance(60);
        Assert.NotEqual(before.Text, timer.Label.Text);
        Assert.True(timer.ProgressFill.FillAmount > before.FillAmount);

        // Picked up, the widgets fade and the work stops; put back, both come back.
        tree.ViewDefinition.OnDrag(false);
        // The fade is spread over frames, so the alpha is read only after twenty of them.
        game.Frames(20);
        Assert.True(work.IsPaused);
        Assert.True(timer.Alpha < 0.05f);
        tree.ViewDefinition.OnDrag(true);
        game.Frames(25);
        Assert.False(work.IsPaused);
        Assert.Equal(1f, timer.Alpha, 2);

        // Into the free limit: the widget reads Free and its skip finishes the work without crystals.
        var crystals = Fernhollow.Storage.Profiles.ProfileService.Current!.GetStorageItem(Currency.Crystals.Name).Amount;
        var free = Fernhollow.Data.GameDataService.Current!.ConstantsManager!.FreeTimeLimit;
        // Moves time to five seconds inside the free limit. With 300 seconds left and a limit of
        // 60 it would advance 245, leaving 55. The clock is read in the timer's own UTC or local
        // mode so that the difference is right.
        game.Advance((work.CompleteTime - Fernhollow.Framework.GameTime.DateTimeExtension.GetCurrentTime(work.UseUTC)).TotalSeconds - free + 5);
        game.Frames(5);
        Assert.Equal(TimerViewSate.Free, timer.State);
        Assert.Equal(Fernhollow.Data.Localization.LocalizationService.Get(BoardTimerView.FreeKey, BoardTimerView.FreeKey), timer.PriceLabel!.Text);
        timer.OnClick();
        game.Frames(5);
        // The work has ended although its time was not up, and the next check shows that no
        // crystals paid for it.
        Assert.False(work.IsStarted);
        Assert.Equal(crystals, Fernhollow.Storage.Profiles.ProfileService.Current!.GetStorageItem(Currency.Crystals.Name).Amount);
    }

    [Fact]
    public void AWidgetNearTheTopLeftCornerMovesTheCameraUpAndLeftOnceAndOneInTheMiddleLeavesIt()
    {
        using var game = new LiveGame(services, folder.Data);
        // The start-up's view glides to rest first.
        game.Frames(600);
        var tree = game.At(11, 8)!;
        var widget = tree.ViewDefinition!.AddView(ViewType.BoardTimer)!;
        var camera = game.Board.BoardDef!.ViewCamera!;
        var view = widget.ViewTransform!;

        // Puts the widget at the centre of the screen, where fitting it must not move the camera.
        view.Position = camera.ScreenToWorldPoint(new System.Numerics.Vector3(camera.PixelWidth / 2f, camera.PixelHeight / 2f, 0f));
        var start = camera.Transform.Position;
        widget.FitToScreen();
        game.Frames(30);
        Assert.True(System.Numerics.Vector3.Distance(start, camera.Transform.Position) < 0.01f, $"{start} -> {camera.Transform.Position}");

        // One pixel in from the left and one below the top, as screen height counts upwards here.
        view.Position = camera.ScreenToWorldPoint(new System.Numerics.Vector3(1f, camera.PixelHeight - 1f, 0f));
        widget.FitToScreen();
        game.Frames(12);
        // A sample after 12 frames, compared with one 30 frames later, shows that the camera
        // glides instead of jumping; the last wait shows that it then stays put.
        var midway = camera.Transform.Position;
        game.Frames(30);
        var end = camera.Transform.Position;
        Assert.True(end.Y > start.Y + 0.1f && end.X < start.X - 0.1f, $"{start} -> {end}");
        Assert.NotEqual(midway, end);
        game.Frames(30);
        Assert.True(System.Numerics.Vector3.Distance(end, camera.Transform.Position) < 0.01f);
    }

    [Fact]
    public void ABuildingUnderConstructionShowsItsCountdownAndADragHoldsItsBuild()
    {
        using var game = new LiveGame(services, folder.Data);
        Fernhollow.App.ScriptGrants.Grant(Currency.Worker.Name, 1);
        game.Frames(2);
        var cell = new BoardPosition(4, 6, 1);
        var building = game.Board.CreatePieceFromType(Fernhollow.Pieces.Types.PieceType.A3Fake)!;
        // The piece must be on the logical board before its view is created at the same cell.
        Assert.True(game.Board.BoardLogic!.AddPieceToBoard(cell, building));
        game.Board.RendererContext!.CreatePieceAt(building, cell);
        game.Frames(2);

        building.PieceState!.Work(-1);
        game.Frames(30);
        var timer = building.ViewDefinition!.GetView<BoardTimerView>(ViewType.BoardTimer)!;
        var build = building.PieceState.Timer;
        // The widget shows the build's own timer, so the pause checked below is the one the player
        // sees.
        Assert.Same(build, timer.Timer);
        Assert.Equal(1f, timer.Alpha, 2);
        Assert.Matches(@"^(\d+:)?\d\d:\d\d$", timer.Label!.Text);

        building.ViewDefinition.OnDrag(false);
        game.Frames(20);
        Assert.True(build.IsPaused);
        building.ViewDefinition.OnDrag(true);
        game.Frames(25);
        Assert.False(build.IsPaused);
        Assert.Equal(1f, timer.Alpha, 2);
    }

    [Fact]
    public void NoWidgetShowsOverAGreyPieceOutOfReachAndTheRemoverLeavesIt()
    {
        using var game = new LiveGame(services, folder.Data);
        game.Frames(60);
        // The coin in the pocket under the south strip.
        var coin = game.At(3, 1)!;
        // The test rests on this coin having no path to it; a change to the island that opens one
        // would void it.
        Assert.False(game.Board.PathfindLocker!.HasPath(coin));
        var views = coin.ViewDefinition ?? new ViewDefinitionComponent();
        // A piece may have no view definition yet. The new one is registered both as a component
        // and as a board observer before a view is added to it.
        if (coin.ViewDefinition == null)
        {
            coin.RegisterComponent(views);
            coin.BoardObservers!.RegisterObserver(views);
        }

        var timer = views.AddView(ViewType.BoardTimer)!;
        timer.Change(true);
        game.Frames(30);

        Assert.True(timer.IsLockShow());
        // The widget was told to show, yet the lock keeps it fully transparent.
        Assert.Equal(0f, timer.Alpha, 2);
        var remover = game.Board.BoardLogic!.GetComponent<Fernhollow.Board.Actions.Movement.PieceRemoverComponent>(Fernhollow.Board.Actions.Movement.PieceRemoverComponent.ComponentGuid)!;
        Assert.False(remover.IsValidPoint(coin.CachedPosition));
    }
}
