/*
 * Checks the single view class that draws both the locked pedestal and the finished monument in
 * the same cell of the main island. The constructor plays the game once so that a saved profile
 * exists; the monument tests then place an AM piece into it. Each test resets the shared services,
 * starts a RunningGame on that data and fetches the view from the board's renderer. From there it
 * calls the view's state methods directly and reads the resulting materials, particles and glow
 * animation.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>
/// The one view of the pedestal and its monument on the real main island: the pedestal in its locked look with its
/// slots and its building dust, the monument under its god-ray with its ready sparkle and its feeding states.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class PedestalViewPlayTests : IDisposable
{
    /// <summary>
    /// The pedestal of a new island stands here, and the monument tests put their AM piece in the
    /// same cell.
    /// </summary>
    private static readonly BoardPosition PedestalCell = new(11, 7, 1);

    private readonly ServicesFixture services;
    private readonly PlayedGame played;

    public PedestalViewPlayTests(ServicesFixture services)
    {
        this.services = services;
        played = new PlayedGame(services);
        played.Run(PlayedGame.Playable);
    }

    public void Dispose() => played.Dispose();

    /// <summary>
    /// Looked up on each use, since every RunningGame brings its own board; it is only valid once
    /// the game has started.
    /// </summary>
    private static BoardController Board => BoardService.Current!.FirstBoard!;

    [Fact]
    public void ThePedestalStandsLockedUnderItsSlotsIgnoresFeedingStatesAndRaisesDustWhileItIsBuilt()
    {
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(1);
        var view = Assert.IsType<PedestalPieceView>(Board.RendererContext!.GetElementAt(PedestalCell));
        Assert.True(view.IsFakePiece);
        Assert.True(view.PedestalContainer!.SlotsShown);
        // A scale of zero keeps the warning invisible although its object exists.
        Assert.Equal(System.Numerics.Vector2.Zero, view.Warning!.Transform.LocalScale);
        Assert.All(BodySprites(view), sprite => Assert.Equal(BoardElementMaterialType.PiecesLockedMaterial, sprite.SharedMaterial?.Name));
        // Only the building wears the locked material; the inactive look of the slots is drawn
        // with another one.
        Assert.All(view.PedestalContainer.slotViews, slot => Assert.NotEqual(BoardElementMaterialType.PiecesLockedMaterial, slot.unactiveState!.SceneObject.GetComponent<SpriteRenderer>()!.SharedMaterial?.Name));

        // While the view still stands for a fake piece, both feeding calls must leave no trace: no
        // particles, and the glow stays idle.
        view.ToStateWaitingForUpgrade(1, false, false);
        view.ToStateUpgrading(1, false, "MonumentUpgradingParticles", 0f, 1f);
        game.Test.Frames(2);
        Assert.Empty(view.StateParticles);
        Assert.True(GlowState(view).IsName(PedestalPieceView.IdleState));

        // Only the piece's state is changed here; the view notices it within the next frames,
        // hides the slots and raises the dust.
        view.Piece!.PieceState!.State = BuildingState.InProgress;
        game.Test.Frames(2);
        Assert.False(view.PedestalContainer.SlotsShown);
        Assert.True(view.rootObject!.SceneObject.ActiveSelf);
        Assert.Contains(view.StateParticles, particle => particle.SceneObject.Name == PedestalPieceView.BuildingParticle);
    }

    [Fact]
    public void AMonumentThatMayWorkShinesUnderItsGodRayAndPlaysItsFeedingStatesOnItsGlowAndEffects()
    {
        // The piece is placed before the game below starts, so the view is built for a monument
        // from the beginning.
        played.PlacePieces(("AM", PedestalCell.X, PedestalCell.Y));
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        game.Test.Seconds(1);
        var view = Assert.IsType<PedestalPieceView>(Board.RendererContext!.GetElementAt(PedestalCell));
        Assert.False(view.IsFakePiece);
        Assert.Equal(PedestalPieceView.GodRayParticle, view.cooldownParticles?.SceneObject.Name);
        Assert.All(BodySprites(view), sprite => Assert.NotEqual(BoardElementMaterialType.PiecesLockedMaterial, sprite.SharedMaterial?.Name));

        view.ToStateWaitingForUpgrade(1, false, false);
        game.Test.Frames(2);
        Assert.Equal(new[] { PedestalPieceView.WaitingForUpgradeParticle }, view.StateParticles.Select(p => p.SceneObject.Name));
        Assert.True(GlowState(view).IsName(PedestalPieceView.WaitingForUpgradeState));

        view.ToStateUpgrading(1, false, "MonumentWaitingForUpgradeParticles", 0f, 1f);
        game.Test.Frames(2);
        Assert.True(GlowState(view).IsName(PedestalPieceView.UpgradingState));
        // Finishing an upgrade leads back to waiting for the next one, not to idle.
        view.ToStateFinishUpgrade();
        game.Test.Frames(2);
        Assert.True(GlowState(view).IsName(PedestalPieceView.WaitingForUpgradeState));

        view.ToStateIdle();
        // Going idle gets 1.5 seconds instead of two frames, so that the particles can go and the
        // glow can reach its idle state.
        game.Test.Seconds(1.5f);
        Assert.Empty(view.StateParticles);
        Assert.True(GlowState(view).IsName(PedestalPieceView.IdleState));
    }

    [Theory]
    [InlineData(true, PedestalPieceView.LegendaryReadyParticle)]
    [InlineData(false, PedestalPieceView.DefaultReadyParticle)]
    public void AMonumentWhoseRewardsWaitShowsTheReadySparkleOfItsRarestPiece(bool legendary, string particle)
    {
        played.PlacePieces(("AM", PedestalCell.X, PedestalCell.Y));
        services.StartClean();
        using var game = new RunningGame(played.DataDir);
        Assert.True(game.RunUntilShown());
        var view = Assert.IsType<PedestalPieceView>(Board.RendererContext!.GetElementAt(PedestalCell));
        var rewards = ((MakingLifeComponent)view.Piece!.GetComponent<LifeComponent>(LifeComponent.ComponentGuid)!).Rewards!;
        // A1 is among the rewards in both cases, so this second piece alone decides the sparkle: a
        // legendary creature in one, A2 in the other.
        var kind = legendary ? PieceType.GetByFilter(PieceTypeFilter.Creatures).First(def => def.Rarity == PieceTypeRarity.Legendary).Id : PieceType.A2;
        rewards.Rewards = new Dictionary<int, int> { [PieceType.A1] = 1, [kind] = 1 };
        // The rewards and this flag are set before the spawn call, which picks its particle from
        // them.
        rewards.IsComplete = true;

        view.SpawnCompleteResourceParticle();

        Assert.Equal(particle, view.cooldownParticles?.SceneObject.Name);
        // The sparkle is held as the cooldown particle and also listed among the state particles;
        // no frame has to pass for either.
        Assert.Contains(view.cooldownParticles!, view.StateParticles);
    }

    private static AnimatorStateInfo GlowState(PedestalPieceView view) =>
        view.rootObject!.Find(PedestalViewParts.GlowName)!.SceneObject.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo();

    // The building's own sprites, without the glow drawn behind it.
    private static List<SpriteRenderer> BodySprites(PedestalPieceView view)
    {
        // Inactive sprites are included, and those whose direct parent is the glow are left out,
        // because the glow keeps its own material.
        var sprites = view.rootObject!.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)
            .Where(sprite => sprite.SceneObject.Transform.Parent?.SceneObject.Name != PedestalViewParts.GlowName).ToList();
        // Assert.All passes on an empty list, so without this check the material assertions could
        // succeed with no sprite examined.
        Assert.NotEmpty(sprites);
        return sprites;
    }
}
