using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.HolidayMines;

/// <summary>"EventItemUpgradeWindow": filled by the holiday mine manager on every opening.</summary>
public sealed class UIEventItemUpgradeWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIEventItemUpgradeWindowModel();
}
