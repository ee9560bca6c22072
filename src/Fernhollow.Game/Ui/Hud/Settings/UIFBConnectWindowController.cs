using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>"SocialConnectWindow": preloaded, opened by nothing yet.</summary>
public sealed class UIFBConnectWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIFBConnectWindowModel();
}
