using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy.Orders;

/// <summary>The model of "OrdersWindow": its texts, the active orders, the recipes shown and the ingredients held, and the order to preselect.</summary>
public class UIOrdersWindowModel : TQWindowModel
{
    /// <summary>The order to select when the window shows; cleared once used.</summary>
    public Order? Select { get; set; }

    public string Title => Text("window.orders.title");

    public string OrdersMessage => Text("window.orders.message.orders.empty");

    public string IngredientsMessage => Text("window.orders.message.ingredients.empty");

    public string OrdersText => Text("window.orders.toggle.orders");

    public string RecipesText => Text("window.orders.toggle.recipes");

    public string IngredientsText => Text("window.orders.toggle.ingredients");

    /// <summary>The game data the window shows, handed by the view from its board as it shows.</summary>
    public GameDataManager? GameData { get; set; }

    /// <summary>The board the window shows over, handed by the view with the game data; its event rules pick the rush customer.</summary>
    public Fernhollow.Board.BoardController? Board { get; set; }

    /// <summary>
    /// The manager's own list, with the order-rush customer's first order swapped to the front: the swap stays in the
    /// list, so the HUD and the customers see the same order as the window.
    /// </summary>
    public List<Order> Orders
    {
        get
        {
            var orders = GameData?.OrdersManager?.Orders ?? new List<Order>();
            if (Board?.BoardLogic?.GameModificationLogic?.OrderRushModifier is not { Customer: not -1 } rush || orders.Count == 0 || orders[0].Customer == rush.Customer)
            {
                return orders;
            }

            var index = orders.FindIndex(1, order => order.Customer == rush.Customer);
            if (index > 0)
            {
                (orders[0], orders[index]) = (orders[index], orders[0]);
            }

            return orders;
        }
    }

    /// <summary>The recipes by level; level 1 holds the holiday recipes, which are listed only during their holiday.</summary>
    public List<OrderDef> Recipes
    {
        get
        {
            var shown = new List<OrderDef>();
            if (GameData?.OrdersManager is not { } orders)
            {
                return shown;
            }

            var holiday = Fernhollow.Board.BoardService.Current?.FirstBoard?.BoardLogic?.GameModificationLogic?.HolidayIslandAddRecipeGameModifier;
            foreach (var recipe in orders.Recipes)
            {
                if (recipe.Level != OrdersDataManager.HolidayRecipeLevel || holiday?.CheckRecipe(recipe) == true)
                {
                    shown.Add(recipe);
                }
            }

            return shown;
        }
    }

    /// <summary>Every ingredient currency held, the island's then the holiday ones, in identifier order.</summary>
    public List<CurrencyPair> Ingredients
    {
        get
        {
            var held = new List<CurrencyPair>();
            var purchases = Storage.Profiles.ProfileService.Current?.Purchases;
            if (purchases == null)
            {
                return held;
            }

            Add(Currency.PR_A5.Id, Currency.PR_K5.Id);
            Add(Currency.H2_PR_A5.Id, Currency.H5_PR_A5.Id);
            return held;

            void Add(int from, int to)
            {
                for (var id = from; id <= to; id++)
                {
                    if (Currency.GetCurrencyDef(id) is not { } def)
                    {
                        continue;
                    }

                    int amount = purchases.GetStorageItem(def.Name).Amount;
                    if (amount != 0)
                    {
                        held.Add(new CurrencyPair(def.Name, amount));
                    }
                }
            }
        }
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
