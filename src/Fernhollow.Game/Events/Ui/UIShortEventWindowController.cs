using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>"ShortEventWindow": a booster's announcement or a season's end, filled only by its model.</summary>
public sealed class UIShortEventWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIShortEventWindowModel();
}
