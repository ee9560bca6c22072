/*
 * Builds pieces on an empty eight-by-eight board and compares what the builders leave on them with
 * fixed expectations. Most tests go through the board's CreatePieceFromType, which takes a piece
 * kind; two call a builder directly to see what it hands on between calls. PieceDump turns a
 * finished piece into two strings, so the component and observer tests check content and order at
 * once. xUnit constructs the class anew for each test case, so every case starts with its own call
 * to FromMap. The last test also places pieces through board.Logic, because cell locks only show
 * once a piece stands on the board.
 */
using Fernhollow.Board;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, so this class
/// takes turns with the other piece tests that carry the same collection name.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class PieceBuilderTests
{
    /// <summary>
    /// The names stand in registration order with single spaces, exactly as PieceDump.Components
    /// joins them, and cases append to it with a leading space. Kinds without
    /// MatchablePieceComponent, such as Mist or the chests, can't use this prefix and spell out
    /// their whole list. A component added to the common set has to be added here and in those
    /// lists.
    /// </summary>
    private const string GenericSet = "LayerPieceComponent PieceBoardObserversComponent PathfindLockListenerComponent CachedPiecePositionComponent MatchablePieceComponent";

    /// <summary>
    /// Each dot is a free cell. Only the lock test at the end places pieces here; the others need
    /// the board just as the context of a build.
    /// </summary>
    private readonly BoardFixture board = BoardFixture.FromMap("........", "........", "........", "........", "........", "........", "........", "........");

    [Fact]
    public void EveryRegisteredKindIsBuiltWithoutAFault()
    {
        // Walking the registered keys brings a newly registered kind under test without an edit
        // here. The first kind that fails ends the loop, so later kinds go unchecked in that run.
        foreach (var kind in board.Board.PieceBuilderDef!.Keys)
        {
            var piece = board.Board.CreatePieceFromType(kind);
            Assert.NotNull(piece);
            // The piece must carry the kind it was asked for, not one its builder shares with
            // another kind.
            Assert.Equal(kind, piece.PieceType);
            Assert.Same(board.Board, piece.Context);
        }
    }

    /// <summary>
    /// The first string lists components in registration order, the second the observers in the
    /// order they are told. Most observers are components that also listen, so their names appear
    /// in both; in the Empty row LockCellPieceBoardObserver is in the second only, which shows that
    /// an observer need not be a component.
    /// </summary>
    [Theory]
    [InlineData(PieceType.Generic, GenericSet, "CachedPiecePositionComponent")]
    [InlineData(PieceType.ZooWorker1, GenericSet + " DraggablePieceComponent", "CachedPiecePositionComponent")]
    [InlineData(PieceType.LockedEmpty, GenericSet + " ViewDefinitionComponent", "CachedPiecePositionComponent ViewDefinitionComponent")]
    [InlineData(PieceType.BlockedEmpty, GenericSet + " BlockedEmptyPieceComponent ViewDefinitionComponent", "CachedPiecePositionComponent ViewDefinitionComponent")]
    [InlineData(PieceType.Empty, "LayerPieceComponent PieceBoardObserversComponent", "LockCellPieceBoardObserver")]
    [InlineData(PieceType.AM, GenericSet + " MulticellularPieceBoardObserver DraggablePieceComponent MakingLifeComponent RewardsStoreComponent TimerComponent TouchReactionComponent UpgradeablePieceComponent ViewDefinitionComponent", "CachedPiecePositionComponent MulticellularPieceBoardObserver MakingLifeComponent UpgradeablePieceComponent ViewDefinitionComponent")]
    [InlineData(PieceType.AMFake, GenericSet + " MulticellularPieceBoardObserver ViewDefinitionComponent OverrideWorkerDraggableComponent DraggablePieceComponent UpgradeablePieceStateComponent TouchReactionComponent AreaRecalculateObserver UpgradeablePieceComponent", "CachedPiecePositionComponent MulticellularPieceBoardObserver ViewDefinitionComponent UpgradeablePieceStateComponent AreaRecalculateObserver UpgradeablePieceComponent")]
    [InlineData(PieceType.OB1_A, GenericSet + " ViewDefinitionComponent ObstacleLifeComponent RewardsStoreComponent TimerComponent TouchReactionComponent AreaRecalculateObserver", "CachedPiecePositionComponent ViewDefinitionComponent ObstacleLifeComponent AreaRecalculateObserver")]
    [InlineData(PieceType.HL2_A, "LayerPieceComponent PieceBoardObserversComponent PathfindLockListenerComponent CachedPiecePositionComponent ViewDefinitionComponent DraggablePieceComponent HolderLifeComponent RewardsStoreComponent TimerComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent HolderLifeComponent")]
    [InlineData(PieceType.MN_A1, GenericSet + " MulticellularPieceBoardObserver ViewDefinitionComponent DraggablePieceComponent MineLifeComponent RewardsStoreComponent TimerComponent TouchReactionComponent", "CachedPiecePositionComponent MulticellularPieceBoardObserver ViewDefinitionComponent MineLifeComponent")]
    [InlineData(PieceType.PR_A4, GenericSet + " DraggablePieceComponent ViewDefinitionComponent ReproductionLifeComponent RewardsStoreComponent TimerComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent ReproductionLifeComponent")]
    [InlineData(PieceType.Mist, "LayerPieceComponent PieceBoardObserversComponent PathfindLockListenerComponent CachedPiecePositionComponent MistPieceBoardObserver TouchReactionComponent ViewDefinitionComponent", "CachedPiecePositionComponent MistPieceBoardObserver ViewDefinitionComponent")]
    [InlineData(PieceType.BOX_A1, "LayerPieceComponent PieceBoardObserversComponent PathfindLockListenerComponent CachedPiecePositionComponent DraggablePieceComponent ViewDefinitionComponent BoxPieceComponent RewardsStoreComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent BoxPieceComponent")]
    [InlineData(PieceType.CH1_A, "LayerPieceComponent PieceBoardObserversComponent PathfindLockListenerComponent CachedPiecePositionComponent MatchableChestComponent DraggablePieceComponent ViewDefinitionComponent ChestPieceComponent RewardsStoreComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent ChestPieceComponent")]
    [InlineData(PieceType.Fog, GenericSet + " FogObserver TouchReactionComponent LandmarkObserver ViewDefinitionComponent", "CachedPiecePositionComponent FogObserver LandmarkObserver ViewDefinitionComponent")]
    [InlineData(PieceType.E_SP_A2, GenericSet + " DraggablePieceComponent ViewDefinitionComponent SpawnPieceBoardObserver RewardsStoreComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent SpawnPieceBoardObserver")]
    [InlineData(PieceType.Infinity1, GenericSet + " DraggablePieceComponent ViewDefinitionComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent")]
    [InlineData(PieceType.Worker1, GenericSet + " DraggablePieceComponent ViewDefinitionComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent")]
    [InlineData(PieceType.Boost_WR, GenericSet + " ViewDefinitionComponent WorkerDraggablePieceComponent WorkerPieceBoardObserver TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent WorkerPieceBoardObserver")]
    [InlineData(PieceType.Boost_CR, GenericSet + " DraggablePieceComponent ViewDefinitionComponent CrystalPieceBoardObserver", "CachedPiecePositionComponent ViewDefinitionComponent CrystalPieceBoardObserver")]
    [InlineData(PieceType.Soft1, GenericSet + " DraggablePieceComponent TouchReactionComponent", "CachedPiecePositionComponent")]
    [InlineData(PieceType.CR_A1, GenericSet + " DraggablePieceComponent ViewDefinitionComponent CreaturePieceComponent TouchReactionComponent ExternalPieceAnimationObserver", "CachedPiecePositionComponent ViewDefinitionComponent ExternalPieceAnimationObserver")]
    [InlineData(PieceType.Boost_ST, GenericSet + " DraggablePieceComponent ViewDefinitionComponent CanUpgradePieceComponent TouchReactionComponent DropToPieceComponent", "CachedPiecePositionComponent ViewDefinitionComponent CanUpgradePieceComponent")]
    [InlineData(PieceType.A1, GenericSet + " DraggablePieceComponent ViewDefinitionComponent TouchReactionComponent CanUpgradePieceComponent DropToPieceComponent", "CachedPiecePositionComponent ViewDefinitionComponent CanUpgradePieceComponent")]
    [InlineData(PieceType.A3Fake, GenericSet + " ViewDefinitionComponent PieceStateComponent DraggablePieceComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent PieceStateComponent")]
    [InlineData(PieceType.RC_A, "LayerPieceComponent PieceBoardObserversComponent PathfindLockListenerComponent CachedPiecePositionComponent DraggablePieceComponent ViewDefinitionComponent OrderPieceComponent RewardsStoreComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent OrderPieceComponent")]
    [InlineData(PieceType.NPC_A, GenericSet + " ViewDefinitionComponent TimerComponent CustomerComponent DraggablePieceComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent CustomerComponent")]
    [InlineData(PieceType.PT_1, GenericSet + " ViewDefinitionComponent PierPieceComponent RewardsStoreComponent TouchReactionComponent", "CachedPiecePositionComponent ViewDefinitionComponent PierPieceComponent")]
    public void AKindCarriesExactlyTheComponentsOfItsBuild(int kind, string components, string observers)
    {
        var piece = board.Board.CreatePieceFromType(kind)!;

        // The whole string is compared, so an extra, missing or moved component fails the case,
        // even if the piece would behave the same.
        Assert.Equal(components, PieceDump.Components(piece));
        // A piece without a BoardObservers component would give an empty string here rather than
        // throw.
        Assert.Equal(observers, PieceDump.Observers(piece));
    }

    /// <summary>
    /// Entry order is part of the expectation, since the main index is a plain number beside the
    /// list. Only AM expects 1, its window entry standing ahead of the bubble; the other rows
    /// expect 0. Whoever inserts an entry before the main one has to move the index too.
    /// </summary>
    [Theory]
    [InlineData(PieceType.AM, 1, "TouchReactionConditionWorkplace", "TouchReactionDefinitionOpenWindowWithModel TouchReactionDefinitionOpenBubble TouchReactionDefinitionSpawnRewardsMonument")]
    [InlineData(PieceType.AMFake, 0, "TouchReactionConditionComponent", "TouchReactionDefinitionHighlightPieceForMonument TouchReactionDefinitionOpenWindowWithModel TouchReactionDefinitionBuilding")]
    [InlineData(PieceType.OB1_A, 0, "TouchReactionConditionWorkplace", "TouchReactionDefinitionOpenBubble TouchReactionDefinitionSpawnRewards")]
    [InlineData(PieceType.MN_A1, 0, "TouchReactionConditionWorkplace", "TouchReactionDefinitionOpenBubble TouchReactionDefinitionSpawnRewards")]
    [InlineData(PieceType.PR_A4, 0, "TouchReactionConditionWorkplace", "TouchReactionDefinitionOpenBubble TouchReactionDefinitionSpawnRewards")]
    [InlineData(PieceType.CH1_A, 0, "TouchReactionConditionComponent", "TouchReactionDefinitionOpenChestWindow TouchReactionDefinitionSpawnRewards")]
    [InlineData(PieceType.BOX_A1, 0, "TouchReactionConditionComponent", "TouchReactionDefinitionTempOpenBoxWindow TouchReactionDefinitionSpawnRewards")]
    [InlineData(PieceType.RC_A, 0, "TouchReactionConditionComponent", "TouchReactionDefinitionClaimOrder")]
    [InlineData(PieceType.NPC_A, 0, "TouchReactionConditionCharacter", "TouchReactionDefinitionOpenWindow TouchReactionDefinitionSpawnShop")]
    public void AMenuHoldsItsEntriesInOrderWithItsMainIndexAndCondition(int kind, int mainIndex, string condition, string entries)
    {
        var reaction = board.Board.CreatePieceFromType(kind)!.TouchReaction!;
        // IsType accepts this exact class only, so a reaction that is no menu, or is a subclass of
        // it, stops the test before the entries are read.
        var menu = Assert.IsType<TouchReactionDefinitionMenu>(reaction.ReactionDefinition);

        Assert.Equal(mainIndex, menu.MainReactionIndex);
        // GetType gives the runtime class, so a condition derived from the expected one fails by
        // its name.
        Assert.Equal(condition, reaction.ReactionCondition!.GetType().Name);
        Assert.Equal(entries, string.Join(" ", menu.Definitions.Select(d => d.GetType().Name)));
    }

    [Fact]
    public void TheEmptyPieceStandsOnLayerOneWhateverTheBoardMapsLayersTo()
    {
        // The entry is set to 2, a value other than the 1 expected below, before either piece is
        // made. The generic piece then follows the map to 2 while the empty piece stays on 1, so
        // the two results can't agree by chance.
        board.Board.BoardDef!.LayersDef![BoardLayer.Piece.Index] = 2;

        Assert.Equal(1, board.Board.CreateEmptyPiece().Layer!.Index);
        Assert.Equal(2, board.Board.CreatePieceFromType(PieceType.Generic)!.Layer!.Index);
    }

    [Fact]
    public void AMultiCellPieceNeverMergesAndItsBuilderHandsOnOneMask()
    {
        // The builder is taken from the board's own table, and the cast fails if MN_A1 is
        // registered with a builder that isn't multicellular.
        var builder = (MulticellularPieceBuilder)board.Board.PieceBuilderDef![PieceType.MN_A1];
        var first = builder.Build(PieceType.MN_A1, board.Board);
        var second = builder.Build(PieceType.MN_A1, board.Board);

        // A multi-cell piece still has a Matchable component; what bars it from merging is that
        // its locker is already locked when Build returns.
        Assert.True(first.Matchable!.Locker!.IsLocked);
        Assert.Same(builder.Mask, first.Multicellular!.Mask);
        // Both pieces hold the builder's own mask object, not copies, so changing the mask through
        // one piece would change it for the other as well.
        Assert.Same(first.Multicellular.Mask, second.Multicellular!.Mask);
    }

    [Fact]
    public void TheViewDefinitionIsMadeOnceAndListsEveryViewAskedFor()
    {
        // A fresh builder is used directly because the view methods are called on it after the
        // build. The plain Generic kind suits this, as it comes without a ViewDefinitionComponent.
        var builder = new GenericPieceBuilder();
        var piece = builder.Build(PieceType.Generic, board.Board);

        var made = builder.CreateViewComponent(piece);
        // The second call returns the component that the first one registered, so callers may ask
        // again without checking first.
        Assert.Same(made, builder.CreateViewComponent(piece));
        builder.AddView(piece, ViewType.MineProgress);
        builder.AddView(piece, ViewType.MineProgress);

        // Two calls to CreateViewComponent and two to AddView still leave a single observer entry,
        // placed after the cached position.
        Assert.Equal("CachedPiecePositionComponent ViewDefinitionComponent", PieceDump.Observers(piece));
        // View ids are not made unique: asking twice for MineProgress lists it twice. A caller
        // that wants one view must ask once.
        Assert.Equal(new[] { ViewType.MineProgress, ViewType.MineProgress }, made.ViewIds);
    }

    [Fact]
    public void ATapReactionReachesThePieceWithItsDefinitionAndConditionInPlace()
    {
        var piece = board.Board.CreatePieceFromType(PieceType.E_SP_A2)!;
        var reaction = piece.TouchReaction!;

        Assert.Same(piece, reaction.Context);
        // The cast doubles as a check that this kind reacts directly with spawned rewards and not
        // through a menu.
        Assert.False(((TouchReactionDefinitionSpawnRewards)reaction.ReactionDefinition!).IsShowError);
        Assert.IsType<TouchReactionConditionComponent>(reaction.ReactionCondition);
        // The reaction's locker must exist and be open after the build; a locker left locked would
        // fail here.
        Assert.False(reaction.Locker!.IsLocked);
    }

    [Fact]
    public void AnEmptyPieceLocksItsCellOnlyWhereItWasAdded()
    {
        var empty = board.Board.CreateEmptyPiece();
        // Adding the piece is what locks the cell.
        Assert.True(board.Logic.AddPieceToBoard(2, 2, empty));
        Assert.True(board.Logic.IsLockedCell(BoardFixture.At(2, 2)));

        // The move succeeds, yet the lock neither travels nor opens: (2,2) stays locked and (5,5)
        // stays free, although the piece now stands there.
        Assert.True(board.Logic.MovePieceFromTo(BoardFixture.At(2, 2), BoardFixture.At(5, 5)));
        Assert.True(board.Logic.IsLockedCell(BoardFixture.At(2, 2)));
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(5, 5)));

        // Removal at (5,5) leaves the lock at (2,2) in place, so the piece's departure from
        // another cell does not release the cell where it was added.
        board.Logic.RemovePieceAt(BoardFixture.At(5, 5));
        Assert.True(board.Logic.IsLockedCell(BoardFixture.At(2, 2)));

        // The counterpart uses a second piece that is added and removed at the same cell, (3,3),
        // where the lock does come off.
        var again = board.Board.CreateEmptyPiece();
        board.Logic.AddPieceToBoard(3, 3, again);
        board.Logic.RemovePieceAt(BoardFixture.At(3, 3));
        Assert.False(board.Logic.IsLockedCell(BoardFixture.At(3, 3)));
    }
}
