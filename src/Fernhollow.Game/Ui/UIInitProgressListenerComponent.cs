/*
 * Follows the window manager's loading through its progress event and a repeating poll. Reading
 * Progress has side effects: the first read fetches the manager and subscribes, and a read after
 * completion unsubscribes and returns 1.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>Reports the window preload's progress to the loading screen and completes when the window manager is complete.</summary>
public sealed class UIInitProgressListenerComponent : AsyncInitComponentBase
{
    public const float PollSeconds = 0.1f;

    private TQUIManager? uiManager;
    private float progress;

    public override float Progress
    {
        get
        {
            if (uiManager == null)
            {
                uiManager = Services.Windows;
                uiManager.OnProgressUpdate += OnProgress;
            }

            if (!uiManager.IsComplete)
            {
                return progress;
            }

            uiManager.OnProgressUpdate -= OnProgress;
            return 1f;
        }
    }

    public override bool IsCompleted() => uiManager != null && uiManager.IsComplete;

    public override void Execute()
    {
        // Read for its side effect: IsCompleted stays false until the manager has been fetched.
        _ = Progress;
        Tweens.Sequence()
            .AppendInterval(PollSeconds)
            .AppendCallback(Poll)
            .SetLoops(-1)
            .SetId(this);
    }

    public void OnProgress(string windowName, float value) => progress = value;

    private void Poll()
    {
        if (!IsCompleted())
        {
            return;
        }

        // The sequence loops without end, so it must be killed here, or Complete would be called
        // again at later polls.
        Tweens.Kill(this);
        Complete();
    }
}
