/*
 * Builds a new UIResourcePanelWindowModel on every CreateModel call.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

public sealed class UIResourcePanelWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIResourcePanelWindowModel();
}
