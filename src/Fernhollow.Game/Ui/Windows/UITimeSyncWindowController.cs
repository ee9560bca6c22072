using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows;

/// <summary>"TimeSyncWindow", the connection popup of start-up steps that must reach a server.</summary>
public sealed class UITimeSyncWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UITimeSyncWindowModel();
}
