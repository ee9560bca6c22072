using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Collections.Codex;

/// <summary>The codex button as the counter of "Codex": where the icon of a newly discovered kind lands; it shows no amount.</summary>
public class CodexButtonCounter : UIFakePanelViewController
{
    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        ItemUid = Currency.Codex.Name;
    }
}
