/*
 * Shows up to three missing ingredients and offers one way to get them: buy them together or,
 * until the first order's tutorial is passed, find a source on the board. Follow supplies the
 * board, whose game data OnViewShow hands to the model before it reads the texts. OnBuyClick only
 * sets isClick and closes the window; OnViewCloseCompleted sees the flag and runs the model's
 * OnClick. OnFindClick closes the window without setting the flag, so that callback does not run.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Quests;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Economy.Exchange;

/// <summary>
/// The exchange popup: one slot per missing ingredient and a buy button with the price. It spends nothing itself:
/// a confirmation only checks the price can be paid, and the opener buys once the window has closed.
/// </summary>
public class UIExchangeWindowView : UIGenericPopupWindowView, IBoardFollower
{
    public const int TutorArrowFrames = 3;
    public const float TutorArrowLifetime = 5f;

    [TQUIBindingNullable("#BtnBuy")]
    private UIBaseButtonViewController? btnBuy = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    [TQUIBindingNullable("#BtnFind")]
    private UIBaseButtonViewController? btnFind = null;

    [TQUIBindingNullable("#FindLabel")]
    private ZPText? buttonFindLabel = null;

    [TQUIBindingNullable("#TutorAnchor")]
    private Transform? tutorAnchor = null;

    /// <summary>
    /// Built on first use by IngredientHintController and then kept for later taps and shows.
    /// </summary>
    private TaskHintController? ingredientHint;

    private BoardController? board;

    [TQUIBindingNullable("#Product0")]
    private SceneObject? product0 = null;

    [TQUIBindingNullable("#Anchor0")]
    private SceneObject? anchor0 = null;

    [TQUIBindingNullable("#Amount0")]
    private ZPText? amount0 = null;

    [TQUIBindingNullable("#Product1")]
    private SceneObject? product1 = null;

    [TQUIBindingNullable("#Anchor1")]
    private SceneObject? anchor1 = null;

    [TQUIBindingNullable("#Amount1")]
    private ZPText? amount1 = null;

    [TQUIBindingNullable("#Product2")]
    private SceneObject? product2 = null;

    [TQUIBindingNullable("#Anchor2")]
    private SceneObject? anchor2 = null;

    [TQUIBindingNullable("#Amount2")]
    private ZPText? amount2 = null;

    /// <summary>
    /// Pairs from CreateObjectInAnchor are released through their anchor, while the sprites in
    /// currencyIcons are built by this view and destroyed by it, so the two kinds are kept apart.
    /// </summary>
    private readonly List<(Transform Anchor, Transform Icon)> icons = new();
    private readonly List<SceneObject> currencyIcons = new();
    private bool isClick;

    private UIExchangeWindowModel? ExchangeModel => Model as UIExchangeWindowModel;

    public override void OnViewShow()
    {
        if (ExchangeModel is { } shown)
        {
            // Message and Button choose their wording by GameData, so it has to be set before they
            // are read below. With no board it is null, which counts as the first order being
            // done.
            shown.GameData = board?.GameData;
        }

        base.OnViewShow();
        var model = ExchangeModel;
        SetTitle(model?.Title ?? string.Empty);
        SetMessage(model?.Message ?? string.Empty);
        buttonBuyLabel?.SetText(model?.Button ?? string.Empty, true, true);
        buttonFindLabel?.SetText(model?.Button ?? string.Empty, true, true);

        // Without a price there is nothing to buy with; before the first order the window points at the sources.
        var isFirstOrderDone = UIExchangeWindowModel.IsFirstOrderDone(board?.GameData);
        // At most one button is active: find before the first order is done, buy after it when
        // there is a price, and neither when it is done but the price is null.
        btnBuy?.SceneObject.SetActive(model?.Price != null && isFirstOrderDone);
        btnFind?.SceneObject.SetActive(!isFirstOrderDone);
        isClick = false;
        var products = model?.Products ?? new List<CurrencyPair>();
        var slots = new[] { (product0, anchor0, amount0), (product1, anchor1, amount1), (product2, anchor2, amount2) };
        // Slots are filled from the front and the rest hidden: two products use slots 0 and 1 and
        // switch slot 2 off. A fourth product would have no slot, though OnFindClick still walks
        // the whole list.
        for (var i = 0; i < slots.Length; i++)
        {
            var (slot, anchor, label) = slots[i];
            slot?.SetActive(i < products.Count);
            if (i >= products.Count)
            {
                continue;
            }

            label?.SetText(products[i].Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), true, true);
            // A currency (the workshop's mana) has a sprite, not a piece template.
            if (anchor != null && Currency.GetCurrencyDef(products[i].Currency) != null)
            {
                var sprite = new SceneObject("Icon", new Fernhollow.Engine.Ui.RectTransform { SizeDelta = new System.Numerics.Vector2(90f, 90f) }, anchor);
                sprite.AddComponent<Fernhollow.Engine.Ui.Image>().Sprite = Fernhollow.Data.Icons.SpriteResolver.Get(products[i].GetIcon());
                sprite.SetLayerRecursively(anchor.Layer);
                currencyIcons.Add(sprite);
                continue;
            }

            // An icon is recorded only when it was created, so the close has nothing to release
            // for a slot that stayed empty; its amount is shown either way.
            if (anchor != null && CreateObjectInAnchor(products[i].GetIcon(), anchor.Transform) is { } icon)
            {
                icon.SceneObject.SetLayerRecursively(anchor.Layer);
                icons.Add((anchor.Transform, icon));
            }
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnBuy, OnBuyClick);
        InitButtonBase(btnFind, OnFindClick);
        StartRoutine(PointAtFindAfterThreeFrames());
    }

    /// <summary>Where the first-order arrow points, above the find button.</summary>
    public Transform? TutorAnchor => tutorAnchor;

    // The layout settles over the first frames of the show; the arrow is placed once it has.
    private System.Collections.IEnumerator PointAtFindAfterThreeFrames()
    {
        for (var i = 0; i < TutorArrowFrames; i++)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        // The arrow belongs to the find button, which is hidden once the first order is done, so
        // no arrow is shown then.
        if (tutorAnchor != null && !UIExchangeWindowModel.IsFirstOrderDone(board?.GameData))
        {
            CachedHintArrowComponent?.ShowArrow(tutorAnchor, TutorArrowLifetime, Vector2.Zero);
        }
    }

    /// <summary>The board the hints point on, handed as the window shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public TaskHintController IngredientHintController =>
        ingredientHint ??= TaskHintControllerBuilder.CreateHintToIngredientSource(new TaskHintController());

    /// <summary>Points at the source of the first missing ingredient that has a hint, and closes the orders behind it.</summary>
    public void OnFindClick()
    {
        foreach (var product in ExchangeModel?.Products ?? new List<CurrencyPair>())
        {
            // A product without a hint to show is passed over for the next one. If none has a
            // hint, the loop runs out and both windows stay open.
            if (!IngredientHintController.Show(board, Pieces.Types.PieceType.Parse(product.Currency)))
            {
                continue;
            }

            Controller?.CloseCurrentWindow();
            Services?.Windows.CloseWindow(UIWindowType.OrdersWindow, true);
            return;
        }
    }

    public override void OnViewCloseCompleted()
    {
        foreach (var (anchor, _) in icons)
        {
            TryRemoveCachedObjectInAnchor(anchor, out _);
        }

        icons.Clear();
        foreach (var sprite in currencyIcons)
        {
            SceneObject.DestroyImmediate(sprite);
        }

        currencyIcons.Clear();
        base.OnViewCloseCompleted();
        // The flag is still set here because only OnViewShow resets it. The callback runs last,
        // after the icons are released and the base close has finished, so the opener's code does
        // not run against a half-closed window.
        if (isClick)
        {
            ExchangeModel?.OnClick?.Invoke();
        }
    }

    public void OnBuyClick()
    {
        // A price that cannot be paid leaves isClick false and the window open, so the player can
        // tap again; after an accepted tap, further ones are ignored.
        if (isClick || ExchangeModel?.Price is not { } price || !CurrencyHelper.IsCanPurchase(price, true))
        {
            return;
        }

        isClick = true;
        Controller?.CloseCurrentWindow();
    }
}
