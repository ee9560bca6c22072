/*
 * Writes the record's caption in Init, wires the button to Select once the view has been shown,
 * and keeps button state and child order in step with selection.
 */
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Widgets.Tabs;

/// <summary>A plain tab of a tab row: a caption and a button that selects it.</summary>
public class UITabContainerElementViewController : UIContainerElementViewController
{
    [TQUIBindingNullable("#TabLabel")]
    protected ZPText? tabLabel = null;

    [TQUIBindingNullable("#TabButton")]
    protected UIButtonViewController? tabButton = null;

    public override void Init()
    {
        base.Init();
        if (tabLabel != null)
        {
            // The cast is reached only when a label is bound; the record must then be a
            // UITabContainerElementEntity.
            tabLabel.Text = ((UITabContainerElementEntity)entity!).TabLabel ?? string.Empty;
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        tabButton?.OnClick(Select);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        CachedTransform.SetAsLastSibling();
        tabButton?.ToState(GenericButtonState.Active);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        tabButton?.ToState(GenericButtonState.UnActive);
        // Undoes the move to last made by OnSelect, so the tab returns to its own place.
        CachedTransform.SetSiblingIndex(Index);
    }
}
