using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A plain template element: it keeps its model and shows the template as it is.</summary>
public class UIDynamicTemplateView : TQUIWindowViewController, IUIDynamicElement
{
    protected UIDynamicTemplateModel? model;

    public UIDynamicTemplateModel? Model => model;

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicTemplateModel>();
}
