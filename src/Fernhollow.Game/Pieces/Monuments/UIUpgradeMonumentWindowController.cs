using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Monuments;

/// <summary>"UpgradeMonumentWindow": a monument's level, its next level's pieces and creatures, and its rest.</summary>
public sealed class UIUpgradeMonumentWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIUpgradeMonumentWindowModel();
}
