/*
 * Follows a piece family from its type ids to the animation name used on leaving the board, and
 * from there to an instantiated effect. The effect must carry an AnimationView with a positive
 * lifetime, since one without it would have no end.
 */
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Pieces.Types;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Board.Render;

/// <summary>The effects pieces leave the board with when their rewards replace them: every one the board names can be made.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RemovalEffectTests : IDisposable
{
    private readonly TestHost host = new();

    public RemovalEffectTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(PieceTypeFilter.Obstacle)]
    [InlineData(PieceTypeFilter.Garden)]
    [InlineData(PieceTypeFilter.Chest)]
    [InlineData(PieceTypeFilter.Order)]
    public void EveryKindOfTheFamilyLeavesWithAnEffectTheRendererCanMake(PieceTypeFilter family)
    {
        // Types are static and may already be loaded by an earlier test, so they are initialised
        // only when needed.
        if (!PieceType.IsInitialized)
        {
            PieceType.Init();
        }

        _ = new BoardRenderer();
        var overrides = new AnimationOverrideDataManager();
        var kinds = PieceType.GetIdsByFilter(family, PieceTypeFilter.Default);
        Assert.NotEmpty(kinds);
        // Kinds can share an effect, so Distinct makes each one once. A kind with no name at all
        // yields null and fails the first check.
        foreach (var name in kinds.Select(kind => overrides.FindAnimation(kind, static def => def.OnDestroyFromBoard)).Distinct())
        {
            Assert.NotNull(name);
            var made = Templates.Instantiate(name!);
            Assert.True(made != null, $"no template {name}");
            var effect = made!.GetComponent<AnimationView>();
            Assert.True(effect is { LifeTime: > 0f }, $"{name} is no effect that ends");
        }
    }
}
