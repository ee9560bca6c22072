using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows;

/// <summary>The smallest window view: show and close run the framework's steps only.</summary>
public sealed class UITemplateWindowView : TQUIWindowView
{
}
