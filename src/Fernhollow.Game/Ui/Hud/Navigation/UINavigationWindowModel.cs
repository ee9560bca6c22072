/*
 * Keeps the islands shown on the travel map and looks up the window's title and message anew on
 * each read.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>The island cards of the travel map, in the order they are shown.</summary>
public sealed class UINavigationWindowModel : TQWindowModel
{
    public List<NavigationDef> Lands { get; private set; } = new();

    public string TitleText => LocalizationService.Get("window.Navigation.description.general.title", "window.Navigation.description.general.title");

    public string MessageText => LocalizationService.Get("window.Navigation.description.general.description", "window.Navigation.description.general.description");

    /// <summary>
    /// Copies the list, so entries the caller adds or removes later do not change Lands.
    /// </summary>
    public void FillNavigationDefs(List<NavigationDef> navigationDefs) => Lands = new List<NavigationDef>(navigationDefs);
}
