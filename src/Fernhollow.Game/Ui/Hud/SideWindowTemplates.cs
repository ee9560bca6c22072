using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's side windows: settings and their popups, the loot box window, the travel map and the orders window.</summary>
public static class SideWindowTemplates
{
    public static void RegisterAll()
    {
        SettingsWindowTemplates.Register();
        LootBoxWindowTemplates.Register();
        NavigationWindowTemplates.Register();
        Fernhollow.Economy.Orders.OrdersWindowTemplates.Register();
    }
}
