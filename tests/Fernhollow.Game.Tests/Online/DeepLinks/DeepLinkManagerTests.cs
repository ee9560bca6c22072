/*
 * Exercises the deep link manager without a running game: which links wait, in what order handlers
 * see them, and when a link leaves the list. Each test builds a manager with Manager, adds links
 * made by Link, and starts the walk with Run, before which nothing is offered. Recording handlers
 * write what they execute into the shared offered list, and the tests compare it with PendingLinks
 * and the captured log. A link that was executed stays pending until something consumes it.
 */
using Fernhollow.Online.DeepLinks;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Game.Tests.Online.DeepLinks;

/// <summary>The manager's pending list and its walk over the handlers, with recording handlers.</summary>
[Collection(ServicesCollection.Name)]
public sealed class DeepLinkManagerTests
{
    /// <summary>
    /// Filled by the recording handlers with entries such as "a:one", handler name then last path
    /// step, in order of execution. xUnit creates a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> offered = new();

    public DeepLinkManagerTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void LinksAreOfferedNewestFirstAndOnlyOnceTheManagerRuns()
    {
        var manager = Manager(new Recording("a", offered, _ => true));
        manager.AddLinkToPending(Link("one"), false);
        manager.AddLinkToPending(Link("two"), false);
        // Handling before Run does nothing and loses nothing: the same two links are offered once
        // Run is called.
        manager.HandleAll();
        Assert.Empty(offered);

        manager.Run();

        Assert.Equal(new[] { "a:two", "a:one" }, offered);
    }

    [Fact]
    public void ARepeatedLinkIsDroppedAndThePendingOneKeepsItsState()
    {
        var manager = Manager();
        var first = Link("one");
        // State that a replacement would lose. The second link has the same text but neither flags
        // nor payload, so the instance check below proves the first one was kept.
        first.Flags = 1;
        first.Payload = "reply";
        manager.AddLinkToPending(first, true);

        manager.AddLinkToPending(Link("one"), false);
        // A link that was never parsed has no text and is not added either.
        manager.AddLinkToPending(new DeferredLink(), false);

        var pending = Assert.Single(manager.PendingLinks);
        Assert.Same(first, pending);
        Assert.True(pending!.LoadedFromSave);
    }

    [Fact]
    public void AtMostTheCapWaitTheNewestAndThoseHoldingARewardWithOneLine()
    {
        var manager = Manager();
        var accepted = Link("accepted");
        // The payload is what protects this link from the cap. The plain link added before it is
        // dropped like any other old one.
        accepted.Payload = "reply";
        manager.AddLinkToPending(Link("oldest"), true);
        manager.AddLinkToPending(accepted, false);
        using var log = new LogCapture();

        // Far more links than may wait, so the list overflows many times, yet a single warning is
        // expected for all of it.
        for (var i = 0; i < 200; i++)
        {
            manager.AddLinkToPending(Link("n" + i), false);
        }

        // The protected link takes one place and the newest links fill the rest. With a cap of 50,
        // for example, the range starts at 200 - 50 + 1 = 151 and has 49 entries, n151 to n199.
        var expected = new[] { "accepted" }.Concat(Enumerable.Range(200 - DeepLinkManager.MaxPendingLinks + 1, DeepLinkManager.MaxPendingLinks - 1).Select(static i => "n" + i));
        Assert.Equal(expected, manager.PendingLinks.Select(static l => l!.LastPathStep));
        Assert.Single(log.Warnings, static w => w.StartsWith("[DeepLinkManager] => AddLinkToPending: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ALinkTwoHandlersTakeGoesToTheFirstAndIsLogged()
    {
        // Both handlers accept the link, so the order of registration decides: the first executes
        // it, and the error gives the number of candidates.
        var manager = Manager(new Recording("first", offered, _ => true), new Recording("second", offered, _ => true));
        manager.AddLinkToPending(Link("one"), false);
        using var log = new LogCapture();

        manager.Run();

        Assert.Equal(new[] { "first:one" }, offered);
        Assert.Contains("[DeepLinkManager] => HandleAll: Too many (2) handlers to manage fernhollow://open/one?name=x", log.Errors);
    }

    [Fact]
    public void ALinkNoHandlerTakesIsConsumedAndTheOlderOnesAreStillOffered()
    {
        var manager = Manager(new Recording("a", offered, l => l.LastPathStep == "kept"));
        manager.AddLinkToPending(Link("kept"), false);
        manager.AddLinkToPending(Link("stray"), false);
        // Put into the list directly, since this checks that the walk reports a null entry and
        // carries on past it.
        manager.PendingLinks.Add(null);
        using var log = new LogCapture();

        manager.Run();

        Assert.Equal(new[] { "a:kept" }, offered);
        // The stray link is gone although nobody executed it, while the kept one still waits
        // because its handler did not consume it. Null entries are left out of the comparison.
        Assert.Equal(new[] { "kept" }, manager.PendingLinks.Where(l => l != null).Select(l => l!.LastPathStep));
        Assert.Contains("[DeepLinkManager] => HandleAll: No handlers to manage fernhollow://open/stray?name=x", log.Errors);
        Assert.Contains(log.Errors, e => e.Contains("Null detected in PendingLinks", StringComparison.Ordinal));
    }

    [Fact]
    public void AHandlerThatConsumesWhileTheWalkRunsLeavesTheRestOffered()
    {
        // Declared before it is assigned because the handler's callback captures the variable and
        // reads it later, during Run. Consuming there shrinks the list while the manager walks it,
        // and no link may be skipped for that.
        DeepLinkManager? manager = null;
        manager = Manager(new Recording("a", offered, _ => true, link => manager!.Consume(link)));
        foreach (var name in new[] { "one", "two", "three" })
        {
            manager.AddLinkToPending(Link(name), false);
        }

        manager.Run();

        Assert.Equal(new[] { "a:three", "a:two", "a:one" }, offered);
        Assert.Empty(manager.PendingLinks);
    }

    [Fact]
    public void RunTwiceIsRefusedAndCleanupEmptiesTheListButKeepsTheHandlers()
    {
        var handler = new Recording("a", offered, _ => false);
        var manager = Manager(handler);
        manager.Run();
        using var log = new LogCapture();
        manager.Run();
        Assert.Contains("[DeepLinkManager] => Run: Already ran", log.Errors);

        manager.AddLinkToPending(Link("one"), false);
        // Stops the manager, empties the list and calls the handler's own cleanup once. The
        // handler stays registered, and a link added afterwards waits in the list.
        manager.Cleanup();
        manager.AddLinkToPending(Link("two"), false);

        Assert.False(manager.IsRunning);
        Assert.Equal(1, handler.Cleanups);
        Assert.Equal("two", Assert.Single(manager.PendingLinks)!.LastPathStep);
        Assert.Same(handler, manager.GetHandler<Recording>());
        // Lookup goes by type and gives null for a handler that was not registered.
        Assert.Null(manager.GetHandler<DeepLinkPromoCodeHandler>());
    }

    [Fact]
    public void AnIncomingPayloadClearsTheIntentFirstAndOnlyALinkItCarriesIsOffered()
    {
        var clears = 0;
        // Replaces the native side with a counter and has to be registered before the first
        // payload arrives.
        NativeBridge.Register(new NativeClassDefinition(DeepLinkManager.HelperClass).Action(DeepLinkManager.ClearIntentListenerMethod, _ => clears++));
        var manager = Manager(new Recording("a", offered, _ => true));
        manager.Run();

        // Three payloads: one with a link, one without the expected key and one that is not JSON.
        // Each clears the intent, so the count is 3, but just the first yields a link.
        manager.EmulateIncomingLink("{\"deepLinkString\": \"fernhollow://open/one?name=x\"}");
        manager.EmulateIncomingLink("{\"other\": 1}");
        manager.EmulateIncomingLink("not json");

        Assert.Equal(3, clears);
        Assert.Equal(new[] { "a:one" }, offered);
        Assert.Equal("one", Assert.Single(manager.PendingLinks)!.LastPathStep);
    }

    /// <summary>
    /// Registers the handlers in argument order, which settles who wins when several accept a link.
    /// The manager is returned without being started, so a test can add links first.
    /// </summary>
    private static DeepLinkManager Manager(params DeepLinkHandler[] handlers)
    {
        var manager = new DeepLinkManager();
        foreach (var handler in handlers)
        {
            manager.RegisterComponent(handler, true);
        }

        return manager;
    }

    /// <summary>
    /// Links with different steps count as different links. The query is there because a link
    /// without a parameter does not parse.
    /// </summary>
    private static DeferredLink Link(string step)
    {
        var link = new DeferredLink();
        DeferredLink.Parse(link, $"fernhollow://open/{step}?name=x");
        return link;
    }

    /// <summary>
    /// Handler whose decision comes from the takes function. It can execute at any time, so
    /// CanHandle alone settles whether a link reaches it.
    /// </summary>
    private sealed class Recording(string name, List<string> offered, Func<DeferredLink, bool> takes, Action<DeferredLink>? execute = null) : DeepLinkHandler
    {
        public int Cleanups { get; private set; }

        public override bool CanHandle(DeferredLink link) => takes(link);

        public override bool CanExecute(DeferredLink link) => true;

        public override void Execute(DeferredLink link)
        {
            // Noted before the callback runs, so the entry is there whatever the callback then
            // does with the link.
            offered.Add(name + ":" + link.LastPathStep);
            execute?.Invoke(link);
        }

        public override void Cleanup() => Cleanups++;
    }
}
