/*
 * Gives the resource panel window a new, memberless model on each CreateModel call.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Panels;

public sealed class UIResourcePanelWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIResourcePanelWindowModel();
}
