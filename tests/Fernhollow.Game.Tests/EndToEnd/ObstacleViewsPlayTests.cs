/*
 * Follows one tree of the main island through a worker step and checks which of its views show at
 * each moment, then checks which view class and particle the obstacle templates carry. The first
 * test drives the tree by touch, bubble button, frames and clock, in that order, because each view
 * reacts to the state the previous action left. The second only instantiates templates by name and
 * never puts them on the board.
 */
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Obstacles;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>A tree's views in the real game: its bubble's step button, the worker figure beside it, the strip between steps; the Halloween island's own obstacle view.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ObstacleViewsPlayTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-tree-views-");

    public ObstacleViewsPlayTests(ServicesFixture services) => this.services = services;

    public void Dispose()
    {
        services.StartClean();
        folder.Dispose();
    }

    [Fact]
    public void AStepFromTheBubbleBringsAWorkerFigureAndBetweenStepsOnlyTheStripShows()
    {
        using var game = new LiveGame(services, folder.Data);
        Fernhollow.App.ScriptGrants.Grant(Currency.Worker.Name, 2);
        game.Frames(2);
        var sounds = new LedgerFixture.RecordingSounds();
        // The recorder has to be in place before the step starts, or the chop sound would be
        // missed.
        ZPAudioService.Instance.SetManager(sounds);
        var tree = game.At(1, 5)!;
        var view = Assert.IsType<ObstaclePieceView>(tree.ActorView);
        var strip = tree.ViewDefinition!.GetView<ObstacleProgressView>(ViewType.ObstacleProgress)!;
        Assert.False(Shown(strip));
        Assert.Null(view.Worker);

        // The button of a bubble that is not shown does nothing.
        var bubble = (ObstacleBubbleView)tree.ViewDefinition.AddView(ViewType.ObstacleBubble)!;
        bubble.Clear();
        Assert.Equal(0, Life(tree).Current);

        // The touch shows the bubble added above, so the same Clear call that did nothing before
        // now starts the step.
        Assert.True(tree.TouchReaction!.Touch(tree.CachedPosition));
        game.Frames(30);
        Assert.True(bubble.IsShow);
        bubble.Clear();
        game.Frames(30);

        Assert.False(bubble.IsShow);
        Assert.Equal(1, Life(tree).Current);
        Assert.Contains(SoundId.WorkerChop, sounds.Played);
        Assert.NotNull(view.Worker);
        Assert.False(Shown(strip));

        // With a worker, a step of this tree takes 2 seconds, so this advance just finishes it and
        // the figure leaves.
        game.Advance(2);
        Assert.Null(view.Worker);
        // The strip is only expected once the finished step's rewards have been dropped; the
        // frames after it give the views time to change.
        Life(tree).Rewards!.Drop(false);
        game.Frames(90);

        Assert.True(Shown(strip));
        Assert.Equal(Life(tree).GetProgress(), strip.Bar!.Light!.FillAmount, 3);
    }

    [Theory]
    [InlineData("E5_OB3_A", typeof(HalloweenObstaclePieceView), HalloweenObstaclePieceView.Particle)]
    [InlineData("E1_OB1_A", typeof(ObstaclePieceView), "EventObstacleParticle")]
    [InlineData("OB1_A", typeof(ObstaclePieceView), "EventObstacleParticle")]
    public void TheHalloweenIslandsObstaclesSmoulderWhereTheOthersSparkle(string obstacle, Type viewType, string particle)
    {
        using var game = new LiveGame(services, folder.Data);
        var made = ((Fernhollow.Engine.Assets.Template)Fernhollow.Data.Content.ContentService.Current.GetObjectByName(obstacle + Fernhollow.Data.Content.PieceViewTemplates.Suffix)!).Instantiate();
        Assert.NotNull(made);

        var view = made!.GetComponent<ObstaclePieceView>()!;
        // GetComponent also finds subclasses, so the exact type is compared to tell the Halloween
        // view from the common one.
        Assert.Equal(viewType, view.GetType());
        Assert.Equal(particle, view.particleIfAble);
        Assert.True(Fernhollow.Engine.Assets.Templates.Exists(particle));
        Fernhollow.Engine.Scene.SceneObject.DestroyImmediate(made);
    }

    /// <summary>
    /// Both the canvas and the view's own flag must be on; a strip without a canvas counts as
    /// hidden, since null is not equal to true.
    /// </summary>
    private static bool Shown(ObstacleProgressView strip) => strip.GetCanvas()?.Enabled == true && strip.IsShow;

    private static WorkplaceLifeComponent Life(Piece tree) =>
        Assert.IsAssignableFrom<WorkplaceLifeComponent>(tree.GetComponent<LifeComponent>(LifeComponent.ComponentGuid));
}
