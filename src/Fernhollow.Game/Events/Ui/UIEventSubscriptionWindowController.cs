using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>"EventSubscriptionWindow": opened by the event window's ticket information button.</summary>
public sealed class UIEventSubscriptionWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIEventSubscriptionWindowModel();
}
