/*
 * Fills a tab from its record and keeps its look and child order in step with selection. Init
 * writes captions, icons and marks and wires the button to Select; OnSelect and OnDeselect change
 * the button's state, whose view fades the check mark. Bound parts are nullable, and a missing one
 * is skipped.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Widgets.Tabs;

/// <summary>A tab of a tab row: a caption and an icon for each look, exclamation marks, and a button that selects it.</summary>
public class UISimpleTabContainerElementViewController : UIContainerElementViewController
{
    [TQUIBindingNullable("#TabButton")]
    protected UISimpleTabButtonViewController? button = null;

    [TQUIBindingNullable("#Label")]
    protected ZPText? label = null;

    [TQUIBindingNullable("#CheckmarkLabel")]
    protected ZPText? checkmarkLabel = null;

    [TQUIBindingNullable("#Image")]
    protected Image? image = null;

    [TQUIBindingNullable("#CheckmarkImage")]
    protected Image? checkmarkImage = null;

    [TQUIBindingNullable("#ExclamationMark")]
    protected SceneObject? exclamationMark = null;

    [TQUIBindingNullable("#ExclamationMarkCheckmark")]
    protected SceneObject? exclamationMarkCheckmark = null;

    /// <summary>
    /// OnSelect and OnDeselect both check this, so change it only while the tab is unselected;
    /// otherwise a move made by one is not undone by the other.
    /// </summary>
    public bool IsUpdateSiblingIndex { get; set; } = true;

    public UISimpleTabButtonViewController? Button => button;

    public ZPText? LabelView => label;

    public ZPText? CheckmarkLabelView => checkmarkLabel;

    public override void Init()
    {
        base.Init();
        var record = (UISimpleTabContainerElementEntity)entity!;
        // Only null falls back: LabelText "Food" with no CheckmarkText shows "Food" in both looks,
        // while an empty CheckmarkText leaves the selected look without caption and icon.
        var selected = record.CheckmarkText ?? record.LabelText;
        if (label != null)
        {
            label.Text = record.LabelText ?? string.Empty;
        }

        if (checkmarkLabel != null)
        {
            checkmarkLabel.Text = selected ?? string.Empty;
        }

        if (image != null)
        {
            image.Sprite = IconOf(record.LabelText);
        }

        if (checkmarkImage != null)
        {
            checkmarkImage.Sprite = IconOf(selected);
        }

        ToggleExclamationMark(record.ExclamationMark);
        button?.OnClick(Select);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        button?.OnClick(Select);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (IsUpdateSiblingIndex)
        {
            CachedTransform.SetAsLastSibling();
        }

        button?.ToState(GenericButtonState.Active);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        button?.ToState(GenericButtonState.UnActive);
        if (IsUpdateSiblingIndex)
        {
            // Puts the tab back at its Index, undoing the move to last that OnSelect made.
            CachedTransform.SetSiblingIndex(Index);
        }
    }

    public void ToggleExclamationMark(bool isOn)
    {
        exclamationMark?.SetActive(isOn);
        exclamationMarkCheckmark?.SetActive(isOn);
    }

    /// <summary>
    /// An empty id gives no sprite. Otherwise the icon service is asked first, and SpriteResolver
    /// only when the service is absent or returns null.
    /// </summary>
    private Sprite? IconOf(string? id) =>
        string.IsNullOrEmpty(id) ? null : Services?.Icons?.GetSpriteById(id) ?? (SpriteResolver.TryGetSprite(id, out var sprite) ? sprite : null);
}
