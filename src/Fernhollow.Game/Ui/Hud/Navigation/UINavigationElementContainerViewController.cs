using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>A list place of the travel map that hosts the card view its template names.</summary>
public sealed class UINavigationElementContainerViewController : UIContainerElementViewController
{
    [TQUIBindingNullable("#Anchor")]
    private Transform? anchor = null;

    private UIBasicNavigationElementViewController? cachedElement;

    public UIBasicNavigationElementViewController? CachedElement => cachedElement;

    public override void Init()
    {
        base.Init();
        ReturnDynamicElement();
        if (entity is not UINavigationElementEntity card || Context == null)
        {
            return;
        }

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

        cachedElement.OnViewCloseCompleted();
        Context?.ReturnDynamicElement(cachedElement);
        cachedElement = null;
    }
}
