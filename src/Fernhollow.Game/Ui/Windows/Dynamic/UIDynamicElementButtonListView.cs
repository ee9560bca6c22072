/*
 * Turns the model's buttons into records, from which the container makes one slot each, and then
 * sizes the row; SetElementModel must run before OnViewShow, which otherwise stops early.
 */
using System.Numerics;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A row of buttons of the run-time assembled window.</summary>
public class UIDynamicElementButtonListView : TQUIWindowViewController, IUIDynamicElement
{
    [TQUIBindingNullable("#Content")]
    protected UIContainerViewController? content = null;

    protected UIDynamicElementButtonsModel? model;

    public UIContainerViewController? Content => content;

    /// <summary>
    /// A model of another kind is logged by Get and leaves this field null.
    /// </summary>
    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicElementButtonsModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null || content == null)
        {
            return;
        }

        var records = new List<IUIContainerElementEntity>(model.ButtonsList.Count);
        foreach (var button in model.ButtonsList)
        {
            // All buttons of a row share one height. A null click passes through, and the button
            // then closes the window.
            records.Add(new UIDynamicElementButtonEntity
            {
                Label = button.LabelText,
                OnClickAction = button.OnClickEvent,
                ButtonType = button.ButtonType,
                CustomHeight = model.ButtonsHeight,
            });
        }

        if (records.Count > 0)
        {
            content.Create(records);
        }
        else
        {
            // An empty list clears the container, so no buttons of an earlier show remain.
            content.Clear();
        }

        DynamicElementSizes.SetSize(this, new Vector2(model.Width, model.Height));
    }
}
