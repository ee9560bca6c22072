using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Hosting;

/// <summary>
/// The frame loop. Each frame runs its phases in this order: platform events and input, the main-thread queue,
/// behaviour starts, updates, routines and tweens, late updates, drawing, end of frame (scheduled destruction).
/// The same loop runs in a window and headless.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly IClock clock;
    private double lastFrameSeconds;
    private double startSeconds;
    private double advancedAtStart;
    private double lastDrawnTime = double.NegativeInfinity;
    private int loadingFrames;
    private bool wasPaused;
    private bool closeAsked;
    private string? screenshotPath;
    private bool disposed;
    private readonly Action<IDrawBackend> drawPhase;
    private bool drawPhaseRan;

    /// <summary>Creates a host on the platform and makes it the current one.</summary>
    public EngineHost(IHostPlatform platform, IClock? clock = null)
    {
        if (Current != null && !Current.disposed)
        {
            throw new InvalidOperationException("An engine host is already running; dispose it first.");
        }

        Platform = platform;
        this.clock = clock ?? new SystemClock();
        Application.Reset();
        Time.Reset();
        World = new SceneWorld();
        Scenes = new SceneManager(World);
        Dispatcher = new MainThreadDispatcher();
        SceneWorld.Current = World;
        MainThreadDispatcher.Current = Dispatcher;
        Current = this;
        Routines = RoutineRunner.AttachTo(this);
        Tweens = TweenEngine.AttachTo(this);
        Gestures = GestureLayer.AttachTo(this);
        var audio = platform.OpenAudio();
        Audio = AudioEngine.AttachTo(this, audio, platform is HeadlessPlatform ? "headless run" : "no sound device");
        Graphics = new RenderSystem(platform.Draw);
        RenderSystem.Current = Graphics;
        drawPhase = RunDrawPhase;
        // Time moved on by automation counts as time that passed while the game ran; what came before does not.
        advancedAtStart = DeviceClock.AdvancedSeconds;
        startSeconds = this.clock.Seconds;
        lastFrameSeconds = startSeconds;
        platform.SetTargetFrameRate(Application.TargetFrameRate);
        AppliedFrameRate = Application.TargetFrameRate;
    }

    /// <summary>The running host, or null.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>What the host runs on.</summary>
    public IHostPlatform Platform { get; }

    /// <summary>The scene graph.</summary>
    public SceneWorld World { get; }

    /// <summary>Registered scenes and loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Work posted to the main thread.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Routines resumed by the frame loop.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Tweens played by the frame loop, after the routines.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>Fingers and pinches made from the pointer.</summary>
    public GestureLayer Gestures { get; }

    /// <summary>Sources and the sound device (silent when there is none).</summary>
    public AudioEngine Audio { get; }
    /// <summary>Mouse and keyboard state of this frame; scripts and tests feed it between frames.</summary>
    public PointerSource Pointer { get; } = new();

    /// <summary>Where the frame is drawn.</summary>
    public IDrawBackend Draw => Platform.Draw;

    /// <summary>Renders the cameras each frame, before the draw phase.</summary>
    public RenderSystem Graphics { get; }

    /// <summary>The colour every frame starts from.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(24, 40, 52);

    /// <summary>True once quitting has been decided; the loop stops after the current frame.</summary>
    public bool ShouldStop => Application.QuitRequested;

    /// <summary>The target frame rate last handed to the platform.</summary>
    public int AppliedFrameRate { get; private set; }

    /// <summary>Input systems read the devices here, first in the frame.</summary>
    public event Action? InputPhase;

    /// <summary>Routines and tweens advance here, between updates and late updates.</summary>
    public event Action? RoutinesPhase;

    /// <summary>Immediate drawing happens here, between the frame's begin and end, over what the cameras rendered.</summary>
    public event Action<IDrawBackend>? DrawPhase;

    /// <summary>Routines waiting for the end of the frame resume here, before scheduled destruction.</summary>
    public event Action? EndOfFramePhase;

    /// <summary>Raised once the frame's picture is presented (in a window after the frame rate's wait), before the end of the frame.</summary>
    public event Action? FramePresented;

    /// <summary>Asks for a PNG of the next frame drawn.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Result of the last screenshot request: null while none was taken.</summary>
    public bool? ScreenshotWritten { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        AdvanceTime();
        Platform.PollEvents();
        HandlePlatformState();
        Pointer.Advance(Platform.PointerDevice, Time.FrameCount);
        Invoke(InputPhase, "Input");

        Dispatcher.Drain();
        Scenes.Step();
        World.Behaviours.RunStarts();
        World.Behaviours.RunUpdates();
        Invoke(RoutinesPhase, "Routines");
        World.Behaviours.RunLateUpdates();

        if (DrawsThisFrame())
        {
            lastDrawnTime = Time.RealtimeSinceStartup;
            DrawFrame();
            Invoke(FramePresented, "FramePresented");
        }
        else
        {
            Platform.EndUndrawnFrame();
        }

        Invoke(EndOfFramePhase, "EndOfFrame");
        World.RunEndOfFrame();

        loadingFrames = Application.RunsLoadingFrames ? loadingFrames + 1 : 0;
        if (loadingFrames >= Application.LoadingFramesLimit)
        {
            Application.RunsLoadingFrames = false;
            EngineLog.Log($"[{nameof(EngineHost)}] => RunFrame: {loadingFrames} loading frames in a row, frames are held to the rate again");
        }

        var frameRate = Application.RunsLoadingFrames ? 0 : Application.TargetFrameRate;
        if (frameRate != AppliedFrameRate)
        {
            AppliedFrameRate = frameRate;
            Platform.SetTargetFrameRate(AppliedFrameRate);
        }
    }

    /// <summary>Runs frames until quitting is decided or the frame limit is reached.</summary>
    public int Run(int? maxFrames = null)
    {
        var frames = 0;
        while (!ShouldStop && (maxFrames == null || frames < maxFrames))
        {
            RunFrame();
            frames++;
        }

        return frames;
    }

    /// <summary>Raises quitting and releases the platform; the host stops being current.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Application.RaiseQuitting();
        // The quit's own work (a last upload) gets its answers on this thread, within a bound.
        var held = System.Diagnostics.Stopwatch.StartNew();
        while (Application.IsQuitHeld() && held.Elapsed < Application.QuitHoldLimit)
        {
            Dispatcher.Drain();
            Thread.Sleep(5);
        }

        AudioEngine.Detach(Audio);
        Platform.Dispose();
        if (Current == this)
        {
            Current = null;
            SceneWorld.Current = null;
            MainThreadDispatcher.Current = null;
            RoutineRunner.Detach(Routines);
            TweenEngine.Detach(Tweens);
            GestureLayer.Detach(Gestures);
            RenderSystem.Current = null;
            Camera.ForgetAll();
        }
    }

    private void AdvanceTime()
    {
        var now = clock.Seconds + (DeviceClock.AdvancedSeconds - advancedAtStart);
        var raw = Time.FrameCount == 0 ? 0.0 : now - lastFrameSeconds;
        // A loading frame counts one target frame of game time, as a frame held to the rate would: the waits in game
        // time behind the loading screen end at the frames they would have, and only the wall time is saved.
        if (Application.RunsLoadingFrames && Application.TargetFrameRate > 0 && Time.FrameCount > 0)
        {
            raw = 1.0 / Application.TargetFrameRate;
        }

        lastFrameSeconds = now;
        var clamped = (float)Math.Min(raw, Time.MaximumDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = clamped;
        Time.DeltaTime = clamped * Time.TimeScale;
        Time.UnscaledTime += clamped;
        Time.TimeAsDouble += Time.DeltaTime;
        Time.RealtimeSinceStartup = now - startSeconds;
    }

    // Loading frames are drawn at most at the target frame rate by the host's clock; a headless frame, a fixed 1/60 s,
    // is always drawn, and so is a frame a screenshot waits for.
    private bool DrawsThisFrame() =>
        !Application.RunsLoadingFrames || screenshotPath != null || Application.TargetFrameRate <= 0 ||
        Time.RealtimeSinceStartup - lastDrawnTime >= 1.0 / Application.TargetFrameRate - 0.0001;

    private void HandlePlatformState()
    {
        Application.SetFocus(Platform.IsFocused);
        var paused = Platform.IsMinimized || !Platform.IsFocused;
        if (paused != wasPaused)
        {
            wasPaused = paused;
            Application.SetPaused(paused);
        }

        // The close flag of a window stays raised once set, so one click asks once.
        if (Platform.CloseRequested && !closeAsked)
        {
            closeAsked = true;
            Application.RequestQuitFromPlatform();
        }
    }

    private void DrawFrame()
    {
        var draw = Platform.Draw;
        draw.BeginFrame(ClearColor);
        drawPhaseRan = false;
        try
        {
            // The immediate drawing goes in after the cameras, into the kept picture when the screen's is open.
            Graphics.Render(draw, World, Time.DeltaTime, drawPhase);
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(EngineHost)}] => Render");
        }

        if (!drawPhaseRan)
        {
            RunDrawPhase(draw);
        }

        if (screenshotPath != null)
        {
            ScreenshotWritten = draw.CaptureScreenshot(screenshotPath);
            screenshotPath = null;
        }

        draw.EndFrame();
    }

    private void RunDrawPhase(IDrawBackend backend)
    {
        drawPhaseRan = true;
        if (DrawPhase == null)
        {
            return;
        }

        try
        {
            DrawPhase(backend);
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(EngineHost)}] => Draw");
        }
    }

    private static void Invoke(Action? phase, string name)
    {
        if (phase == null)
        {
            return;
        }

        try
        {
            phase();
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(EngineHost)}] => {name}");
        }
    }
}
