using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's bottom bar with the market, codex, orders and options buttons; their windows come with their features.</summary>
public sealed class UIMainWindowView : TQUIWindowView
{
    [TQUIBindingNullable("#BottomBar")]
    private Image? bottomBar = null;

    [TQUIBindingNullable("#Market")]
    private Image? marketButton = null;

    [TQUIBindingNullable("#MarketLabel")]
    private Label? marketLabel = null;

    [TQUIBindingNullable("#Codex")]
    private Image? codexButton = null;

    [TQUIBindingNullable("#CodexLabel")]
    private Label? codexLabel = null;

    [TQUIBindingNullable("#Orders")]
    private Image? ordersButton = null;

    [TQUIBindingNullable("#OrdersLabel")]
    private Label? ordersLabel = null;

    [TQUIBindingNullable("#Options")]
    private Image? optionsButton = null;

    public override void InitView(TQWindowModel? model, TQWindowController controller)
    {
        base.InitView(model, controller);
        HudArt.SetSprite(bottomBar, "panel_header", true);
        HudArt.SetSprite(marketButton, "button_yellow", true);
        HudArt.SetSprite(codexButton, "button_blue", true);
        HudArt.SetSprite(ordersButton, "button_green", true);
        HudArt.SetSprite(optionsButton, "icon_Settings");
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        HudArt.SetText(marketLabel, "window.main.market", "Market");
        HudArt.SetText(codexLabel, "window.main.codex", "Codex");
        HudArt.SetText(ordersLabel, "window.main.orders", "Orders");
    }
}
