/*
 * Runs a full game on a temporary folder and checks the hold window's cells against the transfer
 * manager's state. The constructor resets the services, starts the game and waits until it is
 * shown; the test sets capacity and load, opens the popup through the pier definition and inspects
 * the view. Dispose ends the game before removing its folder.
 */
using Fernhollow.Data;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>The hold window's cells: one per slot of capacity, the loaded ones first with their icons, the rest bare.</summary>
[Collection(ServicesCollection.Name)]
public sealed class HoldWindowTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so it exists before the constructor builds the data path
    /// inside it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("fh-holdwin-").FullName;
    private readonly RunningGame game;

    public HoldWindowTests(ServicesFixture services)
    {
        services.StartClean();
        game = new RunningGame(Path.Combine(root, "data"));
        Assert.True(game.RunUntilShown());
    }

    public void Dispose()
    {
        game.Dispose();
        Engine.Hosting.DeviceClock.Reset();
        // Deletion follows the game's disposal, as the game keeps its data in there. An
        // IOException is swallowed, so a leftover folder does not fail the test.
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(3, 0)]
    public void EachSlotOfCapacityHasACellAndOnlyTheLoadedOnesShowAnIcon(int capacity, int loaded)
    {
        var delivery = GameDataService.Current!.PiecesTransferManager!;
        delivery.ChangeCapacity(capacity - delivery.Capacity);
        // The array holds three pieces, so a row can load at most 3.
        foreach (var piece in new[] { PieceType.Soft1, PieceType.Hard1, PieceType.Soft2 }.Take(loaded))
        {
            delivery.AddPiece(piece);
        }

        new TouchReactionDefinitionPier().ShowDeliveryPopup(delivery);
        game.Test.Frames(60);

        var view = UIService.Get.GetShowedView<UIPiecesTransferWindowView>(UIWindowType.PiecesTransferWindow)!;
        var cells = view.Cells.Cast<UIPiecesTransferSlotElementView>().ToList();
        Assert.Equal(capacity, cells.Count);
        Assert.Equal(Enumerable.Range(0, capacity).Select(i => i < loaded), cells.Select(c => c.Slot?.SlotDef != null));
        // The icon is recognised as a child under the anchor, checked apart from the slot data, so
        // a loaded slot drawn without its icon would fail.
        Assert.Equal(Enumerable.Range(0, capacity).Select(i => i < loaded), cells.Select(c => c.iconAnchor!.ChildCount > 0));
        Assert.Equal(loaded == 0, view.IsDeliverLocked);
    }
}
