using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Families;

/// <summary>The model of "UpgradeMonumentWindow": the monument it is about.</summary>
public class UIUpgradeMonumentWindowModel : TQWindowModel
{
    public Piece? MonumentPiece { get; set; }
}
