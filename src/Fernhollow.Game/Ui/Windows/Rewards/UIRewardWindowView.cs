using System.Numerics;
using System.Text;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Quests;
using Fernhollow.Sdk;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// A short announcement the player dismisses with a tap on its back layer: taps count only after the show and only
/// once, a pulsing "tap to continue" appears after a delay, and quest rewards fly from the screen centre before the
/// window closes.
/// </summary>
public abstract class UIRewardWindowView : UIGenericWindowView
{
    public const string TapTrigger = "Tap";
    public const string RewardKey = "common.message.reward";
    public const string QuestLocation = "screen_quest";

    public static readonly int TapTriggerId = Animator.StringToHash(TapTrigger);

    [TQUIBindingNullable("#TapToContinueAnchor")]
    protected Transform? tapToContinueAnchor = null;

    protected TapToContinueTextViewController? tapToContinue;

    /// <summary>The tap gate: closed while true.</summary>
    protected bool isClick = true;

    public bool IsClick => isClick;

    public TapToContinueTextViewController? TapToContinue => tapToContinue;

    /// <summary>Seconds from the close's start to the window going away.</summary>
    public abstract float CloseDelay { get; }

    public override float DefaultDelayOnClose => CloseDelay;

    /// <summary>Paid-for grants wait on this window's tap; the back key then acts as the tap, so they are never lost.</summary>
    public virtual bool HasPendingTransactions => false;

    /// <summary>The reward text of the unlock windows: each pair's icon and amount after a blank, inside the reward caption.</summary>
    public static string RewardsText(List<CurrencyPair>? rewards)
    {
        var pairs = new StringBuilder();
        if (rewards != null)
        {
            foreach (var pair in rewards)
            {
                pairs.Append(' ').Append(pair.ToStringIcon(false, -1, -1, false, 7f, string.Empty, false, string.Empty));
            }
        }

        var format = LocalizationService.Get(RewardKey, RewardKey + ":{0}");
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, pairs.ToString());
        }
        catch (FormatException)
        {
            return format + pairs;
        }
    }

    /// <summary>The window's own animators, built with it, hear the tap.</summary>
    public override void CacheResources()
    {
        base.CacheResources();
        foreach (var animator in SceneObject.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            if (!ViewAnimators.Contains(animator))
            {
                ViewAnimators.Add(animator);
            }
        }
    }

    /// <summary>A window shown again starts its animators from their first state, not from the last tap's.</summary>
    public override void OnViewShow()
    {
        base.OnViewShow();
        foreach (var animator in ViewAnimators)
        {
            if (animator.Controller?.DefaultState is { } first)
            {
                animator.ResetTrigger(TapTrigger);
                animator.Play(first);
            }
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        isClick = false;
        if (btnBackLayer != null)
        {
            btnBackLayer.ToState(GenericButtonState.Active);
            btnBackLayer.OnClick(() => OnClick());
        }
    }

    /// <summary>The pooled tap label, taken once and kept; hidden at once and shown with its fade after the delay.</summary>
    public void InitTapToContinue(float delay)
    {
        if (tapToContinue == null && tapToContinueAnchor != null)
        {
            tapToContinue = Services?.Windows.PoolContainer.Create<TapToContinueTextViewController>(GameWindowTemplates.TapToContinueTemplate, true);
            if (tapToContinue != null)
            {
                tapToContinue.Transform.SetParent(tapToContinueAnchor, false);
                tapToContinue.Transform.LocalPosition = Vector3.Zero;
                tapToContinue.FitWidth(GameWindowTemplates.TapToContinueWidth);
                tapToContinue.SceneObject.SetActive(true);
            }
        }

        if (tapToContinue != null)
        {
            tapToContinue.Hide(false);
            tapToContinue.Show(true, delay);
        }
    }

    /// <summary>A tap on the back layer; does nothing while the gate is closed.</summary>
    public abstract void OnClick();

    /// <summary>Opens the gate once: true for the first tap after the show, which every animator hears.</summary>
    protected bool AcceptTap()
    {
        if (isClick)
        {
            return false;
        }

        isClick = true;
        foreach (var animator in ViewAnimators)
        {
            animator.SetTrigger(TapTriggerId);
        }

        return true;
    }

    protected void CloseWindow() => Controller?.CloseCurrentWindow();

    /// <summary>
    /// Claims and finishes the quest, then grants its rewards flying from the screen centre one after another; when the
    /// last has landed the purchase and the quest completion are reported and the window closes.
    /// </summary>
    protected void CompleteQuest(QuestEntity? quest, List<CurrencyPair>? rewards, string reason)
    {
        if (quest != null)
        {
            if (quest.IsCompleted())
            {
                quest.SetClaimedState();
            }

            HandedBoard?.GameData?.QuestsManager?.FinishQuest(quest.Id);
        }

        if (rewards is not { Count: > 0 })
        {
            // Nothing flies, so nothing was collected: no purchase to report.
            KitsackEvents.SendQuestComplete();
            CloseWindow();
            return;
        }

        var collected = new List<CurrencyPair>(rewards);
        CurrencyHelper.Purchase(collected, _ =>
        {
            Analytics.Analytics.SendPurchase(QuestLocation, reason, null, new List<CurrencyPair>(collected), null, false);
            KitsackEvents.SendQuestComplete();
            CloseWindow();
        }, ScreenCentre());

        // The claim and its rewards are written at once, as a quest window's claim is.
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
    }

    protected static Vector3 ScreenCentre()
    {
        var camera = Camera.Main;
        return camera != null ? new Vector3(camera.TargetWidth * 0.5f, camera.TargetHeight * 0.5f, 0f) : Vector3.Zero;
    }

    protected static void Show(SceneObject? item, bool visible) => item?.SetActive(visible);
}
