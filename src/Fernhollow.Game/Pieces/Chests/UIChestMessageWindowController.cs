using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Chests;

/// <summary>"ChestMessageWindow": a tapped chest, what it may hold and its open button.</summary>
public sealed class UIChestMessageWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIChestMessageWindowModel();
}
