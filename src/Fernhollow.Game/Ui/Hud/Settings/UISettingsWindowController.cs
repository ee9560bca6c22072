using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>"SettingsWindow": sound, language, sign-in, credits, support and the legal links.</summary>
public sealed class UISettingsWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UISettingsWindowModel();
}
