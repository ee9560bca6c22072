using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>"SettingsWindow": sound, language, sign-in, credits, support and the legal links.</summary>
public sealed class UISettingsWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UISettingsWindowModel();
}
