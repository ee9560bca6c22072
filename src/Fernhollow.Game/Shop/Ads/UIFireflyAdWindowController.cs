using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Ads;

/// <summary>"FireflyAdWindow": an advertisement firefly's offer of a video; the close button and the back key close it without reward.</summary>
public sealed class UIFireflyAdWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIFireflyAdWindowModel();
}
