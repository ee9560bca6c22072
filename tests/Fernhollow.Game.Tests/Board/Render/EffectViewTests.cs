/*
 * Checks the life of board effects: when they report completion, when they return to the pool, and
 * how they sort. The constructor starts a board with one piece at (0,1) and registers a bare
 * template for each effect type; Create then makes an effect through the renderer on a
 * neighbouring cell. The tests play it on the piece's view, let time pass and read the order of
 * its two callbacks, OnComplete and OnLifetimeEnd.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Game.Tests.Board.Render;

[Collection(ServicesCollection.Name)]
public sealed class EffectViewTests : IDisposable
{
    private readonly ViewBoard board;

    public EffectViewTests(ServicesFixture services)
    {
        services.StartClean();
        board = ViewBoard.Start("a..", "...");
        Register<AnimationView>("TestPlain");
        Register<ElasticScaleAnimationView>("TestElastic");
        Register<ParticleView>("TestParticle");
    }

    public void Dispose() => board.Dispose();

    /// <summary>
    /// completionsBefore is the number subtracted from one to get the log entries expected at 2.9
    /// s: 0 means already completed, 1 means nothing reported yet.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true)]
    [InlineData(3f, 1, false)]
    public void APlainEffectCompletesWhenItsLifetimeEnds(float lifeTime, int completionsBefore, bool stays)
    {
        var effect = Create<AnimationView>("TestPlain");
        effect.LifeTime = lifeTime;
        var log = new List<string>();
        effect.OnComplete = () => log.Add("complete");
        effect.OnLifetimeEnd = () => log.Add("end");

        effect.Play(board.ViewAt(0, 1));
        // Without a lifetime the effect completes inside Play and then stays active; with 3 s it
        // reports nothing until the time is up.
        Assert.Equal(lifeTime <= 0f ? 1 : 0, log.Count);
        board.Seconds(2.9);
        Assert.Equal(1 - completionsBefore, log.Count);
        board.Seconds(0.2);

        Assert.Equal(stays, effect.SceneObject.ActiveSelf);
        Assert.Equal(stays ? ["complete"] : ["complete", "end"], log);
        // Going back to the pool clears the callback, so that the next user of the view does not
        // trigger it; an effect that stays keeps its own.
        Assert.Equal(stays, effect.OnComplete != null);
    }

    [Fact]
    public void AnEffectReturnedBeforeItsTimelineEndsOnlyReportsItsLifetimeEnd()
    {
        var effect = Create<ElasticScaleAnimationView>("TestElastic");
        var log = new List<string>();
        effect.OnComplete = () => log.Add("complete");
        effect.OnLifetimeEnd = () => log.Add("end");
        var piece = board.ViewAt(0, 1)!;

        effect.Play(piece);
        // Play shrinks the piece to nothing at once, before a frame has run, so it is not seen at
        // full size first.
        Assert.Equal(Vector2.Zero, piece.CachedTransform.LocalScale);
        board.Seconds(0.2);
        board.Renderer.DestroyElement(effect);
        // Waiting on past the normal end of the timeline shows that the timeline was stopped too
        // and does not report a late completion.
        board.Seconds(1);

        Assert.Equal(["end"], log);
    }

    [Fact]
    public void TheElasticPopInOvershootsThenSettles()
    {
        var effect = Create<ElasticScaleAnimationView>("TestElastic");
        var completed = false;
        effect.OnComplete = () => completed = true;
        var piece = board.ViewAt(0, 1)!.CachedTransform;

        effect.Play(board.ViewAt(0, 1));
        board.Seconds(0.52);
        // Completion is reported at the overshoot of about 1.2, not when the piece has settled; at
        // 0.97 s in all it is back to 1.
        Assert.True(completed);
        Assert.Equal(1.2f, piece.LocalScale.X, 1);
        board.Seconds(0.45);
        Assert.Equal(1f, piece.LocalScale.X, 3);
    }

    [Fact]
    public void EffectsSortOnTheirOwnLayerAndParticlesJoinTheViewTheyRideOn()
    {
        var effect = Create<AnimationView>("TestPlain");
        var particle = board.Renderer.CreateBoardElementAt<ParticleView>("TestParticle", BoardFixture.At(0, 0))!;
        Assert.Equal(BoardLayer.FX.Index * -0.1f, effect.CachedTransform.LocalPosition.Z, 4);
        Assert.True(particle.IsLooped);

        // The particle is moved under the piece's view and told to sync. It then gives up its own
        // sorting group, so that it is sorted as part of the view that carries it.
        particle.CachedTransform.SetParent(board.ViewAt(0, 1)!.CachedTransform, true);
        particle.SyncRendererLayers(BoardFixture.At(0, 1));
        board.Host.Frames(1);

        Assert.Null(particle.SceneObject.GetComponent<Fernhollow.Engine.Rendering.SortingGroup>());
        // A duration as small as 0.0005 s still counts as none, and the particle is treated as
        // looping.
        Assert.True(new ParticleView { Duration = 0.0005f }.IsLooped);
    }

    private T Create<T>(string name)
        where T : BoardElementView => board.Renderer.CreateBoardElementAt<T>(name, BoardFixture.At(1, 1))!;

    /// <summary>
    /// Registers a builder that makes a new object with just the one component, so the effects are
    /// tested without any drawn content.
    /// </summary>
    private static void Register<T>(string name)
        where T : BoardElementView, new() =>
        Templates.Register(name, parent =>
        {
            var root = new SceneObject(name);
            root.Transform.SetParent(parent, false);
            root.AddComponent<T>();
            return root;
        });
}
