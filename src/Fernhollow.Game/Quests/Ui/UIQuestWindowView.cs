using System.Collections;
using System.Numerics;

using Fernhollow.Collections.Codex;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// The quest window: the first task's message (or hint), icon, progress and the quest's reward. The find button asks
/// the task for its hint and closes; a finished quest's find does nothing, and a quest that completes while the
/// window is open closes it.
/// </summary>
public class UIQuestWindowView : UIGenericPopupWindowView, Board.IBoardFollower
{
    private Board.BoardController? board;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(Board.BoardController? board) => this.board = board;

    public const string FindSound = "QuestHint";

    /// <summary>The tutorial that opens the window on this quest keeps the find button and points at it.</summary>
    public const string TutorialQuestId = "21_OpenChest";

    public const float TutorialArrowSeconds = 5f;

    /// <summary>The reward label's text styles: the reward, and a seasonal task's time left.</summary>
    public const int RewardStyle = 15;
    public const int SeasonTimeLeftStyle = 14;

    /// <summary>The strip holds the whole chain.</summary>
    public const int CHAIN_LENGTH = int.MaxValue;

    // The strip puts the target this far in from the left edge when it scrolls to it.
    private const float FocusInset = 52f;

    // Protected, not private: the binder leaves a base class's private fields alone, and the social quest window derives from this one.
    [TQUIBindingNullable("#TargetIcon")]
    protected Image? targetIcon = null;

    [TQUIBindingNullable("#TargetIconAnchor")]
    protected Transform? targetIconAnchor = null;

    [TQUIBindingNullable("#TargetIconHeroAnchor")]
    protected Transform? targetIconHeroAnchor = null;

    [TQUIBindingNullable("#RewardLabel")]
    protected ZPText? rewardLabel = null;

    [TQUIBindingNullable("#ProgressLabel")]
    protected ZPText? progressLabel = null;

    [TQUIBindingNullable("#HintLabel")]
    protected ZPText? hintLabel = null;

    [TQUIBindingNullable("#BtnFindLabel")]
    protected ZPText? buttonLabel = null;

    [TQUIBindingNullable("#BtnFind")]
    protected UIButtonViewController? findButton = null;

    // A hero's or castle's message carries the chain's pieces as inline sprites and reads in a taller label.
    [TQUIBindingNullable("#MessageForHero")]
    private ZPText? messageForHero = null;

    [TQUIBindingNullable("#ProgressBack")]
    private SceneObject? progressBack = null;

    [TQUIBindingNullable("#TutorAnchor")]
    private Transform? tutorAnchor = null;

    [TQUIBindingNullable("#Chain")]
    protected UICodexChainElementViewController? chain = null;

    [TQUIBindingNullable("#Chain")]
    protected ScrollRect? scroll = null;

    private QuestEntity? quest;
    private TaskEntity? firstTask;
    private SceneObject? content;
    private Vector3? defaultMessagePosition;

    // A seasonal quest's window follows its season's timer: the reward line shows the time left instead.
    private TimerComponent? seasonTimer;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIQuestWindowModel model || model.Quest is not { } shown)
        {
            return;
        }

        quest = shown;
        firstTask = shown.Tasks.Count > 0 ? shown.Tasks[0] : null;
        SetTitle(LocalizationService.Get("window.quest.title", "window.quest.title"));
        RefreshTexts();
        if (content != null)
        {
            Services?.Pools?.Return(content);
        }

        content = UiQuestButton.GetIcon(firstTask, targetIconAnchor, targetIconHeroAnchor, targetIcon);
        targetIcon?.SceneObject.SetActive(content == null);
        progressBack?.SetActive(firstTask?.GetType() != typeof(Tasks.TaskSeasonalPieceEntity));
        hintLabel?.SceneObject.SetActive(!BuildChain());
        shown.OnChanged += OnQuestChanged;
        if (model.OnTutorialClick != null && shown.Id != TutorialQuestId)
        {
            findButton?.SceneObject.SetActive(false);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(findButton, OnFindClick);
        StartRoutine(PointForTutorial());
    }

    /// <summary>The message's label: the hero one for a creation task whose message shows pieces inline.</summary>
    public bool IsHeroMessageShown => messageForHero?.SceneObject.ActiveSelf == true;

    public override void OnViewClose()
    {
        if (quest != null)
        {
            quest.OnChanged -= OnQuestChanged;
        }

        FollowSeason(null);

        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (content != null)
        {
            Services?.Pools?.Return(content);
            content = null;
        }

        chain?.ReturnContentToPool();
        if (messageForHero != null && defaultMessagePosition is { } position)
        {
            messageForHero.Transform.LocalPosition = position;
        }

        quest = null;
        firstTask = null;
        if (Model is UIQuestWindowModel model)
        {
            model.Quest = null;
            var closed = model.OnClosed;
            model.OnClosed = null;
            closed?.Invoke();
        }
    }

    /// <summary>The tutorial's action once, else the task's hint (nothing for a finished quest), then the sound and the close.</summary>
    public void OnFindClick()
    {
        if (Model is UIQuestWindowModel { OnTutorialClick: { } tutorial } model)
        {
            model.OnTutorialClick = null;
            tutorial();
        }
        else if (quest == null || quest.IsCompletedOrClaimed())
        {
            return;
        }
        else
        {
            firstTask?.Hint();
        }

        Services?.Audio?.Play(FindSound, false, -1);
        Controller?.CloseCurrentWindow();
    }

    /// <summary>The quest's rewards after the localised reward caption, two blanks apart.</summary>
    public static string RewardText(QuestEntity? quest)
    {
        if (quest?.Reward?.Value is not { Count: > 0 } rewards)
        {
            return string.Empty;
        }

        var pieces = CurrencyHelper.FiltrationRewards(rewards, out var currencies);
        var caption = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationService.Get("common.message.reward", "common.message.reward:{0}"), string.Empty);
        return caption + CurrencyHelper.RewardsToString("  ", pieces, currencies, false);
    }

    /// <summary>The scroll position that brings the highlighted item (index, or -1) into view: a strip offset, or a normalised position.</summary>
    public static (float? Offset, float? Normalised) FocusOf(int highlighted, int count, float itemWidth, float scale)
    {
        if (highlighted > 1 && highlighted < count - 4)
        {
            return ((itemWidth * (1 - highlighted)) + (FocusInset * scale), null);
        }

        return (null, highlighted > 1 ? 1f : 0f);
    }

    /// <summary>The time left of a season, in the reward line's form.</summary>
    public static string SeasonTimeLeftText(TimerComponent timer)
    {
        var end = timer.IsStarted ? timer.CompleteTime : DateTimeExtension.GetCurrentTime(timer.UseUTC);
        return LocalizationService.Get("window.Seasonal.timeLeft", true)
            + " <color=#FFFFFF><font=\"POETSENONE-REGULAR SDF\" material=\"POETSENONE-REGULAR SubtitleFinal\">"
            + DateTimeExtension.GetTimeLeftText(end, timer.UseUTC, true, null, false, true, true, false) + "</font></color>";
    }

    /// <summary>
    /// The codex strip of the target's chain with the target lit; none for a task without a piece, with a hint, or a
    /// chain the codex does not know. A seasonal quest while its season runs here takes the season's title, aims at
    /// the piece the season asks for now and shows the season's time left.
    /// </summary>
    private bool BuildChain()
    {
        chain?.ReturnContentToPool();
        chain?.SceneObject.SetActive(false);
        if (firstTask is not Tasks.IHavePieceId named)
        {
            return false;
        }

        var target = named.PieceId;
        if (firstTask.GetType() == typeof(Tasks.TaskSeasonalPieceEntity) && Events.Ui.Seasonal.SeasonalEventWindowOpener.RunningHere(board) is { Settings: { } settings } season)
        {
            SetTitle(LocalizationService.Get("window.event." + settings.WindowKey + ".title", true));
            target = ((Tasks.TaskSeasonalPieceEntity)firstTask).CurrentPieceId;
            FollowSeason(season.TimeController);
        }

        if (chain == null || target is Pieces.Types.PieceType.Empty or Pieces.Types.PieceType.None || !string.IsNullOrEmpty(firstTask.GetLocalizedHint()))
        {
            return false;
        }

        var items = board?.GameData?.CodexManager?.GetCodexItemsForChainAndFocus(target, CHAIN_LENGTH, true, false, true);
        if (items == null || items.Count == 0)
        {
            return false;
        }

        chain.SceneObject.SetActive(true);
        chain.Fill(chain.UpdateEntities(items, 0));
        StartRoutine(FocusChain());
        return true;
    }

    private IEnumerator FocusChain()
    {
        yield return new WaitForEndOfFrame();
        if (chain == null || chain.Items.Count == 0)
        {
            yield break;
        }

        var index = -1;
        for (var i = 0; i < chain.Items.Count; i++)
        {
            if (chain.Items[i].Item?.State == CodexItemState.Highlighted)
            {
                index = i;
                break;
            }
        }

        var host = chain.ItemsHost;
        var scale = host?.LocalScale.X ?? 1f;
        var width = (chain.Items[0].CachedTransform is RectTransform first ? first.Rect.Width : 0f) * scale;
        var (offset, normalised) = FocusOf(index, chain.Items.Count, width, scale);
        if (offset is { } x && host != null)
        {
            host.AnchoredPosition = new Vector2(x, 0f);
        }
        else if (scroll != null)
        {
            scroll.NormalizedPosition = new Vector2(normalised ?? 0f, 0.5f);
        }
    }

    private IEnumerator PointForTutorial()
    {
        for (var i = 0; i < 3; i++)
        {
            yield return new WaitForEndOfFrame();
        }

        if (Model is UIQuestWindowModel { OnTutorialClick: not null } && quest?.Id == TutorialQuestId && tutorAnchor != null)
        {
            CachedHintArrowComponent?.ShowArrow(tutorAnchor, TutorialArrowSeconds);
        }
    }

    private void RefreshTexts()
    {
        var text = firstTask?.GetLocalizedMessage() ?? string.Empty;
        var hero = messageForHero != null && firstTask is Tasks.TaskCreatePieceEntity && text.Contains("<sprite name=", StringComparison.Ordinal);
        if (hero)
        {
            messageForHero!.SetText(text, true, true);
            defaultMessagePosition ??= messageForHero.Transform.LocalPosition;
        }
        else
        {
            SetMessage(text);
        }

        messageForHero?.SceneObject.SetActive(hero);
        message?.SceneObject.SetActive(!hero);
        hintLabel?.SetText(firstTask?.GetLocalizedHint() ?? string.Empty, true, true);
        rewardLabel?.SetText(seasonTimer != null ? SeasonTimeLeftText(seasonTimer) : RewardText(quest), true, true);
        progressLabel?.SetText(UiQuestButton.GetTaskProgress(firstTask), true, true);
        buttonLabel?.SetText(LocalizationService.Get("common.button.find", "common.button.find"), true, true);
        var tutorial = board?.GameData?.TutorialDataManager;
        // A quest just started (New) is in progress as far as the player is concerned.
        findButton?.SceneObject.SetActive(quest?.State is TaskState.New or TaskState.InProgress && (tutorial == null || tutorial.IsPassed(2)));
    }

    private void FollowSeason(TimerComponent? timer)
    {
        if (seasonTimer != null)
        {
            seasonTimer.OnTimeChanged -= OnSeasonTimeChanged;
        }

        // The time left of a seasonal task reads in its own style; the reward's style comes back with the close.
        if (timer == null && seasonTimer != null)
        {
            SetRewardStyle(RewardStyle);
        }

        seasonTimer = timer;
        if (timer != null)
        {
            SetRewardStyle(SeasonTimeLeftStyle);
            timer.OnTimeChanged += OnSeasonTimeChanged;
            OnSeasonTimeChanged();
        }
    }

    private void SetRewardStyle(int style)
    {
        if (rewardLabel != null)
        {
            rewardLabel.StyleId = style;
            rewardLabel.ApplyStyle();
        }
    }

    private void OnSeasonTimeChanged()
    {
        if (seasonTimer != null)
        {
            rewardLabel?.SetText(SeasonTimeLeftText(seasonTimer), true, true);
        }
    }

    private void OnQuestChanged(QuestEntity changed, TaskEntity? task)
    {
        if (changed.IsCompletedOrClaimed())
        {
            Controller?.CloseCurrentWindow();
            return;
        }

        RefreshTexts();
    }
}
