/*
 * Fills the migration popup from its window model and keeps one pooled landmark object under the
 * selection anchor. OnViewShow sets the texts and hands the model's pairs to UpdateEntities, which
 * builds one list entry per pair with OnSelect as its select event. A selection runs through
 * OnSelect and UpdateSelection to CreateIcon, which swaps the object held in icon. The model's
 * pairs must be filled before the view shows, since the view reads them just then.
 */
using System.Numerics;
using Fernhollow.Data.Content;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Tutorial.LandmarksMigration;

/// <summary>The migration window: a strip of the placeholders on the board; the landmark of the selected one shows large above it.</summary>
public class UIMigrationLandmarksWindowView : UIGenericPopupWindowView
{
    public const string OkKey = "common.button.ok";

    private SceneObject? icon;

    public ZPText? DescriptionLabel { get; set; }

    public ZPText? ButtonLabel { get; set; }

    public ScrollRect? Scroll { get; set; }

    public Transform? SelectionAnchor { get; set; }

    public UIContainerViewController? Content { get; set; }

    public UIButtonViewController? ConfirmButton { get; set; }

    /// <summary>The landmark shown for the selected entry, if any.</summary>
    public SceneObject? Icon => icon;

    /// <summary>The landmark type shown now, 0 for none.</summary>
    public int ShownLandmark { get; private set; }

    private UIMigrationLandmarksWindowModel? WindowModel => Model as UIMigrationLandmarksWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        var model = WindowModel;
        SetTitle(model?.Title ?? string.Empty);
        SetMessage(model?.Message ?? string.Empty);
        DescriptionLabel?.SetText(model?.Description ?? string.Empty, true, true);
        // Without a model an empty dictionary goes in, so the list is still created, with no
        // entries.
        UpdateEntities(model?.ExistOnBoard ?? new Dictionary<int, int>());
        ConfirmButton?.OnClick(() => Controller?.CloseCurrentWindow());
        ButtonLabel?.SetText(LocalizationService.Get(OkKey, "OK"), true, true);
        // Two or more entries start at X 0 with Y kept; for one entry, none or a missing model the
        // test is false and the position stays.
        if (Scroll != null && model?.ExistOnBoard.Count > 1)
        {
            Scroll.NormalizedPosition = new Vector2(0f, Scroll.NormalizedPosition.Y);
        }
    }

    public override void OnViewCloseCompleted()
    {
        // Null arguments make this a pure release: the held icon goes back to the pool and nothing
        // replaces it.
        CreateIcon(null, null);
        base.OnViewCloseCompleted();
    }

    /// <summary>One entry per placeholder in the dictionary's order, the first current.</summary>
    public void UpdateEntities(IReadOnlyDictionary<int, int> ids)
    {
        var entities = new List<IUIContainerElementEntity>();
        // The first pair alone is current, and its entry selects itself in Init, so a landmark can
        // show before any click.
        var first = true;
        foreach (var (piece, landmark) in ids)
        {
            entities.Add(new UIMigrationLandmarksElementEntity
            {
                Uid = PieceType.Parse(piece),
                IsCurrent = first,
                PieceId = piece,
                LandmarkId = landmark,
                OnSelectEvent = OnSelect,
            });
            first = false;
        }

        Content?.Create(entities);
    }

    public void OnSelect(UIContainerElementViewController selected)
    {
        if (selected is UIMigrationLandmarksElementViewController element)
        {
            UpdateSelection(element.LandmarkId);
        }
    }

    public void UpdateSelection(int landmarkId)
    {
        // Recorded before the lookup, so the number changes even when no object is found for it.
        ShownLandmark = landmarkId;
        CreateIcon(SelectionAnchor, PieceType.Parse(landmarkId));
    }

    /// <summary>Returns the shown icon to the pool; with a name, shows the content object of that name under the parent.</summary>
    public void CreateIcon(Transform? parent, string? id)
    {
        if (icon != null)
        {
            // A destroyed object must not enter the pool for reuse; the reference is dropped
            // either way.
            if (!icon.IsDestroyed)
            {
                Services?.Windows.PoolContainer.Return(icon, false, -1f);
            }

            icon = null;
        }

        // The old icon is already gone here, so a missing parent, name or template leaves the
        // anchor empty.
        if (parent == null || string.IsNullOrEmpty(id) || Services?.Content.GetObjectByName(id) is not Template template)
        {
            return;
        }

        icon = Services?.Windows.PoolContainer.Create<SceneObject>(template, true);
        icon?.Transform.SetParentAndReset(parent);
    }
}
