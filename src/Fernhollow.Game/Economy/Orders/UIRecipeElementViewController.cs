/*
 * Ties a recipe's button to list selection: a tap runs Select, and the selection hooks switch the
 * button's state. The lock is applied in Init alone, so changing it later needs another Init.
 */
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Economy.Orders;

/// <summary>A recipe of the recipes tab: above the player's level it is sepia, shows its level and cannot be tapped.</summary>
public class UIRecipeElementViewController : UISimpleScrollElementViewController
{
    [TQUIBindingNullable]
    private UIOrdersTabButtonViewController? button = null;

    public UIOrdersTabButtonViewController? Button => button;

    /// <summary>
    /// False also for a null entity or one of another type, which then shows as unlocked.
    /// </summary>
    public bool IsLock => entity is UIRecipeElementEntity { IsLock: true };

    public override void Init()
    {
        base.Init();
        var locked = IsLock;
        Sepia = locked;
        label?.SceneObject.SetActive(locked);
        if (button != null)
        {
            button.Interactable = !locked;
            button.SetActiveScale(1.1f).ToState(GenericButtonState.UnActive);
            button.OnBeginDrag(static (_, _) => { });
            button.OnClick(Select);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // Repeats Init's button setup except Interactable, so the lock set there stands; a button
        // made Active before this point returns to UnActive.
        button?.SetActiveScale(1.1f).ToState(GenericButtonState.UnActive);
        button?.OnBeginDrag(static (_, _) => { });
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
}
