/*
 * Tests how an ECSEntity stores components in slots keyed by Guid and how that storage drives the
 * hooks and the frame loop. The constructor resets the shared services and the journal and
 * installs a system processor. A test then registers or removes fixture components, sometimes runs
 * frames through the host, and compares three views: what the entity holds, what the Journal
 * recorded and which systems the processor lists. The second argument of RegisterComponent selects
 * between a plain slot (false) and a collection slot (true). The last test covers the event
 * component, which needs neither the entity nor the loop.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup.Steps;
using static Fernhollow.Game.Tests.Framework.EcsFixtures;

namespace Fernhollow.Game.Tests.Framework;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, because the
/// journal and ECSService.Current are static and a parallel test would write into them.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class EcsEntityTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Held as the concrete class so that tests can read RegisteredSystems, the list of systems
    /// that are in the loop.
    /// </summary>
    private readonly ECSSystemProcessor processor;

    /// <summary>
    /// The order matters. The host field is initialised before this body runs, StartClean comes
    /// before the init step, and the processor can be read only after that step has run, since the
    /// cast and the null-forgiving operators assume it is there. The journal is cleared because
    /// entries of an earlier test would still be in the static list.
    /// </summary>
    public EcsEntityTests(ServicesFixture services)
    {
        services.StartClean();
        Journal.Clear();
        new EcsSystemProcessorInitComponent().Execute();
        processor = (ECSSystemProcessor)ECSService.Current!.SystemProcessor!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void IdentifiersAreDrawnOncePerClassAndSubclassesShareTheirBaseSlot()
    {
        // The exact step of one holds only while nobody else draws an identifier between these two
        // calls.
        var first = ECSManager.GetNextGuid();
        Assert.Equal(first + 1, ECSManager.GetNextGuid());
        Assert.Equal(Plain.ComponentGuid, new Plain().Guid);
        // PlainWithoutOwnId inherits the Guid property, which returns the static field of Plain,
        // so both classes address the same slot.
        Assert.Equal(Plain.ComponentGuid, new PlainWithoutOwnId("sub").Guid);
        // A set drops duplicates, so a count of 4 proves that the four values differ.
        Assert.Equal(4, new HashSet<int> { Plain.ComponentGuid, Other.ComponentGuid, Ticker.ComponentGuid, Node.ComponentGuid }.Count);
    }

    [Fact]
    public void IdentifiersDrawnOnManyThreadsAreAllDistinct()
    {
        var drawn = new int[8][];
        // Each worker fills its own row, so the test needs no lock and the generator is the only
        // contended state. A lost update would repeat a number and bring the distinct count below
        // 8 * 1000.
        Parallel.For(0, drawn.Length, t =>
        {
            drawn[t] = new int[1000];
            for (var i = 0; i < 1000; i++)
            {
                drawn[t][i] = ECSManager.GetNextGuid();
            }
        });

        Assert.Equal(8000, drawn.SelectMany(d => d).Distinct().Count());
    }

    [Fact]
    public void ASecondPlainComponentOfTheSlotIsIgnoredWithoutItsHookOrTheLoop()
    {
        var entity = new Node();
        var first = new Ticker("first");
        var second = new Ticker("second");

        entity.RegisterComponent(first, false).RegisterComponent(second, false);

        Assert.Same(first, entity.GetComponent<Ticker>(Ticker.ComponentGuid));
        // The single entry shows that the hook of the second component did not run, and the
        // processor list shows that it did not join the loop either.
        Assert.Equal(new[] { "register first" }, Journal);
        Assert.Equal(new IECSSystem[] { first }, processor.RegisteredSystems);
    }

    [Fact]
    public void ACollectionKeepsItsMembersInOrderAndStaysWhenTheyLeave()
    {
        var entity = new Node();
        var a = new Plain("a");
        var b = new Plain("b");

        entity.RegisterComponent(a, true).RegisterComponent(b, true);
        var collection = entity.GetComponent<ECSComponentCollection>(Plain.ComponentGuid);
        Assert.NotNull(collection);
        // The slot holds the collection object itself, so asking for the slot as a Plain gives
        // null although both members are Plain.
        Assert.Null(entity.GetComponent<Plain>(Plain.ComponentGuid));
        Assert.Equal(new IECSComponent[] { a, b }, collection.Components);

        entity.UnRegisterComponent(a).UnRegisterComponent(b);

        Assert.Empty(collection.Components);
        // Removing the last member empties the collection but does not free the slot, so
        // IsHasComponent stays true with no members left.
        Assert.True(entity.IsHasComponent(Plain.ComponentGuid));
        Assert.Equal(new[] { "register a", "register b", "unregister a", "unregister b" }, Journal);
    }

    [Fact]
    public void ACollectionRequestOnAPlainSlotStoresNothingAndTellsNobody()
    {
        var entity = new Node();
        var stored = new Ticker("stored");
        var refused = new Ticker("refused");
        entity.RegisterComponent(stored, false);

        entity.RegisterComponent(refused, true);
        // The frame gives a wrongly registered system the chance to run: had the refused ticker
        // joined the loop, its Ticks would no longer be 0.
        host.Frames(1);

        Assert.Same(stored, entity.GetComponent(Ticker.ComponentGuid));
        Assert.DoesNotContain("register refused", Journal);
        Assert.Equal(0, refused.Ticks);
        Assert.Equal(new IECSSystem[] { stored }, processor.RegisteredSystems);
    }

    [Fact]
    public void UnregisteringAComponentThatIsNotTheStoredOneChangesNothing()
    {
        var entity = new Node();
        var stored = new Ticker("stored");
        var ignoredDuplicate = new Ticker("duplicate");
        var member = new Plain("member");
        var stranger = new Plain("stranger");
        entity.RegisterComponent(stored, false).RegisterComponent(ignoredDuplicate, false);
        entity.RegisterComponent(member, true);
        Journal.Clear();

        // Three removals that must do nothing. The duplicate has the Guid of the stored ticker but
        // is another instance, the stranger is not a member of the collection, and the removal by
        // identifier meets a slot that holds a collection.
        entity.UnRegisterComponent(ignoredDuplicate).UnRegisterComponent(stranger).UnRegisterComponent(Plain.ComponentGuid);

        Assert.Same(stored, entity.GetComponent(Ticker.ComponentGuid));
        Assert.Equal(new IECSComponent[] { member }, entity.GetComponent<ECSComponentCollection>(Plain.ComponentGuid)!.Components);
        Assert.Empty(Journal);
        Assert.Equal(new IECSSystem[] { stored }, processor.RegisteredSystems);
    }

    [Fact]
    public void UnregisteringTheStoredSystemTellsItAndTakesItOutOfTheLoop()
    {
        var entity = new Node();
        var ticker = new Ticker();
        entity.RegisterComponent(ticker, false);
        host.Frames(1);

        entity.UnRegisterComponent(Ticker.ComponentGuid);
        // This second frame comes after the removal, so Ticks staying at 1 shows that only the
        // first frame reached the ticker.
        host.Frames(1);

        Assert.False(entity.IsHasComponent(Ticker.ComponentGuid));
        Assert.Equal(1, ticker.Ticks);
        Assert.Equal(new[] { "register Ticker", "unregister Ticker" }, Journal);
    }

    [Fact]
    public void RegistrationOrderSurvivesRemovals()
    {
        var entity = new Node();
        entity.RegisterComponent(new Plain("p"), false)
            .RegisterComponent(new Other("o"), false)
            .RegisterComponent(new Ticker("t"), false);

        // Frees the first of three slots and fills it again, so the order goes from Plain, Other,
        // Ticker to Other, Ticker, Plain. A bare Dictionary would not do as the store, since it
        // may reuse the freed entry and list the new component first.
        entity.UnRegisterComponent(Plain.ComponentGuid);
        entity.RegisterComponent(new Plain("p2"), false);

        Assert.Equal(new[] { Other.ComponentGuid, Ticker.ComponentGuid, Plain.ComponentGuid }, entity.ComponentsCache.Keys);
        Assert.Equal(new[] { Other.ComponentGuid, Ticker.ComponentGuid, Plain.ComponentGuid }, entity.GetComponentsBy<IECSComponent>().Select(c => c.Guid));
    }

    [Fact]
    public void RegisterIfNeededCreatesOnlyWhenMissingAndHandsTheComponentOver()
    {
        var entity = new Node();
        var handed = new List<Other>();

        entity.RegisterComponentIfNeeded<Other>(Other.ComponentGuid, handed.Add);
        // The slot is filled by now, so nothing is created, yet the callback still runs and
        // receives the component made by the first call.
        entity.RegisterComponentIfNeeded<Other>(Other.ComponentGuid, handed.Add);

        Assert.Equal(2, handed.Count);
        Assert.Same(handed[0], handed[1]);
        Assert.Same(handed[0], entity.GetComponent(Other.ComponentGuid));
    }

    [Fact]
    public void UnregisterRecursiveCleansDeepestFirstEachLevelInReverse()
    {
        var root = new Node("root");
        var branch = new Branch("branch");
        var leafSystem = new Ticker("leaf system");
        // The root ends up with the slots Other, branch, nested. The branch holds a plain
        // component and then a system, and nested holds one system.
        branch.RegisterComponent(new Plain("leaf a"), false).RegisterComponent(leafSystem, false);
        var topSystem = new Ticker("top system");
        var nested = new Node("nested");
        nested.RegisterComponent(topSystem, false);
        root.RegisterComponent(new Other("first"), false).RegisterComponent(branch, false).RegisterComponent(nested, false);
        Journal.Clear();

        // The walk goes backwards through the root's slots. Nested comes first, with its system
        // cleaned before nested itself, then the branch with its system, its plain component and
        // itself, and last the component registered first.
        root.UnregisterRecursive(null);

        Assert.Equal(
            new[] { "unregister top system", "unregister nested", "unregister leaf system", "unregister leaf a", "unregister branch", "unregister first" },
            Journal);
        Assert.Empty(root.ComponentsCache);
        Assert.Empty(processor.RegisteredSystems);
    }

    [Fact]
    public void UnregisterRecursiveLeavesCollectionMembersInPlaceButOutOfTheLoop()
    {
        var root = new Node("root");
        var ticker = new Ticker("member");
        root.RegisterComponent(ticker, true);
        Journal.Clear();

        // Unlike a plain slot, a collection slot survives the recursive walk: the member stays
        // stored and its hook is not called, but its system leaves the processor.
        root.UnregisterRecursive(null);

        Assert.Equal(new IECSComponent[] { ticker }, root.GetComponent<ECSComponentCollection>(Ticker.ComponentGuid)!.Components);
        Assert.Empty(processor.RegisteredSystems);
        Assert.Empty(Journal);
    }

    [Fact]
    public void ReadingBackGivesEveryStoredObjectItsHookOnceInStoredOrder()
    {
        var entity = new Node();
        var ticker = new Ticker("t");
        var plain = new Plain("p");
        // Writing straight into ComponentsCache skips RegisterComponent, so there is neither a
        // hook nor a loop entry yet. This is the state that OnDeserializedMethod has to complete.
        entity.ComponentsCache.Add(Ticker.ComponentGuid, ticker);
        entity.ComponentsCache.Add(Plain.ComponentGuid, plain);

        entity.OnDeserializedMethod();

        Assert.Equal(new[] { "register t", "register p" }, Journal);
        Assert.Equal(new IECSSystem[] { ticker }, processor.RegisteredSystems);
    }

    [Fact]
    public void EventsReachListenersOfTheirCodeInOrder()
    {
        var events = new ECSEventsComponent();
        var heard = new List<string>();
        var late = new Listener("late", heard);
        // The first listener adds another one while event 7 is still being raised. The expected
        // list has "late 7 ctx", so the raise must tolerate a growing list and reach the newcomer
        // in the same pass.
        var first = new Listener("first", heard) { OnHeard = () => events.AddListener(late, 7) };
        events.AddListener(first, 7);
        events.AddListener(new Listener("other code", heard), 8);

        events.RaiseEvent(7, "ctx");
        // No listener has code 9, so this raise must pass without effect.
        events.RaiseEvent(9, null);
        events.RemoveListener(first, 7);
        events.RaiseEvent(7, "again");

        Assert.Equal(new[] { "first 7 ctx", "late 7 ctx", "late 7 again" }, heard);
    }

    private sealed class Listener(string name, List<string> heard) : IECSEventListener
    {
        public Action? OnHeard { get; set; }

        public void OnEvent(int eventCode, object? context)
        {
            heard.Add($"{name} {eventCode} {context}");
            // OnHeard is cleared before it is invoked, so the action runs once even if it raises
            // another event that comes back to this listener.
            var once = OnHeard;
            OnHeard = null;
            once?.Invoke();
        }
    }
}
