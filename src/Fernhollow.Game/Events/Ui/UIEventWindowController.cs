using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>The event window's controller: once the event is over, the back key runs the finish.</summary>
public class UIEventWindowController : ReplacementBackButtonActionWindowController
{
    public override TQWindowModel? CreateModel() => new UIEventWindowModel();
}
