using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>The model of "ExtraWorkerWindow"; the window itself comes with the shop.</summary>
public sealed class UIExtraWorkerWindowModel : TQWindowModel
{
    public ExtraWorkerState State { get; set; }
}
