using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>"ChooseLanguageWindow": one flag per offered language.</summary>
public sealed class UIChooseLanguageWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIChooseLanguageWindowModel();
}
