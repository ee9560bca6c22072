using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Tutorial.LandmarksMigration;

/// <summary>An entry of the migration window: the placeholder's picture, growing and framed while selected.</summary>
public sealed class UIMigrationLandmarksElementViewController : UISimpleScrollElementViewController
{
    public const float SELECT_DURATION = 0.5f;
    public const float SelectedScale = 1.2f;
    public const float IconScale = 0.6f;

    public RectTransform? RootAnchor { get; set; }

    public UIButtonViewController? Button { get; set; }

    public SceneObject? Selection { get; set; }

    public Transform? IconAnchor { get; set; }

    public int PieceId { get; private set; }

    public int LandmarkId { get; private set; }

    /// <summary>Whether the entry shows the landmark as a site, the placeholder having no picture.</summary>
    public bool IsSite { get; private set; }

    public override void Init()
    {
        base.Init();
        var record = entity as UIMigrationLandmarksElementEntity;
        PieceId = record?.PieceId ?? 0;
        LandmarkId = record?.LandmarkId ?? 0;
        // A placeholder without a picture of its own shows its landmark in sepia, as a site still to be built.
        var icon = IconAnchor == null ? null : CreateIcon(IconAnchor, PieceType.Parse(PieceId));
        IsSite = icon == null && IconAnchor != null && (icon = CreateIcon(IconAnchor, PieceType.Parse(LandmarkId))) != null;
        if (icon != null)
        {
            icon.LocalPosition = Vector3.Zero;
            icon.LocalScale = new Vector2(IconScale, IconScale);
            Sepia = IsSite;
        }

        Button?.OnClick(() =>
        {
            if (!IsSelected)
            {
                Select();
            }
        });

        if (record?.IsCurrent == true)
        {
            Select();
        }
        else
        {
            // Silently: no select event for an entry that was never chosen.
            Show(false);
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        Scale(SelectedScale);
        Show(true);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        Scale(1f);
        Show(false);
    }

    private void Scale(float scale)
    {
        if (RootAnchor == null)
        {
            return;
        }

        Tweens.Kill(RootAnchor);
        RootAnchor.TweenScale(new Vector2(scale, scale), SELECT_DURATION).SetEase(Ease.OutBack).SetId(RootAnchor);
    }

    private void Show(bool selected) => Selection?.SetActive(selected);
}
