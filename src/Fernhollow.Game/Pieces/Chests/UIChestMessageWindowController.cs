using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Chests;

/// <summary>"ChestMessageWindow": a tapped chest, what it may hold and its open button.</summary>
public sealed class UIChestMessageWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIChestMessageWindowModel();
}
