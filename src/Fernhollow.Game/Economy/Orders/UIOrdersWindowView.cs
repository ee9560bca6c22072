/*
 * Fills three tabs from the window's model and keeps one of them visible. OnViewShow hands the
 * board's data to the model, builds the toggles and selects the first, and a toggle's select event
 * leads to OnSelectToggle, which rebuilds that tab's list. Selecting an order goes on to
 * ShowDetail, which puts a single panel into contentSelect; selecting a recipe goes to
 * OnRecipeSelected, which moves the price popup. Ingredient flights are motions named by their
 * order, and CompleteFlights ends them before a tab changes or the window closes.
 */
using System.Globalization;
using System.Text;

using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Sdk;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Economy.Orders;

/// <summary>
/// The orders popup: a tab row over the active orders with the selected one's panel, the recipes with their levels
/// and a price popup, and the ingredients in stock.
/// </summary>
public class UIOrdersWindowView : UIGenericPopupWindowView
{
    /// <summary>
    /// The three indexes also give the order of the captions in OnViewShow and of TabIcons, so they
    /// have to change together.
    /// </summary>
    public const int OrdersTab = 0;
    public const int RecipesTab = 1;
    public const int IngredientsTab = 2;
    /// <summary>
    /// The two sizes are for the "x" amount in GetRewardsText: the smaller in the order list, the
    /// larger in the detail panel.
    /// </summary>
    public const int OrderRewardSize = 20;
    public const int DetailRewardSize = 40;
    /// <summary>
    /// Sprite names by tab index; a name without a sprite hides that tab's picture.
    /// </summary>
    public static readonly string[] TabIcons = ["RC_A", "codex_basket", Currency.PR_A5.Name];

    [TQUIBindingNullable("#MessageIngredients")]
    private ZPText? messageIngredients = null;

    [TQUIBindingNullable("#MessageOrders")]
    private ZPText? messageOders = null;

    [TQUIBindingNullable("#TabOrders")]
    private SceneObject? tabOrders = null;

    [TQUIBindingNullable("#TabRecipes")]
    private SceneObject? tabRecipes = null;

    [TQUIBindingNullable("#TabIngredients")]
    private SceneObject? tabIngredients = null;

    [TQUIBindingNullable("#BackSecond")]
    private SceneObject? back = null;

    /// <summary>
    /// Bound to the same name as tabOrders: one is the object to switch on and off, this is the
    /// list on it that holds the detail panel.
    /// </summary>
    [TQUIBindingNullable("#TabOrders")]
    private UIContainerViewController? contentSelect = null;

    [TQUIBindingNullable("#Toggles")]
    private UIContainerViewController? contentToggles = null;

    [TQUIBindingNullable("#ContentOrders")]
    private UIContainerViewController? contentOrders = null;

    [TQUIBindingNullable("#ContentRecipes")]
    private UIContainerViewController? contentRecipes = null;

    [TQUIBindingNullable("#ContentIngredients")]
    private UIContainerViewController? contentIngredients = null;

    [TQUIBindingNullable("#Prices")]
    private UIOrderPriceItem? prices = null;

    [TQUIBindingNullable("#CloseMaskTop")]
    private UIButtonViewController? btnMaskTop = null;

    [TQUIBindingNullable("#CloseMaskBottom")]
    private UIButtonViewController? btnMaskBottom = null;

    /// <summary>
    /// False from the start of showing until it has completed; the detail panel reads it to hold
    /// back the tutorial arrow.
    /// </summary>
    public bool IsShowComplete { get; private set; }

    /// <summary>
    /// It is -1 from the start of showing until a toggle is selected.
    /// </summary>
    public int SelectedTab { get; private set; } = -1;

    public UIContainerViewController? Toggles => contentToggles;

    public UIContainerViewController? ContentSelect => contentSelect;

    public UIContainerViewController? ContentOrders => contentOrders;

    public UIContainerViewController? ContentRecipes => contentRecipes;

    public UIContainerViewController? ContentIngredients => contentIngredients;

    public UIOrderPriceItem? Prices => prices;

    public ZPText? MessageOrders => messageOders;

    public ZPText? MessageIngredients => messageIngredients;

    /// <summary>The detail panel of the selected order, when one is shown.</summary>
    public UIOrderSelectElementViewController? Selected => contentSelect?.Tabs.Count > 0 ? contentSelect.Tabs[0] as UIOrderSelectElementViewController : null;

    private UIOrdersWindowModel? OrdersModel => Model as UIOrdersWindowModel;

    public override void InitView(TQWindowModel? model, TQWindowController controller)
    {
        base.InitView(model, controller);
        if (prices != null)
        {
            // The popup needs the recipe list to deselect the chosen recipe in its Hide.
            prices.ContentRecipes = contentRecipes;
        }
    }

    public override void OnViewShow()
    {
        // Reset at each showing, since a view shown again would still carry the values of the last
        // time.
        IsShowComplete = false;
        SelectedTab = -1;
        // Before the base: the parts read the model as they show.
        if (OrdersModel is { } shown)
        {
            shown.GameData = HandedBoard?.GameData;
            shown.Board = HandedBoard;
        }

        base.OnViewShow();
        var model = OrdersModel;
        SetTitle(model?.Title ?? string.Empty);
        var toggles = new List<IUIContainerElementEntity>();
        var captions = new[] { model?.OrdersText, model?.RecipesText, model?.IngredientsText };
        for (var i = 0; i < captions.Length; i++)
        {
            // A copy for each turn: the lambdas would otherwise share i, and all would see 3 after
            // the loop.
            var index = i;
            toggles.Add(new UISimpleTabContainerElementEntity
            {
                LabelText = captions[i],
                CheckmarkText = captions[i],
                OnSelectEvent = _ => OnSelectToggle(index),
            });
        }

        contentToggles?.Create(toggles);
        // Has to follow Create, because it walks the tabs just made.
        SetTabIcons();
        messageOders?.SetText(model?.OrdersMessage ?? string.Empty, true, true);
        messageIngredients?.SetText(model?.IngredientsMessage ?? string.Empty, true, true);
        // This select fills the orders tab through OnSelectToggle, so SelectOrders has a list to
        // choose from only after it.
        contentToggles?.Select(OrdersTab);
        SelectOrders();
    }

    /// <summary>Selects the preselected order when it is still listed, else the first; the preselection is used once.</summary>
    public void SelectOrders()
    {
        var index = 0;
        if (OrdersModel is { Select: { } wanted } model)
        {
            // An order no longer listed gives -1, which Max turns into 0, the first order.
            index = Math.Max(0, model.Orders.IndexOf(wanted));
            model.Select = null;
        }

        contentOrders?.Select(index);
    }

    public override void OnViewShowCompleted()
    {
        // Set before the base call, so whatever runs in it already sees the window as shown.
        IsShowComplete = true;
        base.OnViewShowCompleted();
        InitButtonBase(btnMaskTop, () => Controller?.CloseCurrentWindow());
        InitButtonBase(btnMaskBottom, () => Controller?.CloseCurrentWindow());
        KitsackEvents.SendOrdersOpen();
    }

    public override void OnViewClose()
    {
        // Flights end before the base starts closing, while the model still gives the orders they
        // are named by.
        CompleteFlights();
        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        KitsackEvents.SendOrdersClosed();
    }

    /// <summary>Shows one tab; any ingredient flight still running lands at once.</summary>
    public void OnSelectToggle(int index)
    {
        SelectedTab = index;
        tabOrders?.SetActive(index == OrdersTab);
        tabRecipes?.SetActive(index == RecipesTab);
        tabIngredients?.SetActive(index == IngredientsTab);
        // The second background belongs to the recipes and the ingredients; the orders tab does
        // without it.
        back?.SetActive(index != OrdersTab);
        // Before the lists below are rebuilt, so no flight goes on over a tab that has been left.
        CompleteFlights();
        var model = OrdersModel;
        switch (index)
        {
            case IngredientsTab:
                var ingredients = model?.Ingredients ?? new List<CurrencyPair>();
                messageIngredients?.SceneObject.SetActive(ingredients.Count == 0);
                CachedHintArrowComponent?.ClearArrows();
                contentIngredients?.Create(IngredientEntities(ingredients));
                // A rebuilt list starts at its top instead of where the last one was scrolled to.
                UpdateScrollRect(contentIngredients);
                // Fades the price popup out without touching the selection in the recipe list.
                prices?.HideHard();
                break;
            case RecipesTab:
                CachedHintArrowComponent?.ClearArrows();
                contentRecipes?.Create(RecipeEntities(model?.Recipes ?? new List<OrderDef>()));
                UpdateScrollRect(contentRecipes);
                break;
            case OrdersTab:
                var orders = model?.Orders ?? new List<Order>();
                messageOders?.SceneObject.SetActive(orders.Count == 0);
                if (orders.Count == 0)
                {
                    // With no orders nothing can be selected, so ShowDetail would not run and the
                    // last panel would stay; it is emptied here instead.
                    contentSelect?.Create(Array.Empty<IUIContainerElementEntity>());
                }

                contentOrders?.Create(OrderEntities(orders));
                // Selecting the first order opens its detail panel through the entity's select
                // event.
                contentOrders?.Select(0);
                prices?.HideHard();
                break;
        }
    }

    public static void UpdateScrollRect(UIContainerViewController? container)
    {
        if (container?.GetScrollRect() is { } scroll)
        {
            // The normalized position runs from 0 at the bottom to 1 at the top.
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Two of a kind show two icons; three or more one icon and "x" with the amount.</summary>
    public static string GetRewardsText(List<CurrencyPair>? rewards, int sizeText)
    {
        var text = new StringBuilder();
        if (rewards == null)
        {
            return string.Empty;
        }

        foreach (var reward in rewards)
        {
            var icon = reward.ToStringIcon(true);
            // With size 20, an amount of 2 gives the icon twice, and 3 gives one icon and
            // "<size=20>x3</size>". An amount of 0 or less adds nothing, and the rewards follow
            // each other without a separator.
            if (reward.Amount > 2)
            {
                text.Append(icon).Append(string.Format(CultureInfo.InvariantCulture, "<size={0}>x{1}</size>", sizeText, reward.Amount));
                continue;
            }

            for (var i = 0; i < reward.Amount; i++)
            {
                text.Append(icon);
            }
        }

        return text.ToString();
    }

    public void OnOrderStageChangeFromTo(Order order, OrderState from, OrderState to)
    {
    }

    // The tabs are named by their captions, which are no icons: each gets its own picture, or none.
    private void SetTabIcons()
    {
        if (contentToggles == null)
        {
            return;
        }

        // Stops at the shorter of the two, so a tab without a listed icon keeps what it has.
        for (var i = 0; i < contentToggles.Tabs.Count && i < TabIcons.Length; i++)
        {
            foreach (var part in new[] { "#Image", "#CheckmarkImage" })
            {
                // A toggle may lack either part, or the part may have no image; then just that
                // part is passed over.
                if (contentToggles.Tabs[i].GetElement(part)?.SceneObject is not { } image || image.GetComponent<Image>() is not { } picture)
                {
                    continue;
                }

                var found = SpriteResolver.TryGetSprite(TabIcons[i], out var sprite);
                image.SetActive(found);
                if (found)
                {
                    picture.Sprite = sprite;
                }
            }
        }
    }

    private void CompleteFlights()
    {
        // Goes through the orders because each flight's id is its order. The list can be the
        // manager's own, so a flight that ends here must not add or remove orders, or the loop
        // throws.
        foreach (var order in OrdersModel?.Orders ?? new List<Order>())
        {
            Tweens.Kill(order, true);
        }
    }

    private List<IUIContainerElementEntity> OrderEntities(List<Order> orders)
    {
        var entities = new List<IUIContainerElementEntity>();
        foreach (var order in orders)
        {
            // The order travels in Data, and the select event reads it back from the selected
            // element.
            entities.Add(new UIOrderElementEntity
            {
                ContentId = order.Def.Uid,
                LabelText = GetRewardsText(order.Rewards, OrderRewardSize),
                Data = order,
                OnSelectEvent = selected => ShowDetail((selected.Entity as UIOrderElementEntity)?.Data),
            });
        }

        return entities;
    }

    private void ShowDetail(Order? order)
    {
        if (contentSelect == null)
        {
            return;
        }

        if (order == null)
        {
            contentSelect.Create(Array.Empty<IUIContainerElementEntity>());
            return;
        }

        // Selecting the order already shown changes nothing.
        if (Selected?.SelectedOrder == order)
        {
            return;
        }

        // The placeholder is cut out and the rest trimmed, so the fallback becomes
        // "common.message.reward:". The no-break space has to be added after Trim, which would
        // remove it.
        var title = LocalizationService.Get("common.message.reward", "common.message.reward:{0}").Replace("{0}", string.Empty, StringComparison.Ordinal).Trim() + "\u00A0";
        // One element at most: Selected reads the panel from the first tab of this list.
        contentSelect.Create(new IUIContainerElementEntity[]
        {
            new UIOrderElementEntity
            {
                RewardTitle = title,
                LabelText = "<size=55>" + GetRewardsText(order.Rewards, DetailRewardSize) + "</size>",
                Data = order,
                OnOrderStageChangeFromTo = OnOrderStageChangeFromTo,
            },
        });
    }

    private List<IUIContainerElementEntity> RecipeEntities(List<OrderDef> recipes)
    {
        // Without a level manager the level is 0, which locks each recipe of level 1 or more.
        var level = HandedBoard?.GameData?.LevelsManager?.Level ?? 0;
        var format = LocalizationService.Get("common.message.level", "common.message.level {0}");
        var entities = new List<IUIContainerElementEntity>();
        foreach (var recipe in recipes)
        {
            // A recipe opens at its own level: at player level 5, a level 5 recipe is open and a
            // level 6 one locked. The lock doesn't change the select event, so a locked recipe
            // reports its selection as well.
            entities.Add(new UIRecipeElementEntity
            {
                ContentId = recipe.Uid,
                LabelText = format.Replace("{0}", recipe.Level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal),
                IsLock = level < recipe.Level,
                Prices = recipe.Prices,
                OnSelectEvent = OnRecipeSelected,
            });
        }

        return entities;
    }

    // A recipe scrolled away under the strip hides the popup rather than showing it off the list.
    private void OnRecipeSelected(UIContainerElementViewController element)
    {
        if (prices == null)
        {
            return;
        }

        if (IsBelowStrip(element))
        {
            prices.HideHard();
            return;
        }

        // If the entity isn't a recipe the prices are null, and the popup fades out without coming
        // back.
        prices.Select((element.Entity as UIRecipeElementEntity)?.Prices, element.CachedTransform);
    }

    private bool IsBelowStrip(UIContainerElementViewController element)
    {
        if (contentRecipes?.GetScrollRect()?.Viewport is not { } viewport)
        {
            // With no viewport to measure against, the recipe counts as visible and the popup is
            // shown.
            return false;
        }

        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        viewport.GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so the smaller Y is the lower edge. With
        // corners at 100 and 500, an element at 80 is below and one at exactly 100 is not. The
        // upper edge isn't tested.
        return element.CachedTransform.Position.Y < MathF.Min(corners[0].Y, corners[2].Y);
    }

    private static List<IUIContainerElementEntity> IngredientEntities(List<CurrencyPair> ingredients)
    {
        var entities = new List<IUIContainerElementEntity>();
        foreach (var pair in ingredients)
        {
            // The amounts come from the model, which leaves out currencies held at 0, so no "0"
            // label is made from them.
            entities.Add(new UISimpleScrollElementEntity { ContentId = pair.Currency, LabelText = pair.Amount.ToString(CultureInfo.InvariantCulture) });
        }

        return entities;
    }
}
