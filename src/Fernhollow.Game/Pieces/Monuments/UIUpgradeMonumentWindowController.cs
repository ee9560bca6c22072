using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Monuments;

/// <summary>"UpgradeMonumentWindow": a monument's level, its next level's pieces and creatures, and its rest.</summary>
public sealed class UIUpgradeMonumentWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIUpgradeMonumentWindowModel();
}
