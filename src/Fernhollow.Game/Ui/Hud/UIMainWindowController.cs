/*
 * Gives the main window a new UIMainWindowModel at each CreateModel call.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

public sealed class UIMainWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIMainWindowModel();
}
