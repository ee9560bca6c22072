/*
 * Shows one order as a selectable tab and keeps its mark in step with the order's state. Init
 * attaches to the order's OnStateChange, and closing or disabling the view detaches again, so an
 * order does not keep calling a tab that is no longer shown.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Economy.Orders;

/// <summary>An order's tab in the order list: the dish, its rewards, its mark and clock; tapping it selects the order.</summary>
public class UIOrderElementViewController : UISimpleScrollElementViewController
{
    public const float SelectedScale = 1.2f;

    [TQUIBindingNullable]
    private UIOrdersTabButtonViewController? button = null;

    [TQUIBindingNullable("#Mark")]
    private Image? mark = null;

    [TQUIBindingNullable("#Clock")]
    private SceneObject? clock = null;

    [TQUIBindingNullable("#DefaultBack")]
    private Image? back = null;

    [TQUIBindingNullable("#EventBack")]
    private Image? eventBack = null;

    /// <summary>
    /// Held apart from Order, because the entity may already carry another order by the time the
    /// old one must be released.
    /// </summary>
    private Order? subscribed;

    public Order? Order => (entity as UIOrderElementEntity)?.Data;

    public UIOrdersTabButtonViewController? Button => button;

    public Image? Mark => mark;

    public SceneObject? Clock => clock;

    public override void Init()
    {
        base.Init();
        // Resets the look first, as an element used before may still appear selected.
        button?.SetActiveScale(SelectedScale).ToState(GenericButtonState.UnActive);
        button?.OnClick(Select);
        // Must come before the new subscription; a repeated Init would otherwise leave UpdateMark
        // attached twice or to the former order.
        Unsubscribe();
        subscribed = Order;
        if (subscribed != null)
        {
            subscribed.OnStateChange += UpdateMark;
        }

        UpdateBack();
        // The event reports only later changes, so the present state is drawn here.
        UpdateMark();
    }

    /// <summary>The order-rush customer's order and the holiday recipe get the event backdrop.</summary>
    public void UpdateBack()
    {
        var highlighted = OrderBubbleView.IsEventOrder(Order);
        back?.SceneObject.SetActive(!highlighted);
        eventBack?.SceneObject.SetActive(highlighted);
    }

    public void UpdateMark()
    {
        // Without an order, mark and clock stay as they were.
        if (Order is { } order)
        {
            OrderBubbleView.SetMark(order, mark, clock);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        button?.OnClick(Select);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        button?.ToState(GenericButtonState.Active);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        button?.ToState(GenericButtonState.UnActive);
    }

    public override void OnViewCloseCompleted()
    {
        Unsubscribe();
        base.OnViewCloseCompleted();
    }

    protected override void OnDisable()
    {
        // Covers a tab disabled without a completed close; a second call finds null and does
        // nothing.
        Unsubscribe();
        base.OnDisable();
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
        {
            subscribed.OnStateChange -= UpdateMark;
            subscribed = null;
        }
    }
}
