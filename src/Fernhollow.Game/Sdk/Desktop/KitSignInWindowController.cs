using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Desktop;

/// <summary>"KitSignInWindow": opened by the platform's sign-in request.</summary>
public sealed class KitSignInWindowController : TQWindowController
{
}
