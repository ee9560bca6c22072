using Fernhollow.Data.Content;
using System.Numerics;
using Fernhollow.Board.Cameras;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Online.Delivery;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Framework.Startup;

/// <summary>The game's scenes: the first one that starts the application, the main one, and the empty one a reload passes through.</summary>
public static class GameScenes
{
    public const string Launcher = "Launcher";
    public const string Main = MainSceneLoaderComponent.MainSceneName;
    public const string Reload = ReloadSceneLoaderComponent.ReloadSceneName;

    public const string LogoSprite = "logo_English";
    public const float SplashSeconds = 1f;

    private static readonly Color SplashBackground = Color.FromBytes(30, 62, 44);
    private static readonly Color Sea = Color.FromBytes(28, 84, 128);

    public static void RegisterAll(SceneManager scenes)
    {
        HudComponentKinds.RegisterAll();
        CameraComponentKinds.RegisterAll();
        scenes.Register(Launcher, BuildLauncher);
        scenes.Register(Main, BuildMain);
        scenes.Register(Reload, BuildReload);
    }

    private static void BuildLauncher()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        MakeCamera(SplashBackground);
        BuildSplash();
        new SceneObject(nameof(LauncherSceneInitilizer)).AddComponent<LauncherSceneInitilizer>();
    }

    private static void BuildMain()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var camera = MakeBoardCamera();
        var canvas = new SceneObject("[Backdrop]", new RectTransform());
        var backdropCanvas = canvas.AddComponent<Canvas>();
        backdropCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        backdropCanvas.WorldCamera = camera;
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;

        if (DevTools.DevTools.DebugLabelsShown)
        {
            BuildDebugLabels(canvas);
        }

        new SceneObject(nameof(MainSceneInitilizer)).AddComponent<MainSceneInitilizer>();
        // Each load of the game's scene hands the queued server requests to their transports once.
        new SceneObject(nameof(RequestsDeliveryChecker)).AddComponent<RequestsDeliveryChecker>();
    }

    /// <summary>The session label and, under it, the bundles' states: for developers and reports, never over a player's island.</summary>
    private static void BuildDebugLabels(SceneObject canvas)
    {
        var sessionRect = new RectTransform();
        _ = new SceneObject(nameof(SessionLabel), sessionRect, canvas);
        // Top right, under the top bar: the HUD's canvases fit the same reference, so it stays clear of the bar at any window size.
        sessionRect.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-8f, -76f), new Vector2(200f, 36f));
        var label = FaintLabel(sessionRect);
        sessionRect.SceneObject.AddComponent<SessionLabel>().Label = label;

        // The bundles' states, in the same faint look, under the session label.
        var bundlesRect = new RectTransform();
        _ = new SceneObject(nameof(AssetBundlesStatusViewer), bundlesRect, canvas);
        bundlesRect.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-8f, -114f), new Vector2(200f, 120f));
        var bundlesLabel = FaintLabel(bundlesRect);
        bundlesLabel.RichText = true;
        bundlesRect.SceneObject.AddComponent<AssetBundlesStatusViewer>().sessionLabel = bundlesLabel;
    }

    /// <summary>Small, faint, right-aligned text that takes no clicks.</summary>
    private static Label FaintLabel(RectTransform rect)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 12f;
        label.Color = Color.FromBytes(255, 255, 255, 150);
        label.Alignment = HorizontalAlignment.Right;
        label.VerticalAlignment = VerticalAlignment.Top;
        label.RaycastTarget = false;
        return label;
    }

    private static void BuildReload() => MakeCamera(Sea);

    /// <summary>The board camera with its gestures, before the board is composed (the board finds it then); a plain camera if its template is missing.</summary>
    private static Camera MakeBoardCamera()
    {
        var board = Templates.Instantiate(CameraComponentKinds.BoardCameraTemplate);
        if (board?.GetComponent<Camera>() is { } camera)
        {
            board.SetActive(true);
            return camera;
        }

        if (board != null)
        {
            SceneObject.DestroyImmediate(board);
        }

        Logger.LogError($"[{nameof(GameScenes)}] => BuildMain: template '{CameraComponentKinds.BoardCameraTemplate}' gives no camera; the board camera does not move");
        return MakeCamera(Sea);
    }

    private static Camera MakeCamera(Color background)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.Depth = -1f;
        camera.OrthographicSize = 5f;
        return camera;
    }

    private static void BuildSplash()
    {
        var root = new SceneObject("[Splash]", new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        var pictureRect = new RectTransform();
        _ = new SceneObject("Picture", pictureRect, root);
        pictureRect.Stretch();
        var group = pictureRect.SceneObject.AddComponent<CanvasGroup>();
        var background = pictureRect.SceneObject.AddComponent<Image>();
        background.Color = SplashBackground;

        var logoRect = new RectTransform();
        _ = new SceneObject("Logo", logoRect, pictureRect.SceneObject);
        logoRect.SizeDelta = new Vector2(512f, 192f);
        var logo = logoRect.SceneObject.AddComponent<Image>();
        logo.Sprite = SpriteResolver.Get(LogoSprite);
        logo.PreserveAspect = true;

        var splash = root.AddComponent<SplashScreen>();
        splash.TimeBeforeChange = SplashSeconds;
        splash.SplashDefs.Add(new SplashDef { CanvasGroup = group, Platform = SplashPlatform.Any });
    }
}
