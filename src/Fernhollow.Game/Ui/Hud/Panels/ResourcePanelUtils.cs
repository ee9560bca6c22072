/*
 * Forwards each call to the resource panel window that is showing at that moment, so callers need
 * no reference to it. When no such view is found the toggles do nothing and GetPanel returns null,
 * which callers have to handle.
 */
namespace Fernhollow.Ui.Hud.Panels;

/// <summary>The resource panel's operations by currency, on the shown "ResourcePanelWindow"; nothing while it is not shown.</summary>
public static class ResourcePanelUtils
{
    /// <summary>
    /// Looked up on every use and not kept, so a window closed or reopened between two calls is
    /// noticed.
    /// </summary>
    private static UIResourcePanelWindowView? View => UIService.Get.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow);

    public static void ToggleLockFadePanelFor(string currency, bool state, object context) => View?.ToggleLockFadePanelFor(currency, state, context);

    public static void ToggleFadePanel(string currency, bool state, bool isCheckLock) => View?.ToggleFadePanel(currency, state, isCheckLock);

    public static void TogglePanel(string currency, bool state, bool isAnimate, bool isRecalculateLayout) => View?.TogglePanel(currency, state, isAnimate, isRecalculateLayout);

    public static void TogglePanels(bool state, bool isAnimate, IReadOnlyCollection<string>? ignorePanels) => View?.TogglePanels(state, isAnimate, ignorePanels);

    public static void ToggleFadePanels(bool state, IReadOnlyCollection<string>? ignorePanels) => View?.ToggleFadePanels(state, ignorePanels);

    public static UIGenericResourcePanelViewController? GetPanel(string currency) => View?.GetPanel(currency);
}
