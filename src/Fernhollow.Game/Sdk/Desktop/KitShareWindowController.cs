using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Desktop;

/// <summary>"KitShareWindow": opened by the network kit's share-link and app-request dialogs.</summary>
public sealed class KitShareWindowController : TQWindowController
{
}
