using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Mines;

/// <summary>The model of "HelpUnlockMineWindow": the working mine the closed one waits to become.</summary>
public class UIHelpUnlockMineWindowModel : TQWindowModel
{
    public int PieceId { get; set; }
}
