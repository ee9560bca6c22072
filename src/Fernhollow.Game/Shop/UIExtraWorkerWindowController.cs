using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>"ExtraWorkerWindow": hire an extra worker for a while, see the one at work, or hear that it left.</summary>
public sealed class UIExtraWorkerWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIExtraWorkerWindowModel();
}
