using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Workshop;

/// <summary>"WorkshopEventWindow"; the back key closes it.</summary>
public sealed class UIWorkshopEventWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIWorkshopEventWindowModel();
}
