/*
 * Shows the workshop's current order and turns clicks into calls on the WorkshopModifier, which
 * holds the order and its state. OnViewShow picks up the event and modifier, draws once and
 * subscribes; OnViewShowCompleted wires the buttons and the event's stop; OnViewClose undoes the
 * subscriptions and clears the references. Changes in the modifier come back through OnStateChange
 * and RefreshElements, so click handlers mostly leave the drawing to them. Purchases answer
 * through callbacks that work on locals, because the window may have closed by then.
 */
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Hint;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Market;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Events.Workshop;

/// <summary>
/// "WorkshopEventWindow": the order (one element per price entry), the result, the event's countdown and the
/// crafting one, with craft (or buy the shortfall), speed up, claim, reset and hint. Pieces leaving the window go to
/// the bucket beside it, which lands as an airship when the window closes; a result due after the event's end is kept
/// as a pending airship delivery until the window hands it out, so it arrives once.
/// </summary>
public class UIWorkshopEventWindowView : UIGenericPopupWindowView, IBoardFollower
{
    public const float ElementStep = 92f;

    private BoardController? board;
    /// <summary>
    /// The timer UpdateCraftTimer is subscribed to. Change it only through SetCraftTimer, which
    /// detaches the old one.
    /// </summary>
    private TimerComponent? craftTimer;
    private TimerComponent? eventTimer;
    /// <summary>
    /// The workshop state last drawn; OnStateChange compares with it to tell a real transition from
    /// a repeated notice.
    /// </summary>
    private WorkshopState shownState = WorkshopState.Start;

    // The place of the speed-up button among its siblings, where a growing button is put.
    private int upButtonIndex;
    /// <summary>
    /// The object whose OnStop was subscribed, kept so that OnViewClose unsubscribes from that same
    /// one.
    /// </summary>
    private EventGamesLogicComponent? stopSource;

    public UIContainerViewController? content { get; set; }

    public ZPText? timerMainLabel { get; set; }

    public ZPText? timerSecondLabel { get; set; }

    public ZPText? resetLabel { get; set; }

    public ZPText? btnResetLabel { get; set; }

    public ZPText? btnShowLabel { get; set; }

    public ZPText? btnCompleteLabel { get; set; }

    public ZPText? btnBuyLabel { get; set; }

    public ZPText? btnResultLockLabel { get; set; }

    public UIButtonViewController? btnShow { get; set; }

    public UIButtonViewController? btnComplete { get; set; }

    public UIButtonViewController? btnBuy { get; set; }

    public UIButtonViewController? btnReset { get; set; }

    public Image? eventIcon { get; set; }

    public Image? resultIcon { get; set; }

    public Transform? BucketAnchor { get; set; }

    public SceneObject? shine { get; set; }

    public SceneObject? mark { get; set; }

    public SceneObject? secondTimer { get; set; }

    public SceneObject? lockButton { get; set; }

    public UIMarketBucketViewController? bucketController { get; private set; }

    public EventGame? eventGame { get; private set; }

    public WorkshopModifier? Modifier { get; private set; }

    /// <summary>
    /// The pending delivery that secures a late result. While it is set, SaveLastReward creates no
    /// second one.
    /// </summary>
    public AirShipDef? lastReward { get; private set; }

    /// <summary>
    /// Without an event this reads Finished, so the window offers no crafting, speed-up or reset,
    /// yet a result that is ready can still be claimed.
    /// </summary>
    public EventGameState EventState => eventGame?.State ?? EventGameState.Finished;

    private UIWorkshopEventWindowModel? WorkshopModel => Model as UIWorkshopEventWindowModel;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public BoardController? FollowedBoard => board;

    public override void InitView(TQWindowModel? windowModel, TQWindowController controller)
    {
        base.InitView(windowModel, controller);
        upButtonIndex = btnBuy?.CachedTransform.GetSiblingIndex() ?? 0;
        // Without an anchor or a pooled bucket bucketController stays null, and ToBucket then does
        // nothing.
        if (BucketAnchor == null || Services?.Windows.PoolContainer.Create<UIMarketBucketViewController>(UIMarketBucketViewController.ResourceName, true) is not { } bucket)
        {
            return;
        }

        bucket.CachedTransform.SetParentAndReset(BucketAnchor);
        bucket.isFake = false;
        bucketController = bucket;
        RegisterWindowViewController(bucket);
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        eventGame = WorkshopModel?.Game;
        // The event's own modifier comes first; the followed board's is the fallback when the
        // window has no event or the event has no board logic.
        Modifier = eventGame?.BoardLogic?.GameModificationLogic?.WorkshopModifier ?? board?.BoardLogic?.GameModificationLogic?.WorkshopModifier;
        if (eventGame != null)
        {
            eventGame.IsShowed = true;
        }

        var model = WorkshopModel;
        SetTitle(model?.Title ?? string.Empty);
        UpdateMessage(EventState > EventGameState.TargetAccomplished);
        if (eventIcon != null)
        {
            eventIcon.Sprite = Services?.Icons?.GetSpriteById(WorkshopArt.Icon) ?? Fernhollow.Data.Icons.SpriteResolver.Get(WorkshopArt.Icon);
        }

        resetLabel?.SetText(model?.MessageRefresh ?? string.Empty, true, true);
        btnResetLabel?.SetText(model?.ButtonRefreshText ?? string.Empty, true, true);
        eventTimer = eventGame?.TimeController;
        if (eventTimer != null)
        {
            eventTimer.OnTimeChanged += UpdateMainTimer;
        }

        UpdateMainTimer();
        UpdateState(false);
        // Set after the first drawing and before subscribing, so the first notice is compared with
        // what is on screen and opening the window plays no transition.
        shownState = Modifier?.State ?? WorkshopState.Start;
        if (Modifier != null)
        {
            Modifier.OnUpdateState += OnStateChange;
            Modifier.OnUpdate += RefreshElements;
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnShow, OnHint);
        InitButtonBase(btnBuy, OnSpeedUp);
        InitButtonBase(btnReset, OnReset);
        InitButtonBase(btnComplete, OnComplete);
        if (content != null)
        {
            Tweens.Kill(content, true);
        }

        stopSource = eventGame?.Context;
        if (stopSource != null)
        {
            stopSource.OnStop += OnEventComplete;
        }

        // The event may have ended before this window subscribed, so its end is handled here
        // directly. A missing event reads as Finished and fails this range, which is why eventGame
        // cannot be null in the call.
        if (EventState > EventGameState.TargetAccomplished && EventState < EventGameState.Finished)
        {
            OnEventComplete(eventGame!, null);
        }
    }

    /// <summary>The message and its button for a running or an ended event.</summary>
    public void UpdateMessage(bool isCompleted)
    {
        var model = WorkshopModel;
        SetMessage(isCompleted ? model?.MessageFinish ?? string.Empty : model?.Message ?? string.Empty);
        btnShowLabel?.SetText(isCompleted ? model?.ButtonFinishText ?? string.Empty : LocalizationService.Get("window.event.MagicWorkshop.hint.button", "?"), true, true);
    }

    private void UpdateMainTimer()
    {
        // Without an event timer the label keeps the text it has.
        if (eventTimer != null && WorkshopModel is { } model)
        {
            timerMainLabel?.SetText(model.TimerText(eventTimer), false, false);
        }
    }

    /// <summary>What the window offers by event state and workshop state.</summary>
    public void UpdateState(bool isAnimate)
    {
        var e = EventState;
        var w = Modifier?.State ?? WorkshopState.Start;
        resetLabel?.SceneObject.SetActive(e < EventGameState.Complete && w == WorkshopState.Waiting);
        btnReset?.SceneObject.SetActive(e < EventGameState.Complete && w == WorkshopState.Waiting);
        // In a running event the button shows in each state but InProgress: as craft before it, as
        // claim after it. In an ended event it shows only for a result past InProgress, and when
        // animated only for Finish. A craft that turns Complete after the end is thus hidden here
        // first, and OnStateChange then brings the button in with its animation.
        var complete = isAnimate && e > EventGameState.TargetAccomplished
            ? w == WorkshopState.Finish
            : w > WorkshopState.InProgress || (e <= EventGameState.TargetAccomplished && w != WorkshopState.InProgress);
        btnComplete?.SceneObject.SetActive(complete);
        btnBuy?.SceneObject.SetActive(e < EventGameState.Complete && w == WorkshopState.InProgress);
        secondTimer?.SetActive(w == WorkshopState.InProgress);
        shine?.SetActive(w > WorkshopState.InProgress);
        mark?.SetActive(w > WorkshopState.InProgress);
        var caption = LocalizationService.Get("common.button." + (w > WorkshopState.InProgress ? "claim" : "craft"), true);
        btnCompleteLabel?.SetText(caption, true, true);
        btnResultLockLabel?.SetText(caption, true, true);
        // Takes the button's place once the event has ended with no result ready, which includes a
        // craft still running, as the speed-up button is hidden by then.
        lockButton?.SetActive(e > EventGameState.TargetAccomplished && w < WorkshopState.Complete);
        if (resultIcon != null && Modifier?.Def != null)
        {
            var name = Modifier.ResultName;
            resultIcon.Sprite = Services?.Icons?.GetSpriteById(name) ?? Fernhollow.Data.Icons.SpriteResolver.Get(name);
        }

        // In Finish the elements already in the list are left as they are.
        if (w != WorkshopState.Finish)
        {
            RefreshElements();
        }

        // Any state but InProgress passes null, which detaches the window from the craft timer.
        SetCraftTimer(w == WorkshopState.InProgress ? Modifier?.Timer : null);
    }

    /// <summary>One element per price entry of the order.</summary>
    public void RefreshElements()
    {
        if (content == null)
        {
            return;
        }

        // With no modifier or no order this is null, and the list is rebuilt empty.
        var prices = Modifier?.Def?.CreatePrices;
        var entities = new List<IUIContainerElementEntity>();
        for (var i = 0; prices != null && i < prices.Count; i++)
        {
            entities.Add(new UIWorkshopEventElementEntity { PriceIndex = i, Window = this, ContentId = prices[i].GetIcon() });
        }

        content.Create(entities);

        // The order is a column: the container places its elements in a row, so they are stacked here.
        var tabs = content.Tabs;
        for (var i = 0; i < tabs.Count; i++)
        {
            var at = tabs[i].CachedTransform.LocalPosition;
            // Centres the column on zero with the first entry on top. Three entries land at 92, 0
            // and -92, two at 46 and -46. Dividing by 2f keeps the half step that an even count
            // needs.
            tabs[i].CachedTransform.LocalPosition = new System.Numerics.Vector3(0f, (((tabs.Count - 1) / 2f) - i) * ElementStep, at.Z);
        }
    }

    /// <summary>
    /// Detaches before attaching, so passing the same timer again, as UpdateState does on each
    /// redraw while crafting, leaves one subscription. It then draws at once instead of waiting for
    /// the next tick.
    /// </summary>
    private void SetCraftTimer(TimerComponent? timer)
    {
        if (craftTimer != null)
        {
            craftTimer.OnTimeChanged -= UpdateCraftTimer;
        }

        craftTimer = timer;
        if (craftTimer != null)
        {
            craftTimer.OnTimeChanged += UpdateCraftTimer;
        }

        UpdateCraftTimer();
    }

    private void UpdateCraftTimer()
    {
        // With no timer the last texts stay; UpdateState hides secondTimer and the speed-up button
        // outside InProgress.
        if (craftTimer == null)
        {
            return;
        }

        timerSecondLabel?.SetText(DateTimeExtension.GetTimeLeftText(craftTimer.CompleteTime, craftTimer.UseUTC, true, false), false, false);
        btnBuyLabel?.SetText(craftTimer.IsFree() ? LocalizationService.Get("common.button.free", true) : craftTimer.GetPrice().ToStringIcon(), true, true);
    }

    /// <summary>
    /// Handles the modifier's state notice. Redraw and reward saving happen on each notice, the
    /// animations only when the state differs from the one last drawn.
    /// </summary>
    private void OnStateChange()
    {
        var from = shownState;
        var to = Modifier?.State ?? WorkshopState.Start;
        shownState = to;
        UpdateState(true);
        // Comes before the early return, so a result that is ready after the event's end is
        // secured even when the state shown has not changed.
        SaveLastReward();
        if (to == from)
        {
            return;
        }

        if (to == WorkshopState.Complete)
        {
            IngredientJump.AnimateButton(btnComplete, true, upButtonIndex);
            IngredientJump.AnimateButton(btnBuy, false, upButtonIndex);
        }
        else if (to == WorkshopState.InProgress)
        {
            // UpdateState above has already rebuilt the elements, so the ones that jump are those
            // now in the list.
            JumpIngredients();
            IngredientJump.AnimateButton(btnComplete, false, upButtonIndex);
            IngredientJump.AnimateButton(btnBuy, true, upButtonIndex);
        }
    }

    /// <summary>The ingredients hop into the result as crafting starts; named by the list, so showing the window again stops it.</summary>
    public void JumpIngredients()
    {
        if (content == null || resultIcon == null)
        {
            return;
        }

        IngredientJump.Play(content, content.Tabs, GetCanvas()?.Transform ?? CachedTransform, resultIcon.Transform);
    }

    /// <summary>The event ended (its own stop only): collected pieces go back to the bucket and the event is set Finished.</summary>
    public void OnEventComplete(EventGame game, Action? next)
    {
        if (game != eventGame || eventGame == null)
        {
            return;
        }

        // Removes the queued action named after this event's window key, so it does not run once
        // the event is over.
        Services?.Queue?.RemoveAction((game.Settings?.WindowKey ?? string.Empty) + "_Window");
        // Entries are undone by index, and those with nothing to give back answer null and are
        // skipped.
        if (Modifier?.Def?.CreatePrices is { } prices)
        {
            for (var i = 0; i < prices.Count; i++)
            {
                if (Modifier.UndoPieces(i) is { } back)
                {
                    ToBucket(back, content?.CachedTransform);
                }
            }
        }

        UpdateMessage(true);
        UpdateState(false);
        // Has to follow the undo loop: entering Finished removes the modifier's logic and its
        // save, so the pieces must be out by then. The window keeps its own reference to the
        // modifier, which SaveLastReward still reads.
        game.SetState(EventGameState.Finished);
        SaveLastReward();
    }

    /// <summary>A result ready after the event's end is secured as a pending airship delivery until handed out here.</summary>
    public void SaveLastReward()
    {
        // Saves only when a result is ready and the event is past TargetAccomplished. A craft
        // still running at the event's end fails this check now and is saved by a later
        // OnStateChange.
        if (lastReward != null || Modifier?.Def == null || Modifier.State <= WorkshopState.InProgress || EventState <= EventGameState.TargetAccomplished)
        {
            return;
        }

        var type = PieceType.Parse(Modifier.ResultName);
        // One piece of the result type. If the board has no airship logic lastReward stays null,
        // and the next call tries again.
        lastReward = board?.BoardLogic?.AirShipLogic?.CreateAirShipDef(new Dictionary<int, int> { [type] = 1 }, AirShipSkinType.Main);
    }

    /// <summary>
    /// Withdraws the pending delivery. Its callers put the same result into the bucket, so leaving
    /// the delivery in place would hand the result out twice.
    /// </summary>
    private void ReleaseLastReward()
    {
        if (lastReward != null)
        {
            board?.BoardLogic?.AirShipLogic?.RemoveAirShipDef(lastReward.Id);
            lastReward = null;
        }
    }

    public void ToBucket(CurrencyPair pieces, Transform? from) => bucketController?.AddPayload(new List<CurrencyPair> { pieces }, from);

    public void OnHint()
    {
        // The same button serves two purposes: it opens the hint while the event runs and merely
        // closes the window once it has ended, or when no hint model is cached.
        if (EventState < EventGameState.Complete && Services?.Windows.GetCachedModel<UIEventHintWindowModel>(UIWindowType.EventHintWindow) is { } hint)
        {
            // Read before the window closes, because OnViewClose clears eventGame.
            var key = eventGame?.Settings?.WindowKey ?? "MagicWorkshop";
            hint.Title = LocalizationService.Get("window.event." + key + ".title", true);
            hint.Message = LocalizationService.Get("window.event." + key + ".hint.message", true);
            hint.Image = key;
            Controller?.CloseCurrentWindow();
            Services?.Windows.ShowWindow(UIWindowType.EventHintWindow);
            return;
        }

        Controller?.CloseCurrentWindow();
    }

    public void OnSpeedUp() => Modifier?.Timer?.FastComplete(WorkshopModifier.AnalyticsLocation, "craft_order_speedup_" + Modifier.ResultName);

    public void OnComplete()
    {
        if (Modifier == null)
        {
            return;
        }

        // Matches the caption set in UpdateState: craft below Complete, claim from there on. A
        // click while crafting reaches Craft, which returns because the state is not Waiting.
        if (Modifier.State < WorkshopState.Complete)
        {
            Craft();
        }
        else
        {
            Claim();
        }
    }

    /// <summary>Everything held crafts at once; a shortfall is offered for crystals (the missing mana bought, pieces covered by the price).</summary>
    public void Craft()
    {
        // Held in a local because OnViewClose clears the property, while the exchange window's
        // callback may run after that.
        var modifier = Modifier;
        if (modifier == null || modifier.State != WorkshopState.Waiting)
        {
            return;
        }

        var diff = modifier.Diff;
        // Nothing is missing, so the order is paid from what is held and no exchange window opens.
        if (diff.Count == 0)
        {
            modifier.Buy();
            return;
        }

        var price = modifier.Price;
        var result = modifier.ResultName;
        void Fill(UIExchangeWindowModel model)
        {
            model.Products = diff;
            model.Price = price;
            model.OnClick = () =>
            {
                Services?.Audio?.Play(SoundId.TimeBoost, false, 1);
                // The purchase needs a product even if only pieces are missing. Short of 2 pieces
                // and 30 mana, it buys 30 mana; short of the pieces alone, it buys 0 Cash. The
                // mana entry is copied so that the one in diff, which the exchange window also
                // lists, is not handed on.
                var product = diff.Find(static p => p.Currency == Currency.Mana.Name) is { } mana ? mana.Copy() : new CurrencyPair(Currency.Cash.Name, 0);
                CurrencyHelper.Purchase(product, price, success =>
                {
                    if (!success)
                    {
                        return;
                    }

                    Analytics.Analytics.SendPurchase(WorkshopModifier.AnalyticsLocation, "craft_order_missing_" + result, new List<CurrencyPair> { price }, new List<CurrencyPair> { product }, null, false);
                    // Only after a successful payment, when the missing mana has already been
                    // bought.
                    modifier.Buy();
                });
            };
        }

        // A cached model is filled before its window shows; otherwise the helper applies the same
        // Fill to the model it opens with.
        if (Services?.Windows.GetCachedModel<UIExchangeWindowModel>(UIWindowType.ExchangeWindow) is { } cached)
        {
            Fill(cached);
            Services?.Windows.ShowWindow(UIWindowType.ExchangeWindow);
            return;
        }

        NonCachedWindowHelper.Show<UIExchangeWindowModel>(UIWindowType.ExchangeWindow, Fill, true);
    }

    /// <summary>The result to the bucket; the next order while the event runs, else the window closes on an empty order.</summary>
    public void Claim()
    {
        var modifier = Modifier;
        if (modifier?.Def == null || modifier.State < WorkshopState.Complete)
        {
            return;
        }

        // The name is read while the finished order is still in place, as both Next and the
        // clearing of Def below do away with it.
        ToBucket(new CurrencyPair(modifier.ResultName, 1), resultIcon?.Transform);
        if (EventState <= EventGameState.TargetAccomplished)
        {
            modifier.Next(null);
            return;
        }

        ReleaseLastReward();
        // Must come before the close: OnViewClose hands out a ready result whenever Def is still
        // set, so the piece would otherwise reach the bucket a second time.
        modifier.Def = null;
        Controller?.CloseCurrentWindow();
    }

    /// <summary>A new order for crystals; collected pieces the new order also needs move into it, the rest to the bucket.</summary>
    public void OnReset()
    {
        var modifier = Modifier;
        if (modifier?.Def?.CreatePrices is not { } prices || WorkshopModel is not { } model || modifier.State != WorkshopState.Waiting)
        {
            return;
        }

        // Price, result name and the old order's entries are all fixed before the purchase, so the
        // callback charges and reports the order the player chose to replace.
        var price = model.Price;
        var result = modifier.ResultName;
        CurrencyHelper.Purchase(new CurrencyPair(Currency.Cash.Name, 0), price, success =>
        {
            if (!success)
            {
                return;
            }

            Analytics.Analytics.SendPurchase(WorkshopModifier.AnalyticsLocation, "craft_order_reset_" + result, new List<CurrencyPair> { price }, null, null, false);
            var collected = new List<CurrencyPair>();
            // Must run before Next, since the indexes belong to the old order's entries.
            for (var i = 0; i < prices.Count; i++)
            {
                if (modifier.UndoPieces(i) is { } back)
                {
                    collected.Add(back);
                }
            }

            var carried = false;
            // The check below relies on Next calling back before it returns, and only if it has a
            // new order.
            modifier.Next(next =>
            {
                carried = true;
                Carry(modifier, next, collected);
            });

            // No order could be drawn: the order stays, and so do its pieces.
            if (!carried)
            {
                foreach (var pieces in collected)
                {
                    modifier.AddPieces(PieceType.Parse(pieces.Currency), pieces.Amount);
                }
            }

            // Redraws in both cases, with the new order or the restored one.
            UpdateState(false);
        });
    }

    private void Carry(WorkshopModifier modifier, Fernhollow.Data.Tables.EventRewardDef next, List<CurrencyPair> collected)
    {
        foreach (var pieces in collected)
        {
            var entry = next.CreatePrices?.Find(p => p.Currency == pieces.Currency);
            // With 5 collected and 3 needed, 3 go into the new order and 2 to the bucket. If the
            // new order has no such entry kept is 0 and all 5 go to the bucket.
            var kept = entry == null ? 0 : Math.Min(entry.Amount, pieces.Amount);
            if (kept > 0)
            {
                modifier.AddPieces(PieceType.Parse(pieces.Currency), kept);
            }

            if (pieces.Amount > kept)
            {
                ToBucket(new CurrencyPair(pieces.Currency, pieces.Amount - kept), content?.CachedTransform);
            }
        }
    }

    public override void OnViewClose()
    {
        // A ready result left unclaimed after the event's end goes into the bucket now. This
        // precedes base.OnViewClose because the bucket is registered with the window and lands as
        // it closes. Clearing Def marks the result as handed out. In a running event the result
        // stays with the modifier for the next opening.
        if (Modifier?.Def != null && EventState >= EventGameState.Finished && Modifier.State > WorkshopState.InProgress)
        {
            ReleaseLastReward();
            ToBucket(new CurrencyPair(Modifier.ResultName, 1), resultIcon?.Transform);
            Modifier.Def = null;
        }

        base.OnViewClose();
        // The handlers come off before the references below are cleared, as unsubscribing needs
        // the same objects.
        if (Modifier != null)
        {
            Modifier.OnUpdateState -= OnStateChange;
            Modifier.OnUpdate -= RefreshElements;
        }

        if (eventTimer != null)
        {
            eventTimer.OnTimeChanged -= UpdateMainTimer;
        }

        if (stopSource != null)
        {
            stopSource.OnStop -= OnEventComplete;
            stopSource = null;
        }

        SetCraftTimer(null);
        eventTimer = null;
        eventGame = null;
        Modifier = null;
        // Drops only the reference; a delivery not released above remains pending.
        lastReward = null;
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        // Closing can interrupt a button animation halfway, so it is stopped and the scale put
        // back to full size for the next showing.
        foreach (var button in new[] { btnComplete, btnBuy })
        {
            if (button != null)
            {
                Tweens.Kill(button, false);
                button.CachedTransform.LocalScale = System.Numerics.Vector2.One;
            }
        }
    }
}
