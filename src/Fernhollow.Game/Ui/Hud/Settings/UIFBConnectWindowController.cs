using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>"SocialConnectWindow": preloaded, opened by nothing yet.</summary>
public sealed class UIFBConnectWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIFBConnectWindowModel();
}
