using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Economy.Orders;

/// <summary>
/// The HUD's orders button: a display-only counter of "Order", where collected ingredients land, marked when an
/// order can be claimed (that wins), when one can be paid, or with a clock while one cooks and none can be paid.
/// </summary>
public class OrdersButton : UIFakePanelViewController, Board.IBoardFollower
{
    public const string LabelKey = "window.main.orders";

    private ILocalizationManager? subscribedLocalization;
    private Board.BoardController? board;

    public SceneObject? clock { get; set; }

    public WarningMark? exclamationMark { get; set; }

    public WarningMark? completeMark { get; set; }

    public ZPText? label { get; set; }

    /// <summary>The board whose orders the button marks, handed as the HUD shows.</summary>
    public void Follow(Board.BoardController? board) => this.board = board;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        ItemUid = Order.ButtonResource;
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        UpdateState();
        subscribedLocalization = LocalizationService.Current;
        if (subscribedLocalization != null)
        {
            subscribedLocalization.OnLocalizationChangedEvent -= UpdateCaption;
            subscribedLocalization.OnLocalizationChangedEvent += UpdateCaption;
        }

        UpdateCaption();
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        if (subscribedLocalization != null)
        {
            subscribedLocalization.OnLocalizationChangedEvent -= UpdateCaption;
            subscribedLocalization = null;
        }

        base.OnViewClose(view);
    }

    public override void UpdateResource(int offset)
    {
        base.UpdateResource(offset);
        UpdateState();
        if (offset > 0 && AnchorView != null)
        {
            IngredientFlyParticle.Land(AnchorView);
        }
    }

    /// <summary>A claimable order wins; else the mark for a payable one, and the clock only while one cooks and none is payable.</summary>
    public void UpdateState()
    {
        var (complete, enough, cooking) = Marks(board?.GameData?.OrdersManager?.Orders);
        completeMark?.SetActiveMark(complete);
        exclamationMark?.SetActiveMark(!complete && enough);
        clock?.SetActive(!complete && cooking && !enough);
    }

    /// <summary>What the button shows for these orders: the walk stops at the first claimable one.</summary>
    public static (bool Complete, bool Enough, bool Cooking) Marks(IReadOnlyList<Order>? orders)
    {
        var (enough, cooking) = (false, false);
        if (orders == null)
        {
            return (false, false, false);
        }

        foreach (var order in orders)
        {
            switch (order.State)
            {
                case OrderState.Complete:
                    return (true, false, false);
                case OrderState.Enough:
                    enough = true;
                    break;
                case OrderState.InProgress:
                    cooking = true;
                    break;
            }
        }

        return (false, enough, cooking);
    }

    protected override void OnActivated()
    {
        UpdateState();
        base.OnActivated();
    }

    private void UpdateCaption() => label?.SetText(LocalizationService.Get(LabelKey, LabelKey), true, true);
}
