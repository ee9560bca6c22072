using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Chests;

/// <summary>"ZooBoxMessageWindow": a tapped zoo box, how many creatures of each rarity it holds, its info and open buttons.</summary>
public sealed class UIZooBoxMessageWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIZooBoxMessageWindowModel();
}
