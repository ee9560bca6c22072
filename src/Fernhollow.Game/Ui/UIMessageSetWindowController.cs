using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>The toast layer over the HUD; it takes no back key.</summary>
public sealed class UIMessageSetWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIMessageSetWindowModel();

    public override void OnBackButtonPress()
    {
    }
}
