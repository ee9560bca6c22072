using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Offers;

/// <summary>"SpecialOfferWindow": a running offer that sells its pack.</summary>
public sealed class UISpecialOfferWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UISpecialOfferWindowModel();
}
