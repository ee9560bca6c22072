using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows;

/// <summary>The smallest sub-window view: its refresh is the framework's.</summary>
public sealed class UITemplateSubWindowView : TQUIWindowView
{
}
