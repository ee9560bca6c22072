/*
 * Shows one item by scaling its anchor and asking the anchor to create the icon named by the
 * entity's ContentId.
 */
using System.Numerics;

using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>One cell of an item grid.</summary>
public class UIDynamicItemListElementView : UIContainerElementViewController
{
    [TQUIBindingNullable("#ItemAnchor")]
    protected UIDynamicElementViewController? anchor = null;

    protected UIDynamicItemListElementEntity? elementEntity;

    public UIDynamicElementViewController? Anchor => anchor;

    public override void Init()
    {
        base.Init();
        // An entity of another type gives null, and the cell then stays without an icon or a
        // scale.
        elementEntity = entity as UIDynamicItemListElementEntity;
        if (anchor == null || elementEntity == null)
        {
            return;
        }

        anchor.CachedTransform.LocalScale = new Vector2(elementEntity.IconScale, elementEntity.IconScale);
        anchor.CreateIcon(elementEntity.ContentId);
    }
}
