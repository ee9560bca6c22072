using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>"DynamicGeneratedWindow": one popup that callers fill with elements at run time.</summary>
public sealed class UIDynamicGeneratedWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIDynamicGeneratedWindowModel();
}
