using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>"EventPreviewWindow": an event announced before it starts, or the notice that its time is over.</summary>
public sealed class UIEventPreviewWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIEventPreviewWindowModel();
}
