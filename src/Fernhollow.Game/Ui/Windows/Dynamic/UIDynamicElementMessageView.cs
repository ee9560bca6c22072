/*
 * Copies its model's text and width to the element on show; SetElementModel must come first, since
 * without a model the element keeps the text and width it had.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A text element of the run-time assembled window.</summary>
public class UIDynamicElementMessageView : TQUIWindowViewController, IUIDynamicElement
{
    [TQUIBindingNullable("#Message")]
    protected ZPText? message = null;

    protected UIDynamicElementMessageModel? model;

    public ZPText? Message => message;

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicElementMessageModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null)
        {
            return;
        }

        if (message != null)
        {
            message.Text = model.Message ?? string.Empty;
        }

        // Only the width comes from the model; the height stays as it was.
        DynamicElementSizes.SetWidth(this, model.Width);
    }
}
