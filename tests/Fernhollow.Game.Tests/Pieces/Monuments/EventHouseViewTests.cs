/*
 * Checks what an event house shows of its points: fences that vanish share by share, and a
 * progress bar that fills and then leaves. The fence test calls the view directly with numbers,
 * while the bar tests go through a piece on a board and its UpgradeablePieceComponent. There,
 * points added with false change the count alone, and a later call with true makes the bar catch
 * up.
 */
using Fernhollow.Data;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Board.Render;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Monuments;

namespace Fernhollow.Game.Tests.Pieces.Monuments;

/// <summary>An event house's fences and bar follow its points only on refreshes that ask for the view.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventHouseViewTests : IDisposable
{
    private readonly ViewBoard board;

    public EventHouseViewTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a..", "...").WithWidgets();
        // The bar's view type has to be tied to its resource before a test calls AddView, or there
        // would be nothing to build it from.
        board.Renderer.Resources!.ElementsResourcesDef![(int)ViewType.EventHouseProgressView] = R.EventHouseProgressView;
    }

    public void Dispose() => board.Dispose();

    [Theory]
    [InlineData(0, "....")]
    [InlineData(2, "x...")] // four fences on a threshold of 8: a quarter each
    [InlineData(5, "xx..")]
    [InlineData(8, "xxxx")]
    public void AFenceGoesOnceThePointsReachItsShare(int points, string gone)
    {
        var house = new SceneObject("House").AddComponent<EventHousePieceView>();
        var fences = Enumerable.Range(0, 4).Select(i => new SceneObject("Fence" + i).AddComponent<SpriteRenderer>()).ToList();
        house.fenceViews = fences.Select(f => f.SceneObject).ToList();

        // The duration of 0 makes the change immediate, so no time has to pass. With 8 points over
        // 4 fences each share is 2: 5 points reach the shares at 2 and 4 but not 6, so two fences
        // go.
        house.UpdateFenceView(points, 8, 0f);

        // A fence counts as gone when its colour is fully transparent; the object itself stays.
        Assert.Equal(gone, string.Concat(fences.Select(f => f.Color.A == 0f ? 'x' : '.')));
    }

    [Fact]
    public void TheBarFillsOnlyWhenAskedAndLeavesOnceTheHouseIsFull()
    {
        var (grows, views) = House(new[] { 0, 4 });
        var bar = (EventHouseProgressView)views.AddView(EventHouseProgressView.ViewId)!;
        Assert.Equal("0/4", bar.label!.Text);
        bar.Change(true);

        grows.AddPoints(1, false);
        board.Seconds(0.3);
        // The point is already counted, yet label and line still show the old state even after
        // time has passed.
        Assert.Equal(("0/4", 0f), (bar.label.Text, bar.line!.SizeDelta.X));

        grows.AddPoints(0, true);
        board.Seconds(0.3);
        // One point of four, so the line is a quarter of the bar's full width.
        Assert.Equal(("1/4", bar.barWidth / 4f), (bar.label.Text, bar.line.SizeDelta.X));

        // Filled before the fed pieces land, the bar waits; the refresh after their flight fills it and it leaves.
        grows.AddPoints(3, false);
        board.Seconds(0.3);
        // The house is full by now, but the bar must still be the same object, since the last
        // points have not been shown.
        Assert.Same(bar, views.GetView<EventHouseProgressView>(EventHouseProgressView.ViewId));
        grows.AddPoints(0, true);
        // Longer than the other waits, because the bar has to fill and then leave.
        board.Seconds(0.6);
        Assert.Equal("4/4", bar.label.Text);
        Assert.Null(views.GetView<EventHouseProgressView>(EventHouseProgressView.ViewId));
    }

    [Fact]
    public void AHouseAlreadyFullShowsNoBar()
    {
        var (grows, views) = House(new[] { 0, 4 });
        // Filled before the bar is asked for, so AddView must leave none behind.
        grows.AddPoints(4, false);

        views.AddView(EventHouseProgressView.ViewId);

        Assert.Null(views.GetView<EventHouseProgressView>(EventHouseProgressView.ViewId));
    }

    /// <summary>
    /// Gives the piece at (0, 1) its level table and returns its views with it; the table must be
    /// registered before a bar is added, since the bar reads its points.
    /// </summary>
    private (UpgradeablePieceComponent Grows, ViewDefinitionComponent Views) House(int[] table)
    {
        var house = board.Logic.GetPieceAt(BoardFixture.At(0, 1))!;
        var grows = new UpgradeablePieceComponent().SetCustomLevelsDef(table);
        house.RegisterComponent(grows);
        return (grows, ViewBoard.ViewsOf(house));
    }
}
