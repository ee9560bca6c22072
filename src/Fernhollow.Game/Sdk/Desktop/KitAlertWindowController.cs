using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Desktop;

/// <summary>"KitAlertWindow": the kit's own alert, shown when the game asks for it and no connection answers.</summary>
public sealed class KitAlertWindowController : TQWindowController
{
}
