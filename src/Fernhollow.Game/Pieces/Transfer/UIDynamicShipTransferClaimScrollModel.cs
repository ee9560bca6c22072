using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The claim popup's list: the names of the arrived pieces and how many cells to show.</summary>
public class UIDynamicShipTransferClaimScrollModel : UIDynamicElementModel
{
    public List<string> IDs { get; set; } = new();

    public int ObjectCount { get; set; }
}
