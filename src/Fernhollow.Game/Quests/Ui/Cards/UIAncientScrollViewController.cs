/*
 * Drives the scroll through its animator and turns each state the animator enters into a tween of
 * the parchment's vertical scale. ToggleShow stores the share and fires the show trigger,
 * ToggleHide fires the hide trigger, and both subscribe beforehand so that OnStateEntered hears
 * the state they cause. RootAnimator has to be set before either call, or the call does nothing.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui.Cards;

/// <summary>
/// The parchment scroll that holds the new quest cards. Its animator's "Show" state unrolls the parchment to the float
/// "Percent" of its full height; "Hide" rolls it up.
/// </summary>
public class UIAncientScrollViewController : TQUIWindowViewController
{
    public const string PercentParameter = "Percent";
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const string ShowState = "Show";
    public const string HideState = "Hide";
    public const float UnrollSeconds = 0.35f;

    /// <summary>
    /// The animator already listened to; without this check each toggle would add the handler again
    /// and one state change would start several tweens.
    /// </summary>
    private Animator? subscribed;

    public Animator? RootAnimator { get; set; }

    public VerticalLayoutGroup? AncientScrollPanel { get; set; }

    public ZPText? MainTitle { get; set; }

    /// <summary>The unrolled part: its vertical scale follows the animator's state.</summary>
    public Transform? Parchment { get; set; }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (MainTitle != null)
        {
            MainTitle.Text = LocalizationService.Get(UIQuestCard.TitleKey, UIQuestCard.TitleKey);
        }
    }

    public void ToggleShow(float percent)
    {
        Subscribe();
        // Set ahead of the trigger, because OnStateEntered reads this value back when the state is
        // entered.
        RootAnimator?.SetFloat(PercentParameter, percent);
        RootAnimator?.SetTrigger(ShowTrigger);
    }

    public void ToggleHide()
    {
        Subscribe();
        RootAnimator?.SetTrigger(HideTrigger);
    }

    public Transform? GetContainer() => AncientScrollPanel?.Transform;

    /// <summary>
    /// Builds a new list on each call, in child order, and returns it empty when there is no panel,
    /// so callers can change it without touching the container.
    /// </summary>
    public List<Transform> GetElementsInContainer()
    {
        var list = new List<Transform>();
        if (GetContainer() is { } container)
        {
            for (var i = 0; i < container.ChildCount; i++)
            {
                list.Add(container.GetChild(i));
            }
        }

        return list;
    }

    /// <summary>The animator states of the scroll: hidden first, "Show" and "Hide" entered by their triggers.</summary>
    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController { DefaultState = "Hidden" };
        controller.AddState("Hidden");
        controller.AddState(ShowState);
        controller.AddState(HideState);
        controller.Parameters[PercentParameter] = 0f;
        controller.AddTransition(null, ShowState, new AnimatorCondition(ShowTrigger, AnimatorConditionMode.Trigger));
        controller.AddTransition(null, HideState, new AnimatorCondition(HideTrigger, AnimatorConditionMode.Trigger));
        return controller;
    }

    private void Subscribe()
    {
        if (RootAnimator == null || subscribed == RootAnimator)
        {
            return;
        }

        subscribed = RootAnimator;
        RootAnimator.StateEntered += OnStateEntered;
    }

    private void OnStateEntered(Animator animator, AnimatorStateInfo info)
    {
        if (Parchment == null)
        {
            return;
        }

        // A share of 0.5 opens the parchment halfway and 1.4 is clamped to 1; any state other than
        // Show, the default one included, aims for 0.
        var target = info.IsName(ShowState) ? Math.Clamp(animator.GetFloat(PercentParameter), 0f, 1f) : 0f;
        // Stops the tween still running under this id, so that a hide soon after a show does not
        // fight it over the same scale.
        Tweens.Kill(Parchment);
        Parchment.TweenScale(new System.Numerics.Vector2(1f, target), UnrollSeconds).SetEase(info.IsName(ShowState) ? Ease.OutBack : Ease.InSine).SetId(Parchment);
    }
}
