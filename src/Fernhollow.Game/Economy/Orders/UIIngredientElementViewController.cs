/*
 * Decides at each Init whether an ingredient is dead, and if so shows a button that trades the
 * stock for coins. A tap reads the amount from the element's label, fills the convert window's
 * model and opens that window. The isClick flag blocks further taps until the window closes or the
 * element is set up again.
 */
using System.Globalization;
using System.Numerics;

using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Economy.Orders;

/// <summary>An ingredient in stock; one no recipe can use any more is sepia and offers to be turned into coins.</summary>
public class UIIngredientElementViewController : UISimpleScrollElementViewController
{
    [TQUIBindingNullable("#ExchangeButton")]
    private UIBaseButtonViewController? btnExchange = null;

    private bool isClick;

    public UIBaseButtonViewController? ExchangeButton => btnExchange;

    public bool IsDead { get; private set; }

    /// <summary>An island ingredient whose garden is gone, or a holiday ingredient outside its holiday, on the board handed in.</summary>
    public static bool CheckDead(Board.BoardController? board, string currency)
    {
        if (Currency.GetCurrencyDef(currency) is not { } def)
        {
            // An unknown currency counts as alive, so it is never offered for exchange.
            return false;
        }

        // The id decides the rule: below this one the garden's production is checked, from it
        // upwards the holiday. With no board the first rule answers alive, the second dead.
        if (def.Id < Currency.H2_PR_A5.Id)
        {
            return board?.GameData?.LevelsManager?.CheckProductionDead(PieceType.Parse(currency)) == true;
        }

        var holiday = board?.BoardLogic?.GameModificationLogic?.HolidayIslandAddRecipeGameModifier;
        return holiday?.CheckIngredient(def) != true;
    }

    public override void Init()
    {
        base.Init();
        IsDead = entity is UISimpleScrollElementEntity { ContentId: { } id } && CheckDead(Context?.HandedBoard, id);
        btnExchange?.SceneObject.SetActive(IsDead);
        Sepia = IsDead;
        isClick = false;
        btnExchange?.OnClick(OnClick);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        btnExchange?.OnClick(OnClick);
    }

    public void OnClick()
    {
        if (isClick || entity is not UISimpleScrollElementEntity { ContentId: { } id } record)
        {
            return;
        }

        isClick = true;
        // Text that is not a plain integer gives 0: "12" gives 12, "12/5" gives 0.
        int.TryParse(record.LabelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount);
        var ui = Services?.Windows;
        var view = Context as UIOrdersWindowView;
        var fly = btnExchange != null && view != null ? view.GetScreenPosition(btnExchange.CachedTransform) : Vector3.Zero;
        // A cached model is filled before its window opens; otherwise Fill is handed over to run
        // on the new model.
        if (ui?.GetCachedModel<UIConvertWindowModel>(UIWindowType.ConvertWindow) is { } cached)
        {
            Fill(cached);
            ui.ShowWindow(UIWindowType.ConvertWindow);
        }
        else
        {
            NonCachedWindowHelper.Show<UIConvertWindowModel>(UIWindowType.ConvertWindow, Fill, true);
        }

        void Fill(UIConvertWindowModel model)
        {
            model.Price = new CurrencyPair(id, amount);
            // The trade is one for one: 7 pieces give 7 coins.
            model.Product = new CurrencyPair(Currency.Coins.Name, amount);
            model.FlyPosition = new Vector2(fly.X, fly.Y);
            // Selecting the tab again after a trade brings the player back to the ingredients
            // list.
            model.Success = () => view?.Toggles?.Select(UIOrdersWindowView.IngredientsTab);
            model.OnClose = () => isClick = false;
        }
    }
}
