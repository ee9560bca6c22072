/*
 * Adds nothing to the base model; the window's state lives in its view.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Panels;

public sealed class UIResourcePanelWindowModel : TQWindowModel
{
}
