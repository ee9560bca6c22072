/*
 * Checks which animation name the override manager finds for a piece type on a given occasion,
 * such as destroying, merging or replacing. The constructor loads a small table of types whose
 * filters and ids steer the rules, then builds the manager. Each test asks by type and by a
 * selector that picks the occasion, and expects null where no rule names one. The type table is
 * static, so it is reset before loading and after each test.
 */
using Fernhollow.Board.Render.Animation;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Render;

[Collection(ServicesCollection.Name)]
public sealed class AnimationOverrideTests : IDisposable
{
    private const int Simple = 1000101;
    private const int ObstacleChest = 4000101;
    private const int Mine = 5000102;
    private const int FakeMine = 5000101;
    private const int Ingredient = 6000105;
    private const int Plain = 8000101;

    private readonly AnimationOverrideDataManager manager;

    public AnimationOverrideTests(ServicesFixture services)
    {
        services.StartClean();
        PieceType.Reset();
        // The id 7500101 and the id four below Ingredient, 6000101, have no row here, yet the
        // tests expect an animation for both.
        var rows = new[]
        {
            Row(Simple, "S1", PieceTypeFilter.Simple),
            Row(7200103, "Soft3", PieceTypeFilter.Simple | PieceTypeFilter.Resource),
            Row(ObstacleChest, "OC1", PieceTypeFilter.Obstacle | PieceTypeFilter.Chest),
            Row(Mine, "M2", PieceTypeFilter.Mine),
            Row(FakeMine, "M2Fake", PieceTypeFilter.Mine | PieceTypeFilter.Fake),
            Row(Ingredient - 1, "I4", PieceTypeFilter.Default),
            Row(Ingredient, "I5", PieceTypeFilter.Ingredient),
            Row(Plain, "P1", PieceTypeFilter.Normal),
        };
        PieceType.Init(("[" + string.Join(",", rows) + "]", null));
        manager = new AnimationOverrideDataManager();
    }

    public void Dispose() => PieceType.Reset();

    /// <summary>
    /// ObstacleChest carries two filters and gets the obstacle animation, so the Chest filter must
    /// not replace it.
    /// </summary>
    [Theory]
    [InlineData(ObstacleChest, "DestroyObstacleAnimation")]
    [InlineData(7200103, "DestroySoftCurrencyAnimation")]
    [InlineData(7500101, "DestroyWorkerAnimation")]
    [InlineData(Simple, null)]
    [InlineData(Plain, null)]
    public void TheFirstRuleToNameAnOccasionKeepsIt(int type, string? destroy) =>
        Assert.Equal(destroy, manager.FindAnimation(type, d => d.OnDestroyFromBoard));

    [Fact]
    public void MinesIngredientsAndSimplePiecesGetTheirOwnOccasions()
    {
        Assert.Equal("SpawnNormalMineAnimation", manager.FindAnimation(Mine, d => d.OnMergeSpawn));
        // FakeMine has the Mine filter as well, so the Fake filter has to win over the ordinary
        // mine's animation.
        Assert.Equal("SpawnFakeMineAnimation", manager.FindAnimation(FakeMine, d => d.OnMergeSpawn));
        Assert.Equal("ReplaceProductionAnimation", manager.FindAnimation(Ingredient - 4, d => d.OnReplace));
        Assert.Null(manager.FindAnimation(Ingredient, d => d.OnReplace));
        Assert.Equal("SuperSpawnAnimation", manager.FindAnimation(7200103, d => d.OnSuperSpawn));
        Assert.Null(manager.FindAnimation(Simple, d => d.OnFogSpawn));
    }

    /// <summary>
    /// The merge size becomes the suffix of the name and stops at 15, so 40 gives _15; a type
    /// without a super spawn gets null whatever the size.
    /// </summary>
    [Theory]
    [InlineData(Simple, 3, "SuperSpawnAnimation_3")]
    [InlineData(Simple, 40, "SuperSpawnAnimation_15")]
    [InlineData(Plain, 5, null)]
    public void TheSuperSpawnIsSizedByTheMergeUpToFifteen(int type, int amount, string? name) =>
        Assert.Equal(name, manager.FindSuperSpawnAnimation(type, amount));

    /// <summary>
    /// One quoted type row for the JSON array, with its fields split by semicolons and the filter
    /// written as its number.
    /// </summary>
    private static string Row(int id, string name, PieceTypeFilter filter) => $"\"{id};{name};0;{(ulong)filter};0;1\"";
}
