/*
 * Shows an event's steps as a row of elements with a bar over them, and handles claims, the ticket
 * purchase and the finish. OnViewShow fills and places the row and sets the bar to its last shown
 * length; OnViewShowCompleted wires the buttons and starts the growth. A claim goes through
 * FillPendingRewards, which lights and collects rewards before they are handed out. Once the event
 * is over, ButtonReplace points the controls at FinishAction or Finished, which lead to EndEvent.
 * The bar length, the elements' positions and the lighting share SecondProgressBorder, so they
 * have to change together.
 */
using System.Numerics;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Events.Hint;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Events.Ui;

/// <summary>
/// The event window: the row of steps on the normal and golden ticket tracks, the bar of how far the tokens reach,
/// the claim of every lit reward and, once the event is over, the finish that hands out what is unclaimed.
/// </summary>
public class UIEventWindowView : UIGenericPopupWindowView
{
    public const float SecondsPerStep = 0.35f;
    public const float ScrollSeconds = 1.5f;
    /// <summary>
    /// Delay in seconds between a claim and the closing, used by the claims of this view and of
    /// UIEventSecondWindowView.
    /// </summary>
    public const float CloseDelay = 0.2f;
    public const string GiftSound = "GiftOpen";
    public const string AnalyticsReason = "golden_ticket ";
    public const string MessageIconSuffix = "MessageIcon";
    public const string PurchaseEffectName = "FXSeasonalBackLayer";
    public const float RewardArrowLifetime = 2.5f;
    /// <summary>
    /// Tags both the delayed hint and nothing visible itself, so a waiting hint can be cancelled
    /// without touching the bar's tween. Being static, it is shared by all views of this type.
    /// </summary>
    public static readonly object REWARD_HINT_TWEEN_ID = new();

    /// <summary>
    /// Names already reported by TakeFromPool. It is static, so a missing object is logged once per
    /// run and not once per window.
    /// </summary>
    private static readonly HashSet<string> missingObjects = new(StringComparer.Ordinal);

    /// <summary>
    /// Emptied at each show and refilled at each claim, but not at closing, so a derived view can
    /// still read it in OnViewCloseCompleted.
    /// </summary>
    private readonly List<UIAirShipRewardDef> pendingRewards = new();
    private readonly List<Transform> rewardArrowTargets = new();
    private SceneObject? icon;
    private SceneObject? cachedDialogFX;
    private readonly List<IUIContainerElementEntity> entities = new();
    private EventGame? eventGame;
    /// <summary>
    /// Shift between the bar's length and the elements' positions, measured from the first element
    /// once the show has completed; 0 before the first measurement.
    /// </summary>
    private int offset;
    /// <summary>
    /// Bar length in layout units, not a count of steps or tokens. UpdateValues computes it and
    /// FillPendingRewards jumps to it.
    /// </summary>
    private int currentProgress;

    /// <summary>
    /// Max is the part of a column that tokens fill, Min the gap added when the step is passed. A
    /// derived view has to set it before the base OnViewShow, which already lays out the row with
    /// it.
    /// </summary>
    public AmountRange SecondProgressBorder { get; set; } = new() { Min = 35, Max = 100 };

    public UIContainerViewController? Content { get; set; }

    public RectTransform? ContentRect { get; set; }

    public ScrollRect? Scroller { get; set; }

    public ZPText? TimerLabel { get; set; }

    public UIButtonViewController? BtnShow { get; set; }

    public ZPText? BtnShowLabel { get; set; }

    public UIButtonViewController? BtnClose { get; set; }

    public SceneObject? GoldenTicketGroup { get; set; }

    public SceneObject? GoldenTicketBackgroundActive { get; set; }

    public ZPText? GoldenTicketWaitingLabel { get; set; }

    public UIButtonViewController? GoldenTicketInfoButton { get; set; }

    public UIButtonViewController? GoldenTicketBuyButton { get; set; }

    public ZPText? GoldenTicketBuyLabel { get; set; }

    public UIButtonViewController? BtnMaskLeft { get; set; }

    public UIButtonViewController? BtnMaskRight { get; set; }

    public RectTransform? LineProgress { get; set; }

    public RectTransform? LineFake { get; set; }

    public Image? LineHighlight { get; set; }

    public SceneObject? EventParticleBody { get; set; }

    /// <summary>Parent of a Middle event's message illustration.</summary>
    public RectTransform? MessageIcon { get; set; }

    /// <summary>Parent of a Long event's message illustration.</summary>
    public RectTransform? MessageImage { get; set; }

    /// <summary>The message's text area, widened over the illustration's place on the end screen.</summary>
    public RectTransform? MessageTransform { get; set; }

    /// <summary>Parent of the golden ticket's purchase effect.</summary>
    public RectTransform? FxDialogLayerAnchor { get; set; }

    /// <summary>The message illustration in use, from the pool.</summary>
    public SceneObject? Illustration => icon;

    /// <summary>The purchase effect in use, from the pool.</summary>
    public SceneObject? PurchaseEffect => cachedDialogFX;

    /// <summary>The anchors the reward arrows point from.</summary>
    public IReadOnlyList<Transform> RewardArrowTargets => rewardArrowTargets;

    /// <summary>The event while shown.</summary>
    public EventGame? EventGame => eventGame;

    /// <summary>What a click on a lit reward does: the claim while the event runs, the finish once it is over.</summary>
    public Action? OnRewardClick { get; set; }

    public IReadOnlyList<UIAirShipRewardDef> PendingRewards => pendingRewards;

    public int CurrentProgress => currentProgress;

    protected UIEventWindowModel? EventModel => Model as UIEventWindowModel;

    protected ReplacementBackButtonActionWindowController? BackController => Controller as ReplacementBackButtonActionWindowController;

    /// <summary>
    /// The bar's length with the tokens at the step: whole steps of Max + Min and the step in progress's share of Max,
    /// never past the last step. A price of 0 or less leaves the step in progress empty, and the bar full once all are passed.
    /// </summary>
    public static int BarLength(int tokens, int step, int price, int count, AmountRange border)
    {
        var perStep = border.Max + border.Min;
        var limit = count * perStep;
        if (price <= 0)
        {
            // Avoids a division by a price of 0 and counts only the steps passed.
            return step >= count ? limit : Math.Clamp(step * perStep, 0, limit);
        }

        // With the default border a column is 135 wide: 5 of 10 tokens at step 2 give 50 + 270 =
        // 320. All 10 tokens give 370, and the gap of 35 is crossed when the step rises to 3, at
        // 405.
        var length = (int)((tokens / (double)price * border.Max) + (step * perStep));
        // With 10 steps the limit is 1350, which is also where PlaceElements centres the last
        // element.
        return Math.Clamp(length, 0, limit);
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (BackController != null)
        {
            // ButtonReplace may have left a finish action here from an earlier show; it must not
            // run for an event that is still going.
            BackController.OnBackButtonClick = null;
        }

        currentProgress = 0;
        eventGame = EventModel?.Game;
        if (eventGame == null || EventModel is not { } model)
        {
            return;
        }

        var state = eventGame.State;
        // Relies on the order of EventGameState: Complete and everything after it count as over.
        var over = state >= EventGameState.Complete;
        eventGame.IsShowed = true;
        // Cleared at each show, so a trip asked for last time does not repeat when this window
        // closes.
        model.IsFieldChange = false;
        SetTitle(model.Title);
        SetMessage(over ? model.MessageFinish : model.Message);
        GoldenTicketBuyLabel?.SetText(model.BuyButtonText, false, false);
        BtnShowLabel?.SetText(over ? model.ButtonFinishText : model.ButtonText, false, false);
        GoldenTicketGroup?.SetActive(!over || eventGame.Step > 0);
        UpdateTicketBar();
        UpdateMessage(over);

        // Removing before adding keeps one subscription when the view is shown again without a
        // close in between.
        eventGame.TimeController.OnTimeChanged -= OnTimeChanged;
        eventGame.TimeController.OnTimeChanged += OnTimeChanged;
        eventGame.TimeController.OnComplete -= OnTimeComplete;
        eventGame.TimeController.OnComplete += OnTimeComplete;
        // Called once by hand, so the label has its text before the first tick arrives.
        OnTimeChanged();

        pendingRewards.Clear();
        entities.Clear();
        foreach (var step in eventGame.Steps)
        {
            entities.Add(new UIEventElementEntity(step));
        }

        if (Content != null)
        {
            // The container has to be filled first, because PlaceElements moves the tabs that the
            // filling provides.
            Fill(entities, Content);
            PlaceElements();
        }

        ShowIllustration(eventGame.Settings);
        if (Scroller != null)
        {
            // At step 0 the row opens at its far end, for Scroll to glide back from there.
            // Otherwise it opens at the share of steps passed, for example 0.3 at step 3 of 10.
            // The check for an empty list avoids a division by 0.
            Scroller.HorizontalNormalizedPosition = eventGame.Step == 0 || eventGame.Steps.Count == 0 ? 1f : eventGame.Step / (float)eventGame.Steps.Count;
        }

        // Marks what the player saw last time. It must run before UpdateValues, which overwrites
        // ShowedProgress with the new length.
        ShowCompleteReward(eventGame.ShowedProgress, true);
        UpdateValues();
        EventParticleBody?.SetActive(false);
        if (LineHighlight != null)
        {
            Tweens.Kill(LineHighlight);
            LineHighlight.Color = Color.White;
            // Fades down and up in 1.2 s without end, so OnViewClose has to stop it.
            Tweens.Sequence().SetId(LineHighlight)
                .Append(LineHighlight.TweenFade(0.2f, 0.6f))
                .Append(LineHighlight.TweenFade(1f, 0.6f))
                .SetLoops(-1);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (eventGame == null)
        {
            return;
        }

        if (Content?.Tabs is { Count: > 0 } tabs && tabs[0].Rect is { } first)
        {
            // Measured here from the placed first element. Its centre lies at 135 with the default
            // border, so an element 135 wide gives an offset of 0.
            offset = (int)(first.AnchoredPosition.X - first.Rect.Width);
        }

        if (eventGame.State is EventGameState.Complete or EventGameState.Buy)
        {
            EventParticleBody?.SetActive(true);
            // In Complete the first press may still offer the step in progress; in Buy the
            // controls go straight to Finished.
            ButtonReplace(eventGame.State == EventGameState.Complete);
        }
        else
        {
            InitButtonBase(BtnShow, OnClick);
            // Buttons are wired at each show, so the finish actions that ButtonReplace set earlier
            // are replaced while the event runs.
            OnRewardClick = ProvideRewardAndCloseWindow;
            InitButtonBase(BtnMaskLeft, Close);
            InitButtonBase(BtnMaskRight, Close);
        }

        InitButtonBase(GoldenTicketInfoButton, OnGoldenTicketInfoClick);
        if (!eventGame.IsGoldenTicketBought)
        {
            // Without a confirmation window, closing this offer only clears its model; the refusal
            // action is not called.
            InitButtonBase(GoldenTicketBuyButton, () => ShowPremiumTicketBuyWindow(false, null, ResetStepAndProvideRewards, LocalizationService.Get("window.event.GoldenTicket.info2", true)));
        }

        if (eventGame.Step == 0)
        {
            // At step 0 the glide comes first and starts the bar's growth when it is done; at
            // later steps the bar grows at once.
            Scroll();
        }
        else
        {
            if (Scroller != null)
            {
                Scroller.Enabled = true;
            }

            UpdateProgress();
        }
    }

    /// <summary>Refresh after the event's state changed while open.</summary>
    public void FinishUpdate(bool isCollect)
    {
        // UpdateValues puts the bars at the old length and stores the new one; UpdateProgress then
        // grows towards it. In the other order the bar would aim at the old length.
        UpdateValues();
        UpdateProgress();
        if (!isCollect)
        {
            ButtonReplace(false);
            UpdateProgressLabel();
        }
    }

    /// <summary>The illustration shows while the event runs; the end screen's message takes its place.</summary>
    public virtual void UpdateMessage(bool isCompleted)
    {
        MessageIcon?.SceneObject.SetActive(!isCompleted);
        if (MessageTransform is not { } area)
        {
            return;
        }

        // The area grows by 260 and moves by -130. With a centred pivot its right edge stays at
        // 330 (30 + 300 and -100 + 430), so the text grows to the left only.
        area.SizeDelta = new System.Numerics.Vector2(isCompleted ? 860f : 600f, area.SizeDelta.Y);
        area.AnchoredPosition = new System.Numerics.Vector2(isCompleted ? -100f : 30f, area.AnchoredPosition.Y);
    }

    /// <summary>
    /// FinishUpdate(false) calls this, so a view that gets that call has to override it.
    /// </summary>
    public virtual void UpdateProgressLabel() => throw new InvalidOperationException("Need override");

    /// <summary>The event's time ran out while the window is shown: it becomes the end screen.</summary>
    public virtual void OnTimeComplete()
    {
        if (EventModel is not { } model || !ShowEndScreen())
        {
            return;
        }

        SetMessage(model.MessageFinish);
        UpdateMessage(true);
    }

    /// <summary>The end screen's particles, finish button and ticket bar; false without an event.</summary>
    protected bool ShowEndScreen()
    {
        if (eventGame?.Settings is not { } settings || EventModel is not { } model)
        {
            return false;
        }

        // Takes the action with the event's window id out of the queue, since this window is
        // already showing the end.
        Services?.Queue?.RemoveAction(settings.WindowKey + "_Window");
        EventParticleBody?.SetActive(true);
        BtnShowLabel?.SetText(model.ButtonFinishText, false, false);
        ButtonReplace(true);
        // With no step passed there is no reached reward for a ticket to unlock; OnViewShow hides
        // the group by the same rule.
        if (eventGame.Step == 0)
        {
            GoldenTicketGroup?.SetActive(false);
        }

        return true;
    }

    /// <summary>Every control of the window runs the finish from now on, the back key too.</summary>
    public void ButtonReplace(bool isLastClick)
    {
        if (eventGame == null)
        {
            return;
        }

        // When all steps are passed there is no step in progress left to offer, so even the last
        // click goes straight to Finished.
        Action finish = isLastClick && eventGame.Step != eventGame.Steps.Count ? FinishAction : Finished;
        OnRewardClick = finish;
        foreach (var button in new[] { BtnShow, BtnMaskLeft, BtnMaskRight, btnBackLayer, BtnClose })
        {
            InitButtonBase(button, finish);
        }

        if (BackController != null)
        {
            BackController.OnBackButtonClick = finish;
        }
    }

    /// <summary>Offers the step in progress first; when nothing is offered the event ends at once.</summary>
    public void FinishAction()
    {
        if (eventGame == null)
        {
            return;
        }

        // When the state change is accepted the window stays open and nothing more happens here; a
        // refused change ends the event right away.
        if (!eventGame.SetState(EventGameState.Finished))
        {
            Finished();
        }
    }

    public void Finished()
    {
        if (eventGame == null)
        {
            return;
        }

        // Exactly at step 10 and without the ticket, one more offer is made. EndEvent runs once
        // the player confirms the refusal. After a purchase the window stays open, and the next
        // call finds the ticket bought and goes to EndEvent.
        if (!eventGame.IsGoldenTicketBought && eventGame.Step == 10)
        {
            ShowPremiumTicketBuyWindow(true, null, EndEvent, LocalizationService.Get("window.event.GoldenTicket.lastchance.description", true));
            return;
        }

        EndEvent();
    }

    /// <summary>Finished, the token panel hidden and the tokens cleared; true when there are rewards to hand out.</summary>
    public bool SetStateAndCleanEventData()
    {
        if (eventGame?.Settings is not { } settings)
        {
            return false;
        }

        eventGame.ForceSetState(EventGameState.Finished);
        ResourcePanelUtils.TogglePanel(eventGame.TokenName, false, settings.Group != EventGroup.Middle, true);
        // Only the tokens are cleared here. The step counter stays, because it decides below
        // whether rewards are due, and ResetStepAndProvideRewards still needs it.
        SetAmount(eventGame.TokenName, 0);
        if (eventGame.Step > 0)
        {
            return true;
        }

        // Reached only at step 0: nothing can be handed out, so the event moves on to its last
        // chance if it has one, and the window closes here.
        if (settings.HasLastChance)
        {
            eventGame.ForceSetState(EventGameState.LastChance);
        }

        if (!settings.IsCurrentFieldEqualToEventField())
        {
            eventGame.CleanData?.Clean();
        }

        Close();
        return false;
    }

    /// <summary>The step counter back to 0, then every unclaimed reward handed out; the window closes.</summary>
    public void ResetStepAndProvideRewards()
    {
        if (eventGame == null)
        {
            return;
        }

        // Read before the counter is cleared, because the lighting below needs to know how many
        // steps were passed.
        var reached = eventGame.Step;
        SetAmount(eventGame.StepName, 0);
        LightReachedUnclaimed(reached);
        ProvideRewardAndCloseWindow();
        // The claim closes the window itself when it finds rewards but returns early without any,
        // so that case is closed here.
        if (pendingRewards.Count == 0)
        {
            Close();
        }
    }

    /// <summary>Claims every lit reward into "AirShipRewardWindow", then closes; with nothing lit the window stays.</summary>
    public virtual void ProvideRewardAndCloseWindow()
    {
        FillPendingRewards();
        if (pendingRewards.Count == 0)
        {
            return;
        }

        Services?.Audio?.Play(GiftSound, false, -1);
        if (Services?.Windows.GetCachedModel<UIAirShipRewardWindowModel>(UIWindowType.AirShipRewardWindow) is { } model)
        {
            // A copy, because pendingRewards is cleared at the next claim or show while the reward
            // window may still use its list.
            model.RewardDefs = new List<UIAirShipRewardDef>(pendingRewards);
            model.MegaHeader = LocalizationService.Get(UIAirShipRewardWindowModel.TitleKey, true);
            model.Header = string.Empty;
            model.RewardsString = string.Empty;
            Services?.Windows.ShowWindow(UIWindowType.AirShipRewardWindow);
        }

        // Saving and closing do not depend on the reward window's model, since the elements have
        // already been claimed by now.
        SaveProfile(BackendUploadMode.NoUpload);
        Tweens.DelayedCall(CloseDelay, Close);
    }

    /// <summary>Takes every lit reward of the row once, with where it starts to fly.</summary>
    public void FillPendingRewards()
    {
        if (LineFake != null)
        {
            // The bar may still be growing. It is stopped and set to its full length, so elements
            // it had not passed yet are lit before their rewards are read.
            Tweens.Kill(LineFake);
        }

        SetBars(currentProgress);
        ShowCompleteReward(currentProgress, false);
        pendingRewards.Clear();
        foreach (var element in Elements())
        {
            // A step can add two entries, one for each track, and each flies from its own anchor.
            if (element.GetNormalReward(out var normal))
            {
                pendingRewards.Add(new UIAirShipRewardDef(element.NormalAnchorPosition, normal));
            }

            if (element.GetPremiumReward(out var premium))
            {
                pendingRewards.Add(new UIAirShipRewardDef(element.PremiumAnchorPosition, premium));
            }

            // Called after both rewards were read, so the claim cannot change what this pass
            // collects.
            element.CheckClaim();
        }
    }

    /// <summary>The golden ticket's purchase window, run-time assembled; the ticket is marked bought only once the spend succeeded.</summary>
    public void ShowPremiumTicketBuyWindow(bool withConfirmationWindow, Action? onAccept, Action? onCancel, string description)
    {
        if (EventModel is not { } windowModel || Services?.Windows.CreateDynamicModel(WindowType.GoldenTicketBuyWindow) is not { } model)
        {
            return;
        }

        // Read once for both the label and the spend, so the player pays the price that was shown.
        var price = windowModel.GoldenTicketPrice;
        model.Title = LocalizationService.Get("window.event.GoldenTicket.title", true);
        model.Padding = new RectOffset(40f, 40f, 20f, 0f);
        // Runs when the offer is closed without buying. With confirmation it asks whether to give
        // the offer up, and a "no" opens the same offer again. It is kept in a variable because
        // OnBuyTicketClick has to unregister this very delegate.
        Action onClose = () =>
        {
            if (withConfirmationWindow)
            {
                ShowConfirmationWindow(onCancel, () => ShowPremiumTicketBuyWindow(withConfirmationWindow, onAccept, onCancel, description));
            }

            model.Clear();
        };
        model.RegisterOnCloseAction(onClose);
        var icon = DynamicWindowElementBuilder.CreateElement("DynamicElementIcon", 1);
        icon.Model = new UIDynamicElementIconModel { Icon = "GoldenTicketIcon", Width = 600, NeedBorder = false };
        model.AddElement(icon);
        model.AddElement(DynamicWindowElementBuilder.CreateMessage(description, 600, 3));
        var buy = new UIDynamicButtonContent
        {
            ButtonType = DynamicButtonType.Buy,
            LabelText = LocalizationService.Get("common.button.buyFor", true).Replace("{0}", price.ToStringIcon(), StringComparison.Ordinal),
            OnClickEvent = () => OnBuyTicketClick(price, model, onClose, withConfirmationWindow, onAccept, onCancel, description),
        };
        model.AddElement(DynamicWindowElementBuilder.CreateButtons(buy, 4, 600, 120, 90));
        Services?.Windows.ShowWindow(UIWindowType.DynamicGeneratedWindow);
    }

    public override void OnViewClose()
    {
        if (LineFake != null)
        {
            // The tweens and timer handlers would otherwise go on working on a closed view; the
            // highlight's loop has no end of its own.
            Tweens.Kill(LineFake);
        }

        if (ContentRect != null)
        {
            Tweens.Kill(ContentRect);
        }

        if (LineHighlight != null)
        {
            Tweens.Kill(LineHighlight);
        }

        HideRewardArrows();
        if (eventGame != null)
        {
            eventGame.TimeController.OnTimeChanged -= OnTimeChanged;
            eventGame.TimeController.OnComplete -= OnTimeComplete;
        }

        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        // The pooled objects are given back only after the closing has completed, so they stay in
        // place until then.
        ReturnToPool(ref icon);
        ReturnToPool(ref cachedDialogFX);
        GoldenTicketGroup?.SetActive(true);
        base.OnViewCloseCompleted();
    }

    /// <summary>Elements whose centre the bar has passed look reached.</summary>
    protected void ShowCompleteReward(int progress, bool isInit)
    {
        foreach (var element in Elements())
        {
            // Elements stand in order of position, so the first one beyond the bar ends the walk.
            // With an offset of 0, a bar of 300 lights the centres at 135 and 270 and stops at
            // 405. An element without a rect ends the walk too.
            if (element.Rect is not { } rect || rect.AnchoredPosition.X > offset + progress)
            {
                break;
            }

            // The last argument is false while the window is being set up and true when the bar
            // passes or a claim lights the element.
            element.ShowComplete(true, true, !isInit);
        }
    }

    /// <summary>The bar length now; both bars start from what was shown last time, which then becomes the length now.</summary>
    protected void UpdateValues()
    {
        if (eventGame == null)
        {
            return;
        }

        var profile = Services?.Profile;
        var tokens = profile?.Purchases == null || eventGame.TokenName.Length == 0 ? 0 : profile.GetStorageItem(eventGame.TokenName).Amount.Value;
        currentProgress = BarLength(tokens, eventGame.Step, eventGame.Price, eventGame.Steps.Count, SecondProgressBorder);
        // Uses the old ShowedProgress, so it has to stand before the assignment below.
        // UpdateProgress later moves only LineFake, while LineProgress keeps this length.
        SetBars(eventGame.ShowedProgress);
        eventGame.ShowedProgress = currentProgress;
    }

    /// <summary>The fake bar grows to the shown length at 0.35 s per step, marking elements as it passes them.</summary>
    protected void UpdateProgress()
    {
        if (LineFake == null || eventGame == null)
        {
            return;
        }

        Tweens.Kill(LineFake);
        // A hint still waiting from an earlier growth is dropped; this growth schedules its own.
        Tweens.Kill(REWARD_HINT_TWEEN_ID);
        var start = LineFake.SizeDelta.X;
        var target = eventGame.ShowedProgress;
        // At least 1, so an empty border cannot cause a division by 0 below.
        var perStep = Math.Max(1, SecondProgressBorder.Max + SecondProgressBorder.Min);
        // From 135 to 405 is two columns of 135 and takes 0.7 s. A target behind the start gives 0
        // s instead of a negative time.
        var seconds = Math.Max(0f, (target - start) * SecondsPerStep / perStep);
        var fake = LineFake;
        // Each tick lights the elements passed so far and then widens the bar. The hint follows
        // 0.3 s after the end, under its own id, so it can be cancelled separately.
        Tweens.To(() => fake.SizeDelta.X, value =>
            {
                ShowCompleteReward((int)value, false);
                fake.SizeDelta = new Vector2(value, fake.SizeDelta.Y);
            }, target, seconds)
            .SetEase(Ease.Linear)
            .SetId(LineFake)
            .OnComplete(() => Tweens.DelayedCall(REWARD_HINT_TWEEN_ID, 0.3f, ShowHint));
    }

    /// <summary>
    /// Points at the rewards of the highest reached step whose normal and golden ticket rewards both wait unclaimed:
    /// the normal one always, the golden ticket one once the ticket is bought.
    /// </summary>
    public void ShowHint()
    {
        if (eventGame == null || CachedHintArrowComponent is not { } arrows)
        {
            return;
        }

        // Steps are checked from the latest reached one down: at step 4 of 10 these are the
        // indexes 3, 2, 1 and 0. The smaller value keeps the index inside the list when the step
        // exceeds the count.
        var limit = Math.Min(eventGame.Steps.Count, eventGame.Step);
        EventGameStepDef? found = null;
        for (var i = limit - 1; i >= 0 && found == null; i--)
        {
            var step = eventGame.Steps[i];
            if (!step.IsNormalIgnored(eventGame.GameData) && !step.IsNormalClaimed && !step.IsGoldenTicketIgnored(eventGame.GameData) && !step.IsPremiumClaimed)
            {
                found = step;
            }
        }

        // Matched by reference, so an element must hold the same step object that eventGame.Steps
        // holds, not an equal copy.
        if (found == null || Elements().FirstOrDefault(e => ReferenceEquals(e.GameStep, found)) is not { } element)
        {
            return;
        }

        ShowRewardArrow(arrows, element.NormalHintTarget);
        if (eventGame.IsGoldenTicketBought)
        {
            ShowRewardArrow(arrows, element.PremiumHintTarget);
        }
    }

    /// <summary>Any press in the window takes the reward arrows away.</summary>
    public void OnPointerDown() => HideRewardArrows();

    public void HideRewardArrows()
    {
        // Also cancels a hint that has not appeared yet, so a press during the 0.3 s wait keeps it
        // away.
        Tweens.Kill(REWARD_HINT_TWEEN_ID);
        if (CachedHintArrowComponent is { } arrows)
        {
            foreach (var target in rewardArrowTargets)
            {
                arrows.HideArrow(target);
            }
        }

        rewardArrowTargets.Clear();
    }

    private void ShowRewardArrow(UIHintArrowComponent arrows, Transform? target)
    {
        // Only an arrow that really appeared is remembered, and each target just once, so
        // HideRewardArrows hides only what this view showed.
        if (target != null && arrows.ShowArrow(target, RewardArrowLifetime) != null && !rewardArrowTargets.Contains(target))
        {
            rewardArrowTargets.Add(target);
        }
    }

    /// <summary>The event's picture beside its message: under the Long or the Middle parent, none for other groups.</summary>
    private void ShowIllustration(Settings.EventGameSettingsComponentBase? settings)
    {
        // The previous picture goes back first, since the field is overwritten below and the pool
        // would otherwise not get it back.
        ReturnToPool(ref icon);
        var parent = settings?.Group switch
        {
            EventGroup.Long => MessageImage,
            EventGroup.Middle => MessageIcon,
            _ => null,
        };
        if (parent != null)
        {
            // The parent is set only when a group matched, so settings cannot be null here. The
            // object's name is the event's window key followed by "MessageIcon".
            icon = TakeFromPool(settings!.WindowKey + MessageIconSuffix, parent);
        }
    }

    /// <summary>A content object by name under the parent; a name the content does not know leaves the parent empty, logged once.</summary>
    private SceneObject? TakeFromPool(string name, RectTransform parent)
    {
        // The content is checked before the pool is asked, so an unknown name ends in null and one
        // log entry.
        if (Services?.Content.GetObjectByName(name) is not Fernhollow.Engine.Assets.Template)
        {
            if (missingObjects.Add(name))
            {
                Fernhollow.Framework.Diagnostics.Logger.LogError($"[{GetType().Name}] => no content object '{name}'; its place stays empty");
            }

            return null;
        }

        var taken = Services?.Windows.PoolContainer.Create<SceneObject>(name, true);
        if (taken != null)
        {
            taken.Transform.SetParentAndReset(parent);
            taken.SetActive(true);
        }

        return taken;
    }

    /// <summary>
    /// Takes the field by reference and empties it, so a second call does nothing. The tweens are
    /// stopped first, so none goes on moving an object that is back in the pool.
    /// </summary>
    private void ReturnToPool(ref SceneObject? pooled)
    {
        if (pooled != null)
        {
            Tweens.Kill(pooled.Transform);
            Services?.Windows.PoolContainer.Return(pooled);
            pooled = null;
        }
    }

    /// <summary>A row opened at its end glides back to the first step before the bar fills.</summary>
    protected void Scroll()
    {
        if (ContentRect == null)
        {
            UpdateProgress();
            return;
        }

        Tweens.Kill(ContentRect);
        // The row already stands at its start, so there is nothing to glide.
        if (MathF.Abs(ContentRect.AnchoredPosition.X) < 0.01f)
        {
            return;
        }

        if (Scroller != null)
        {
            // Dragging is switched off during the glide, because the scroller and the tween would
            // both move the content.
            Scroller.Enabled = false;
        }

        var content = ContentRect;
        Tweens.To(() => content.AnchoredPosition.X, x => content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y), 0f, ScrollSeconds)
            .SetEase(Ease.InOutBack)
            .SetId(ContentRect)
            .OnComplete(() =>
            {
                // The bar's growth starts only now, when the first steps are in view.
                UpdateProgress();
                if (Scroller != null)
                {
                    Scroller.Enabled = true;
                }
            });
    }

    /// <summary>
    /// Walks the tabs in row order and skips those of other types; without a container it is empty.
    /// ShowCompleteReward relies on this order.
    /// </summary>
    protected IEnumerable<UIEventElementViewController> Elements()
    {
        if (Content == null)
        {
            yield break;
        }

        foreach (var tab in Content.Tabs)
        {
            if (tab is UIEventElementViewController element)
            {
                yield return element;
            }
        }
    }

    /// <summary>On the event's field the hint; elsewhere the closing takes the player there.</summary>
    protected virtual void OnClick()
    {
        if (eventGame?.Settings is not { } settings || EventModel is not { } model)
        {
            Close();
            return;
        }

        if (settings.IsCurrentFieldEqualToEventField())
        {
            eventGame.FirstStart?.Cancel();
            if (Services?.Windows.GetCachedModel<UIEventHintWindowModel>(UIWindowType.EventHintWindow) is { } hint)
            {
                hint.Title = LocalizationService.Get("window.event." + settings.WindowKey + ".title", true);
                hint.Message = LocalizationService.Get("window.event." + settings.WindowKey + ".hint.message", true);
                hint.Image = settings.WindowKey;
            }

            Services?.Windows.ShowWindow(UIWindowType.EventHintWindow);
        }
        else
        {
            // Only the wish is noted here; UIEventSecondWindowView reads it after closing and
            // reloads the scene.
            model.IsFieldChange = true;
        }

        Close();
    }

    protected void Close() => Controller?.CloseCurrentWindow();

    protected void SaveProfile(BackendUploadMode mode) => Services?.Profiles?.UploadCurrentProfile(mode, null);

    private void OnTimeChanged()
    {
        if (eventGame != null && EventModel is { } model && TimerLabel != null)
        {
            TimerLabel.SetText(model.TimerText(eventGame.TimeController), false, false);
        }
    }

    private void EndEvent()
    {
        // On false the window has already been told to close and no reward is due, so nothing is
        // left to do.
        if (SetStateAndCleanEventData())
        {
            ResetStepAndProvideRewards();
        }
    }

    /// <summary>At the end every reward of a reached step still unclaimed is lit, so the claim hands all of it out; steps ahead stay dark.</summary>
    private void LightReachedUnclaimed(int reached)
    {
        foreach (var element in Elements())
        {
            // Index counts from 0, so with 3 steps passed the elements 0, 1 and 2 are lit.
            if (element.Index < reached)
            {
                element.ShowComplete(true, false, false);
            }
        }
    }

    private void UpdateTicketBar()
    {
        if (eventGame == null || EventModel is not { } model)
        {
            return;
        }

        var bought = eventGame.IsGoldenTicketBought;
        if (GoldenTicketWaitingLabel != null)
        {
            GoldenTicketWaitingLabel.StyleId = bought ? 14 : 15;
            GoldenTicketWaitingLabel.ApplyStyle();
            // The colour is set after ApplyStyle, so applying the style cannot replace it.
            if (GoldenTicketWaitingLabel.TextLabel is { } label)
            {
                // Dark ink on the gold of a bought ticket, light on the violet bar.
                label.Color = bought ? Color.FromBytes(110, 64, 10) : Color.FromBytes(255, 246, 226);
            }

            GoldenTicketWaitingLabel.SetText(bought ? model.GoldenTicketActiveText : model.GoldenTicketText, false, false);
        }

        GoldenTicketBuyButton?.SceneObject.SetActive(!bought);
        GoldenTicketBackgroundActive?.SetActive(bought);
    }

    private void UpdatePremiumState()
    {
        // The elements take up the new ticket state as well, so their golden track changes
        // together with the bar.
        UpdateTicketBar();
        foreach (var element in Elements())
        {
            element.UpdatePremiumState();
        }
    }

    private void OnGoldenTicketInfoClick() => Services?.Windows.ShowWindow(UIWindowType.EventSubscriptionWindow);

    private void OnBuyTicketClick(CurrencyPair price, UIDynamicGeneratedWindowModel model, Action onClose, bool withConfirmationWindow, Action? onAccept, Action? onCancel, string description)
    {
        if (!CurrencyHelper.IsCanPurchase(price, true))
        {
            // The close action is swapped for a plain clear before closing, so a player who cannot
            // pay is not asked to confirm a refusal.
            model.UnregisterOnCloseAction(onClose);
            model.RegisterOnCloseAction(() => model.Clear());
            Services?.Windows.CloseWindow(UIWindowType.DynamicGeneratedWindow, true);
            return;
        }

        OnPurchase(price, () =>
        {
            // OnPurchase has checked the event before the spend. The flag is set before the
            // refresh, because UpdateTicketBar reads it.
            eventGame!.IsGoldenTicketBought = true;
            UpdatePremiumState();
            onAccept?.Invoke();
        });
        // Taken off before the window closes, otherwise buying would bring up the question about
        // giving the offer up.
        model.UnregisterOnCloseAction(onClose);
        model.RegisterOnCloseAction(() => model.Clear());
        Services?.Windows.CloseWindow(UIWindowType.DynamicGeneratedWindow, true);
    }

    /// <summary>The spend; what the ticket gives is applied only when it succeeds, so a refused spend changes nothing.</summary>
    private void OnPurchase(CurrencyPair price, Action onBought)
    {
        if (eventGame == null)
        {
            return;
        }

        // The ticket is no currency, so the call grants 0 cash and serves only to spend the price.
        // Everything the ticket changes waits for its answer.
        CurrencyHelper.Purchase(Currency.Cash.Name, 0, price, success =>
        {
            if (!success)
            {
                return;
            }

            ReturnToPool(ref cachedDialogFX);
            // Looked up here before TakeFromPool, so a missing effect is skipped without that
            // method's error entry.
            if (FxDialogLayerAnchor != null && Services?.Content.GetObjectByName(PurchaseEffectName) is Fernhollow.Engine.Assets.Template)
            {
                cachedDialogFX = TakeFromPool(PurchaseEffectName, FxDialogLayerAnchor);
                EventWindowArt.PlayBurst(cachedDialogFX);
            }

            // The ticket is marked before the profile is saved, so the upload comes after the
            // change.
            onBought();
            SaveProfile(BackendUploadMode.SafeUpload);
            Fernhollow.Analytics.Analytics.SendPurchase("screen_golden_ticket", AnalyticsReason, new List<CurrencyPair> { price }, null, null, false);
        });
    }

    private void ShowConfirmationWindow(Action? onAccept, Action onCancel)
    {
        if (Services?.Windows.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow) is { } message)
        {
            message.Reset();
            message.Title = LocalizationService.Get("window.specialoffer.reject.title", true);
            message.AcceptColor = UIMessageWindowModel.ButtonColor.Red;
            message.CancelColor = UIMessageWindowModel.ButtonColor.Green;
            message.Message = LocalizationService.Get("window.specialoffer.reject.main", true);
            message.AcceptLabel = LocalizationService.Get("common.button.yes", true);
            message.CancelLabel = LocalizationService.Get("common.button.no", true);
            // "Yes" confirms giving the offer up, so it runs the caller's refusal action. "No" and
            // closing the message share the action that opens the offer again.
            message.OnAccept = onAccept;
            message.OnCancel = onCancel;
            message.OnClose = onCancel;
        }

        Services?.Windows.ShowWindow(UIWindowType.MessageWindow);
    }

    private void SetAmount(string currency, int amount)
    {
        var profile = Services?.Profile;
        // An event without a token or step name, or a profile without purchases, is passed over
        // silently.
        if (currency.Length == 0 || profile?.Purchases == null)
        {
            return;
        }

        profile.GetStorageItem(currency).Amount = amount;
    }

    private void SetBars(int width)
    {
        foreach (var bar in new[] { LineFake, LineProgress })
        {
            if (bar != null)
            {
                // Only the width changes; each bar keeps its own height.
                bar.SizeDelta = new Vector2(width, bar.SizeDelta.Y);
            }
        }
    }

    /// <summary>Each step one Max + Min wide, the first centred one width in, so the bar runs through the centres.</summary>
    private void PlaceElements()
    {
        if (Content == null || ContentRect == null)
        {
            return;
        }

        var width = SecondProgressBorder.Max + SecondProgressBorder.Min;
        var tabs = Content.Tabs;
        for (var i = 0; i < tabs.Count; i++)
        {
            if (tabs[i].Rect is { } rect)
            {
                var size = rect.SizeDelta;
                // Anchored to the left edge with a centred pivot, so X is the distance of the
                // centre from the row's start: 135, 270 and 405 with the default border.
                rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(width * (i + 1), 0f), size);
            }
        }

        // One column more than there are elements, so space is left after the last centre: 10
        // steps give 1485, with the last centre at 1350.
        ContentRect.SizeDelta = new Vector2(width * (tabs.Count + 1), ContentRect.SizeDelta.Y);
    }
}
