using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The element "HelpMonumentInfo" of the run-time assembled window: how to raise a monument.</summary>
public class UIDynamicHelpMonumentInfoModel : UIDynamicElementModel
{
    public bool IsHintAirship { get; set; }

    public int MonumentPieceId { get; set; }
}
