using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy.Exchange;

/// <summary>"ConvertWindow": turns a stock of an ingredient that is no longer needed into coins.</summary>
public sealed class UIConvertWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIConvertWindowModel();
}
