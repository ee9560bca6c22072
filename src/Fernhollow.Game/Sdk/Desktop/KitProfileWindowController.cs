using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Desktop;

/// <summary>"KitProfileWindow": opened by the platform's profile request.</summary>
public sealed class KitProfileWindowController : TQWindowController
{
}
