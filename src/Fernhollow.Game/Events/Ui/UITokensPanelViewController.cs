using System.Globalization;
using System.Numerics;
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Events.Ui;

/// <summary>
/// The event's counter on the HUD and in the event window: icon, tokens against the step's price, bar, one dot per
/// step, time left and claim mark. Tokens that cover the price buy one step and pay its reward.
/// </summary>
public class UITokensPanelViewController : UIEventHudCardViewController, IBoardFollower
{
    public const float ProgressMin = 12f;
    public const float ProgressMax = 220f;
    public const float EnergyHintRatio = 0.7f;
    public const string LabelFormat = "<mspace={0}em>{1}/{2}</mspace>";
    public const string EventTextKey = "window.main.event";
    public const string CompleteTextKey = "window.event.reward.complete";
    public const string StepRewardTitleKey = "window.event.step.reward.title";
    public const string StepRewardHeaderKey = "window.event.step.reward.header";
    public const string StepArrowId = "EventStepArrow";

    /// <summary>How long each of the panel's bursts lives.</summary>
    public const float ParticleSeconds = 1.8f;
    public const string ShowArrowId = "EventShowArrow";

    // The services of the window the part shows in, taken as it shows: a HUD part may be built in unregistered.
    private GameServices? services;
    private BoardController? board;
    private static readonly HashSet<string> missingIcons = new(StringComparer.Ordinal);

    private EventGame? eventGame;
    private EventGameState shownState = (EventGameState)(-1);
    private int shownStep = -1;
    private bool purchasePending;
    private readonly Dictionary<int, string> countTexts = new();
    private int countTextsPrice = int.MinValue;
    private const int CountTextsLimit = 2048;
    private float lookupWait;
    private float timerWait;

    /// <summary>Which events the panel follows.</summary>
    public EventGroup EventGameGroup { get; set; } = EventGroup.Middle;

    public RectTransform? Progress { get; set; }

    public RectTransform? DotsRow { get; set; }

    public RectTransform? MainIconAnchor { get; set; }

    public Image? MainIcon { get; set; }

    public WarningMark? ExclamationMark { get; set; }

    public SceneObject? Timer { get; set; }

    public ZPText? TimerLabel { get; set; }

    public SceneObject? Energy { get; set; }

    public SceneObject? ProgressGO { get; set; }

    public RectTransform? StageCompleteParticleAnchor { get; set; }

    /// <summary>Parent of the burst of tokens landing; none when not bound.</summary>
    public RectTransform? GetTokenParticleAnchor { get; set; }

    /// <summary>The landing burst while it plays.</summary>
    public SceneObject? TokenParticle { get; private set; }

    /// <summary>The step burst while it plays.</summary>
    public SceneObject? StageParticle { get; private set; }

    public RectTransform? HintAnchor { get; set; }

    /// <summary>The followed event: the first not-ended event of the group, kept while the panel may show it.</summary>
    public EventGame? EventGame
    {
        get
        {
            if (eventGame == null && EventsLogic is { } logic && logic.GetActiveEventGameByGroupAndField(EventGameGroup, false, out var found) && found != null && IsShowPanelView(found))
            {
                eventGame = found;
            }

            return eventGame;
        }
        set => eventGame = value;
    }

    /// <summary>Whether a step purchase waits for its completion; a second one never starts meanwhile.</summary>
    public bool IsPurchasePending => purchasePending;

    private EventGamesLogicComponent? EventsLogic => board?.BoardLogic?.EventGamesLogic;

    public override int CurrentValueAnimated
    {
        get => base.CurrentValueAnimated;
        set
        {
            StoreAnimated(value);
            SetLabelText(value);
            UpdateProgress(value);
        }
    }

    /// <summary>The bar's width for the tokens against the price; a price of 0 or less fills it only once every step is passed.</summary>
    public static float ProgressWidth(int tokens, int price, bool isCompleteStep)
    {
        if (price <= 0)
        {
            return isCompleteStep ? ProgressMax : ProgressMin;
        }

        var fraction = Math.Clamp(tokens / (float)price, 0f, 1f);
        return ProgressMin + ((ProgressMax - ProgressMin) * fraction);
    }

    /// <summary>On a main or zoo field always; elsewhere only on one of the event's fields.</summary>
    public static bool IsShowPanelView(EventGame game) =>
        GameFieldNames.IsMainField() || GameFieldNames.IsZooField() || game.Settings?.IsCurrentFieldEqualToEventField() == true;

    protected override void OnCardShow(TQUIWindowView view)
    {
        services = view.Services;
        eventGame = null;
        shownState = (EventGameState)(-1);
        if (view is UIEventWindowView { Model: UIEventWindowModel { Game: { } windowGame } } && windowGame.TokenName.Length > 0)
        {
            services?.ResourcesView.UnRegisterView(this);
            ItemUid = windowGame.TokenName;
            eventGame = windowGame;
            services?.ResourcesView.RegisterView(this);
        }

        RefreshVisibility();
    }

    protected override void OnCardClose()
    {
        // The bursts go back to the pool with the panel.
        StopBurst(GetTokenParticleAnchor);
        StopBurst(StageCompleteParticleAnchor);
        eventGame = null;
    }

    private static void StopBurst(RectTransform? anchor)
    {
        if (anchor != null)
        {
            Tweens.Kill(anchor);
        }
    }

    /// <summary>Shows the panel for a running event with tokens and steps, else hides it.</summary>
    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public void RefreshVisibility()
    {
        var game = EventGame;
        var shown = game != null && game.TokenName.Length > 0 && game.Steps.Count > 0 &&
                    game.State is > EventGameState.Default and < EventGameState.Finished and not EventGameState.LastChance &&
                    !(GameFieldNames.IsZooField() && game.Settings!.FieldNames.Exists(GameFieldNames.IsMainField));
        if (Context is UIEventWindowView)
        {
            return;
        }

        ResourcePanelUtils.TogglePanel(ItemUid, shown, false, true);
        if (shown)
        {
            OnStartEventGame(game!);
        }
        else
        {
            // The next event of the group is looked up afresh.
            eventGame = null;
        }
    }

    /// <summary>Refreshes mark, counter, state and dots for the event that just started or moved on.</summary>
    public void OnStartEventGame(EventGame game)
    {
        UpdateMark();
        UpdateView();
        UpdateState();
        if (EventGame is { } followed && followed.EventType == game.EventType)
        {
            UpdateDots(followed.Step, followed.Steps.Count);
            OnTimeChanged();
        }

        ShowIcon();
    }

    public override void UpdateView()
    {
        if (EventGame == null || StorageItem == null || ItemUid.Length == 0)
        {
            return;
        }

        SynchronizeCurrentValueWithProfile();
        StoreAnimated(CurrentValue);
        SetLabelText(CurrentValue);
        UpdateProgress(CurrentValue);
        RefreshIcon();
    }

    public void UpdateState()
    {
        if (EventGame is not { } game)
        {
            return;
        }

        shownState = game.State;
        ProgressGO?.SetActive(game.State >= EventGameState.InProgress);
        SetLabelText(StorageItem?.Amount ?? 0);
    }

    public override void UpdateLabel(int value)
    {
        if (AmountLabel == null)
        {
            return;
        }

        RunCount(AmountLabel, value, AnchorView ?? CachedTransform);
        if (GetTokenParticleAnchor is { } anchor)
        {
            // A new landing starts its burst afresh.
            Tweens.Kill(anchor);
            EventWindowArt.PlayPooled(anchor, EventWindowArt.TokenParticle, ParticleSeconds, effect => TokenParticle = effect);
        }
    }

    // A count passes the same values again and again: each "v/Price" is formatted once per price, so a frame of a
    // running count makes no new string.
    private string CountText(int shown, int price)
    {
        if (price != countTextsPrice)
        {
            countTexts.Clear();
            countTextsPrice = price;
        }

        if (!countTexts.TryGetValue(shown, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, LabelFormat, ZPText.ConvertMSpace(-1f), shown, price);
            if (countTexts.Count < CountTextsLimit)
            {
                countTexts[shown] = text;
            }
        }

        return text;
    }

    /// <summary>A new language rewrites the label's text only up to Preview; later the count shows, which needs no words.</summary>
    public override void OnLocalizationChanged()
    {
        // The count's spacing follows the language's font.
        countTexts.Clear();
        if (EventGame is not { } game || AmountLabel == null || game.State > EventGameState.Preview)
        {
            return;
        }

        AmountLabel.IgnoreOverrideFontAsset = true;
        AmountLabel.Text = LocalizationService.Get(game.IsCompleteStep ? CompleteTextKey : EventTextKey, true);
    }

    public void SetLabelText(int value)
    {
        if (EventGame is not { } game || AmountLabel == null)
        {
            return;
        }

        var shown = Math.Max(0, value);
        string text;
        if (game.IsCompleteStep)
        {
            AmountLabel.IgnoreOverrideFontAsset = true;
            text = LocalizationService.Get(CompleteTextKey, true);
        }
        else
        {
            AmountLabel.IgnoreOverrideFontAsset = game.State < EventGameState.InProgress;
            text = game.State >= EventGameState.InProgress
                ? CountText(shown, game.Price)
                : LocalizationService.Get(EventTextKey, true);
        }

        if (!string.Equals(AmountLabel.Text, text, StringComparison.Ordinal))
        {
            AmountLabel.Text = text;
        }

        if (Energy != null && game.State is not (EventGameState.InProgress or EventGameState.TargetAccomplished))
        {
            Energy.SetActive(false);
        }
    }

    /// <summary>Bar, dots and mark for the value; tokens that cover the price buy exactly one step.</summary>
    public void UpdateProgress(int value)
    {
        if (EventGame is not { } game)
        {
            return;
        }

        if (Progress != null)
        {
            var size = Progress.SizeDelta;
            var width = ProgressWidth(value, game.Price, game.IsCompleteStep);
            if (size.X != width)
            {
                Progress.SizeDelta = new Vector2(width, size.Y);
            }
        }

        UpdateDots(game.Step, game.Steps.Count);
        UpdateMark();
        TryBuyStep(game);
    }

    /// <summary>The n-th dot is lit exactly when n is below the step.</summary>
    public void UpdateDots(int step, int count)
    {
        if (DotsRow == null || (step == shownStep && DotsRow.ChildCount == count))
        {
            return;
        }

        shownStep = step;
        EventPanelArt.FillDots(DotsRow, step, count);
    }

    public void UpdateMark()
    {
        if (EventGame is not { } game || ExclamationMark == null)
        {
            return;
        }

        ExclamationMark.SetActiveMark(HasClaimable(game));
    }

    /// <summary>A reached step with an unclaimed normal reward, or premium one with the ticket.</summary>
    public static bool HasClaimable(EventGame game)
    {
        var reached = Math.Min(game.Step, game.Steps.Count);
        for (var i = 0; i < reached; i++)
        {
            var step = game.Steps[i];
            if (!step.IsNormalIgnoredOrClaimed(game.GameData) || (game.IsGoldenTicketBought && !step.IsGoldenTicketIgnoredOrClaimed(game.GameData)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Time left, the energy hint and the timer's visibility.</summary>
    public void OnTimeChanged()
    {
        if (EventGame is not { } game || Timer == null)
        {
            return;
        }

        var running = game.State is EventGameState.InProgress or EventGameState.TargetAccomplished;
        if (Energy != null)
        {
            var show = running && ExclamationMark is not { IsShow: true } && game.Settings?.IsCurrentFieldEqualToEventField() != true && EventEnergyRatio() >= EnergyHintRatio;
            if (Energy.ActiveSelf != show)
            {
                Energy.SetActive(show);
            }
        }

        var timerShown = running || game.State == EventGameState.Preview;
        if (Timer.ActiveSelf != timerShown)
        {
            Timer.SetActive(timerShown);
        }

        if (TimerLabel != null)
        {
            var timer = game.TimeController;
            var end = timer.IsStarted ? timer.CompleteTime : DateTimeExtension.GetCurrentTime(timer.UseUTC);
            var text = DateTimeExtension.KeptBuilder();
            DateTimeExtension.AppendTimeFormat(text, DateTimeExtension.GetTimeLeft(end, timer.UseUTC), false, false, true, true, true, true, false);
            TimerLabel.SetText(DateTimeExtension.CharsOf(text));
        }
    }

    /// <summary>Opens the event window, unless tokens are still flying here.</summary>
    public override void OnClick()
    {
        if (Carriers is { Count: > 0 } || EventGame is not { } game)
        {
            return;
        }

        game.OpenWindow(true);
    }

    public void ShowArrow()
    {
        if (Energy == null)
        {
            return;
        }

        services?.Queue?.RemoveAction(ShowArrowId);
        DefaultSafeQueueBuilder.BuildAndRun(ShowArrowId, SafeQueuePriority.DEFAULT, true, () =>
        {
            if (HintAnchor != null && EventEnergyRatio() >= EnergyHintRatio)
            {
                ArrowHost?.ShowArrow(HintAnchor, 5f, default, new Vector2(1.5f, 1.5f));
            }
        });
    }

    public void HideArrow()
    {
        if (HintAnchor != null)
        {
            ArrowHost?.HideArrow(HintAnchor);
        }
    }

    protected override void Update()
    {
        base.Update();
        var delta = Fernhollow.Engine.Hosting.Time.UnscaledDeltaTime;
        if (eventGame == null)
        {
            // Looking up an event allocates: without one the panel asks again once a second.
            lookupWait -= delta;
            if (lookupWait > 0f || Context is UIEventWindowView)
            {
                return;
            }

            lookupWait = 1f;
            if (EventGame != null)
            {
                RefreshVisibility();
            }

            return;
        }

        if (eventGame.State != shownState)
        {
            if (eventGame.State == EventGameState.Preview && shownState < EventGameState.Preview)
            {
                eventGame = null;
            }

            RefreshVisibility();
            return;
        }

        timerWait -= delta;
        if (timerWait <= 0f)
        {
            timerWait = 1f;
            OnTimeChanged();
        }
    }

    private UIHintArrowComponent? ArrowHost => services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)?.CachedHintArrowComponent;

    private float EventEnergyRatio()
    {
        var profile = services?.Profile;
        if (profile?.Purchases == null)
        {
            return 0f;
        }

        var limit = profile.GetStorageItem(Currency.EventEnergyLimit.Name).Amount.Value;
        return limit <= 0 ? 0f : profile.GetStorageItem(Currency.EventEnergy.Name).Amount.Value / (float)limit;
    }

    protected override void OnShowWindow(TQUIWindow window)
    {
        if (!UIWindowType.IsIgnore(window.WindowName))
        {
            HideArrow();
        }
    }

    private void ShowIcon()
    {
        if (MainIcon == null || EventGame?.Settings is not { } settings)
        {
            return;
        }

        var name = settings.Icon;
        if (SpriteResolver.TryGetSprite(name, out var sprite))
        {
            MainIcon.Sprite = sprite;
            MainIcon.SceneObject.SetActive(true);
            return;
        }

        MainIcon.SceneObject.SetActive(false);
        if (missingIcons.Add(name))
        {
            Fernhollow.Engine.Diagnostics.EngineLog.LogError($"[{nameof(UITokensPanelViewController)}] => ShowIcon: no icon '{name}'; the panel shows none");
        }
    }

    private void TryBuyStep(EventGame game)
    {
        if (purchasePending || game.IsCompleteStep || game.Steps.Count == 0 || StorageItem == null)
        {
            return;
        }

        var price = game.Price;
        if (price <= 0 || StorageItem.Amount.Value < price)
        {
            return;
        }

        BuyStep(game, price);
    }

    // Apart from the checks above, which run every frame of a count: the purchase's callback captures the game, and
    // its closure would be made at every call of a method that holds it.
    private void BuyStep(EventGame game, int price)
    {
        PlayStepBurst();
        purchasePending = true;
        var cost = game.IsLastStep ? 0 : price;
        var transaction = CurrencyHelper.Purchase(game.StepName, 1, game.TokenName, cost, success =>
        {
            purchasePending = false;
            if (success)
            {
                OnStepBought(game);
            }
        });
        if (transaction == null)
        {
            purchasePending = false;
        }
    }

    private void OnStepBought(EventGame game)
    {
        var step = game.Step;
        if (step < 1 || step > game.Steps.Count)
        {
            return;
        }

        var reward = game.Steps[step - 1].StepRewards;
        ShopItemTransaction? transaction = null;
        if (reward != null && reward.Amount > 0)
        {
            transaction = CurrencyHelper.PurchaseAsync(reward, null, new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f));
            Analytics.Analytics.SendPurchase("screen_event_stage", "stage" + step.ToString(CultureInfo.InvariantCulture), null, new List<CurrencyPair> { reward }, null, true);
        }

        var count = game.Steps.Count;
        var pointAtStep = !game.IsCompleteStep;
        DefaultSafeQueueBuilder.BuildAndRun(UIWindowType.InstantRewardWindow + step.ToString(CultureInfo.InvariantCulture), SafeQueuePriority.DEFAULT, true, () =>
        {
            if (services?.Windows.GetCachedModel<UIInstantRewardWindowModel>(UIWindowType.InstantRewardWindow) is { } model)
            {
                model.MegaHeader = LocalizationService.Get(StepRewardTitleKey, true);
                model.Header = string.Format(CultureInfo.InvariantCulture, LocalizationService.Get(StepRewardHeaderKey, true), step, count);
                model.Transaction = transaction;
                model.Reward = reward;
            }

            services?.Windows.ShowWindow(UIWindowType.InstantRewardWindow);

            // Queued only once the reward stands, so it waits for the reward's close whatever order ties take in
            // the queue; queued beside it, it could run first and reopen a window the player had just closed. A step
            // bought since points for itself.
            if (pointAtStep && game.Step == step)
            {
                DefaultSafeQueueBuilder.BuildAndRun(StepArrowId, SafeQueuePriority.DEFAULT, true, () => PointAtStep(game, step));
            }
        });

        if (game.IsCompleteStep)
        {
            game.NextState();
        }
        else
        {
            services?.Queue?.RemoveAction(StepArrowId);
        }

        Analytics.Analytics.SendEventStageClaim(game.AnalyticKey, step);
        UpdateDots(game.Step, count);
        UpdateView();
    }

    private void PointAtStep(EventGame game, int step)
    {
        if (step == 1)
        {
            game.OpenWindow(true);
        }
        else if (HintAnchor != null)
        {
            ArrowHost?.ShowArrow(HintAnchor, 3f, default, new Vector2(1.5f, 1.5f));
        }
    }

    private void PlayStepBurst()
    {
        if (StageCompleteParticleAnchor is not { } anchor || Tweens.IsTweening(anchor, false))
        {
            return;
        }

        EventWindowArt.PlayPooled(anchor, EventWindowArt.StageParticle, ParticleSeconds, effect => StageParticle = effect);
    }
}
