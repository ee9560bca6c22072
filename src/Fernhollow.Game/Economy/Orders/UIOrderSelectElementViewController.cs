/*
 * Shows one order and drives it with two buttons. Init takes the order from the entity, looks up
 * its customer on the board and subscribes to the events of the order and of the customer's timer.
 * Those events call UpdateState, UpdateTimer and the button animation, so a click acts on the
 * order or the customer and leaves the redraw to them. A claim sets isComplete and closes the
 * window, and OnViewCloseCompleted then gives the reward. RemoveListeners works on the stored
 * order and timer, so it must run before either field is replaced.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Economy.Orders;

/// <summary>
/// The selected order: the customer, the dish and its rewards, each ingredient held against needed, and the produce,
/// finish and claim buttons. A claim is handed out only once the window has closed, so the camera can follow the dish.
/// </summary>
public class UIOrderSelectElementViewController : UISimpleScrollElementViewController
{
    public const string FlyIconTemplate = IngredientJump.FlyIconTemplate;
    public const string FlyParticle = IngredientJump.FlyParticle;
    /// <summary>
    /// Takes the colour, the ending of the material name and the held amount, in that order.
    /// </summary>
    public const string HeldFormat = "<color=#{0}><font=\"POETSENONE-REGULAR SDF\" material=\"POETSENONE-REGULAR {1}\">{2}</font></color>";
    public const float ButtonSeconds = IngredientJump.ButtonSeconds;
    public const float TutorArrowLifetime = 5f;
    /// <summary>
    /// These must equal the material names that HeldFormat yields with the two endings HeldText
    /// passes, since EnsureHeldMaterials registers exactly these.
    /// </summary>
    private static readonly string[] HeldLooks = ["POETSENONE-REGULAR SubtitleFinal", "POETSENONE-REGULAR SubtitleGreenFinal"];

    [TQUIBindingNullable("#ResultAnchor")]
    private Transform? resultAnchor = null;

    [TQUIBindingNullable("#Hero")]
    private Transform? iconHero = null;

    [TQUIBindingNullable("#EventBack")]
    private SceneObject? heroEventBack = null;

    [TQUIBindingNullable("#TutorAnchor")]
    private Transform? tutorAnchor = null;

    [TQUIBindingNullable("#TimerLabel")]
    private ZPText? timerLabel = null;

    [TQUIBindingNullable("#CompleteButtonLabel")]
    private ZPText? btnCompleteLabel = null;

    [TQUIBindingNullable("#BuyButtonLabel")]
    private ZPText? btnBuyLabel = null;

    [TQUIBindingNullable("#CompleteButton")]
    private UIBaseButtonViewController? btnComplete = null;

    [TQUIBindingNullable("#BuyButton")]
    private UIBaseButtonViewController? btnBuy = null;

    [TQUIBindingNullable("#Timer")]
    private SceneObject? timer = null;

    [TQUIBindingNullable("#Shine")]
    private SceneObject? shine = null;

    [TQUIBindingNullable("#OrderReadyMark")]
    private SceneObject? readyMark = null;

    [TQUIBindingNullable("#RewardTitle")]
    private ZPText? rewardTitle = null;

    [TQUIBindingNullable("#Content")]
    private UIContainerViewController? container = null;

    private Image? result;
    private Order? order;
    private CustomerComponent? customer;
    /// <summary>
    /// The timer subscribed to, kept apart from the customer so that RemoveListeners unsubscribes
    /// from the same object even if the customer has changed or is gone.
    /// </summary>
    private TimerComponent? listenedTimer;
    /// <summary>
    /// Set by a claim that found room, read and cleared once the window has closed.
    /// </summary>
    private bool isComplete;
    /// <summary>
    /// The buy button's place among its siblings, read at Init and handed to each button animation;
    /// 0 without the button.
    /// </summary>
    private int upButtonIndex;

    public Order? SelectedOrder => order;

    public CustomerComponent? Customer => customer;

    public UIContainerViewController? Ingredients => container;

    public UIBaseButtonViewController? CompleteButton => btnComplete;

    public UIBaseButtonViewController? BuyButton => btnBuy;

    public SceneObject? TimerObject => timer;

    public ZPText? BuyLabel => btnBuyLabel;

    public ZPText? CompleteLabel => btnCompleteLabel;

    public Image? Result => result;

    public override void Init()
    {
        var record = entity as UIOrderElementEntity;
        upButtonIndex = btnBuy?.CachedTransform.GetSiblingIndex() ?? 0;
        // Runs while the order field still holds the previous order, which is the one to
        // unsubscribe from.
        RemoveListeners();
        isComplete = false;
        order = record?.Data;
        rewardTitle?.SetText(record?.RewardTitle ?? string.Empty, true, true);
        if (order == null)
        {
            base.Init();
            return;
        }

        // Comes before the customer lookup, so the dish is shown even when the customer isn't
        // found.
        CreateResultIcon(resultAnchor, order.Def.Uid);
        customer = FindCustomer(order.Customer);
        if (customer == null)
        {
            // Without the customer nothing can be paid, cooked or claimed: show what the dish is made of, no more.
            Logger.LogError($"[{nameof(UIOrderSelectElementViewController)}] => Init: the customer {PieceType.Parse(order.Customer)} of order '{order.Def.Uid}' is not on the first board");
            btnComplete?.SceneObject.SetActive(false);
            btnBuy?.SceneObject.SetActive(false);
            timer?.SetActive(false);
            shine?.SetActive(false);
            readyMark?.SetActive(false);
            Fill(order.Def.Prices);
            SetPortrait(order.Customer);
            UpdateHeroBack();
            base.Init();
            return;
        }

        if (customer.Timer is { } cooking)
        {
            listenedTimer = cooking;
            cooking.OnTimeChanged += UpdateTimer;
            cooking.OnComplete += OnUpdateState;
            cooking.OnComplete += PlaySound;
            if (cooking.IsStarted)
            {
                UpdateTimer();
            }
        }

        // A state change refreshes the texts, marks and ingredients; the separate from/to event
        // swaps the buttons, because the swap depends on the state left behind.
        order.OnStateChange += OnUpdateState;
        order.OnStateChange += ShowTutorArrow;
        order.OnStageChangeFromTo += OnOrderStageChangeFromTo;
        foreach (var button in new[] { btnBuy, btnComplete })
        {
            if (button != null)
            {
                // A reused panel may hold a button halfway through its animation: the motion is
                // stopped where it is and the scale put back to 1.
                Tweens.Kill(button, false);
                button.CachedTransform.LocalScale = Vector2.One;
            }
        }

        // Without animation the buttons are switched directly, as there is no stage change to
        // animate when a panel is first filled.
        UpdateState(false);
        ShowTutorArrow();
        btnBuy?.OnClick(OnClickBuy);
        btnComplete?.OnClick(OnClick);
        SetPortrait(order.Customer);
        UpdateHeroBack();
        base.Init();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (order != null && customer != null)
        {
            btnBuy?.OnClick(OnClickBuy);
            btnComplete?.OnClick(OnClick);
        }

        // Repeated here because ShowTutorArrow does nothing while IsShowComplete is false, as it
        // is when Init runs during the opening of the window.
        ShowTutorArrow();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        RemoveListeners();
        ReturnResult();
        // The reward needs the customer, so it is given before the fields are cleared. The
        // listeners went first, so nothing it changes on the order redraws this closed panel.
        if (isComplete)
        {
            customer?.GetReward(true);
        }

        isComplete = false;
        customer = null;
        order = null;
    }

    protected override void OnDisable()
    {
        // A panel handed back to the pool stops following its order.
        RemoveListeners();
        base.OnDisable();
    }

    /// <summary>
    /// Can be called repeatedly: the timer is forgotten after the first call, and removing a
    /// handler that isn't attached does nothing. The order itself stays set, for the callers to
    /// replace or clear.
    /// </summary>
    public void RemoveListeners()
    {
        if (listenedTimer != null)
        {
            listenedTimer.OnTimeChanged -= UpdateTimer;
            listenedTimer.OnComplete -= OnUpdateState;
            listenedTimer.OnComplete -= PlaySound;
            listenedTimer = null;
        }

        if (order != null)
        {
            order.OnStateChange -= OnUpdateState;
            order.OnStateChange -= ShowTutorArrow;
            order.OnStageChangeFromTo -= OnOrderStageChangeFromTo;
            // Ends an ingredient flight named by this order at its final state instead of leaving
            // it to run on without the panel.
            Tweens.Kill(order, true);
        }
    }

    /// <summary>The dish's picture under the anchor, replacing the one shown.</summary>
    public void CreateResultIcon(Transform? parent, string id)
    {
        // Goes first, so the old picture disappears even when there is no anchor or the pool gives
        // no new one.
        ReturnResult();
        if (parent == null || Services?.Windows.PoolContainer.Create<SceneObject>(FlyIconTemplate, true) is not { } made)
        {
            return;
        }

        made.Transform.SetParentAndReset(parent);
        // The pooled icon takes the anchor's size; this works only when both are rectangles,
        // otherwise it keeps its own.
        if (made.Transform is RectTransform rect && parent is RectTransform anchor)
        {
            rect.SizeDelta = new Vector2(anchor.Rect.Width, anchor.Rect.Height);
        }

        result = made.GetComponent<Image>();
        if (result != null)
        {
            result.Sprite = IconOf(id);
        }
    }

    public void UpdateTimer()
    {
        if (customer?.Timer is not { } cooking)
        {
            return;
        }

        timerLabel?.SetText(DateTimeExtension.GetTimeLeftText(cooking.CompleteTime, true, false, false), true, true);
        // The button shows either the word for free or the timer's current price, so the price
        // follows the time left with each time event.
        btnBuyLabel?.SetText(cooking.IsFree() ? Text("common.button.free") : cooking.GetPrice().ToStringIcon(), true, true);
    }

    public void UpdateState(bool isAnimate)
    {
        if (order == null)
        {
            return;
        }

        var state = order.State;
        btnCompleteLabel?.SetText(Text(state == OrderState.Complete ? "common.button.claim" : "common.button.produce"), true, true);
        timer?.SetActive(state == OrderState.InProgress);
        // An animated update leaves both buttons alone, since OnOrderStageChangeFromTo swaps them
        // with motion. A direct one shows exactly one of them: buy while in progress, complete in
        // the other states.
        if (!isAnimate)
        {
            btnBuy?.SceneObject.SetActive(state == OrderState.InProgress);
            btnComplete?.SceneObject.SetActive(state != OrderState.InProgress);
        }

        shine?.SetActive(state == OrderState.Complete);
        readyMark?.SetActive(state == OrderState.Complete);
        Fill(order.Def.Prices);
        if (customer?.Timer != null && state == OrderState.InProgress)
        {
            UpdateTimer();
        }
    }

    /// <summary>Points at the button while the first order is still being taught.</summary>
    public void ShowTutorArrow()
    {
        if (Context is UIOrdersWindowView { IsShowComplete: true } && order != null && !UIExchangeWindowModel.IsFirstOrderDone(HandedGameData))
        {
            // The arrow is placed by a routine that waits some frames, so the order is looked at
            // again when it resumes.
            StartRoutine(UpdateLayout());
        }
    }

    public void UpdateHeroBack() => heroEventBack?.SetActive(false);

    public void PlaySound() => Services?.Audio?.Play(SoundId.OrderComplete, false, 1);

    /// <summary>One ingredient per price: held against needed while gathering, dimmed once paid.</summary>
    public void Fill(List<CurrencyPair>? prices)
    {
        if (container == null)
        {
            return;
        }

        if (prices == null || prices.Count == 0)
        {
            container.Clear();
            return;
        }

        // Without an order this is false, so the ingredients are shown at full alpha with their
        // counts.
        var paid = order?.State is OrderState.InProgress or OrderState.Complete;
        var elements = new List<IUIContainerElementEntity>();
        foreach (var price in prices)
        {
            // A price of 5 with 3 held gives "3/5" at alpha 1 while gathering, and no text at
            // alpha 0.5 once paid.
            elements.Add(new UISimpleScrollElementEntity
            {
                ContentId = price.Currency,
                Alpha = paid ? 0.5f : 1f,
                LabelText = paid ? string.Empty : HeldText(Held(price.Currency), price.Amount),
            });
        }

        container.Create(elements);
    }

    /// <summary>"held/needed", the held amount red while short of it and green once enough.</summary>
    public static string HeldText(int held, int needed)
    {
        // The materials have to be registered before a text names them in its font tag.
        EnsureHeldMaterials();
        // Holding exactly the needed amount is enough: 5 of 5 is green (00D46C), 4 of 5 is red
        // (EC5928). Only the held number is coloured; the slash and the needed number follow
        // outside the tags.
        var enough = held >= needed;
        var coloured = string.Format(CultureInfo.InvariantCulture, HeldFormat, enough ? "00D46C" : "EC5928", enough ? "SubtitleGreenFinal" : "SubtitleFinal", held);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", coloured, needed);
    }

    public void OnOrderStageChangeFromTo(Order changed, OrderState from, OrderState to)
    {
        if (changed != order)
        {
            return;
        }

        (entity as UIOrderElementEntity)?.OnOrderStageChangeFromTo?.Invoke(changed, from, to);
        // The "or" belongs to the pattern, so this reads as (Waiting or Enough) and then
        // InProgress. Other changes, such as Waiting to Enough, move no button.
        if (from is OrderState.Waiting or OrderState.Enough && to == OrderState.InProgress)
        {
            JumpIngredients();
            BtnAnimate(btnComplete, false);
            BtnAnimate(btnBuy, true);
        }
        else if (from == OrderState.InProgress && to == OrderState.Complete)
        {
            BtnAnimate(btnComplete, true);
            BtnAnimate(btnBuy, false);
        }
    }

    public void BtnAnimate(UIBaseButtonViewController? button, bool isShow) => IngredientJump.AnimateButton(button, isShow, upButtonIndex);

    /// <summary>The paid ingredients hop into the dish, the last first; the whole flight is one sequence named by the order.</summary>
    public virtual void JumpIngredients()
    {
        if (order == null || container == null || resultAnchor == null)
        {
            return;
        }

        // The flying icons are given the window's canvas as their transform, or this panel's own
        // when the window has none.
        var canvasTransform = (Context as UIBaseWindowView)?.GetCanvas()?.Transform ?? CachedTransform;
        IngredientJump.Play(order, container.Tabs, canvasTransform, resultAnchor);
    }

    /// <summary>
    /// A named method rather than a lambda, so that RemoveListeners can take the same handler off
    /// again.
    /// </summary>
    public void OnUpdateState() => UpdateState(true);

    public void OnClickBuy() => customer?.Timer?.FastComplete("skip_order", order?.Def.Uid ?? string.Empty);

    /// <summary>Produce pays (or offers the missing ingredients); claim closes the window and hands out the dish after.</summary>
    public void OnClick()
    {
        if (order == null || customer == null)
        {
            return;
        }

        // InProgress has no case, so a click on this button during cooking does nothing;
        // OnClickBuy covers that state.
        switch (order.State)
        {
            case OrderState.Waiting:
                // A true result ends the click here with the order still Waiting. On false the
                // order becomes Enough and is paid within the same click.
                if (customer.Exchange())
                {
                    return;
                }

                order.State = OrderState.Enough;
                customer.Buy();
                return;
            case OrderState.Enough:
                customer.Buy();
                return;
            case OrderState.Complete:
                var logic = Context?.HandedBoard?.BoardLogic;
                var positions = logic?.PositionsCache?.GetRandomPositions(order.Customer, 1);
                // A missing board, a customer that isn't found and a lack of room for the whole
                // result all end in the same free space message, and the dish stays unclaimed.
                if (positions is { Count: > 0 } && logic?.EmptyCellsFinder?.CheckFreeSpaceNearPositionSoft(positions[0], order.GetAmountOfResult()) == true)
                {
                    Services?.Audio?.Play(SoundId.OrderClaim, false, 1);
                    // Only a note for OnViewCloseCompleted; the order isn't touched here.
                    isComplete = true;
                }
                else
                {
                    UIMessageSetWindowController.AddNoFreeSpaceError();
                }

                // Closes in both cases, with or without room, so the player is back at the board
                // either way.
                Context?.Controller?.CloseCurrentWindow();
                return;
        }
    }

    private CustomerComponent? FindCustomer(int customerType)
    {
        var logic = Context?.HandedBoard?.BoardLogic;
        var positions = logic?.PositionsCache?.GetRandomPositions(customerType, 1);
        // Asks for one position of this piece type and takes its component; null when there is no
        // board, no such piece or no component on it. A list of positions can exist only if logic
        // does, hence the "!".
        return positions is { Count: > 0 } ? logic!.GetPieceAt(positions[0])?.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid) : null;
    }

    private void SetPortrait(int customerType)
    {
        if (iconHero?.SceneObject.GetComponent<Image>() is not { } portrait)
        {
            return;
        }

        var name = PieceType.Parse(customerType) ?? string.Empty;
        // A sprite named after the piece with "Icon" added wins; failing that, the piece name
        // itself is looked up like a dish.
        portrait.Sprite = SpriteResolver.TryGetSprite(name + "Icon", out var drawn) ? drawn : IconOf(name);
    }

    private IEnumerator UpdateLayout()
    {
        // Three frame ends pass before the anchor is used. The window may close meanwhile and
        // clear the order, so the fields are checked after the wait and not before it.
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        if (order == null || tutorAnchor == null || Context is not UIBaseWindowView { CachedHintArrowComponent: { } arrows })
        {
            yield break;
        }

        switch (order.State)
        {
            // The arrow points while a click on the complete button can do something, and is taken
            // away while the dish cooks.
            case OrderState.Waiting or OrderState.Enough or OrderState.Complete:
                arrows.ShowArrow(tutorAnchor, TutorArrowLifetime);
                break;
            case OrderState.InProgress:
                arrows.HideArrow(tutorAnchor);
                break;
        }
    }

    private void ReturnResult()
    {
        if (result != null)
        {
            Services?.Windows.PoolContainer.Return(result.SceneObject, false, -1f);
            // Forgotten at once, so a second call can't hand the same object to the pool twice.
            result = null;
        }
    }

    // The held amounts name their looks as materials; both draw with the default text material.
    private static void EnsureHeldMaterials()
    {
        foreach (var look in HeldLooks)
        {
            // HeldText comes here for each label, so a look is registered just the first time.
            if (!MaterialRegistry.IsRegistered(look))
            {
                MaterialRegistry.Register(look, Shader.DefaultName);
            }
        }
    }

    /// <summary>
    /// No profile or no purchases counts as holding 0.
    /// </summary>
    private int Held(string currency) => Services?.Profile?.Purchases?.GetStorageItem(currency).Amount ?? 0;

    private Engine.Rendering.Sprites.Sprite? IconOf(string id) =>
        Services?.Icons?.GetSpriteById(id) ?? SpriteResolver.Get(id);

    /// <summary>
    /// The key doubles as the fallback, so a missing translation shows the key.
    /// </summary>
    private static string Text(string key) => LocalizationService.Get(key, key);
}
