/*
 * Checks the conditions that hold an event back from starting: bundles still to be loaded, and a
 * customer with a pending order for the order rush. Each test builds a real event from the game
 * data, takes its condition component and calls it directly, after setting up the bundle catalogue
 * and statuses or the board. The bundle tests also look at the action queue and the error log,
 * where a check or a failed load leaves its trace.
 */
using Fernhollow.Data.Content;
using Fernhollow.Data.Content.Dependencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Conditions;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The bundle condition with its load and follow-up actions, and the order rush's pending-order condition.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventStartConditionTests : IDisposable
{
    private readonly EventGameFixture fixture;
    private readonly TQAssetBundleManager bundles = new();

    public EventStartConditionTests(ServicesFixture services)
    {
        fixture = new EventGameFixture(services);
        bundles.SetAssetBundlesDependency(DefaultAssetBundlesDependency.Build());
        // The service is reached through a shared Instance, so every test installs its own
        // manager; statuses set on bundles are then the ones the conditions read.
        TQAssetBundleService.Instance.SetManager(bundles);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Start conditions sit in a collection under one component id. Single picks the one of type T
    /// and throws if the event has none or several, so the lookup also proves that the event type
    /// carries the condition.
    /// </summary>
    private static T Condition<T>(EventGameType type)
        where T : EventGameStartConditionComponent =>
        ((ECSComponentCollection)EventGameBuilder.Build(1, type, Fernhollow.Data.GameDataService.Current)!.GetComponent(EventGameStartConditionComponent.ComponentGuid)!).Components.OfType<T>().Single();

    private void List(params string[] uids) => bundles.SetCatalogue(uids.Select(static uid => new TQAssetBundleData { Uid = uid }));

    [Theory]
    [InlineData(new[] { "res_event1", "graphics_event1" }, BundleStatusCode.NotLoaded, false)]
    [InlineData(new[] { "res_event1", "graphics_event1" }, BundleStatusCode.Loaded, true)]
    [InlineData(new[] { "res_event1" }, BundleStatusCode.Loaded, true)] // graphics_event1 is not in the catalogue: it reads Loaded
    [InlineData(new string[0], BundleStatusCode.NotLoaded, true)]
    public void AnIslandWaitsOnlyForTheBundlesTheCatalogueListsAndQueuesTheirLoad(string[] listed, BundleStatusCode status, bool starts)
    {
        List(listed);
        // Only listed bundles get the status. With an empty list the loop does nothing, so the
        // NotLoaded of the last row reaches no bundle and the island may start.
        foreach (var uid in listed)
        {
            bundles.GetBundleStatus(uid).SetStatus(status);
        }

        Assert.Equal(starts, Condition<EventGameStartConditionCheckBundlesComponent>(EventGameType.UnicornIsland).Check());
        // Read after Check, because the load is expected in the queue only when the check has held
        // the island back.
        Assert.Equal(!starts, fixture.Queue.IsActionScheduled("SilentBundleUpdate_UnicornIsland"));
    }

    [Fact]
    public void ContentBundlesJoinWhereTheTableSaysAndAFailedLoadIsToldByTheFollowUp()
    {
        List("res_event9", "graphics_event9", "res_event9_content", "graphics_event9_content");
        // The condition belongs to a separate event with id 1; the calls below take their event as
        // an argument and work on game.
        var condition = Condition<EventGameStartConditionCheckBundlesComponent>(EventGameType.TrexIsland);
        var game = EventGameBuilder.Build(2, EventGameType.TrexIsland, Fernhollow.Data.GameDataService.Current)!;

        Assert.Equal(["res_event9", "graphics_event9", "res_event9_content", "graphics_event9_content"], condition.GetNextBundles(game));
        Assert.Equal("event9", condition.GetBundleNameByEventGame(game));

        // The action is created before the status turns to an error, so it must look at the
        // statuses when performed, not when built. One failed bundle out of four is enough for the
        // message.
        var retry = condition.CreateRetryLoadBundlesQueueAction(game);
        bundles.GetBundleStatus("graphics_event9_content").SetStatus(BundleStatusCode.ErrorLoading);
        retry.Perform();

        Assert.Equal("SilentBundleUpdateRetry_TrexIsland", retry.Id);
        Assert.Equal(SafeQueuePriority.CAMERA_MOVE_HINT, retry.Priority);
        Assert.Equal("Bundles for event game not loaded:TrexIsland", Assert.Single(fixture.Log.Errors));
    }

    [Fact]
    public void ARushWithoutBundlesNeverWaits()
    {
        List("res_event1", "graphics_event1");
        // The condition is attached to a gnome rush by hand so that Check has an event to read.
        // The listed bundles are those the unicorn island waits for, so a filled catalogue alone
        // must not block the rush.
        var condition = new EventGameStartConditionCheckBundlesComponent();
        EventGameBuilder.Build(3, EventGameType.GnomeRush, Fernhollow.Data.GameDataService.Current)!.RegisterComponent(condition, true);

        Assert.True(condition.Check());
        Assert.False(fixture.Queue.IsActionScheduled("SilentBundleUpdate_GnomeRush"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(OrderState.Waiting, true)]
    [InlineData(OrderState.Enough, true)]
    [InlineData(OrderState.InProgress, false)]
    [InlineData(OrderState.Reward, false)]
    public void AnOrderRushStartsOnlyWhileACustomerOnTheBoardWaitsWithAnOrder(OrderState? state, bool starts)
    {
        const int customerType = 3000100;
        var customer = Economy.OrdersFixture.CustomerOnSmallBoard(customerType);
        // A null state leaves the customer on the board without a new order, which covers the case
        // of nobody asking for anything.
        if (state is { } pending)
        {
            customer.Order = new Order { Customer = customerType, State = pending };
        }

        var board = Fernhollow.Board.BoardService.Current!.FirstBoard!;
        Assert.Equal(starts, Condition<EventGameStartConditionPendingOrderComponent>(EventGameType.OrderRush).Check(board.BoardLogic!.EventGamesLogic));
        // The modifier's search must agree with the condition: it finds this customer exactly when
        // the rush may start. A failed search is mapped to -1, whatever the out value holds.
        Assert.Equal(starts ? customerType : -1, OrderRushModifier.FindCustomer(board, out var found) ? found : -1);
    }
}
