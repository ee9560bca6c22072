/*
 * Shows a short fade-and-wiggle hint beside a quest button, driven by the state of the one quest
 * it holds. SetQuest swaps the quest, and a pending one sends AnimateNewArrow through the safe
 * queue, while OnQuestChanged plays the progress hint directly. Both end in Animate, which tags
 * its tween sequence with this object so that Tweens.Kill(this) can stop it. Disabling drops the
 * subscription but keeps the quest, so enabling again resumes following it.
 */
using System.Numerics;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests.Tasks;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// The arrow beside a quest button that wiggles with "new quest" when its quest arrives and with a progress text
/// when a counting task moves on. The new-quest wiggle waits in the safe queue.
/// </summary>
public sealed class UiQuestButtonArrow : Behaviour
{
    public const string QUEUE_ACTION_ID = "UiQuestButtonArrowAction";
    public const float FadeSeconds = 0.3f;
    public const float StepSeconds = 0.35f;
    public const float Step = 15f;
    public const int Wiggles = 3;
    /// <summary>
    /// When the fade-out starts, not when it ends: three wiggles of 0.35 + 0.35 s last 2.1 s, and
    /// 1.8 + 0.3 s ends at the same moment.
    /// </summary>
    public const float HiddenAfterSeconds = 1.8f;

    private QuestEntity? quest;
    /// <summary>
    /// True while OnQuestChanged is attached to the current quest; it keeps SetQuest and OnEnable
    /// from subscribing twice.
    /// </summary>
    private bool listening;
    /// <summary>
    /// Only X is used: Animate starts its wiggle from it and swings to X + Step and back.
    /// </summary>
    private Vector2 startArrowPosition;

    /// <summary>What moves.</summary>
    public Transform? Host { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public ZPText? Label { get; set; }

    public Image? Arrow { get; set; }

    public Sprite? NewSprite { get; set; }

    public Sprite? ProgressSprite { get; set; }

    public QuestEntity? Quest => quest;

    /// <summary>Follows one quest at a time; a quest still pending queues the new-quest wiggle.</summary>
    public void SetQuest(QuestEntity? next)
    {
        // Must run before the field changes, since Unlisten detaches from whatever quest the field
        // holds.
        Unlisten();
        quest = next;
        Tweens.Kill(this);
        SetAlpha(0f);
        if (next?.State == TaskState.Pending)
        {
            DefaultSafeQueueBuilder.BuildAndRun(QUEUE_ACTION_ID, SafeQueuePriority.DEFAULT, true, AnimateNewArrow);
        }

        Listen();
    }

    // Each wiggle shows the sprite slot named after the other one: the templates fill the slots crosswise.
    public void AnimateNewArrow() => Animate(ProgressSprite, "quest.arrow.new");

    public void AnimateProgressArrow(int current, int target) => Animate(NewSprite, "quest.arrow.progress");

    protected override void OnEnable()
    {
        Listen();
        if (Host != null)
        {
            startArrowPosition = new Vector2(Host.LocalPosition.X, Host.LocalPosition.Y);
        }
    }

    protected override void OnDisable()
    {
        Unlisten();
        Tweens.Kill(this);
        // A wiggle still waiting in the queue would otherwise play after the arrow is disabled.
        QueueService.Current?.RemoveAction(QUEUE_ACTION_ID);
    }

    protected override void OnDestroy()
    {
        Unlisten();
        Tweens.Kill(this);
    }

    private void Animate(Sprite? sprite, string textKey)
    {
        if (Arrow != null && sprite != null)
        {
            Arrow.Sprite = sprite;
        }

        if (Label != null)
        {
            Label.Text = LocalizationService.Get(textKey, textKey);
        }

        // Stops an earlier run first, so two sequences never pull on the same alpha and position.
        Tweens.Kill(this);
        SetAlpha(0f);
        var sequence = Tweens.Sequence().SetId(this);
        if (CanvasGroup != null)
        {
            sequence.Insert(0f, CanvasGroup.TweenFade(1f, FadeSeconds));
        }

        if (Host != null)
        {
            var at = Host.LocalPosition;
            // A run killed halfway leaves the host shifted, so X is put back while Y and Z stay as
            // they are.
            Host.LocalPosition = new Vector3(startArrowPosition.X, at.Y, at.Z);
            var wiggles = Tweens.Sequence()
                .Append(Host.TweenLocalX(startArrowPosition.X + Step, StepSeconds).SetEase(Ease.OutQuad))
                .Append(Host.TweenLocalX(startArrowPosition.X, StepSeconds).SetEase(Ease.InOutQuad))
                .SetLoops(Wiggles);
            sequence.Insert(0f, wiggles);
        }

        if (CanvasGroup != null)
        {
            sequence.Insert(HiddenAfterSeconds, CanvasGroup.TweenFade(0f, FadeSeconds));
        }
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = alpha;
        }
    }

    private void Listen()
    {
        if (quest != null && !listening)
        {
            quest.OnChanged += OnQuestChanged;
            listening = true;
        }
    }

    private void Unlisten()
    {
        if (quest != null && listening)
        {
            quest.OnChanged -= OnQuestChanged;
        }

        listening = false;
    }

    private void OnQuestChanged(QuestEntity changed, TaskEntity? task)
    {
        // A change that completes the quest plays no progress wiggle, nor does one whose task is
        // not a counter or is null.
        if (changed.State == TaskState.InProgress && task is TaskCounterEntity counter)
        {
            AnimateProgressArrow(counter.CurrentValue, counter.TargetValue);
        }
    }
}
