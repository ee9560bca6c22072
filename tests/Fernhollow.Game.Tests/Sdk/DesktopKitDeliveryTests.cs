/*
 * Runs the facades, the bridge and the message handler over a freshly installed desktop kit and
 * checks what is delivered on which frame. The constructor installs the kit, executes the handler
 * component, runs one frame and registers a receiver, so every test starts with delivery already
 * working. Observers and the receiver write into the one list heard, which makes the order across
 * both queues visible. A test posts or calls a facade, checks that nothing was heard yet, then
 * advances test.Frames. Other tests read facade answers straight from the kit's state, or check
 * limits, warnings and which source files name the kit.
 */
using Fernhollow.Online;
using Fernhollow.Sdk;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Sdk.Desktop;
using Fernhollow.Sdk.Facades;
using Fernhollow.Testing;

namespace Fernhollow.Game.Tests.Sdk;

/// <summary>
/// The real bridge, message handler and facades over the desktop kit, frame by frame: answers come on a later frame
/// than their call, notifications before messages, each queue in its order.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DesktopKitDeliveryTests : IDisposable
{
    private const string Receiver = "[TestReceiver]";

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-kit-");
    private readonly TestHost test;
    private readonly LogCapture log = new();
    private readonly List<string> heard = new();
    private readonly DesktopKit kit;

    public DesktopKitDeliveryTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        test = new TestHost();
        kit = DesktopKit.Install(folder.Root);
        new QmkSdkEngineMessageHandlerInitComponent().Execute();
        test.Frames();
        // The prefix tells messages apart from notifications, which Observe records under their
        // own name.
        NativeReceivers.Register(Receiver, "OnAnswer", text => heard.Add("message:" + text));
    }

    public void Dispose()
    {
        log.Dispose();
        test.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    private void Observe(string name) => NotificationCenter.Instance.AddObserver(payload => heard.Add(name + ":" + payload), name);

    [Fact]
    public void AnswersArriveOnTheNextFrameNotificationsFirstEachQueueInItsOrder()
    {
        Observe("A");
        Observe("B");
        // Posted as m1, b1, m2, a1 and heard as b1, a1, m1, m2. B comes before A because the
        // posting order counts, not the order in which the names were observed.
        kit.Messages.Post(Receiver, "OnAnswer", "m1");
        kit.Notifications.Post("B", "b1");
        kit.Messages.Post(Receiver, "OnAnswer", "m2");
        kit.Notifications.Post("A", "a1");
        Assert.Empty(heard);

        test.Frames();

        Assert.Equal(new[] { "B:b1", "A:a1", "message:m1", "message:m2" }, heard);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WhatAHandlerCausesWaitsForTheNextFrameAndASecondFlushDeliversNothingTwice()
    {
        // This observer calls presentProfile while the queue is being delivered, so a second
        // notification is caused in the middle of a flush.
        NotificationCenter.Instance.AddObserver(
            payload =>
            {
                heard.Add("sign-in:" + payload);
                qmkTessel.presentProfile();
            },
            NotificationNames.QMK_TESSEL_SIGN_IN_FAILED_WITH_ERROR);
        Observe(NotificationNames.QMK_TESSEL_PROFILE_CANCELLED);

        qmkTessel.presentSignIn();
        Assert.Empty(heard);
        test.Frames();
        Assert.Equal(new[] { "sign-in:{\"error\":\"CONNECTION_FAILURE\"}" }, heard);

        // The queues flushed again within the same frame: what is queued now stays for the next frame.
        AndroidCallUtility.CallStatic<bool>(QmkPluginClasses.NotificationQueueRunner, "FlushNotificationQueue");
        AndroidCallUtility.CallStatic<bool>(QmkPluginClasses.EngineMessageQueueRunner, "FlushMessageQueue");
        // Still only the sign-in failure: the profile notification is waiting, and the extra flush
        // neither released it nor repeated the first one.
        Assert.Single(heard);

        test.Frames();
        // The frame before delivers the waiting notification; this one shows that it does not come
        // again.
        test.Frames();
        // The last entry ends in a bare colon because Observe adds the payload after it and this
        // payload is empty.
        Assert.Equal(new[] { "sign-in:{\"error\":\"CONNECTION_FAILURE\"}", NotificationNames.QMK_TESSEL_PROFILE_CANCELLED + ":" }, heard);
    }

    [Fact]
    public void TheKitQueuesOnlyObservedNamesAndALateObserverHearsNothingEarlier()
    {
        kit.Notifications.Post("LATE", "early");
        // Without an observer the post is dropped at once instead of being kept for a later one.
        Assert.Equal(0, kit.Notifications.Pending);
        Observe("LATE");
        test.Frames();

        Assert.Empty(heard);
        Assert.Equal(new[] { "LATE" }, kit.Notifications.ObservedNames());
        // This delegate is not the lambda that Observe added, so that observer stays and the name
        // remains observed.
        NotificationCenter.Instance.RemoveObserver(new NotificationHandler(heard.Add), "LATE");
        Assert.Equal(new[] { "LATE" }, kit.Notifications.ObservedNames());
    }

    [Fact]
    public void TheConsentStepHearsThePoliciesCompletedOnTheNextFrameWithNothingToShow()
    {
        // Delegates made from the same local function on the same target compare equal, so naming
        // these two again on removal finds the handlers that were added.
        void WillShow(string _) => heard.Add("will");
        void Completed(string _) => heard.Add("completed");

        qmkManager.addPolicyListener(WillShow, Completed);
        Assert.Empty(heard);
        test.Frames();
        Assert.Equal(new[] { "completed" }, heard);

        qmkManager.removePolicyListener(WillShow, Completed);
        // The first removal took both handlers away; this one finds none and leaves only the two
        // info lines checked below, not an error.
        qmkManager.removePolicyListener(WillShow, Completed);
        Assert.Empty(NotificationCenter.ObservedNames);
        Assert.Contains("No instance of willShowPolicies in the NotificationHandlerSet for: QMK_POLICY_LISTENER_WILLSHOWPOLICIES", log.Infos);
        Assert.Contains("No instance of onPoliciesCompleted in the NotificationHandlerSet for: QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED", log.Infos);
        Assert.True(kit.PolicyListenerRemoved);
    }

    [Fact]
    public void TheFacadesAnswerFromTheKitsStateWithoutAWaitingProbe()
    {
        // No frame runs in this test, so each answer has to come at once from stored state. The
        // kit counts as offline until Report says otherwise.
        Assert.False(qmkManager.checkForInternetConnectionAndAlert(false));
        Assert.False(NetworkUtils.CheckInternetConnection());
        DesktopConnectivity.Report(true);
        Assert.True(qmkManager.checkForInternetConnectionAndAlert(true));
        Assert.True(NetworkUtils.CheckInternetConnection(true));

        Assert.False(qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl));
        kit.State.SetConsent(true);
        Assert.True(qmkManager.didAcceptPolicyControl(qmkManager.TargetedAdvertisingControl));
        // Consent is given by now, yet an unknown control name is still answered with false.
        Assert.False(qmkManager.didAcceptPolicyControl("SOMETHINGELSE"));
        qmkManager.setLimitEventAndDataUsage(true);
        Assert.True(kit.LimitEventAndDataUsage);

        Assert.True(qmkTessel.isTesselInitialized());
        Assert.False(qmkTessel.isAuthenticated());
        // With nobody authenticated, the user id is the guest id and the display name is empty.
        Assert.Equal(kit.State.GuestId, qmkTessel.currentTesselId());
        Assert.Equal(string.Empty, qmkTessel.currentTesselDisplayName());
        qmkTessel.logoutCurrentUser();
        Assert.Equal(kit.State.Udid, new qmkUtils().qmkUDID());
        // The stored app_store wins over the default passed in, whereas the service token is not
        // set in a fresh folder and so gives back its default.
        Assert.Equal("desktop", qmkSettings.getString(qmkSettings.AppStoreKey, "google"));
        Assert.Equal("fallback", qmkSettings.getString(qmkSettings.GameServiceTokenKey, "fallback"));

        KitsackEvents.SendRatingsPrompt();
        Assert.True(qmkGameReporting.logCustomEventSerialized("merge", 1, 2, "a", "b", "c", "d"));
        // Placements and custom events are kept in separate lists, so the two calls above do not
        // mix.
        Assert.Equal(new[] { KitsackEvents.RatingsPromptPlacement }, kit.Reporting.Placements());
        Assert.Equal(new[] { "merge" }, kit.Reporting.Events());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ThePartsTheKitLacksWarnEachTime()
    {
        var warnings = new List<string>();
        void OnMessage(Fernhollow.Engine.Diagnostics.LogLevel level, string message, string? stack)
        {
            if (level == Fernhollow.Engine.Diagnostics.LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        // MessageReceived is a static event: without the removal in the finally block this handler
        // would go on listening during later tests.
        Fernhollow.Engine.Diagnostics.EngineLog.MessageReceived += OnMessage;
        try
        {
            Assert.False(qmkManager.isPaused());
            Assert.False(qmkManager.isPaused());
            qmkManager.setUserID(42);
        }
        finally
        {
            Fernhollow.Engine.Diagnostics.EngineLog.MessageReceived -= OnMessage;
        }

        // Three calls give three lines, although the first two are the same call, so a repeated
        // warning is not held back.
        Assert.Equal(Enumerable.Repeat(AndroidQmkManager.NotImplemented, 3), warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheReportingKeepsTheLastTwoHundredPlacements()
    {
        for (var i = 0; i < DesktopKitReporting.Capacity + 5; i++)
        {
            qmkGameReporting.logCustomPlacement("p" + i);
        }

        var placements = kit.Reporting.Placements();
        Assert.Equal(DesktopKitReporting.Capacity, placements.Count);
        // Five more than the capacity were logged, so p0 to p4 dropped out and p5 is now the
        // oldest. The newest is p204, which puts the capacity at 200.
        Assert.Equal("p5", placements[0]);
        Assert.Equal("p204", placements[^1]);
    }

    [Fact]
    public void TheHandlerObjectIsMadeOnceAndSurvivesSceneLoads()
    {
        // The constructor has already executed this component once, so a second root object would
        // show up in the count below.
        new QmkSdkEngineMessageHandlerInitComponent().Execute();

        var world = Fernhollow.Engine.Scene.SceneWorld.Current!;
        var hosts = world.Roots.Where(r => r.Name == QmkSdkEngineMessageHandlerInitComponent.ObjectName).ToList();
        Assert.Single(hosts);
        // No scene is loaded here; the test relies on the flag.
        Assert.True(hosts[0].SurvivesSceneLoad);
        Assert.True(NativeReceivers.IsRegistered(QmkSdkEngineMessageHandlerInitComponent.ObjectName, EngineMessageHandler.HandleNativeMessageOperation));
    }

    // The game above the facades names no desktop class: only the start-up installs the platform layer.
    [Fact]
    public void OnlyTheStartupNamesTheDesktopKitOutsideItsRoom()
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder that holds the solution file.
        // GetDirectoryName gives null above the drive's root, which ends the search with an
        // exception instead of looping on.
        while (!File.Exists(Path.Combine(root, "Fernhollow.slnx")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no repository root");
        }

        var game = Path.Combine(root, "src", "Fernhollow.Game");
        // The closing separator keeps the prefix test from also skipping a sibling folder whose
        // name merely begins with Desktop.
        var desktop = Path.Combine(game, "Sdk", "Desktop") + Path.DirectorySeparatorChar;
        // This is a plain text search, so even a mention in a comment counts. Generated sources
        // under obj are left out, and the slashes are made uniform so that the expected path holds
        // on Windows too.
        var naming = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(desktop, StringComparison.Ordinal) && !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(path => File.ReadAllText(path).Contains("Sdk.Desktop", StringComparison.Ordinal))
            .Select(path => Path.GetRelativePath(game, path).Replace('\\', '/'))
            .ToList();

        Assert.Equal(new[] { "Framework/Startup/DefaultApplicationInitilizer.cs" }, naming);
    }
}
