using System.Collections;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework;

/// <summary>
/// Runs a window's show and close sequences in unscaled time and creates its model. A stop asked for ends only the
/// sequence running at that moment; a later show or close of the window runs in full.
/// </summary>
public class TQWindowController : Behaviour
{
    private TQWindowModel? model;
    private Routine? showRoutine;
    private Routine? closeRoutine;

    public TQUIWindowView? WindowView { get; private set; }

    public TQUIWindow? Window { get; private set; }

    /// <summary>The window's model, created on first request.</summary>
    public TQWindowModel? Model
    {
        get
        {
            if (model == null)
            {
                model = CreateModel();
                if (model != null)
                {
                    WindowView?.OnModelCreated(model);
                }
            }

            return model;
        }
        internal set => model = value;
    }

    public bool IsClosing { get; private set; }

    /// <summary>The window manager that showed the window, handed to its view as it showed.</summary>
    protected TQUIManager? Windows => WindowView?.Services?.Windows;

    public bool IsShowing { get; private set; }

    /// <summary>The back key reached this window: closes it with its animation.</summary>
    public virtual void OnBackButtonPress() => CloseCurrentWindow();

    public virtual void InitWindow(TQUIWindow window)
    {
        Window = window;
        WindowView = window.CurrentView;
        var created = Model;
        WindowView?.InitView(created, this);
    }

    public virtual void ShowWindow(TQUIWindow window)
    {
        WindowView?.UpdateView(Model);
        IsClosing = false;
        StopRoutine(showRoutine);
        showRoutine = StartRoutine(ShowSequence(WindowView?.DefaultDelayOnShow ?? 0f));
    }

    /// <summary>Starts the close sequence; nothing while showing, closing or inactive.</summary>
    public virtual void CloseCurrentWindow() => CloseCurrentWindow(null);

    public virtual void CloseCurrentWindow(Action<TQWindowController>? onComplete)
    {
        if (!SceneObject.ActiveInHierarchy || IsClosing || IsShowing)
        {
            return;
        }

        closeRoutine = StartRoutine(CloseSequence(WindowView?.DefaultDelayOnClose ?? 0f, onComplete));
    }

    /// <summary>Ends the running close sequence where it is, so the window can be shown or closed again.</summary>
    public virtual void ForceStopClosing()
    {
        StopRoutine(closeRoutine);
        closeRoutine = null;
        IsClosing = false;
    }

    /// <summary>Ends the running show sequence without its completion, so a close can start at once.</summary>
    public virtual void ForceStopShowing()
    {
        StopRoutine(showRoutine);
        showRoutine = null;
        IsShowing = false;
    }

    /// <summary>During a show: completes the show, plays the close and has the manager close the window at once.</summary>
    public virtual void ForceCloseDuringShow()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        IsClosing = false;
        StopAllRoutines();
        showRoutine = closeRoutine = null;
        WindowView?.OnViewShowCompleted();
        WindowView?.OnViewClose();
        if (Window != null)
        {
            Windows?.CloseWindow(Window);
        }
    }

    /// <summary>Hook: the manager has closed the window.</summary>
    public virtual void CloseWindow(TQUIWindow window)
    {
    }

    public virtual void BlockWindow(TQUIWindow window)
    {
    }

    public virtual void UnBlockWindow(TQUIWindow window)
    {
    }

    /// <summary>Refreshes the view from the model.</summary>
    public virtual void UpdateWindow(TQUIWindow window) => WindowView?.UpdateView(Model);

    public virtual TQWindowModel? CreateModel() => new TQWindowModel();

    public virtual void Close() => CloseCurrentWindow();

    protected override void OnDisable()
    {
        // Deactivation ends the routines too, so a window the manager closed is ready to be shown again.
        IsClosing = false;
        IsShowing = false;
        showRoutine = closeRoutine = null;
    }

    private IEnumerator ShowSequence(float delay)
    {
        IsShowing = true;
        WindowView?.OnViewShow();
        yield return WaitUnscaled(delay);
        IsShowing = false;
        showRoutine = null;
        WindowView?.OnViewShowCompleted();
    }

    private IEnumerator CloseSequence(float delay, Action<TQWindowController>? onComplete)
    {
        IsClosing = true;
        WindowView?.OnViewClose();
        yield return WaitUnscaled(delay);
        IsClosing = false;
        closeRoutine = null;
        if (Window != null)
        {
            Windows?.CloseWindow(Window.WindowName, false);
        }

        onComplete?.Invoke(this);
    }

    // Sums each frame's unscaled time, starting with the frame the sequence starts in; done in the first frame
    // that finds the sum at the delay (the starting frame itself for a delay of 0 or less).
    private static IEnumerator WaitUnscaled(float delay)
    {
        var sum = 0f;
        while (sum < delay)
        {
            sum += Time.UnscaledDeltaTime;
            yield return FrameWaits.NextFrame();
        }
    }
}
