using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Clone;

/// <summary>"CloneWindow": buy a copy of the piece a balloon carries.</summary>
public sealed class UICloneWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UICloneWindowModel();
}
