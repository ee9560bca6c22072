using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows;

public sealed class UITemplateSubWindowModel : TQWindowModel
{
}
