using Fernhollow.Ui.Framework;

namespace Fernhollow.Features.Holiday;

/// <summary>"EventItemUpgradeWindow": filled by the holiday mine manager on every opening.</summary>
public sealed class UIEventItemUpgradeWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIEventItemUpgradeWindowModel();
}
