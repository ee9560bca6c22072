/*
 * Fills the card of an island that is not open and chooses its buttons in a fixed order. The
 * island the player is on shows no button, an information action brings up the info button, and
 * otherwise the travel button appears with a text for the island's type.
 */
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>A card of an island not open yet: a locked travel button that never travels, or a "learn more" button.</summary>
public sealed class UIClosedNavigationElementViewController : UIBasicNavigationElementViewController
{
    [TQUIBindingNullable("#InfoButton")]
    private UIButtonViewController? infoButton = null;

    [TQUIBindingNullable("#InfoButtonLabel")]
    private ZPText? infoButtonLabel = null;

    public UIButtonViewController? InfoButton => infoButton;

    public override void Init(UINavigationElementEntity entity)
    {
        // Has to run first, as it sets isInCurrentScene, which the first branch tests.
        base.Init(entity);
        var def = entity.NavigationStep;
        if (isInCurrentScene)
        {
            SetActive(travelButton, false);
            SetActive(infoButton, false);
            return;
        }

        if (def.InformationAction is { } action)
        {
            SetActive(infoButton, true);
            infoButton?.ToState(GenericButtonState.Active);
            infoButton?.OnClick(action);
            infoButtonLabel?.SetText(def.InfoButtonText, true, true);
            return;
        }

        // Turned on explicitly because an earlier Init for the current island may have hidden it.
        // No click handler is attached here, so the button only carries its text.
        SetActive(travelButton, true);
        SetActive(infoButton, false);
        travelButtonLabel?.SetText(def.IslandType == Data.Tables.LandType.Closed ? def.LockedButtonText : def.ButtonText, true, true);
    }
}
