/*
 * Drives the ship's hold through its data manager alone, with no board, so that slot order,
 * capacity, price and the saved record can be checked as plain values. Each test calls Start,
 * which picks the current field, builds a fresh GameDataManager over the shared profile and hooks
 * a counter to the piece-definitions callback. The test then adds or removes pieces and reads the
 * slots back as tuples. Because the profile outlives a call to Start, calling it twice in one test
 * stands for a rebuild of the game data.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

[Collection(ServicesCollection.Name)]
public sealed class PiecesTransferDataTests : IDisposable
{
    private readonly Fernhollow.Testing.TestHost host = new();
    private readonly UserProfile profile;
    /// <summary>
    /// Counts the piece-definitions callbacks since the last Start, which sets it back to zero
    /// before it registers the callback.
    /// </summary>
    private int pieceDefsRaised;

    public PiecesTransferDataTests(ServicesFixture services)
    {
        // Services are global to the process, so they are reset before this test puts its own
        // profile in ProfileService.
        services.StartClean();
        // The piece types are static and may already be set up by an earlier test, so Init runs
        // only when they are not.
        if (!PieceType.IsInitialized)
        {
            PieceType.Init();
        }

        profile = new DefaultProfileBuilder().Create();
        ProfileService.Instance.SetManager(new HeldProfile(profile));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SlotsSortByTypeKeepTheirProvisionalIdsAndOnlyTheLastLoadedIsNew()
    {
        var delivery = Start("main");
        delivery.AddPiece(300);
        delivery.AddPiece(100);
        delivery.AddPiece(200);

        // Ids are given in loading order (300 gets 0, 100 gets 1, 200 gets 2) while the list is
        // sorted by piece id, so position and slot id differ until something is removed.
        Assert.Equal(new[] { (100, 1, false), (200, 2, true), (300, 0, false) }, Slots(delivery));
        Assert.Equal("main", delivery.SenderFieldName);
        Assert.Equal(0, pieceDefsRaised);

        // The argument is a slot id, not a position: 2 belongs to piece 200. The two slots left
        // are then numbered 0 and 1 in sorted order, and only this removal raises the callback,
        // not the three additions.
        delivery.RemovePieceFormStorage(2);
        Assert.Equal(new[] { (100, 0, false), (300, 1, false) }, Slots(delivery));
        Assert.Equal(1, pieceDefsRaised);
    }

    [Fact]
    public void AKindLoadedTwiceMarksItsLastSlot()
    {
        var delivery = Start("main");
        delivery.AddPiece(100);
        delivery.AddPiece(200);
        delivery.AddPiece(100);

        // The mark for a new element falls on the later of the two 100s, slot 2, while GetSlotId
        // answers with the earlier one, slot 0.
        Assert.Equal(new[] { (100, 0, false), (100, 2, true), (200, 1, false) }, Slots(delivery));
        Assert.Equal(0, delivery.GetSlotId(100));
    }

    [Fact]
    public void RemovingAnUnknownSlotStillRenumbersAndRaisesAndTheLastRemovedFreesTheSender()
    {
        var delivery = Start("main2");
        delivery.AddPiece(300);
        delivery.AddPiece(100);
        // No slot has id 9, so nothing leaves the hold, yet the ids are renumbered, the mark on
        // the 100 loaded last is dropped and the callback is raised.
        delivery.RemovePieceFormStorage(9);
        Assert.Equal(new[] { (100, 0, false), (300, 1, false) }, Slots(delivery));
        Assert.Equal(1, pieceDefsRaised);

        // The hold was loaded on "main2", so on "main" dragging is inactive until the hold is
        // empty and its sender is cleared.
        profile.ToggleField("main");
        Assert.False(delivery.IsActiveDrag);
        delivery.RemovePieceFormStorage(0);
        // Slot 0 is removed twice because the first removal renumbers the remaining piece from 1
        // to 0.
        delivery.RemovePieceFormStorage(0);
        Assert.True(delivery.IsEmptyTransferData);
        Assert.Equal(string.Empty, delivery.SenderFieldName);
        Assert.True(delivery.IsActiveDrag);
    }

    [Fact]
    public void BoostersChestsAndCurrencyPiecesMayGoPlainChainPiecesMayNot()
    {
        var delivery = Start("main");
        Assert.True(delivery.IsPieceTypeCanBeAdded(PieceType.GetBoostersPiecesDefs()[0].Id));
        Assert.True(delivery.IsPieceTypeCanBeAdded(PieceType.Soft1));
        Assert.True(delivery.IsPieceTypeCanBeAdded(PieceType.GetBagsPiecesDefs()[0].Id));
        Assert.False(delivery.IsPieceTypeCanBeAdded(PieceType.A1));
        // Both calls must hand out the same instance, so the result is built once and a caller
        // shares it with the others.
        Assert.Same(delivery.GetAvailableForTransferCurrencies(), delivery.GetAvailableForTransferCurrencies());
    }

    [Fact]
    public void ANewPlayerStartsAtTheInitialCapacityAndAFullHoldHasNoFreeSlot()
    {
        var delivery = Start("main");
        var initial = delivery.Context!.ConstantsManager!.PiecesTransferInventoryInitialCapacity;
        Assert.True(initial > 0);
        Assert.Equal(initial, delivery.Capacity);
        for (var i = 0; i < initial; i++)
        {
            Assert.True(delivery.IsHaveFreeSlots());
            delivery.AddPiece(PieceType.Soft1);
        }

        Assert.False(delivery.IsHaveFreeSlots());
        // ChangeCapacity takes a difference, so this brings the capacity to 0. With an initial 3,
        // removing one piece leaves two in a hold of none, which must still count as full.
        delivery.ChangeCapacity(-initial);
        delivery.RemovePieceFormStorage(0);
        Assert.False(delivery.IsHaveFreeSlots());
    }

    // The shipped hold starts at 3 slots and grows by 1 for 10 crystals, 5 more every 5 slots past the tenth bought.
    [Theory]
    [InlineData(0, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 15)]
    [InlineData(14, 15)]
    [InlineData(15, 20)]
    [InlineData(-2, 10)]
    public void TheHoldsSlotPriceFollowsItsOwnConstantsThroughTheInventorysRule(int bought, int price)
    {
        // The price is worked out from the slots bought beyond the initial 3: 10 bought make a
        // capacity of 13 and a price of 10 + 5 = 15, and 15 bought make 18 and 20. A capacity
        // below the initial one, as with -2, keeps the base price.
        var delivery = Start("main");
        var constants = delivery.Context!.ConstantsManager!;
        Assert.Equal((3, 1, 10, 5), (constants.PiecesTransferInventoryInitialCapacity, constants.PiecesTransferInventoryIncrementSize,
            constants.PiecesTransferInventoryIncrementPrice, constants.PiecesTransferInventoryIncrementAdditionalPrice));
        delivery.ChangeCapacity(bought);

        Assert.Equal(("Crystals", price), (delivery.GetIncrementPriceDef().Currency, delivery.GetIncrementPriceDef().Amount));
    }

    [Theory]
    [InlineData("main", "main2")]
    [InlineData("main2", "main")]
    public void DeliveringWithoutAPierStillSendsTheShipToTheOtherMainIsland(string from, string to)
    {
        var delivery = Start(from);
        var conditions = new List<PierCondition>();
        delivery.RegisterUpdatePierCondition(conditions.Add);
        delivery.AddPiece(PieceType.Soft1);

        // Delivery needs no pier to be present: the manager picks the other main island as target
        // itself and reports the new condition exactly once.
        delivery.DeliverPieces();

        Assert.Equal(new[] { PierCondition.ShipDispatched }, conditions);
        Assert.Equal((PierCondition.ShipDispatched, to), (delivery.PierCondition, delivery.PierData.TargetFieldName));
    }

    [Fact]
    public void ClearEmptiesTheRecordButKeepsTheDepartureTime()
    {
        var data = new PierData { SenderFieldName = "main", TargetFieldName = "main2", CurrentCondition = PierCondition.ShipArrived, IsIncompleteUnloading = true, StartTime = 1234 };
        data.PieceTransferData.Add(new PieceTransferSlot { PieceId = 1 });
        data.Clear();
        // Everything goes back to its empty value except StartTime, which keeps its 1234.
        Assert.Equal((string.Empty, string.Empty, PierCondition.ShipReady, 0, false, 1234L), (data.SenderFieldName, data.TargetFieldName, data.CurrentCondition, data.PieceTransferData.Count, data.IsIncompleteUnloading, data.StartTime));
    }

    [Fact]
    public void TheRecordAndCapacityOutliveAGameDataRebuild()
    {
        var delivery = Start("main");
        delivery.AddPiece(PieceType.Soft1);
        delivery.ChangeCapacity(5);
        delivery.DeliverPieces();
        var save = profile.GetComponent<PiecesTransferSaveComponent>(PiecesTransferSaveComponent.ComponentGuid)!;
        // The save component belongs to the profile, so Save has to run before the second Start,
        // whose new manager reads the record from there. The current field is by then "main2", but
        // the sender must still be "main".
        delivery.Save(save);

        var rebuilt = Start("main2");
        Assert.Equal(delivery.Capacity, rebuilt.Capacity);
        Assert.Equal((PierCondition.ShipDispatched, "main", "main2"), (rebuilt.PierCondition, rebuilt.SenderFieldName, rebuilt.PierData.TargetFieldName));
        Assert.Equal(new[] { PieceType.Soft1 }, rebuilt.PierData.GetTransferPieceIds());
    }

    /// <summary>
    /// Switches the profile to the field first, since that is what a first loaded piece records as
    /// its sender, then registers the definitions and constants ahead of the manager that uses
    /// them.
    /// </summary>
    private PiecesTransferDataManager Start(string field)
    {
        profile.ToggleField(field);
        var data = new GameDataManager { UserProfile = profile };
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new ConstantsDataManager());
        var delivery = new PiecesTransferDataManager();
        data.RegisterComponent(delivery);
        GameDataService.Instance.SetManager(data);
        pieceDefsRaised = 0;
        delivery.RegisterUpdatePieceDefs(() => pieceDefsRaised++);
        return delivery;
    }

    private static (int, int, bool)[] Slots(PiecesTransferDataManager delivery) =>
        delivery.PieceTransferSlots.Select(s => (s.PieceId, s.SlotId, s.IsNewElement)).ToArray();
}
