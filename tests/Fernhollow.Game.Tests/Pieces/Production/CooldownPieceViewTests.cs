/*
 * Checks that a producer's view shows the right particle as its life goes from ready to resting
 * and back, and that each kind of piece gets its own view class. Producer puts a piece with a
 * RestingLife on the board and attaches a view to it; the tests then drive the life's timer by
 * hand and look at the view's two particles. The shipped type table has to be loaded first, since
 * pieces and view names are resolved through it.
 */
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>The views that follow a life's rest between steps, and which pieces get them.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CooldownPieceViewTests : IDisposable
{
    private readonly PieceTypeFixture types = new();
    private readonly TestHost host;
    private readonly BoardFixture board;
    private readonly FakeGameClock clock;

    public CooldownPieceViewTests(ServicesFixture services)
    {
        services.StartClean();
        types.LoadShipped();
        host = new TestHost();
        board = BoardFixture.FromMap("...", "...", "...");
        clock = new FakeGameClock();
    }

    public void Dispose()
    {
        // Taken down in the reverse of the order they were set up, with the type table last.
        clock.Dispose();
        host.Dispose();
        types.Dispose();
    }

    [Fact]
    public void AProducerShowsItsProcessingParticleWhileResting_ItsReadyOneAfterAndNoneOnceItsViewIsGone()
    {
        var (view, life) = Producer(hp: 3);
        Assert.Equal(ReproductionPieceView.ReadyParticleName, Name(view.ReadyParticle));
        Assert.Null(view.ProcessParticle);

        life.TimerCooldown!.Start();
        Assert.Equal(ReproductionPieceView.ProcessParticleName, Name(view.ProcessParticle));
        Assert.Null(view.ReadyParticle);

        // Ends the rest at once, without moving the fake clock through the ten seconds.
        life.TimerCooldown.Complete();
        Assert.Equal(ReproductionPieceView.ReadyParticleName, Name(view.ReadyParticle));

        view.ResetViewOnDestroy();
        // The timer itself still works after the view is reset. Neither particle may return, so
        // the view must no longer react to the life.
        life.TimerCooldown.Start();
        Assert.Null(view.ProcessParticle);
        Assert.Null(view.ReadyParticle);
    }

    /// <summary>
    /// One case has a life with no HP left, the other a full life behind a tutorial locker whose
    /// check answers false. Both are looked at after a rest has begun, when a usable producer would
    /// show its processing particle.
    /// </summary>
    [Theory]
    [InlineData("dead")]
    [InlineData("tutorial")]
    public void ASpentOrTutorialHeldProducerShowsNoParticle(string why)
    {
        var (view, life) = Producer(hp: why == "dead" ? 0 : 3, tutorial: why == "tutorial");
        view.UpdateView();
        life.TimerCooldown!.Start();
        view.UpdateView();

        Assert.Null(view.ProcessParticle);
        Assert.Null(view.ReadyParticle);
    }

    [Fact]
    public void MonumentsGetTheMonumentViewProducersTheProducerViewAndOtherPiecesThePlainOne()
    {
        var builders = new PieceBuildersBuilder().Build();
        // Takes whichever type is built by a ReproductionPieceBuilder, so the test does not depend
        // on one particular producer id.
        var producer = builders.First(pair => pair.Value is ReproductionPieceBuilder).Key;

        // A monument's view is a producing monument's view that also plays its feeding on its stars.
        Assert.IsAssignableFrom<Fernhollow.Pieces.Monuments.MakingBuildingPieceView>(Assert.IsType<Fernhollow.Pieces.Pedestals.PedestalPieceView>(ViewOf(PieceType.AM)));
        Assert.IsType<ReproductionPieceView>(ViewOf(producer));
        Assert.IsType<PieceBoardElementView>(ViewOf(PieceType.A1));
    }

    /// <summary>
    /// Views are chosen by name, the type's first abbreviation followed by "Piece", such as
    /// "A1Piece". A type without an abbreviation falls back to its number.
    /// </summary>
    private static PieceBoardElementView ViewOf(int type) =>
        PieceTouchParts.AddView(new SceneObject("probe"), (PieceType.Parse(type) ?? type.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "Piece");

    private static string? Name(ParticleView? particle) => particle?.SceneObject.Name;

    /// <summary>
    /// The life and the optional locker are registered before the piece goes on the board, and the
    /// view is initialized last, when the piece already has its place and all its components.
    /// </summary>
    private (ReproductionPieceView View, RestingLife Life) Producer(int hp, bool tutorial = false)
    {
        var piece = board.MakePiece(BoardFixture.A);
        var life = new RestingLife { HP = hp };
        piece.RegisterComponent(life);
        if (tutorial)
        {
            piece.RegisterComponent(new TutorialLockerComponent().SetCheckAction(static () => false));
        }

        Assert.True(board.Logic.AddPieceToBoard(1, 1, piece));
        var view = new SceneObject("producer").AddComponent<ReproductionPieceView>();
        view.Init(board.Board.RendererContext!, piece);
        return (view, life);
    }

    /// <summary>A life that rests ten seconds between steps.</summary>
    private sealed class RestingLife : WorkplaceLifeComponent
    {
        public override void OnRegisterEntity(ECSEntity entity)
        {
            base.OnRegisterEntity(entity);
            // Set after the base call, so this ten-second timer is the one the life holds. Tests
            // read it only once the life is registered on a piece.
            TimerCooldown = new TimerComponent { Delay = 10 };
            RegisterComponent(TimerCooldown);
        }
    }
}
