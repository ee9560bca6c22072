using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>Taps on the trees of the main island while they are idle, working and waiting for a worker.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TreeTouchTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-tree-taps-");

    public TreeTouchTests(ServicesFixture services) => this.services = services;

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void AnIdleTreeOpensItsBubbleAFreeRestFinishesAtOnceAndALongOneOffersTheSkip()
    {
        using var game = Start();
        var small = game.At(1, 4)!;
        var big = game.At(11, 8)!;

        // Idle: the tap goes through and the menu opens the bubble.
        Assert.True(Tap(small));
        Assert.True(Bubble(small)!.IsShow);

        // Working within the free limit: the tap finishes the step and is taken by the condition.
        Assert.True(Life(small).Damage(false));
        game.Frames(2);
        Assert.False(Tap(small));
        game.Frames(2);
        Assert.True(Life(small).Rewards!.IsComplete);

        // The last step of the fifth-level tree waits longer than the free limit: its timer shows and a tap offers the skip.
        var life = Life(big);
        game.StartLastStep(life);
        var timer = big.ViewDefinition!.GetView<BoardTimerView>(ViewType.BoardTimer);
        Assert.NotNull(timer);
        Assert.True(timer!.IsShow);
        Assert.Same(life.TimerWork, timer.Timer);
        Assert.True(life.TimerWork!.Delay > GameDataService.Current!.ConstantsManager!.FreeTimeLimit);
        Assert.False(Tap(big));
        game.Frames(10);
        Assert.NotNull(TQUIManager.Instance.GetShowedWindowByName(UIWindowType.SkipTimer));
    }

    [Fact]
    public void WithEveryWorkerBusyTheButtonPointsAtTheTreeThatFreesFirstAndTheArrowFades()
    {
        using var game = Start();
        var soon = game.At(1, 4)!;
        Assert.True(Life(soon).Damage(false));
        Assert.True(Life(game.At(3, 4)!).Damage(false));
        game.Frames(2);

        var third = game.At(2, 6)!;
        Assert.True(Tap(third));
        Bubble(third)!.Clear();
        game.Frames(5);

        Assert.False(Life(third).TimerWork!.IsStarted);
        var arrow = soon.ActorView!.GetArrow();
        Assert.NotNull(arrow);
        game.Frames(60 * 5);
        Assert.Null(soon.ActorView.GetArrow());
    }

    private static bool Tap(Piece tree) => tree.TouchReaction!.Touch(tree.CachedPosition);

    private static ObstacleBubbleView? Bubble(Piece tree) => tree.ViewDefinition?.GetView<ObstacleBubbleView>(ViewType.ObstacleBubble);

    private static WorkplaceLifeComponent Life(Piece tree) =>
        Assert.IsAssignableFrom<WorkplaceLifeComponent>(tree.GetComponent<LifeComponent>(LifeComponent.ComponentGuid));

    private LiveGame Start()
    {
        var game = new LiveGame(services, folder.Data);
        Fernhollow.App.ScriptGrants.Grant(Currency.Worker.Name, 2);
        game.Frames(2);
        return game;
    }
}
