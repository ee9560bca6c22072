using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy.Exchange;

/// <summary>"ExchangeWindow": offers the missing ingredients of a recipe for one price.</summary>
public sealed class UIExchangeWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIExchangeWindowModel();
}
