using Fernhollow.Ui.Framework;

namespace Fernhollow.App;

/// <summary>"WidgetsDemoWindow": every part of the window kit in one window, for judging them by eye and by hand.</summary>
public sealed class WidgetsDemoWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new WidgetsDemoWindowModel();
}
