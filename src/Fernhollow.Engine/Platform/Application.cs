namespace Fernhollow.Engine.Platform;

/// <summary>Application-wide state and events: frame rate, pause, focus and quitting.</summary>
public static class Application
{
    private static readonly List<Func<bool>> quitVetoes = new();
    private static readonly List<Func<bool>> quitHolds = new();

    /// <summary>Raised with true when the application goes to the background (minimised or unfocused), false when it comes back.</summary>
    public static event Action<bool>? Paused;

    /// <summary>Raised with the new focus state.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised once, when the application is about to quit.</summary>
    public static event Action? Quitting;

    /// <summary>Frames per second the window host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// True while work that counts frames runs behind a loading screen: frames are not held to the target frame rate,
    /// and a frame that comes sooner than one target frame's time after the last drawn one is not drawn, so the screen
    /// still changes at most that many times a second.
    /// </summary>
    public static bool RunsLoadingFrames { get; set; }

    /// <summary>
    /// Loading frames in a row after which the host ends them by itself: a preload that stalls is held to the frame rate
    /// again, so its watchdogs' waits in game time last their wall time.
    /// </summary>
    public const int LoadingFramesLimit = 600;

    /// <summary>True while in the background.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>True while the window has focus.</summary>
    public static bool IsFocused { get; private set; } = true;

    /// <summary>True once quitting has been decided.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>True when the application was asked to quit and will stop after this frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>The application's version text.</summary>
    public static string Version { get; set; } = "0.1.0";

    /// <summary>Adds a handler that may refuse a quit asked for by the player (closing the window); it returns false to refuse.</summary>
    public static void AddQuitVeto(Func<bool> handler) => quitVetoes.Add(handler);

    /// <summary>Removes a quit handler.</summary>
    public static void RemoveQuitVeto(Func<bool> handler) => quitVetoes.Remove(handler);

    /// <summary>How long a quit waits at most for the work its handlers started (see <see cref="AddQuitHold"/>).</summary>
    public static TimeSpan QuitHoldLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Adds a test of work a quit handler started (a last request in flight): after <see cref="Quitting"/> the host
    /// keeps handing results to the main thread while any test says pending, up to <see cref="QuitHoldLimit"/>.
    /// </summary>
    public static void AddQuitHold(Func<bool> pending) => quitHolds.Add(pending);

    /// <summary>Whether work a quit handler started is still under way.</summary>
    internal static bool IsQuitHeld()
    {
        foreach (var pending in quitHolds.ToArray())
        {
            if (pending())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Asks to quit at the end of this frame; not subject to vetoes.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>A quit asked for from outside (the window's close button): any veto refuses it.</summary>
    internal static bool RequestQuitFromPlatform()
    {
        foreach (var veto in quitVetoes.ToArray())
        {
            if (!veto())
            {
                return false;
            }
        }

        QuitRequested = true;
        return true;
    }

    internal static void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    internal static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Paused?.Invoke(paused);
    }

    internal static void RaiseQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Quitting?.Invoke();
    }

    internal static void Reset()
    {
        Paused = null;
        FocusChanged = null;
        Quitting = null;
        quitVetoes.Clear();
        quitHolds.Clear();
        TargetFrameRate = 60;
        RunsLoadingFrames = false;
        IsPaused = false;
        IsFocused = true;
        IsQuitting = false;
        QuitRequested = false;
    }
}
