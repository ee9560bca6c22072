namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's side windows: settings and their popups, the loot box window and the travel map.</summary>
public static class SideWindowTemplates
{
    public static void RegisterAll()
    {
        SettingsWindowTemplates.Register();
        LootBoxWindowTemplates.Register();
        NavigationWindowTemplates.Register();
    }
}
