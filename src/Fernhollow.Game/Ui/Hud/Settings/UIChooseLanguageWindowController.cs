using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>"ChooseLanguageWindow": one flag per offered language.</summary>
public sealed class UIChooseLanguageWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIChooseLanguageWindowModel();
}
