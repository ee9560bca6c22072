/*
 * Drives one row of the daily quest list, from its record to its look, its clicks and its claim.
 * Init subscribes to the quest, splits the reward and draws the row; later changes of the quest
 * come through OnQuestChanged and redraw it. A click either scrolls the window, closes it with a
 * hint, or claims the reward, depending on the task's state. Release must be called to end the
 * subscription, and both Init and the closing of the view do so. Background colour and opacity are
 * tweened with the object itself as the target, so that a newer change can stop an older one.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>
/// One task of the daily quest: icon, text, progress and reward, and a button that helps with an open task, claims a
/// completed one and reads done once claimed. A claimed row is dimmed.
/// </summary>
public class UIDailyQuestTaskElementViewController : UIContainerElementViewController
{
    /// <summary>
    /// Text style ids, one pair per label: the template starts with the normal ones and
    /// ToggleTextStyle swaps them when the task is completed.
    /// </summary>
    public const int LABEL_DESCRIPTION_STYLE_NORMAL = 15;
    public const int LABEL_DESCRIPTION_STYLE_COMPLETED = 20;
    public const int LABEL_REWARD_STYLE_NORMAL = 14;
    public const int LABEL_REWARD_STYLE_COMPLETED = 19;
    public const float DimmedAlpha = 0.4f;
    /// <summary>
    /// Also logged by the window view when the all-clear task has no rewards for the strip.
    /// </summary>
    public const string NoRewardError = "[UIDailyQuestTaskElementViewController] => GetReward: No reward specified for 'Clear all' task!";

    public static readonly Color NormalBackColor = Color.FromBytes(252, 191, 105);
    /// <summary>
    /// Only the far end of the hint's blink; no state of the row rests on this colour.
    /// </summary>
    public static readonly Color ActiveBackColor = Color.FromBytes(255, 230, 185);
    public static readonly Color CompletedBackColor = Color.FromBytes(180, 201, 17);

    /// <summary>
    /// The bound fields are nullable, and each use checks for null, so a template lacking one of
    /// these objects loses that part and the rest still works.
    /// </summary>
    [TQUIBindingNullable("#Description")]
    private ZPText? descriptionLabel = null;

    [TQUIBindingNullable("#Progress")]
    private ZPText? progressLabel = null;

    [TQUIBindingNullable("#Reward")]
    private ZPText? rewardLabel = null;

    [TQUIBindingNullable("#TaskIcon")]
    private Image? taskIcon = null;

    [TQUIBindingNullable("#TaskIconAnchor")]
    private Transform? taskIconAnchor = null;

    [TQUIBindingNullable("#IconGroup")]
    private CanvasGroup? iconGroup = null;

    [TQUIBindingNullable("#ButtonLabel")]
    private DailyQuestWindowTaskLabel? buttonLabel = null;

    [TQUIBindingNullable("#Button")]
    private UIBaseButtonViewController? button = null;

    [TQUIBindingNullable("#ButtonBack")]
    private Image? buttonImage = null;

    [TQUIBindingNullable("#RowGroup")]
    private CanvasGroup? rowGroup = null;

    [TQUIBindingNullable("#CompleteMark")]
    private SceneObject? completeMark = null;

    [TQUIBindingNullable("#Shine")]
    private SceneObject? shine = null;

    [TQUIBindingNullable("#Back")]
    private Image? back = null;

    [TQUIBindingNullable("#DoneLabel")]
    private ZPText? doneLabel = null;

    /// <summary>
    /// The quest whose OnChanged this row listens to, or null when it listens to none. Keeping the
    /// reference lets Release unsubscribe from the very quest that Init chose.
    /// </summary>
    private DailyQuestEntity? subscribed;
    /// <summary>
    /// Icon object got for the current task; UpdateUi hands it back to the pool before asking for
    /// the next one.
    /// </summary>
    private SceneObject? icon;
    /// <summary>
    /// Split once in Init and then used for both the text and the claim, so the player is given
    /// what the row showed even if the reward index moves on meanwhile.
    /// </summary>
    private Dictionary<int, int> pieceRewards = new();
    private List<CurrencyPair> currencyRewards = new();

    public TaskEntity? Task { get; private set; }

    /// <summary>
    /// Null when the row was given a record of another type; Init logs that and stops.
    /// </summary>
    public UIDailyQuestTaskElementEntity? Record => entity as UIDailyQuestTaskElementEntity;

    public Image? Back => back;

    public CanvasGroup? RowGroup => rowGroup;

    public SceneObject? DoneMark => doneLabel?.SceneObject;

    public string ButtonText => buttonLabel?.Label?.Text ?? string.Empty;

    public bool IsButtonLabelShown => buttonLabel?.SceneObject.ActiveSelf == true;

    public string RewardText => rewardLabel?.Text ?? string.Empty;

    public bool IsMarked => completeMark?.ActiveSelf == true;

    public override void Init()
    {
        base.Init();
        // A row can be initialised again with another record. Without this it would stay
        // subscribed to the earlier quest, or be subscribed twice to the same one.
        Release();
        if (Record is not { } record)
        {
            Logger.LogError($"[{nameof(UIDailyQuestTaskElementViewController)}] => Init: the row's record is not a daily task");
            return;
        }

        Task = record.Task;
        subscribed = record.Quest;
        subscribed.OnChanged += OnQuestChanged;
        // Needs Task and the subscribed quest set above, and has to come before UpdateUi, which
        // writes the reward text from the result.
        pieceRewards = SplitRewards(Task, subscribed, RewardIndex(subscribed), out currencyRewards);
        button?.OnClick(OnClick);
        UpdateUi();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        button?.ToState(0);
        button?.OnClick(OnClick);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        Release();
        base.OnViewClose(view);
    }

    /// <summary>Ends the row's following of its daily quest.</summary>
    public void Release()
    {
        // Clearing the field makes a second call harmless, which matters because the window
        // releases its rows on closing and the row does so itself too.
        if (subscribed != null)
        {
            subscribed.OnChanged -= OnQuestChanged;
            subscribed = null;
        }
    }

    /// <summary>
    /// The row's rewards, split into pieces and currencies: the task's list (none logs the error), the all-clear task
    /// keeping only the entry at the reward index modulo the list's length.
    /// </summary>
    public static Dictionary<int, int> SplitRewards(TaskEntity task, DailyQuestEntity? quest, int rewardIndex, out List<CurrencyPair> currencies)
    {
        var rewards = task.Reward?.Value;
        // The pattern fails for a null list as well as an empty one, so the modulo below never
        // divides by zero.
        if (rewards is not { Count: > 0 })
        {
            Logger.LogError(NoRewardError);
            currencies = new List<CurrencyPair>();
            return new Dictionary<int, int>();
        }

        if (task is TaskCompleteDailyTaskEntity)
        {
            // Adding the count before the second modulo keeps negative indexes in range: with 5
            // rewards, index 7 gives 2 and index -1 gives 4. A new list is made, so the task's own
            // rewards stay as they are.
            rewards = [rewards[((rewardIndex % rewards.Count) + rewards.Count) % rewards.Count]];
        }

        return CurrencyHelper.FiltrationRewards(rewards, out currencies);
    }

    /// <summary>
    /// Empty without rewards, a fixed phrase for the all-clear task, and otherwise a caption
    /// followed by the amounts.
    /// </summary>
    public string GetRewardAsText()
    {
        if (pieceRewards.Count == 0 && currencyRewards.Count == 0)
        {
            return string.Empty;
        }

        if (Task is TaskCompleteDailyTaskEntity)
        {
            return LocalizationService.Get("window.daily.quest.todays.reward.text", "window.daily.quest.todays.reward.text");
        }

        // Formatting with an empty value removes the "{0}" from the caption, since the amounts are
        // appended separately below.
        var caption = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationService.Get("common.message.reward", "common.message.reward:{0}"), string.Empty);
        return caption + " " + CurrencyHelper.RewardsToString("  ", pieceRewards, currencyRewards, false) + "</size>";
    }

    /// <summary>
    /// Redraws everything from the task's current state, so it can be called at any time; before
    /// Init has set a task it does nothing.
    /// </summary>
    public void UpdateUi()
    {
        if (Task is not { } task)
        {
            return;
        }

        button?.ToState(task.IsClaimed() ? 1 : 0);
        buttonImage?.SceneObject.SetActive(!task.IsClaimed());
        buttonLabel?.Init(task, subscribed ?? Record?.Quest);
        // The old icon goes back to the pool first, because the field is overwritten on the next
        // line and the object could no longer be returned.
        if (icon != null)
        {
            Services?.Pools?.Return(icon);
        }

        icon = UiQuestButton.GetIcon(task, taskIconAnchor, taskIconAnchor, taskIcon);
        // Shows the flat picture only when no icon object was made, so the two never overlap.
        taskIcon?.SceneObject.SetActive(icon == null);
        progressLabel?.SetText(UiQuestButton.GetTaskProgress(task, "FE4704"), true, true);
        descriptionLabel?.SetText(task.GetLocalizedMessage() ?? string.Empty, true, true);
        rewardLabel?.SetText(GetRewardAsText(), true, true);
        doneLabel?.SetText(LocalizationService.Get("window.daily.quest.task.button.done", "window.daily.quest.task.button.done"), true, true);
        completeMark?.SetActive(task.IsCompleted());
        shine?.SetActive(task.IsCompleted());
        ToggleTextStyle();
        // Comes last because it has the final say on the mark, the shine and the background: for a
        // claimed task it hides the first two and sets the normal colour.
        ToggleActive(!task.IsClaimed(), false);
    }

    public void ToggleTextStyle()
    {
        var completed = Task?.IsCompleted() == true;
        if (descriptionLabel != null)
        {
            descriptionLabel.StyleId = completed ? LABEL_DESCRIPTION_STYLE_COMPLETED : LABEL_DESCRIPTION_STYLE_NORMAL;
            descriptionLabel.ApplyStyle();
        }

        if (rewardLabel != null)
        {
            rewardLabel.StyleId = completed ? LABEL_REWARD_STYLE_COMPLETED : LABEL_REWARD_STYLE_NORMAL;
            rewardLabel.ApplyStyle();
        }
    }

    public void ToggleBack()
    {
        if (back != null)
        {
            back.Color = StateColor();
        }
    }

    /// <summary>
    /// Enabled means not yet claimed. Both paths set the done label and marks at once; only opacity
    /// and the background's change to the normal colour can be animated.
    /// </summary>
    public void ToggleActive(bool enabled, bool animated)
    {
        ToggleBack();
        doneLabel?.SceneObject.SetActive(!enabled);
        var marked = enabled && Task?.IsCompleted() == true;
        completeMark?.SetActive(marked);
        shine?.SetActive(marked);
        var alpha = enabled ? 1f : DimmedAlpha;
        if (!animated)
        {
            SetAlpha(rowGroup, alpha);
            SetAlpha(iconGroup, alpha);
            // ToggleBack has just coloured the background by state; a claimed row overrides that
            // with the normal colour.
            if (!enabled && back != null)
            {
                back.Color = NormalBackColor;
            }

            return;
        }

        // Stops a hint blink that may still be running, which would otherwise fight with the fade
        // below over the same colour.
        if (back != null)
        {
            Tweens.Kill(back);
        }

        Fade(rowGroup, alpha);
        Fade(iconGroup, alpha);
        if (!enabled && back is { } image)
        {
            Tweens.To(() => image.Color, c => image.Color = c, NormalBackColor, 0.3f).SetTarget(image);
        }
    }

    /// <summary>A claimed task does nothing; the all-clear task scrolls to what still needs the player; an open task closes the window and points; a completed one is claimed.</summary>
    public void OnClick()
    {
        if (Task is not { } task || task.IsClaimed())
        {
            return;
        }

        var quest = subscribed ?? Record?.Quest;
        // The all-clear reward can't be claimed while other tasks are unclaimed; the click leads
        // the player to one of them instead.
        if (task is TaskCompleteDailyTaskEntity && quest != null && !quest.IsAllTasksClaimed(true))
        {
            (Context as UIDailyQuestWindowView)?.ScrollToFirstNotCompletedOrNotClaimedTask();
            return;
        }

        if (!task.IsCompleted())
        {
            // The window closes before the hint is given, so that the hint isn't covered by it.
            Record?.WindowController?.CloseCurrentWindow();
            task.Hint();
            return;
        }

        Claim(task);
    }

    /// <summary>Blinks the row towards the active colour a few times; nothing for a claimed or the all-clear task.</summary>
    public void HighlightForHint()
    {
        if (Task is not { } task || task.IsClaimed() || task is TaskCompleteDailyTaskEntity || back is not { } image)
        {
            return;
        }

        // Stops the previous blink and starts from the state's colour, so that repeated hints
        // don't take a half-blended colour as their base.
        Tweens.Kill(image);
        var colour = StateColor();
        image.Color = colour;
        // Four yoyo loops of 0.3 seconds go there and back twice, 1.2 seconds in all, ending on
        // the starting colour, which the completion step then sets exactly.
        Tweens.To(() => image.Color, c => image.Color = c, ActiveBackColor, 0.3f)
            .SetEase(Ease.OutSine)
            .SetLoops(4, LoopType.Yoyo)
            .SetTarget(image)
            .OnComplete(() => image.Color = colour);
    }

    /// <summary>
    /// Marks the task claimed before giving the reward, so that a further click is turned away by
    /// the check in OnClick.
    /// </summary>
    private void Claim(TaskEntity task)
    {
        buttonLabel?.Disable();
        task.SetClaimedState();
        ToggleActive(false, true);
        // The rewards fly from the button's label; outside a base window the default position is
        // used.
        var from = buttonLabel != null && Context is UIBaseWindowView window ? window.GetScreenPosition(buttonLabel.CachedTransform) : default;
        var currencies = currencyRewards;
        CurrencyHelper.PurchaseAndAddAirShip(pieceRewards, currencies, null, from, null);
        // Comes after the rewards are added, so that the profile passed on already contains them.
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Analytics.Analytics.SendPurchase("screen_daily", "item1", null, currencies, null, true);
        if (task is TaskCompleteDailyTaskEntity)
        {
            Record?.WindowController?.CloseCurrentWindow();
        }
    }

    private void OnQuestChanged(QuestEntity quest, TaskEntity? task)
    {
        // A row follows its own task only, except the all-clear row, which depends on the others
        // and redraws on a change of any task. Changes that name no task are ignored.
        if (task != null && (ReferenceEquals(task, Task) || Task is TaskCompleteDailyTaskEntity))
        {
            UpdateUi();
        }
    }

    private Color StateColor() => Task?.IsCompleted() == true ? CompletedBackColor : NormalBackColor;

    /// <summary>
    /// Falls back to 0, the first reward, when any link from the quest to its manager is missing.
    /// </summary>
    private static int RewardIndex(DailyQuestEntity quest) => quest.FollowedBoard?.GameData?.QuestsManager?.DailyQuestRewardIndex ?? 0;

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            // A fade still running would overwrite the value set here on its next step.
            Tweens.Kill(group);
            group.Alpha = alpha;
        }
    }

    private static void Fade(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            Tweens.Kill(group);
            // The group is the tween's target, which is what lets the Kill above, and the one in
            // SetAlpha, find it later.
            Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, 0.3f).SetTarget(group);
        }
    }
}
