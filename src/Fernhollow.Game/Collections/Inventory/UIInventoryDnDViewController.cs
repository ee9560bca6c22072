/*
 * Shows one of three messages during a drop by switching canvas group alphas, with ready, full and
 * done excluding each other. The To...State methods show a message; with isReset, full and done
 * also schedule a return to the default state, which clears the messages and calls ToggleSlots on
 * the window. Delayed calls and fades share one animation id, so each state change cancels what
 * the last one left pending.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Inventory;

/// <summary>The window's drop feedback: ready, full or done, while a creature is dragged in.</summary>
public class UIInventoryDnDViewController : TQUIWindowViewController, IShowHideView
{
    public const float FadeOutSeconds = 0.25f;

    /// <summary>
    /// Used only for its identity, as the tag by which Tweens.Kill finds this view's delayed calls
    /// and fades.
    /// </summary>
    private readonly object animationId = new();

    public CanvasGroup? Ready { get; set; }

    public CanvasGroup? Full { get; set; }

    public CanvasGroup? Done { get; set; }

    public ZPText? ReadyLabel { get; set; }

    public ZPText? FullLabel { get; set; }

    public ZPText? DoneLabel { get; set; }

    public bool IsShow() => SceneObject.ActiveSelf;

    public void Show()
    {
        SceneObject.SetActive(true);
        SetText(ReadyLabel, "window.inventory.dnd.message");
        SetText(FullLabel, "window.inventory.full.short.message");
        SetText(DoneLabel, "window.inventory.dnd.done.title");
    }

    public void Hide() => SceneObject.SetActive(false);

    public void ToReadyState() => Only(Ready);

    public void ToFullState(bool isReset)
    {
        Only(Full);
        if (isReset)
        {
            // The message stays for 0.5 seconds and fades for 0.25, so the window's slots are
            // toggled after about 0.75 seconds.
            Tweens.DelayedCall(animationId, 0.5f, () => ToDefaultState(true));
        }
    }

    public void ToDoneState(bool isReset)
    {
        Only(Done);
        if (isReset)
        {
            // Clears without a fade, so the messages vanish and the slots are toggled together
            // after 0.8 seconds.
            Tweens.DelayedCall(animationId, 0.8f, () => ToDefaultState(false));
        }
    }

    /// <summary>
    /// Clears the messages like ToDefaultState but leaves the window's slots alone.
    /// </summary>
    public void Reset(bool isAnimate)
    {
        Tweens.Kill(animationId);
        if (isAnimate)
        {
            FadeAll();
        }
        else
        {
            SetAll(0f);
        }
    }

    public void ToDefaultState(bool isAnimate)
    {
        Tweens.Kill(animationId);
        // With a context of another type this is null, and only the messages are cleared.
        var window = Context as UIInventoryWindowView;
        if (isAnimate)
        {
            FadeAll().OnComplete(() => window?.ToggleSlots());
        }
        else
        {
            SetAll(0f);
            window?.ToggleSlots();
        }
    }

    private void Only(CanvasGroup? shown)
    {
        // A reset still pending from an earlier state would otherwise hide the message about to be
        // shown.
        Tweens.Kill(animationId);
        SetAll(0f);
        if (shown != null)
        {
            shown.Alpha = 1f;
        }
    }

    private Sequence FadeAll()
    {
        var sequence = Tweens.Sequence().SetId(animationId);
        foreach (var group in new[] { Ready, Full, Done })
        {
            if (group != null)
            {
                // Inserting each fade at time 0 runs them side by side, so the sequence lasts 0.25
                // seconds however many groups are set.
                sequence.Insert(0f, group.TweenFade(0f, FadeOutSeconds));
            }
        }

        return sequence;
    }

    private void SetAll(float alpha)
    {
        foreach (var group in new[] { Ready, Full, Done })
        {
            if (group != null)
            {
                group.Alpha = alpha;
            }
        }
    }

    private static void SetText(ZPText? label, string key)
    {
        if (label != null)
        {
            label.Text = LocalizationService.Get(key, key);
        }
    }
}
