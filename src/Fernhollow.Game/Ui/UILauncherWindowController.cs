/*
 * Supplies the loading window's model and makes a back button press do nothing.
 */
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

public sealed class UILauncherWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UILauncherWindowModel();

    public override void OnBackButtonPress()
    {
    }
}
