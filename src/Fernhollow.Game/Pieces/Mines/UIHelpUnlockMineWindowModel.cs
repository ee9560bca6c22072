using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Mines;

/// <summary>The model of "HelpUnlockMineWindow": the working mine the closed one waits to become.</summary>
public class UIHelpUnlockMineWindowModel : TQWindowModel
{
    public int PieceId { get; set; }
}
