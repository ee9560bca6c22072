/*
 * Builds the card for one place of the travel map from the prefab its entity names, and hands it
 * back when the place closes. Init first returns the card held from before, then creates the new
 * one under the anchor and initialises it with the entity. OnViewCloseCompleted goes through the
 * same return step.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>A list place of the travel map that hosts the card view its template names.</summary>
public sealed class UINavigationElementContainerViewController : UIContainerElementViewController
{
    [TQUIBindingNullable("#Anchor")]
    private Transform? anchor = null;

    public const string CardPrefix = "Card_";

    private UIBasicNavigationElementViewController? cachedElement;

    public UIBasicNavigationElementViewController? CachedElement => cachedElement;

    public override void Init()
    {
        base.Init();
        ReturnDynamicElement();
        // With another kind of entity or no Context the place stays empty and cachedElement stays
        // null.
        if (entity is not UINavigationElementEntity card || Context == null)
        {
            return;
        }

        // One name per island, so a script reaches one card's buttons.
        SceneObject.Name = CardPrefix + card.NavigationStep.FieldName;
        cachedElement = Context.CreateDynamicElement<UIBasicNavigationElementViewController>(card.NavigationStep.PrefabName, anchor ?? CachedTransform);
        cachedElement?.Init(card);
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        ReturnDynamicElement();
    }

    public void ReturnDynamicElement()
    {
        if (cachedElement == null)
        {
            return;
        }

        // The card closes before it goes back, so it can drop its icons and listener hooks first.
        cachedElement.OnViewCloseCompleted();
        Context?.ReturnDynamicElement(cachedElement);
        cachedElement = null;
    }
}
