using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows;

/// <summary>The smallest sub-window controller: a starting point for new sub-windows.</summary>
public sealed class UITemplateSubWindowController : TQUISubWindowController
{
    public override TQWindowModel CreateModel() => new UITemplateSubWindowModel();
}
