using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A plain template element: it keeps its model and shows the template as it is.</summary>
public class UIDynamicTemplateView : TQUIWindowViewController, IUIDynamicElement
{
    protected UIDynamicTemplateModel? model;

    public UIDynamicTemplateModel? Model => model;

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicTemplateModel>();
}
