/*
 * Covers both ways CharacterPieceBuilder.SelectOrder can reach the orders window: through a model
 * that is already cached, and by opening the window first. The registered controller does nothing
 * but create the model, and the tests read the chosen order back from that model's Select.
 */
using Fernhollow.Economy.Orders;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Pieces.Builders;

/// <summary>A character's tap selects the order it holds at that moment in the orders window, opening the window when it is not loaded.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CharacterOrderTests : IDisposable
{
    private readonly SharedWindowsFixture ui;
    private readonly CustomerComponent customer = new() { Order = new Order { State = OrderState.Enough } };

    public CharacterOrderTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        new TestWindows().Add<OrdersController, TestWindows.RecordingView>(UIWindowType.OrdersWindow);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void WithTheWindowLoadedOnlyTheOrderHeldAtTapTimeIsSelected()
    {
        ui.Manager.Init([UIWindowType.OrdersWindow]);
        // Loading goes on over several frames, so they are run before the tap to have the model
        // cached by then.
        ui.Host.Frames(12);
        var later = new Order { State = OrderState.InProgress };
        // Swapping the order after loading shows that SelectOrder reads customer.Order when
        // called; the first order must not turn up in Select.
        customer.Order = later;

        CharacterPieceBuilder.SelectOrder(customer);

        Assert.Same(later, ui.Manager.GetCachedModel<UIOrdersWindowModel>(UIWindowType.OrdersWindow)!.Select);
        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.OrdersWindow));
    }

    [Fact]
    public void WithoutTheWindowLoadedItOpensTheWindowOnTheOrder()
    {
        CharacterPieceBuilder.SelectOrder(customer);
        // The window opens over host time, so it is not checked straight after the call.
        ui.Host.Seconds(1);

        Assert.True(ui.Manager.IsWindowShowed(UIWindowType.OrdersWindow));
        Assert.Same(customer.Order, ui.Manager.GetCachedModel<UIOrdersWindowModel>(UIWindowType.OrdersWindow)!.Select);
    }

    private sealed class OrdersController : TQWindowController
    {
        public override TQWindowModel? CreateModel() => new UIOrdersWindowModel();
    }
}
