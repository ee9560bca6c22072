/*
 * Puts a demo card into its selected or resting look: Init wires the tap to Select and starts the
 * card unselected, and OnSelect and OnDeselect then change scale, glow and sibling order.
 */
using System.Numerics;

using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.App;

/// <summary>A selectable card of the demo: a tap selects it, and the selected card grows and comes to the front.</summary>
public sealed class DemoCardView : UISimpleScrollElementViewController
{
    private static readonly Vector2 SelectedScale = new(1.15f, 1.15f);

    [TQUIBindingNullable("#CardButton")]
    private UIButtonViewController? button = null;

    [TQUIBindingNullable("#Glow")]
    private Image? glow = null;

    public override void Init()
    {
        base.Init();
        button?.OnClick(Select);
        Show(false);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        CachedTransform.SetAsLastSibling();
        Show(true);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        // Undoes SetAsLastSibling by returning the card to its own place, one past its index: card
        // 0 goes back to sibling 1, card 3 to sibling 4.
        CachedTransform.SetSiblingIndex(Index + 1);
        Show(false);
    }

    private void Show(bool selected)
    {
        CachedTransform.LocalScale = selected ? SelectedScale : Vector2.One;
        if (glow != null)
        {
            glow.Enabled = selected;
        }
    }
}
