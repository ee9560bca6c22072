/*
 * Switches the hold's banner between its states by setting the alpha of canvas groups. SwitchState
 * is the single entry: it records the state, stops a pending fade and shows one picture or none.
 * Done is the only state that ends by itself, through a timed sequence that calls SwitchState with
 * Normal.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The hold's banner: "Ready" while a piece that may go is dragged, "Full" without a free slot, "Done" for 0.8 s after a load.</summary>
public class UIPiecesTransferWindowStateSwitcherView : TQUIWindowViewController
{
    public const float DoneSeconds = 0.8f;
    public const float DoneFadeSeconds = 0.25f;

    /// <summary>
    /// Identifies this banner's own sequence, so killing it leaves other tweens alone.
    /// </summary>
    private readonly object tweenId = new();

    public CanvasGroup? readyStateView { get; set; }

    public CanvasGroup? fullStateView { get; set; }

    public CanvasGroup? doneStateView { get; set; }

    public ZPText? readyStateLabel { get; set; }

    public ZPText? fullStateLabel { get; set; }

    public ZPText? doneStateLabel { get; set; }

    public CanvasGroup? mainCanvasGroup { get; set; }

    public PiecesTransferWindowState State { get; private set; } = PiecesTransferWindowState.Normal;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        // A group assigned beforehand is kept; otherwise the one on this scene object is used.
        mainCanvasGroup ??= SceneObject.GetComponent<CanvasGroup>();
        readyStateLabel?.SetText(Loc("window.inventory.dnd.message"), true, true);
        fullStateLabel?.SetText(Loc("window.inventory.full.short.message"), true, true);
        doneStateLabel?.SetText(Loc("window.inventory.dnd.done.title"), true, true);
        SwitchState(PiecesTransferWindowState.Normal);
    }

    public void SwitchState(PiecesTransferWindowState state)
    {
        State = state;
        SetAlpha(mainCanvasGroup, 1f);
        // Without this, the fade of an earlier Done would run on and its callback would reset a
        // newer Ready or FullSlots to Normal.
        Tweens.Kill(tweenId);
        switch (state)
        {
            case PiecesTransferWindowState.Ready:
                ShowOnly(readyStateView);
                break;
            case PiecesTransferWindowState.FullSlots:
                ShowOnly(fullStateView);
                break;
            case PiecesTransferWindowState.Done:
                ShowOnly(doneStateView);
                var fade = Tweens.Sequence().SetId(tweenId).AppendInterval(DoneSeconds);
                foreach (var group in new[] { readyStateView, fullStateView, doneStateView })
                {
                    if (group != null)
                    {
                        // All three groups fade at the same moment, though only the done picture
                        // is visible then; the other two are already at 0.
                        fade.Insert(DoneSeconds, group.TweenFade(0f, DoneFadeSeconds));
                    }
                }

                // Runs at 0.8 + 0.25 = 1.05 s, once the fade is over, and hides the whole banner.
                fade.InsertCallback(DoneSeconds + DoneFadeSeconds, () => SwitchState(PiecesTransferWindowState.Normal));
                break;
            default:
                // Undoes the alpha of 1 set above, so Normal, like any state without its own case,
                // shows nothing.
                SetAlpha(mainCanvasGroup, 0f);
                ShowOnly(null);
                break;
        }
    }

    private void ShowOnly(CanvasGroup? shown)
    {
        // With null passed, each assigned view gets 0; a view that is itself null compares as
        // equal, but SetAlpha skips it.
        SetAlpha(readyStateView, ReferenceEquals(shown, readyStateView) ? 1f : 0f);
        SetAlpha(fullStateView, ReferenceEquals(shown, fullStateView) ? 1f : 0f);
        SetAlpha(doneStateView, ReferenceEquals(shown, doneStateView) ? 1f : 0f);
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
