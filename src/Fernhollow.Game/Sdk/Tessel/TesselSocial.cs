using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Facades;
using Fernhollow.Sdk.Tessel.Callbacks;

namespace Fernhollow.Sdk.Tessel;

/// <summary>
/// The front of the social platform's library: the receiving object, state queries, sign-in, connections, the merge
/// policy, cross-app login and the platform's screens. Nothing in the game calls it; a feature that wants the
/// platform's own services starts with <see cref="Initialize"/>.
/// </summary>
public sealed class TesselSocial : Component
{
    public const string moduleName = "TesselSocialManager";
    public const string StaticsClass = "com.quillmark.qmkengineandroid.CustomTesselSocialStatics";
    public const string QuillmarkStaticsClass = "co.tesselsocial.engine.QuillmarkStatics";

    private const string Completion = nameof(TesselCallbackManager.ParseTesselCompletionCallback);

    private static TesselSceneCallback? doNothingScene;

    static TesselSocial() => TQServices.Enrol(static () => instance = null);

    /// <summary>The receiving object, absent until <see cref="Initialize"/>.</summary>
    public static SceneObject? instance { get; private set; }

    /// <summary>Creates the receiving object once; the plug-in is not called and the callback is not answered.</summary>
    public static void Initialize(TesselCompletionCallback? callback)
    {
        if (instance != null && !instance.IsDestroyed)
        {
            return;
        }

        var manager = new SceneObject(moduleName) { SurvivesSceneLoad = true };
        manager.AddComponent<TesselSocial>();
        manager.AddComponent<TesselCallbackManager>();
        TesselCallbackManager.RegisterReceivers(moduleName);
        instance = manager;
    }

    public static void OnStart()
    {
        EngineLog.Log("TesselSocial.OnStart");
        TesselCall.Run("TesselSocialOnStart");
    }

    public static void OnStop()
    {
        EngineLog.Log("TesselSocial.OnStop");
        TesselCall.Run("TesselSocialOnStop");
    }

    public static void EnableDefaultMergePolicy() => TesselCall.RunOn(QuillmarkStaticsClass, "EnableQuillmarkMergePolicy");

    public static bool IsInitialized() => TesselCall.Ask<bool>("TesselSocialIsInitialized");

    public static bool IsLoggedIn() => TesselCall.Ask<bool>("TesselSocialIsLoggedIn");

    public static bool IsLoggedInAsGuest() => TesselCall.Ask<bool>("TesselSocialIsLoggedInAsGuest");

    public static bool IsPersonalized() => TesselCall.Ask<bool>("TesselSocialIsPersonalized");

    public static bool IsAuthenticated() => TesselCall.Ask<bool>("TesselSocialIsAuthenticated");

    public static void LoginAsGuest(TesselCompletionCallback? callback) => TesselCall.Async("TesselSocialLoginAsGuest", Completion, callback);

    public static void LogOut(TesselCompletionCallback? callback) => TesselCall.Async("TesselSocialLogOut", Completion, callback);

    public static void LoginWith(string? pluginKeyName, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselSocialLoginWith", Completion, callback, pluginKeyName);

    public static void ConnectTo(string? pluginKeyName, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselSocialConnectTo", Completion, callback, pluginKeyName);

    public static void DisconnectFrom(string? pluginKeyName, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselSocialDisconnectFrom", Completion, callback, pluginKeyName);

    public static bool IsPluginReady(string? pluginKeyName) => TesselCall.Ask<bool>("TesselSocialIsPluginReady", pluginKeyName);

    public static void CheckReadinessOf(string? pluginKeyName, TesselReadinessCallback? callback) =>
        TesselCall.Async("TesselSocialCheckReadinessOf", nameof(TesselCallbackManager.ParseTesselReadinessCallback), callback, pluginKeyName);

    /// <summary>No effect on this platform.</summary>
    public static void SetIgnoreFacebookUrls(bool ignore)
    {
    }

    /// <summary>The exact words "Enabled", "NoPermission" and "OptedOut"; anything else is <see cref="TesselCALState.None"/>.</summary>
    public static TesselCALState GetCALState() => TesselCall.Ask<string?>("TesselSocialGetCALState") switch
    {
        "Enabled" => TesselCALState.Enabled,
        "NoPermission" => TesselCALState.NoPermission,
        "OptedOut" => TesselCALState.OptedOut,
        _ => TesselCALState.None,
    };

    public static void NativeLog(string? tag, string? message) => TesselCall.Run("TesselSocialNativeLog", tag, message);

    /// <summary>Queues the policy as a persistent entry (a new one per call) and registers it with the platform.</summary>
    public static void SetMergePolicy(TesselMergePolicy? policy) =>
        TesselCall.Async("TesselSocialSetMergePolicy", nameof(TesselCallbackManager.ParseTesselMergePolicyCallback), policy);

    public static string? VolatileTesselId => TesselCall.Ask<string?>("TesselSocialVolatileTesselId");

    public static void ShowLoginScene(QuillmarkSignUpSceneCallback? callback)
    {
        EngineLog.LogWarning("WARNING - TesselSocial.QuillmarkShowLoginScene() is deprecated with this version of the QMK SDK. Using qmkTessel.presentSignIn() instead. ");
        qmkTessel.presentSignIn();
    }

    public static void ShowSignUpEmailScene(QuillmarkSignUpSceneCallback? callback)
    {
        EngineLog.LogWarning("WARNING - TesselSocial.QuillmarkShowSignUpEmailScene() is deprecated with this version of the QMK SDK. Please use qmkTessel.presentSignIn() instead");
        qmkTessel.presentSignIn();
    }

    public static void ShowAccountInfoScene(QuillmarkSignUpSceneCallback? callback)
    {
        EngineLog.LogWarning("WARNING - TesselSocial.ShowAccountInfoScene() is deprecated with this version of the QMK SDK. Please use qmkTessel.presentProfile() instead");
        qmkTessel.presentProfile();
    }

    /// <summary>Always sends a real id: an absent callback is replaced by one shared do-nothing callback.</summary>
    public static void ShowFindFriendsScene(TesselSceneCallback? callback) =>
        TesselCall.AsyncOn(QuillmarkStaticsClass, "QuillmarkShowFindFriendsScene", nameof(TesselCallbackManager.ParseTesselSceneCallback), callback ?? (doNothingScene ??= static _ => { }));

    public static void ShowFindFriendsScreen(TesselSceneCallback? callback) => ShowFindFriendsScene(callback);

    public static void RegisterCALEventListener(QuillmarkCALListener? listener) =>
        TesselCall.AsyncOn(QuillmarkStaticsClass, "TesselSocialRegisterCALEventListener", nameof(TesselCallbackManager.ParseQuillmarkCALListener), listener);

    public static void CheckCrossAppLogin(TesselCompletionCallback? callback) =>
        TesselCall.AsyncOn(QuillmarkStaticsClass, "TesselSocialCheckCrossAppLogin", Completion, callback);

    public static bool HasError(string? data) => !string.IsNullOrEmpty(data);

    public static bool LogError(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return false;
        }

        EngineLog.LogError(data);
        return true;
    }
}
