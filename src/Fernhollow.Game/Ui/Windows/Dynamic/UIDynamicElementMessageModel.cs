using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows.Dynamic;

public class UIDynamicElementMessageModel : UIDynamicElementModel
{
    public string? Message { get; set; }

    public int Width { get; set; }
}
