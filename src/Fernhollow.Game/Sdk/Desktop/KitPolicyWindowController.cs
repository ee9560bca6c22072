using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Desktop;

/// <summary>"KitPolicyWindow": the kit's privacy page, opened by <c>qmkManager.showPrivacy</c>.</summary>
public sealed class KitPolicyWindowController : TQWindowController
{
}
