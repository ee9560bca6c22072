using Fernhollow.Ui.Framework;

namespace Fernhollow.Online.DeepLinks;

/// <summary>"PromoCodeWindow"; its button and the back key close it.</summary>
public sealed class UIPromoCodeWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIPromoCodeWindowModel();
}
