using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The element "HelpMonumentInfo" of the run-time assembled window: how to raise a monument.</summary>
public class UIDynamicHelpMonumentInfoModel : UIDynamicElementModel
{
    public bool IsHintAirship { get; set; }

    public int MonumentPieceId { get; set; }
}
