/*
 * Adds no state of its own to TQWindowModel.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

public sealed class UIMainWindowModel : TQWindowModel
{
}
