using Fernhollow.Sdk.Bridge;
using Fernhollow.Shop.Iap;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>
/// The store controller's restore of non-consumable products: one plug-in call per product, and the answers counted
/// back down to none before the caller hears which are owned. The plug-in is a class registered in its place.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class StoreRestoreCountingTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly List<string> calls = new();
    private readonly List<IReadOnlyList<string>> heard = new();

    public StoreRestoreCountingTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.NotificationCenter)
            .Action("AddObserver", _ => { })
            .Action("RemoveObserver", _ => { }));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Purchase)
            .Action("setupService", _ => { })
            .Method("startUsingService", _ => NativeMethodTable.Box(true))
            .Action("restorePurchase", a => calls.Add(a.Expect(1).String(0)!)));
    }

    public void Dispose() => services.StartClean();

    private static void Answer(string notification, string id) =>
        NotificationCenter.Instance.RaiseNativeMessageToHandlerSet($$"""{"name":"{{notification}}","arg":"{{id}}"}""");

    private static QmkStoreController Started(params string[] nonConsumables)
    {
        var store = new QmkStoreController(["crystals_s"], nonConsumables);
        store.Start();
        return store;
    }

    [Fact]
    public void EveryNonConsumableIsAskedOnceAndTheOwnedOnesAreHeardWhenTheLastAnswers()
    {
        var store = Started("ticket", "skin", "ticket");

        store.RestorePurchases(heard.Add);
        Assert.Equal(["ticket", "skin"], calls);

        Answer(NotificationNames.NOTIFICATION_RESTORE_SUCCEEDED, "skin");
        // A consumable's answer (the start restores every product) and a repeat do not count.
        Answer(NotificationNames.NOTIFICATION_RESTORE_FAILED, "crystals_s");
        Answer(NotificationNames.NOTIFICATION_RESTORE_SUCCEEDED, "skin");
        Assert.Empty(heard);

        Answer(NotificationNames.NOTIFICATION_RESTORE_FAILED, "ticket");
        Assert.Equal([["skin"]], heard);

        // Late answers after the count reached none are only passed on.
        Answer(NotificationNames.NOTIFICATION_RESTORE_SUCCEEDED, "ticket");
        Assert.Single(heard);
    }

    [Fact]
    public void WithoutNonConsumablesTheRestoreEndsAtOnceWithoutAskingTheStore()
    {
        Started().RestorePurchases(heard.Add);

        Assert.Equal([[]], heard);
        Assert.Empty(calls);
    }

    [Fact]
    public void ARestoreAskedWhileOneRunsAsksNothingMoreAndTheFirstCallerHearsTheEnd()
    {
        var store = Started("ticket");
        var second = new List<IReadOnlyList<string>>();
        store.RestorePurchases(heard.Add);
        store.RestorePurchases(second.Add);
        Assert.Equal(["ticket"], calls);

        Answer(NotificationNames.NOTIFICATION_RESTORE_SUCCEEDED, "ticket");

        Assert.Equal([["ticket"]], heard);
        Assert.Empty(second);
        store.RestorePurchases(second.Add);
        Assert.Equal(["ticket", "ticket"], calls);
    }
}
