using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud;

public sealed class UIMainWindowModel : TQWindowModel
{
}
