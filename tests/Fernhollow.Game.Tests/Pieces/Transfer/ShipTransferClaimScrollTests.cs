/*
 * Builds the claim popup's scroll list from a model, shows it in the generated window and counts
 * the cells and icons the player would see. The model must be in the window's dynamic model before
 * ShowWindow is called.
 */
using Fernhollow.Game.Tests.Ui.Kit;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>The claim popup's list of arrived pieces in the dynamic window, padded with empty cells to the hold's capacity.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ShipTransferClaimScrollTests : IDisposable
{
    private readonly KitFixture kit;

    public ShipTransferClaimScrollTests(ServicesFixture services) => kit = new KitFixture(services);

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The number of cells is the larger of the two counts: two pieces in a hold of 5 give 5 cells,
    /// three in a hold of 2 give 3. With no pieces there are no cells at all, not 5 blanks.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Coins", "Coins" }, 5, 5, 2)]
    [InlineData(new[] { "Coins", "Coins", "Coins" }, 2, 3, 3)]
    [InlineData(new string[0], 5, 0, 0)]
    public void TheArrivedPiecesComeFirstAndBlanksFillTheRestOfTheHold(string[] ids, int objectCount, int cells, int icons)
    {
        var element = DynamicWindowElementBuilder.CreateElement(UIDynamicShipTransferScrollViewController.ElementName, 1);
        element.Model = new UIDynamicShipTransferClaimScrollModel { IDs = ids.ToList(), ObjectCount = objectCount };
        kit.Manager.CreateDynamicModel(WindowType.ShipTransferClaimWindow)!.AddElement(element);
        kit.Manager.ShowWindow(UIWindowType.DynamicGeneratedWindow);
        kit.Host.Seconds(0.6);

        var view = (UIDynamicGeneratedWindowView)kit.Manager.GetShowedWindowByName(UIWindowType.DynamicGeneratedWindow)!.CurrentView!;
        var list = Assert.IsType<UIDynamicShipTransferScrollViewController>(Assert.Single(view.Elements));
        var shown = list.content!.Tabs.Cast<UIDynamicItemListElementView>().ToList();
        Assert.Equal(cells, shown.Count);
        Assert.Equal(icons, shown.Count(c => c.Anchor!.Icon != null));
        // Together with the icon count above, this proves that the blanks come after the pieces.
        Assert.All(shown.Take(icons), c => Assert.NotNull(c.Anchor!.Icon));
        Assert.Empty(kit.Log.Errors);
    }
}
