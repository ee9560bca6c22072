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

/// <summary>"HelpUnlockMineWindow": which monument a closed mine waits for, and where its pedestal stands.</summary>
public sealed class UIHelpUnlockMineWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIHelpUnlockMineWindowModel();
}
