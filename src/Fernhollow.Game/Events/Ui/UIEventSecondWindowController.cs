using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>"EventSecondWindow"'s controller, the window of island and rush events.</summary>
public sealed class UIEventSecondWindowController : UIEventWindowController
{
    public override TQWindowModel? CreateModel() => new UIEventSecondWindowModel();
}
