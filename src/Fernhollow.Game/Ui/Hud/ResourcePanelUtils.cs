namespace Fernhollow.Ui.Hud;

/// <summary>Moves the currency panels above or below the windows' back layers.</summary>
public static class ResourcePanelUtils
{
    /// <summary>Nothing while "ResourcePanelWindow" is not shown; the panels themselves come with that window.</summary>
    public static void ToggleFadePanels(bool state, IReadOnlyCollection<string>? ignorePanels)
    {
        if (!UIService.Get.IsWindowShowed(UIWindowType.ResourcePanelWindow))
        {
            return;
        }
    }
}
