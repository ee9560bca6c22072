using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Desktop;

/// <summary>"KitPurchaseWindow": the test store's purchase sheet, opened by <c>startPurchase</c>.</summary>
public sealed class KitPurchaseWindowController : TQWindowController
{
}
