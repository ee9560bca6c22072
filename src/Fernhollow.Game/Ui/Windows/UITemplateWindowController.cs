using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows;

/// <summary>The smallest window controller: a starting point for new windows.</summary>
public sealed class UITemplateWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UITemplateWindowModel();
}
