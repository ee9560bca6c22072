using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The publisher's plug-in on the desktop: registers the plug-in's classes with <see cref="NativeBridge"/> under their
/// full names, so the bridge and facades above run unchanged. Its state lives in the data folder's "Kit/" folder.
/// Answers that come later (notifications, receiver messages) wait in its two queues for the next frame's flush.
/// Later kit classes (sign-in, deep links, messages) register beside these in <see cref="Install"/>.
/// </summary>
public sealed class DesktopKit
{
    public const string FolderName = "Kit";
    public const string TesselReadyKey = "tessel_ready";

    private static DesktopKit? current;

    static DesktopKit() => TQServices.Enrol(static () =>
    {
        current?.DeepLinks.Dispose();
        current = null;
    });

    private DesktopKit(string dataFolder)
    {
        DataFolder = dataFolder;
        var folder = Path.Combine(dataFolder, FolderName);
        NarrowToOwner(folder);
        Settings = DesktopKitSettings.Load(folder);
        State = DesktopKitState.Load(folder);
        Tessel = new DesktopTesselStatics(Messages, new DesktopTesselStore(folder, State.GuestId));
        CrashKit = new DesktopCrashKit(dataFolder);
        Store = new DesktopTestStore(State, Notifications, () => Services?.Windows);
        Mailtrove = new DesktopMailtrove(Messages, () => State.GuestId);
        DeepLinks = new DesktopDeepLinks(Notifications);
        Notifications.ObserverAdded += OnObserverAdded;
        Accounts = new DesktopTesselAccounts(Notifications, () => State.GuestId, () => Services?.Windows);
        SocialNetwork.Windows = () => Services?.Windows;
    }

    // The folder holds the ids, the redemption secret and the game service token: the owner's alone at every start,
    // whoever wrote it wider (a tool, a player's editor, an earlier build).
    private static void NarrowToOwner(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        AtomicFile.NarrowToOwner(folder);
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder))
            {
                AtomicFile.NarrowToOwner(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"[{nameof(DesktopKit)}] => NarrowToOwner: '{folder}' not listed: {exception.Message}");
        }
    }

    /// <summary>The installed kit, or null before start-up installed one.</summary>
    public static DesktopKit? Current => current;

    public string DataFolder { get; }

    /// <summary>The game's services the installer handed; none where the kit runs without the game (a test's bare kit).</summary>
    public GameServices? Services { get; private set; }

    public DesktopKitSettings Settings { get; }

    public DesktopKitState State { get; }

    public DesktopNotificationQueue Notifications { get; } = new();

    public DesktopMessageQueue Messages { get; } = new();

    public DesktopKitReporting Reporting { get; } = new();

    /// <summary>The social platform's own library classes and their store.</summary>
    public DesktopTesselStatics Tessel { get; }

    /// <summary>The crash kit: a local crash log in "Logs/crashes/".</summary>
    public DesktopCrashKit CrashKit { get; }

    /// <summary>The ad kit's record of what it was told; no ads on the desktop.</summary>
    public DesktopAdKit AdKit { get; } = new();

    /// <summary>The social network's kit over the local backend's graph service.</summary>
    public DesktopSocialNetworkKit SocialNetwork { get; } = new();

    /// <summary>The platform's accounts over the backend's platform service.</summary>
    public DesktopTesselAccounts Accounts { get; private set; } = null!;

    /// <summary>The game's Java helper that holds the linked network identity.</summary>
    public DesktopTesselHelper TesselHelper { get; } = new();

    /// <summary>False when the settings key "tessel_ready" is "false": the social platform then never reports ready (a test switch).</summary>
    public bool IsTesselReady => Settings.GetString(TesselReadyKey, "true") != "false";

    /// <summary>The test store served by the backend.</summary>
    public DesktopTestStore Store { get; }
    /// <summary>The message service, over the local backend.</summary>
    public DesktopMailtrove Mailtrove { get; }

    /// <summary>Deep links from the command line and from later launches on the same data folder.</summary>
    public DesktopDeepLinks DeepLinks { get; }

    /// <summary>True once the kit has read its state.</summary>
    public bool IsInitialized => true;

    /// <summary>True while the privacy page is up: the kit then has something to show.</summary>
    public bool IsPolicyPageShown { get; internal set; }

    /// <summary>The last answer to <c>setLimitEventAndDataUsage</c>.</summary>
    public bool LimitEventAndDataUsage { get; private set; }

    /// <summary>True once <c>removePolicyListener</c> reached the kit.</summary>
    public bool PolicyListenerRemoved { get; private set; }

    /// <summary>Reads the kit's files in the data folder and registers its classes; again on the same folder it keeps its state.</summary>
    public static DesktopKit Install(string dataFolder, GameServices? services = null)
    {
        var kit = current != null && current.DataFolder == dataFolder ? current : null;
        var fresh = kit == null;
        if (kit == null)
        {
            current?.DeepLinks.Dispose();
            kit = new DesktopKit(dataFolder);
            // A kit installed anew learns the names the game already observes, as the plug-in was told them.
            foreach (var name in NotificationCenter.ObservedNames)
            {
                kit.Notifications.AddObserver(name);
            }

            EngineLog.Log($"[{nameof(DesktopKit)}] => Install: device {KitFingerprint.Of(kit.State.Udid)}, guest {KitFingerprint.Of(kit.State.GuestId)}");
        }

        current = kit;
        kit.Services = services ?? kit.Services;
        kit.Register();
        // Where the game already observes the policies (a second start in one process), the kit answers as it does
        // when the name is first observed; a name nobody observes is not queued.
        if (!kit.IsPolicyPageShown)
        {
            kit.Notifications.Post(NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED, (JToken?)null);
        }

        if (fresh)
        {
            kit.DeepLinks.Listen(Path.Combine(dataFolder, FolderName));
            // Offered once: a later kit in this process (a test's next game) must not get this run's link again.
            if (DesktopDeepLinks.CommandLineLink is { } link)
            {
                DesktopDeepLinks.CommandLineLink = null;
                kit.DeepLinks.Offer(link);
            }
        }

        KitPolicyWindowTemplates.Register();
        KitPurchaseWindowTemplates.Register();
        KitAlertWindowTemplates.Register();
        DesktopShareWindow.Register();
        DesktopSignInWindows.Register();
        Online.Social.Facebook.FacebookKit.Current = kit.SocialNetwork;
        Crash.CrashReportingKit.Current = kit.CrashKit;
        kit.CrashKit.HookUnhandled();
        SocialAdKit.Current = kit.AdKit;
        return kit;
    }

    /// <summary>Stores the player's answer and tells the observers the policies are done.</summary>
    internal void CompletePolicies(bool accepted)
    {
        IsPolicyPageShown = false;
        if (accepted != State.Consent)
        {
            State.SetConsent(accepted);
        }

        Notifications.Post(NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED, (JToken?)null);
    }

    internal void ShowPolicies()
    {
        IsPolicyPageShown = true;
        Notifications.Post(NotificationNames.QMK_POLICY_LISTENER_WILLSHOWPOLICIES, (JToken?)null);
    }

    // The consent step waits for "policies completed": with nothing to show the kit answers on the next flush.
    private void OnObserverAdded(string name)
    {
        if (name == NotificationNames.QMK_POLICY_LISTENER_ONPOLICIESCOMPLETED && !IsPolicyPageShown)
        {
            Notifications.Post(name, (JToken?)null);
        }
    }

    private void Register()
    {
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.NotificationCenter)
            .Action("AddObserver", a => Notifications.AddObserver(a.Expect(1).String(0) ?? string.Empty))
            .Action("RemoveObserver", a => Notifications.RemoveObserver(a.Expect(1).String(0) ?? string.Empty)));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.NotificationQueueRunner)
            .Action("setEngineMessageHandlerObjectName", a => Notifications.HandlerObjectName = a.Expect(1).String(0))
            .Method("FlushNotificationQueue", _ => NativeMethodTable.Box(Notifications.Flush())));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.EngineMessageQueueRunner)
            .Method("FlushMessageQueue", _ => NativeMethodTable.Box(Messages.Flush())));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Manager)
            .Action("showSupport", _ => EngineLog.Log("[qmkManager] => showSupport: no support screen on the desktop"))
            .Action("showTerms", _ => EngineLog.Log("[qmkManager] => showTerms: no terms screen on the desktop"))
            .Action("showPrivacy", _ => Services?.Windows.ShowWindowInstantly(KitPolicyWindowTemplates.Name))
            .Method("checkForInternetConnectionAndAlert", a =>
            {
                var reachable = DesktopConnectivity.IsReachable;
                // Asked for, the kit tells the player itself; the game asks without and shows its own message.
                if (a.Expect(1).Bool(0) && !reachable && Services?.Windows is { } windows && !windows.IsWindowShowed(KitAlertWindowTemplates.Name))
                {
                    windows.ShowWindowInstantly(KitAlertWindowTemplates.Name);
                }

                return NativeMethodTable.Box(reachable);
            })
            .Method("didAcceptPolicyControl", a => a.Expect(1).String(0) == Facades.qmkManager.TargetedAdvertisingControl && State.Consent)
            .Action("setLimitEventAndDataUsage", a => LimitEventAndDataUsage = a.Expect(1).Bool(0))
            .Action("removePolicyListener", _ => PolicyListenerRemoved = true));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Settings)
            .Method("getString", a => Settings.GetString(a.Expect(2).String(0), a.String(1))));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Utils)
            .Method("qmkUDID", _ => State.Udid));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Tessel)
            .Method("isTesselInitialized", _ => IsInitialized && IsTesselReady)
            .Method("isCurrentAuthenticated", _ => Accounts.IsAuthenticated)
            .Method("currentTesselId", _ => Accounts.CurrentId)
            .Method("currentTesselDisplayName", _ => Accounts.CurrentDisplayName)
            .Action("presentSignIn", _ => Accounts.PresentSignIn())
            .Action("presentProfile", _ => Accounts.PresentProfile())
            .Action("logoutCurrentUser", _ => Accounts.Logout()));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.GameReporting)
            .Method("logCustomEvent", a =>
            {
                Reporting.AddEvent(a.Expect(7).String(0) ?? string.Empty);
                return true;
            })
            .Action("logCustomPlacement", a => Reporting.AddPlacement(a.Expect(1).String(0) ?? string.Empty))
            .Action("logRewardedVideoSeenWithProvider", a => Reporting.AddEvent("rewarded_video:" + a.Expect(2).String(1))));
        NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Crashlytics)
            .Constructs(_ => new NativeMethodTable().Action("ForceCrash", _ => CrashKit.ForceCrash())));
        Store.Register();
        Tessel.Register();
        Mailtrove.Register();
        TesselHelper.Register();
        DeepLinks.Register();
    }
}
