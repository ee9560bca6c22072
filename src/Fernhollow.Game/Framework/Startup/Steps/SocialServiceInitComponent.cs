using Fernhollow.Data.Content;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Startup;
using Fernhollow.Online;
using Fernhollow.Online.Delivery;
using Fernhollow.Online.Social;
using Fernhollow.Online.Social.Backend;
using Fernhollow.Online.Social.Facebook;
using Fernhollow.Sdk.Crash;
using Fernhollow.Sdk.Facades;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Assembles the social module once the social platform's kit is ready: asked at the next frame, then every 0.15 s.
/// A kit that has not answered yes after 10 s gets one error line and the module is assembled anyway, so the
/// start-up never hangs on it (the sign-in then reports the platform not ready).
/// </summary>
public sealed class SocialServiceInitComponent : AsyncInitComponentBase
{
    public const float CheckInterval = 0.15f;
    public const float MaxWaitSeconds = 10f;
    public const string TesselIdKey = "tessel_id";
    public const int DefaultFriendPictureSize = 100;

    private float waited;

    /// <summary>The quality pack the friend pictures are sized for; the asset bundle manager's by default.</summary>
    public Func<QualityPack?> QualityPackSource { get; set; } = static () => TQAssetBundleService.Current?.QualityPack;

    /// <summary>Makes the module's login controller; a sign-in's own controller takes this place.</summary>
    public Func<LoginController> LoginControllerFactory { get; set; } = static () => new LoginController();

    public override void Execute()
    {
        NetworkUtils.Later(Check);
    }

    /// <summary>The friend picture's side in pixels; an unknown pack takes 100.</summary>
    public static int FriendPictureSize(QualityPack? pack) => pack switch
    {
        QualityPack.hd => 50,
        QualityPack.fhd or QualityPack.sfhd => 100,
        _ => DefaultFriendPictureSize,
    };

    private void Check()
    {
        if (IsReady())
        {
            Tweens.Kill(this);
            Continue(true);
            return;
        }

        if (waited >= MaxWaitSeconds)
        {
            Tweens.Kill(this);
            EngineLog.LogError($"[{nameof(SocialServiceInitComponent)}] => Execute: the social platform did not report ready within {MaxWaitSeconds:0} s; the social module starts without it");
            Continue(false);
            return;
        }

        if (!Tweens.IsTweening(this, false))
        {
            Tweens.Sequence().AppendInterval(CheckInterval).AppendCallback(() =>
            {
                waited += CheckInterval;
                Check();
            }).SetLoops(int.MaxValue).SetUpdate(true).SetId(this);
        }
    }

    private static bool IsReady()
    {
        try
        {
            return qmkTessel.isTesselInitialized();
        }
        catch (Sdk.Bridge.NativeBridgeException)
        {
            return false;
        }
    }

    // Without the platform the session stays uninitialised: the sign-in then reports the platform not ready.
    private void Continue(bool platformReady)
    {
        TagCrashReports();
        var manager = Assemble();
        if (platformReady)
        {
            manager.LoginController?.RaiseTesselInitialized();
        }

        InitSession(manager, platformReady, () => RepairInterruptedSignIn(manager, () =>
        {
            SocialUtils.FixBrokenLoginStateIfNeeded();
            Complete();
        }));
    }

    private static void TagCrashReports()
    {
        var id = qmkTessel.currentTesselId();
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        try
        {
            qmkCrashlytics.SetCustomKey(TesselIdKey, id);
        }
        catch (CrashlyticsNotInitializedException)
        {
            // The crash reporter is not up yet: the tag is skipped.
        }
    }

    private SocialManager Assemble()
    {
        var manager = new SocialManager(new SocialResponseCacheModule(TimeSpan.FromSeconds(30)), new SocialProfileCacheModule(TimeSpan.FromSeconds(60)));
        SocialService.Instance.SetManager(manager);
        manager.SetLoginController(LoginControllerFactory());
        manager.AddController(new SessionController(new SocialProviderContainer<ISessionProvider>().AddProvider(new Online.Social.Tessel.FernhollowFacebookSessionProvider())));
        var size = FriendPictureSize(QualityPackSource());
        var options = new Dictionary<string, object?>
        {
            [FacebookFriendsProvider.Parameters.PictureType] = "square",
            [FacebookFriendsProvider.Parameters.PictureWidht] = size,
            [FacebookFriendsProvider.Parameters.PictureHeight] = size,
        };
        manager.AddController(new FriendsController(new SocialProviderContainer<IFriendsProvider>().AddProvider(new FacebookFriendsProvider(options))));
        manager.AddController(new SpamController(new SocialProviderContainer<ISpamProvider>().AddProvider(new FacebookSpamProvider())));
        manager.AddController(new BackendController(new SocialProviderContainer<IBackendProvider>().AddProvider(new BackendProvider())));
        manager.SetActiveNetwork(SocialNetworks.Facebook);
        RequestsDeliveryService.Instance.SetManager(new RequestsDeliveryManager());
        return manager;
    }

    private static void InitSession(SocialManager manager, bool platformReady, Action next)
    {
        var session = manager.GetController<SessionController>()!;
        if (!platformReady || FacebookKit.Current == null)
        {
            // No platform layer (a bare test graph): the module stands without a session.
            next();
            return;
        }

        session.InitAsync(new Dictionary<string, object?> { [FacebookSessionProvider.Parameters.AppId] = BackendSettings.Instance.SocialAppId }, next);
    }

    private static void RepairInterruptedSignIn(SocialManager manager, Action next)
    {
        var login = manager.LoginController;
        if (login == null || !login.GetLoginInProgressFlag())
        {
            next();
            return;
        }

        ProfileSlots.ActiveSlotId = ProfileSlots.DEFAULT_SLOT_ID;
        login.ToggleLoginInProgressFlag(false);
        SocialUtils.LogOut(LoginChanel.None, next);
    }
}
