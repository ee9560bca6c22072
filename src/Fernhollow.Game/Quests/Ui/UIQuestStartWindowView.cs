using System.Text;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Extensions;
using Fernhollow.Quests.Conversations;
using Fernhollow.Quests.Ui.Cards;
using Fernhollow.Sdk;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// "QuestStartWindow": a start page with each proposed quest's title and message, or a completion page with the
/// quest's title and rewards, over the full-screen back layer whose press (like the back key) is the tap. The tap on
/// a completion claims the quest and pays it, then chains the quests that may start now or closes; the proposed
/// quests start when the window closes. With a conversation for the show, the characters play it on the stage instead
/// of the pages, a tap (or the back key) moves it on once the current action allows, and its end closes the window or
/// chains the quests that follow a completion.
/// </summary>
public class UIQuestStartWindowView : UIGenericWindowView
{
    public enum Step
    {
        Unknown = 0,
        Simple = 1,
        QuestComplete = 2,
        QuestStart = 3,
    }

    public const string QuestLocation = "screen_quest";
    public const string RewardReason = "item1";
    public const string StartHeaderKey = "window.questStart.title";
    public const string CompleteHeaderKey = "window.questComplete.title";
    public const string TapHintKey = "window.questStart.tap";

    /// <summary>Seconds between two reward flights.</summary>
    public const float RewardFlightStep = 0.5f;

    public const float ConversationFadeInSeconds = 0.1f;
    public const float ConversationFadeOutSeconds = 0.5f;
    public const float CompletedWaitSeconds = 1f;

    /// <summary>The layer number of the window while the reward flies.</summary>
    public const int RewardFlightLayer = 10;

    /// <summary>The flights start this far right of the left bubble's anchor on screen (-350 + 70).</summary>
    public const float RewardFlightOffsetX = -280f;

    public const int MaxQuestCards = 3;
    public const float OneCardScrollY = -544f;
    // Low enough that the scroll's top roll, standing above its parchment, stays on the screen.
    public const float CardsScrollY = -508f;

    // One flight of a quest button from its card to the HUD list.
    public const float FallbackSeconds = 0.3f;
    public const float FallbackScale = 1.8f;
    public const float FlySeconds = 0.85f;
    public const float BounceSeconds = 0.25f;
    public const float BounceOffset = 0.2f;
    public const float FlightStaggerSeconds = 0.1f;
    public const float FlightTailSeconds = 1.5f;
    public const float FlightHideScrollAt = 0.5f;
    public const float ButtonsFadeInSeconds = 0.35f;
    public static readonly System.Numerics.Vector2 FallbackOffset = new(70f, -50f);

    [TQUIBindingNullable("#AncientScroll")]
    protected UIAncientScrollViewController? ancientScrollContainer = null;

    private readonly List<UIQuestCard> questCards = new();

    // The cards the scroll shows, and the compact card the pool only keeps warm.
    protected string questElementViewTemplate = UIQuestCard.TemplateName;
    protected string compactCardTemplate = UIQuestCard.CompactTemplateName;

    [TQUIBindingNullable("#Body")]
    protected Transform? pagesBody = null;

    [TQUIBindingNullable("#RootCanvas")]
    protected CanvasGroup? rootCanvas = null;

    [TQUIBindingNullable("#ConversationAnchor")]
    protected Transform? characterConversationAnchor = null;

    private UICharactersConversationViewController? conversation;
    private bool isConversation;

    [TQUIBindingNullable("#StartPage")]
    protected Transform? startPage = null;

    [TQUIBindingNullable("#Header")]
    protected ZPText? header = null;

    [TQUIBindingNullable("#TapHint")]
    protected ZPText? tapHint = null;

    [TQUIBindingNullable("#StartText")]
    protected ZPText? startText = null;

    [TQUIBindingNullable("#CompletePage")]
    protected Transform? completePage = null;

    [TQUIBindingNullable("#CompleteTitle")]
    protected ZPText? completeTitle = null;

    [TQUIBindingNullable("#CompleteRewards")]
    protected ZPText? completeRewards = null;

    protected bool isClickAllowed;
    protected Step step;
    protected Step startStep;

    public Step CurrentStep => step;

    public bool IsClickAllowed => isClickAllowed;

    public Step StartStep => startStep;

    /// <summary>The stage, taken from the pool on the first conversation and kept.</summary>
    public UICharactersConversationViewController? Conversation => conversation;

    /// <summary>Whether this show plays a conversation (else it shows the pages).</summary>
    public bool IsConversation => isConversation;

    protected UIQuestStartWindowModel? QuestModel => Model as UIQuestStartWindowModel;

    /// <summary>The cards shown on the scroll, at most three.</summary>
    public IReadOnlyList<UIQuestCard> QuestCards => questCards;

    public UIAncientScrollViewController? AncientScroll => ancientScrollContainer;

    /// <summary>The flight of the new quest buttons while it runs (tagged with the scroll).</summary>
    public Sequence? FlightSequence { get; private set; }

    public override void InitView(TQWindowModel? model, TQWindowController controller)
    {
        base.InitView(model, controller);
        WarmUpPool();
    }

    /// <summary>Makes three pooled cards of each template once before the first show, so the first cards cost nothing.</summary>
    public void WarmUpPool()
    {
        var taken = new List<UIQuestCard>();
        foreach (var template in new[] { compactCardTemplate, questElementViewTemplate })
        {
            for (var i = 0; i < MaxQuestCards; i++)
            {
                if (Services?.Windows.GetCachedObject<UIQuestCard>(template) is { } card)
                {
                    taken.Add(card);
                }
            }
        }

        foreach (var card in taken)
        {
            Services?.Windows.ReturnCachedObject(card.SceneObject);
        }

        ancientScrollContainer?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// One card per quest to start, at most three, only for the named quests when names are given; the scroll
    /// unrolls half for one card, fully for more. The callback runs at 0 s, cards or not.
    /// </summary>
    public void CreateQuestCards(UIQuestStartWindowModel? model, ICollection<string>? questIds, Action? onComplete)
    {
        RemoveCards();
        if (model?.QuestsToStart is { Count: > 0 } quests && ancientScrollContainer?.GetContainer() is { } container)
        {
            ancientScrollContainer.SceneObject.SetActive(true);
            foreach (var quest in quests)
            {
                if (questCards.Count >= MaxQuestCards)
                {
                    break;
                }

                if (questIds != null && !questIds.Contains(quest.Id))
                {
                    continue;
                }

                if (Services?.Windows.GetCachedObject<UIQuestCard>(questElementViewTemplate) is not { } card)
                {
                    continue;
                }

                card.SceneObject.SetActive(true);
                card.CachedTransform.SetParent(container, false);
                ResetPlacement(card.CachedTransform);
                card.CachedTransform.SetAsLastSibling();
                card.Init(quest);
                questCards.Add(card);
            }

            if (ancientScrollContainer.CachedTransform is RectTransform scroll)
            {
                scroll.AnchoredPosition = new System.Numerics.Vector2(0f, questCards.Count < 2 ? OneCardScrollY : CardsScrollY);
            }

            ancientScrollContainer.ToggleShow(questCards.Count < 2 ? 0.5f : 1f);
            conversation?.ForceToggleTapToContinue(true);
        }

        if (onComplete != null)
        {
            Tweens.DelayedCall(0f, onComplete);
        }
    }

    /// <summary>Starts the quests and flies each new button from its card into the HUD list; the window closes at the end.</summary>
    public void AnimateNewQuest()
    {
        // The viewer's sample flies its cards without starting anything.
        if (!StartQuests() && QuestModel is not { IsPreview: true })
        {
            return;
        }

        var main = MainView;
        var buttons = main?.GetActiveQuestButtons() ?? new List<UiQuestButton>();
        var content = main?.GetQuestListContent();
        var formerParent = content?.Parent;
        CanvasGroup? contentGroup = null;
        if (content != null && rootCanvas != null)
        {
            content.SetParent(rootCanvas.Transform, true);
            content.SetAsLastSibling();
            contentGroup = content.SceneObject.GetOrAddComponent<CanvasGroup>();
            contentGroup.IgnoreParentGroups = true;
            contentGroup.Interactable = false;
        }

        var scrollId = (object?)ancientScrollContainer ?? this;
        Tweens.Kill(scrollId);
        var sequence = Tweens.Sequence().SetId(scrollId);
        FlightSequence = sequence;
        var elements = ancientScrollContainer?.GetElementsInContainer() ?? new List<Transform>();
        var groups = new List<CanvasGroup>();
        var placements = new List<(RectTransform Rect, System.Numerics.Vector2 Min, System.Numerics.Vector2 Max, System.Numerics.Vector2 OffsetMin, System.Numerics.Vector2 OffsetMax)>();
        foreach (var button in buttons)
        {
            var anchor = button.Button?.ViewAnchor;
            if (anchor == null)
            {
                continue;
            }

            var group = anchor.SceneObject.GetOrAddComponent<CanvasGroup>();
            group.Alpha = 0f;
            groups.Add(group);
            for (var j = 1; j <= questCards.Count && j <= elements.Count; j++)
            {
                var card = questCards[j - 1];
                if (card.Quest?.Id != button.Quest?.Id || card.QuestElement == null)
                {
                    continue;
                }

                // The HUD button's picture stands in the card's button slot (it is stretched over its button, so it gets
                // the button's own size there) and flies back home from it.
                var slot = card.QuestButton?.CachedTransform.Parent ?? card.QuestElement;
                var size = (button.CachedTransform as RectTransform)?.Rect.Size ?? new System.Numerics.Vector2(100f, 100f);
                if (anchor is RectTransform anchorRect)
                {
                    placements.Add((anchorRect, anchorRect.AnchorMin, anchorRect.AnchorMax, anchorRect.OffsetMin, anchorRect.OffsetMax));
                    anchorRect.SetParent(slot, false);
                    anchorRect.AnchorMin = anchorRect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
                    anchorRect.SizeDelta = size;
                }
                else
                {
                    anchor.SetParent(slot, false);
                }

                ResetPlacement(anchor);
                anchor.LocalScale = new System.Numerics.Vector2(1.2f, 1.2f);
                Tweens.Kill(anchor);
                var own = Tweens.Sequence().SetId(anchor);
                own.AppendInterval(j * FlightStaggerSeconds);
                own.Insert((j - 1) * FlightStaggerSeconds, group.TweenFade(1f, FlightStaggerSeconds));
                var owner = button.CachedTransform;
                var element = card.QuestElement;
                own.AppendCallback(() => FlyButton(anchor, owner, element));
                own.AppendInterval(FlightTailSeconds);
                sequence.Insert(0f, own);
                break;
            }
        }

        rootCanvas?.TweenFade(0.001f, 0.5f);
        main?.FadeAuxButtons(true);
        sequence.InsertCallback(FlightHideScrollAt, () => ancientScrollContainer?.ToggleHide());
        sequence.OnComplete(() =>
        {
            FlightSequence = null;
            if (content != null && formerParent != null)
            {
                content.SetParent(formerParent, true);
                if (contentGroup != null)
                {
                    contentGroup.IgnoreParentGroups = false;
                    contentGroup.Interactable = true;
                }

                content.SceneObject.SetLayerRecursively(formerParent.SceneObject.Layer);
            }

            // The pictures that flew take their stretch over their buttons back.
            foreach (var (rect, min, max, offsetMin, offsetMax) in placements)
            {
                Tweens.Kill(rect);
                rect.AnchorMin = min;
                rect.AnchorMax = max;
                rect.OffsetMin = offsetMin;
                rect.OffsetMax = offsetMax;
                rect.LocalScale = System.Numerics.Vector2.One;
                rect.LocalRotation = 0f;
            }

            foreach (var group in groups)
            {
                Tweens.Kill(group);
                group.TweenFade(1f, ButtonsFadeInSeconds).SetId(group);
            }

            Controller?.CloseCurrentWindow();
        });
    }

    /// <summary>How long one flight takes from its start: the fall-back, the jump and the last bounce.</summary>
    public const float FlightSeconds = FallbackSeconds + FlySeconds - FlySeconds * BounceOffset + BounceSeconds * 2f;

    private void FlyButton(Transform anchor, Transform owner, Transform element)
    {
        anchor.SetParent(owner, true);
        element.SceneObject.SetActive(false);
        if (Services?.Windows.GetCachedObject<SceneObject>(R.FXFlareBallLongEvent) is { } trail)
        {
            trail.SetActive(true);
            trail.Transform.SetParent(anchor, false);
            // Behind the button's own picture: a glow round the flying button and its trail, never over its counter.
            trail.Transform.SetSiblingIndex(0);
            ResetPlacement(trail.Transform);
            trail.SetLayerRecursively(element.SceneObject.Layer);
            trail.Transform.LocalScale = System.Numerics.Vector2.Zero;
            var glow = Tweens.Sequence().SetId(trail);
            glow.Insert(0f, trail.Transform.TweenScale(1.2f, 0.3f));
            glow.Insert(0.3f, trail.Transform.TweenScale(1f, 1.15f));
            glow.Insert(0.9f, trail.Transform.TweenScale(0f, 0.35f));
            glow.InsertCallback(1.15f, () => trail.FadeParticles(0.2f));
            glow.InsertCallback(FlightTailSeconds, () =>
            {
                trail.Transform.SetParent(null, false);
                Services?.Windows.ReturnCachedObject(trail);
            });
        }

        if (anchor is not RectTransform rect)
        {
            return;
        }

        var start = rect.AnchoredPosition;
        var flight = Tweens.Sequence().SetId(anchor);
        flight.Insert(0f, Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, start + FallbackOffset, FallbackSeconds).SetEase(Ease.OutSine));
        flight.Insert(0f, anchor.TweenScale(FallbackScale, FallbackSeconds));
        // One jump of 150 home: the straight way eased out, with a hump on top.
        var from = start + FallbackOffset;
        flight.Insert(FallbackSeconds, Tweens.To(() => 0f, t =>
        {
            var eased = EaseFunctions.Evaluate(Ease.OutSine, t);
            rect.AnchoredPosition = from * (1f - eased) + new System.Numerics.Vector2(0f, 150f * 4f * t * (1f - t));
        }, 1f, FlySeconds).SetEase(Ease.Linear));
        flight.Insert(FallbackSeconds, anchor.TweenScale(0.8f, FlySeconds - FlySeconds * BounceOffset));
        flight.Insert(FallbackSeconds, anchor.TweenLocalRotation(35f, FlySeconds * 0.35f));
        flight.Insert(FallbackSeconds + FlySeconds * 0.35f, anchor.TweenLocalRotation(0f, FlySeconds * 0.65f));
        var bounceAt = FallbackSeconds + FlySeconds - FlySeconds * BounceOffset;
        flight.Insert(bounceAt, anchor.TweenScale(1.15f, BounceSeconds));
        flight.Insert(bounceAt + BounceSeconds, anchor.TweenScale(1f, BounceSeconds));
    }

    private void RemoveCards()
    {
        foreach (var card in questCards)
        {
            card.QuestElement?.SceneObject.SetActive(true);
            card.CachedTransform.SetParent(null, false);
            Services?.Windows.ReturnCachedObject(card.SceneObject);
        }

        questCards.Clear();
    }

    private static void ResetPlacement(Transform transform)
    {
        if (transform is RectTransform rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        else
        {
            transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        transform.LocalScale = System.Numerics.Vector2.One;
        transform.LocalRotation = 0f;
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        CleanUp();
        isClickAllowed = false;
        if (QuestModel?.SimpleScenario != null)
        {
            step = Step.Simple;
        }
        else
        {
            step = startStep = QuestModel?.CompletedQuest != null ? Step.QuestComplete : Step.QuestStart;
        }

        isConversation = ScenarioForStep() != null;
        pagesBody?.SceneObject.SetActive(!isConversation);
        rootCanvas?.SceneObject.SetActive(isConversation);
        if (!isConversation)
        {
            PlayNextScenario();
        }
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        if (rootCanvas != null)
        {
            rootCanvas.Alpha = 0f;
        }

        // The model is read when the wait ends: the step is chosen after the base show has started this animation.
        var wait = QuestModel?.QuestCompletedScenario != null ? CompletedWaitSeconds : 0f;
        Tweens.Kill(this);
        Tweens.Sequence().SetId(this).AppendInterval(wait).AppendCallback(() =>
        {
            if (!isConversation)
            {
                return;
            }

            MainView?.FadeAuxButtons(false);
            PlayNextScenario();
            rootCanvas?.TweenFade(1f, ConversationFadeInSeconds).SetId(rootCanvas);
        });
    }

    public override void AnimateClose()
    {
        base.AnimateClose();
        Tweens.Kill(this);
        if (!isConversation)
        {
            return;
        }

        MainView?.FadeAuxButtons(true);
        if (rootCanvas != null && rootCanvas.Alpha > 0.01f)
        {
            Tweens.Kill(rootCanvas);
            rootCanvas.TweenFade(0f, ConversationFadeOutSeconds).SetId(rootCanvas);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (isConversation)
        {
            // The stage answers the press itself, so a tap is felt at once; the actions decide when it counts.
            if (btnBackLayer != null)
            {
                btnBackLayer.ToState(0);
                btnBackLayer.OnClick((Action?)null);
                btnBackLayer.OnDown(OnClick);
            }

            return;
        }

        isClickAllowed = true;
        if (btnBackLayer != null)
        {
            btnBackLayer.ToState(GenericButtonState.Active);
            btnBackLayer.OnDown(null);
            btnBackLayer.OnClick(OnClick);
        }
    }

    /// <summary>The tap: on a completion it pays the quest, on a proposal it accepts (the window closes).</summary>
    public virtual void OnClick()
    {
        if (isConversation)
        {
            if (isClickAllowed && conversation != null)
            {
                conversation.OnClick();
            }

            return;
        }

        if (!isClickAllowed)
        {
            return;
        }

        isClickAllowed = false;
        if (step == Step.QuestComplete)
        {
            Analytics.Analytics.SendQuestCompletedEvent(QuestModel?.CompletedQuest?.Id);
            ProvideReward(OnScenarioComplete);
            return;
        }

        OnScenarioComplete();
    }

    /// <summary>Plays the step's conversation on the stage; without one, shows the page of the current step.</summary>
    public virtual void PlayNextScenario()
    {
        if (isConversation)
        {
            PlayConversation();
            return;
        }

        var model = QuestModel;
        var completing = step == Step.QuestComplete;
        startPage?.SceneObject.SetActive(!completing);
        completePage?.SceneObject.SetActive(completing);
        if (completing)
        {
            Services?.Audio?.Play(SoundId.QuestCompleted, false, 1);
            SetText(header, LocalizationService.Get(CompleteHeaderKey, "Quest complete!"));
            SetText(tapHint, LocalizationService.Get(TapHintKey, "Tap to continue"));
            SetText(completeTitle, Title(model?.CompletedQuest));
            SetText(completeRewards, UIRewardWindowView.RewardsText(model?.CompletedQuest?.Reward?.Value));
            return;
        }

        if (model?.QuestsToStart is { Count: > 0 })
        {
            Services?.Audio?.Play(SoundId.QuestNew, false, 1);
        }

        SetText(header, LocalizationService.Get(StartHeaderKey, "New quests"));
        SetText(tapHint, LocalizationService.Get(TapHintKey, "Tap to continue"));
        SetText(startText, StartText(model?.QuestsToStart));
    }

    /// <summary>After a completion: the quests that may start now follow in this window, else it closes. After a proposal it closes.</summary>
    public virtual void OnScenarioComplete()
    {
        isClickAllowed = false;
        var model = QuestModel;
        if (step == Step.QuestComplete && model is { TestMode: false } &&
            model.GameData?.QuestsManager?.CheckConditions(out var starterId) is { Count: > 0 } ids)
        {
            model.InitForQuest(model.GameData, null, ids, starterId);
            step = Step.QuestStart;
            PlayNextScenario();
            isClickAllowed = true;
            return;
        }

        Controller?.CloseCurrentWindow();
    }

    /// <summary>Taps wait for the action; a show-quest action brings the new quest cards (again, when reported twice).</summary>
    public void OnActionStarted(ConversationActionEntity? action)
    {
        isClickAllowed = false;
        if (action is ConversationActionShowQuestEntity show)
        {
            Services?.Audio?.Play(SoundId.QuestNew, false, 1);
            CreateQuestCards(QuestModel, show.QuestIds, null);
        }
    }

    /// <summary>An action done: taps count again, after the reward for a reward action; a call-back goes on by itself only when it says so.</summary>
    public void OnActionEnded(ConversationActionEntity? action)
    {
        if (action?.GetPayload<ConversationActionPayloadShowQuestComponent>() is { } shown)
        {
            Services?.Audio?.Play(SoundId.QuestNew, false, 1);
            CreateQuestCards(QuestModel, shown.QuestIds, () => isClickAllowed = true);
            return;
        }

        if (action?.GetPayload<ConversationActionPayloadProvideRewardComponent>() is { } reward)
        {
            Analytics.Analytics.SendQuestCompletedEvent(reward.QuestId);
            ProvideReward(() =>
            {
                isClickAllowed = true;
                conversation?.OnClick();
            });
            return;
        }

        if (action?.GetPayload<ConversationActionPayloadCallFunctionComponent>() is { } call)
        {
            call.Action?.Invoke();
            if (call.AutoContinue)
            {
                isClickAllowed = true;
                conversation?.OnClick();
            }

            return;
        }

        isClickAllowed = true;
    }

    /// <summary>The stage's scenario is over: a completion chains the quests that may start now, else the window closes.</summary>
    public void OnConversationComplete()
    {
        isClickAllowed = false;
        var model = QuestModel;
        if (step == Step.QuestComplete && model is { TestMode: false } &&
            model.GameData?.QuestsManager?.CheckConditions(out var starterId) is { Count: > 0 } ids)
        {
            var played = model.QuestCompletedScenario;
            model.InitForQuest(model.GameData, null, ids, starterId);
            step = Step.QuestStart;
            if (model.QuestStartScenario != null)
            {
                model.QuestStartScenario.PreviousScenario = played;
                PlayNextScenario();
                return;
            }

            // No conversation for the follow-up starter: its page takes over the window.
            isConversation = false;
            rootCanvas?.SceneObject.SetActive(false);
            pagesBody?.SceneObject.SetActive(true);
            PlayNextScenario();
            isClickAllowed = true;
            btnBackLayer?.OnDown(null);
            btnBackLayer?.OnClick(OnClick);
            return;
        }

        if (questCards.Count > 0)
        {
            AnimateNewQuest();
            return;
        }

        Controller?.CloseCurrentWindow();
    }

    /// <summary>Starts the proposed quests; false when there are none.</summary>
    public virtual bool StartQuests()
    {
        if (QuestModel is { IsPreview: true } || QuestModel?.QuestsToStart is not { Count: > 0 } quests || QuestModel.GameData?.QuestsManager is not { } manager)
        {
            return false;
        }

        var ids = quests.ConvertAll(q => q.Id);
        var profiles = Services?.Profiles;
        var work = profiles?.BeginFinishedWork();
        manager.StartQuests(ids);
        foreach (var id in ids)
        {
            Analytics.Analytics.SendQuestStartEvent(id);
        }

        QuestModel.QuestsToStart = null;
        // Quests taken are written at once, as a claim is.
        profiles?.UploadFinishedWork(work, null);
        return true;
    }

    /// <summary>
    /// Claims and finishes the quest (not in test mode) and grants every reward at once, the flights 0.5 s apart. A
    /// quest without rewards finishes at once, since the grant of an empty list never reports back.
    /// </summary>
    public virtual void ProvideReward(Action? onComplete)
    {
        isClickAllowed = false;
        var model = QuestModel;
        var quest = model?.CompletedQuest;
        var profiles = Services?.Profiles;
        var work = quest != null && model is { TestMode: false } ? profiles?.BeginFinishedWork() : null;
        if (quest != null && model is { TestMode: false })
        {
            if (quest.IsCompleted())
            {
                quest.SetClaimedState();
            }

            model.GameData?.QuestsManager?.FinishQuest(quest.Id);
        }

        var reward = quest?.Reward?.Value;
        var collected = reward == null ? new List<CurrencyPair>() : new List<CurrencyPair>(reward);

        // Pieces in a reward go where pieces are delivered (the market's bucket or the airship), not to the ledger.
        var pieces = CurrencyHelper.FiltrationRewards(collected, out var currencies);
        if (pieces.Count > 0)
        {
            CurrencyHelper.DistributePiecesToFields(pieces, RewardFlightOrigin());
            collected = currencies;
        }

        if (collected.Count == 0)
        {
            SaveClaim(quest, model, profiles, work);
            onComplete?.Invoke();
            Analytics.Analytics.SendPurchase(QuestLocation, RewardReason, null, collected, null, false);
            return;
        }

        // The window's layer is raised for the flights and restored when the last has landed.
        var layer = UiLayer;
        var formerLayer = layer?.CurrentLayer;
        if (layer != null)
        {
            layer.CurrentLayer = RewardFlightLayer;
        }

        // Every reward is granted in this frame with the claim, so a quit during the flights loses none of them.
        CurrencyHelper.Purchase(collected, _ =>
        {
            if (layer != null && formerLayer is { } former && !layer.IsDestroyed)
            {
                layer.CurrentLayer = former;
            }

            onComplete?.Invoke();
            Analytics.Analytics.SendPurchase(QuestLocation, RewardReason, null, new List<CurrencyPair>(collected), null, false);
        }, RewardFlightOrigin());
        SaveClaim(quest, model, profiles, work);
    }

    // A claim and its rewards are written at once: a quit or a kill while they fly, or inside a tutorial step (the one
    // holding the profile now, or the one that follows), keeps them.
    private static void SaveClaim(QuestEntity? quest, UIQuestStartWindowModel? model, IProfileManager? profiles, FinishedWork? work)
    {
        if (quest != null && model is { TestMode: false })
        {
            profiles?.UploadFinishedWork(work, null);
        }
    }

    /// <summary>The window's render layer: the one holding the content, else the window's first.</summary>
    public TQUILayer? UiLayer =>
        (rootCanvas?.SceneObject ?? SceneObject).GetComponentInParent<TQUILayer>() ?? Controller?.Window?.Layers.FirstOrDefault();

    /// <summary>
    /// Where the reward flights start: beside the stage's left bubble, 280 to its left on screen; the screen's centre
    /// when there is no stage (the page mode) or no camera.
    /// </summary>
    public System.Numerics.Vector3 RewardFlightOrigin()
    {
        var anchor = conversation?.GetLeftBubbleAnchor();
        var camera = UiLayer?.ViewCamera;
        if (!isConversation || anchor == null || camera == null)
        {
            return ScreenCentre();
        }

        var screen = camera.WorldToScreenPoint(anchor.Position);
        return screen with { X = screen.X + RewardFlightOffsetX };
    }

    public override void OnViewClose()
    {
        // With cards the flight starts the quests; without, they start here, also when the window closes early.
        if (questCards.Count == 0 || FlightSequence == null)
        {
            StartQuests();
        }

        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (startStep == Step.QuestComplete)
        {
            KitsackEvents.SendQuestComplete();
        }

        foreach (var card in questCards)
        {
            card.QuestElement?.SceneObject.SetActive(true);
        }

        if (step == Step.Simple && QuestModel is { } model)
        {
            var done = model.OnSimpleScenarioComplete;
            model.OnSimpleScenarioComplete = null;
            done?.Invoke();
        }
    }

    public virtual void CleanUp()
    {
        step = Step.Unknown;
        RemoveCards();
        ancientScrollContainer?.SceneObject.SetActive(false);
    }

    private UIMainWindowView? MainView => Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);

    private ConversationScenarioEntity? ScenarioForStep()
    {
        var model = QuestModel;
        return model?.SimpleScenario ?? (step == Step.QuestComplete ? model?.QuestCompletedScenario : model?.QuestStartScenario);
    }

    private void PlayConversation()
    {
        if (conversation == null && characterConversationAnchor != null)
        {
            conversation = Services?.Windows.GetCachedObject<UICharactersConversationViewController>(UICharactersConversationViewController.TemplateName);
            if (conversation != null)
            {
                conversation.Services = Services;
                conversation.Transform.SetParent(characterConversationAnchor, false);
                if (conversation.Transform is RectTransform rect)
                {
                    rect.Stretch();
                }

                conversation.SceneObject.SetActive(true);
            }
        }

        if (step == Step.QuestComplete)
        {
            Services?.Audio?.Play(SoundId.QuestCompleted, false, 1);
        }

        var scenario = ScenarioForStep();
        if (scenario == null || conversation == null)
        {
            Logger.LogError($"[{nameof(UIQuestStartWindowView)}] => PlayNextScenario: no conversation to play for {step}; the window closes");
            Controller?.CloseCurrentWindow();
            return;
        }

        conversation.GameData = QuestModel?.GameData;
        conversation.PlayScenario(scenario, OnActionStarted, OnActionEnded, OnConversationComplete);
    }

    /// <summary>The localised title of a quest; its id when it has no text.</summary>
    public static string Title(QuestEntity? quest)
    {
        if (quest == null)
        {
            return string.Empty;
        }

        var key = quest.Description?.Title ?? "quest." + quest.Id + ".title";
        return LocalizationService.Get(key, quest.Id);
    }

    public static string Message(QuestEntity quest)
    {
        var key = quest.Description?.Message ?? "quest." + quest.Id + ".message";
        return LocalizationService.Get(key, string.Empty);
    }

    private static string StartText(List<QuestEntity>? quests)
    {
        var text = new StringBuilder();
        foreach (var quest in quests ?? new List<QuestEntity>())
        {
            if (text.Length > 0)
            {
                text.Append("\n\n");
            }

            text.Append("<color=#783000>").Append(Title(quest)).Append("</color>\n").Append(Message(quest));
        }

        return text.ToString();
    }

    private static System.Numerics.Vector3 ScreenCentre()
    {
        var camera = Engine.Rendering.Camera.Main;
        return camera != null ? new System.Numerics.Vector3(camera.TargetWidth * 0.5f, camera.TargetHeight * 0.5f, 0f) : System.Numerics.Vector3.Zero;
    }

    private static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
