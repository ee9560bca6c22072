/*
 * Opens the hold window in a complete running game and reads back what it shows. Each test gets a
 * game started in a new folder and already shown, prepares the transfer manager or the current
 * island, calls ShowDeliveryPopup on the pier definition and lets some frames pass. The hint is
 * then read from the window's cached model and the cells from its shown view.
 */
using Fernhollow.Data;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>
/// The hold window: its hint names the other main island by the title its travel card shows, not by its field name;
/// one cell per slot of capacity, the loaded ones first with their icons, the rest bare.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HoldHintTests : IDisposable
{
    private readonly RunningGame game;

    public HoldHintTests(ServicesFixture services) => game = RunningGame.ShownInNewFolder(services, "fh-hold-");

    /// <summary>
    /// The device clock is static, so it is reset once the game is gone to keep its state out of
    /// later tests.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        Engine.Hosting.DeviceClock.Reset();
    }

    [Theory]
    [InlineData("main", "Amberfall Isle")]
    [InlineData("main2", "Home Island")]
    public void TheHintNamesTheOtherIslandByItsTitle(string field, string title)
    {
        // The game starts on main, so a scene reload is needed just for main2, and the game must
        // be shown again before the popup opens.
        if (field != "main")
        {
            DevTools.DevTools.ReloadScene(field, false);
            Assert.True(game.RunUntilShown());
        }

        new TouchReactionDefinitionPier().ShowDeliveryPopup(GameDataService.Current!.PiecesTransferManager!);
        game.Test.Frames(5);

        var model = UIService.Get.GetCachedModel<UIPiecesTransferWindowModel>(UIWindowType.PiecesTransferWindow)!;
        Assert.Equal("Drag pieces into the hold and send them to island " + title, model.HintAboveButton);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(3, 0)]
    public void EachSlotOfCapacityHasACellAndOnlyTheLoadedOnesShowAnIcon(int capacity, int loaded)
    {
        var delivery = GameDataService.Current!.PiecesTransferManager!;
        // ChangeCapacity takes a difference, not a total: from a capacity of 4, for example,
        // reaching 10 means passing 6.
        delivery.ChangeCapacity(capacity - delivery.Capacity);
        foreach (var piece in new[] { PieceType.Soft1, PieceType.Hard1, PieceType.Soft2 }.Take(loaded))
        {
            delivery.AddPiece(piece);
        }

        new TouchReactionDefinitionPier().ShowDeliveryPopup(delivery);
        game.Test.Frames(60);

        var view = UIService.Get.GetShowedView<UIPiecesTransferWindowView>(UIWindowType.PiecesTransferWindow)!;
        var cells = view.Cells.Cast<UIPiecesTransferSlotElementView>().ToList();
        Assert.Equal(capacity, cells.Count);
        // For 10 slots with 3 loaded the expected pattern is three times true, then seven times
        // false, so both the count and the order of loaded cells are checked.
        Assert.Equal(Enumerable.Range(0, capacity).Select(i => i < loaded), cells.Select(c => c.Slot?.SlotDef != null));
        Assert.Equal(Enumerable.Range(0, capacity).Select(i => i < loaded), cells.Select(c => c.iconAnchor!.ChildCount > 0));
        // Delivery is locked exactly when nothing is loaded.
        Assert.Equal(loaded == 0, view.IsDeliverLocked);
    }
}
