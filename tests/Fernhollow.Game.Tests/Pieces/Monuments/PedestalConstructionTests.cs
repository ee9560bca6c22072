/*
 * Starts a pedestal's construction and checks its effect on the obstacle drops of two families.
 * The constructor resets the services, loads the shipped game data for a new profile and puts it
 * into the board, so the board and the obstacle manager read the same definitions. The test then
 * sets the pedestal's state and watches the weights and the drop bag of the family, with the other
 * family as the control.
 */
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces.Monuments;

/// <summary>Starting a monument's construction switches its family's obstacles to their alternative drops.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PedestalConstructionTests : IDisposable
{
    private readonly GameDataFixture fixture;
    private readonly BoardFixture board;
    private readonly ObstaclesDataManager obstacles;

    public PedestalConstructionTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
        board = BoardFixture.FromMap("....", "....");
        // The shipped game data over the composed board, which starts with game data of its own.
        var data = fixture.Setup(GameDataFixture.NewProfile());
        board.Board.GameData = data;
        obstacles = data.ObstaclesManager!;
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AStartedPedestalSwitchesItsOwnFamilyOnceAndLeavesTheOthers()
    {
        var pedestal = board.Board.CreatePieceFromType(PieceType.AMFake)!;
        Assert.True(board.Logic.AddPieceToBoard(1, 0, pedestal));
        var own = Obstacles(PieceTypeBranch.A);
        var other = Obstacles(PieceTypeBranch.B);
        Assert.NotEmpty(own);
        Assert.NotEmpty(other);
        Assert.All(own.Concat(other), d => Assert.False(d.PieceWeights![0].IsAlternative));
        // The bag is the sequence that drops of this obstacle are drawn from. One draw is made
        // first, so that it is no longer in its fresh state when construction starts.
        var bag = obstacles.GetSequence(own[0].Uid)!;
        bag.GetNextDict(1, new Dictionary<int, int>());
        var (seed, left) = (bag.Seed, bag.Sequence.Count);

        pedestal.PieceState!.State = BuildingState.InProgress;
        // Either sign is enough: a new draw may happen to leave the same count, or the same seed,
        // as before.
        Assert.True(bag.Seed != seed || bag.Sequence.Count != left, "the family's bag is drawn afresh");
        // Draws once more so that the count differs from a fresh bag's; a redraw by the second
        // start would then show in the last check.
        bag.GetNextDict(1, new Dictionary<int, int>());
        var drawn = bag.Sequence.Count;
        // A second start, as on a restart while it builds, draws no new bag.
        pedestal.PieceState.Timer.Start();

        Assert.IsType<UpgradeablePieceStateComponent>(pedestal.PieceState);
        Assert.All(own, d => Assert.All(d.PieceWeights!, w => Assert.True(w.IsAlternative)));
        Assert.All(other, d => Assert.All(d.PieceWeights!, w => Assert.False(w.IsAlternative)));
        Assert.Equal(drawn, bag.Sequence.Count);
    }

    /// <summary>
    /// Definitions without piece weights are left out, which makes reading PieceWeights[0] valid
    /// for each one returned.
    /// </summary>
    private List<ObstacleDef> Obstacles(PieceTypeBranch branch) =>
        obstacles.Obstacles.Values.Where(d => PieceType.GetDefById(d.Piece).Branch == branch && d.PieceWeights is { Count: > 0 }).ToList();
}
