namespace Fernhollow.Ui.Hud;

/// <summary>Moves the currency panels above or below the windows' back layers.</summary>
public static class ResourcePanelUtils
{
    /// <summary>Fades one currency's panel in or out; the panels come with the resource panel window.</summary>
    public static void ToggleFadePanel(string currency, bool state, bool isAnimated)
    {
    }

    /// <summary>Keeps a currency's panel faded in while the holder flies to it.</summary>
    public static void ToggleLockFadePanelFor(string currency, bool state, object holder)
    {
    }

    /// <summary>Nothing while "ResourcePanelWindow" is not shown; the panels themselves come with that window.</summary>
    public static void ToggleFadePanels(bool state, IReadOnlyCollection<string>? ignorePanels)
    {
        if (!UIService.Get.IsWindowShowed(UIWindowType.ResourcePanelWindow))
        {
            return;
        }
    }
}
