using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>"TimeSyncWindow", the connection popup of start-up steps that must reach a server.</summary>
public sealed class UITimeSyncWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UITimeSyncWindowModel();
}
