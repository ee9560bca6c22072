using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>The wait window: the back key never closes it.</summary>
public sealed class UIWaitWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIWaitWindowModel();

    public override void OnBackButtonPress()
    {
    }
}
