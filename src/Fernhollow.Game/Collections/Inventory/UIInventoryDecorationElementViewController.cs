/*
 * Draws one decoration and decides what a click on it does. Init reads the entity, sets icon,
 * stock and tint, then puts the element in its selected or deselected look. OnClick either selects
 * the element or plays a short bump on the root, and OnSelect passes the element to
 * OnSelectCallback. Scale animations carry the root as their id, so a new one can kill the one
 * before it.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>A decoration of the tab: its icon and stock, greyed when it cannot be placed, bumping when refused.</summary>
public class UIInventoryDecorationElementViewController : UISimpleScrollElementViewController
{
    public const float SelectedScale = 1.05f;

    private readonly InventoryIcon decorationIcon = new();
    private bool isCurrent;

    public float SELECT_DURATION { get; set; } = 0.5f;

    public Color UnlockedColor { get; set; } = Color.White;

    public Color LockedColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    public CanvasGroup? CanvasGroup { get; set; }

    public RectTransform? RootAnchor { get; set; }

    public UIButtonViewController? ElementButton { get; set; }

    public SceneObject? ExclamationMark { get; set; }

    public Image? Background { get; set; }

    public SceneObject? Selection { get; set; }

    public RectTransform? IconAnchor { get; set; }

    public ZPText? Counter { get; set; }

    public Action<UIInventoryDecorationElementViewController>? OnSelectCallback { get; set; }

    public DecorationDef? Def { get; private set; }

    public bool IsInteractable
    {
        // Without a canvas group the element reports itself interactable and the setter has no
        // effect.
        get => CanvasGroup?.Interactable ?? true;
        set
        {
            if (CanvasGroup != null)
            {
                CanvasGroup.Interactable = value;
            }
        }
    }

    public UIContainerViewController? MyContainer => panel;

    private DecorationsDataManager? Decorations => HandedGameData?.DecorationsManager;

    public override void Init()
    {
        var record = entity as UIInventoryDecorationElementEntity;
        Def = record?.Def;
        isCurrent = record?.IsCurrent == true;
        // Null and empty are kept apart: no decoration passes null, while a decoration whose id
        // parses to no type passes an empty string.
        var iconImage = decorationIcon.Show(Services?.Windows.PoolContainer, Def == null ? null : PieceType.Parse(Def.Id) ?? string.Empty, IconAnchor);
        if (IconAnchor != null)
        {
            IconAnchor.LocalPosition = new Vector3(0f, 10f, 0f);
            IconAnchor.LocalScale = new Vector2(0.5f, 0.5f);
        }

        ElementButton?.OnClick(OnClick);
        if (Counter != null)
        {
            // The current decoration is listed even with none in stock; its counter is then blank
            // instead of 0.
            Counter.Text = Def is { ExistCount: >= 1 } def ? def.ExistCount.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        // The current decoration is not greyed, whatever the manager answers. For the others a
        // missing manager yields null, which differs from true and so counts as locked.
        var locked = !isCurrent && Def != null && Decorations?.IsCanPlaceDecoration(Def.Id) != true;
        if (iconImage != null)
        {
            iconImage.Color = locked ? LockedColor : UnlockedColor;
        }

        if (isCurrent)
        {
            Select();
        }
        else
        {
            OnDeselect();
        }

        // Set last because the selection step above may hide the mark; here the entity's flag has
        // the final say.
        ExclamationMark?.SetActive(record?.IsNew == true);
    }

    public override void OnSelect()
    {
        OnSelectCallback?.Invoke(this);
        ScaleRoot(SelectedScale);
        Selection?.SetActive(true);
        ExclamationMark?.SetActive(false);
    }

    public override void OnDeselect()
    {
        ScaleRoot(1f);
        Selection?.SetActive(false);
        if (isCurrent)
        {
            ExclamationMark?.SetActive(false);
        }
    }

    private void OnClick()
    {
        if (Def == null || IsSelected)
        {
            return;
        }

        // The current decoration can be selected with zero stock. Any other needs at least one
        // copy and the manager's consent, otherwise the click falls through to the bump.
        if (isCurrent || (Def.ExistCount > 0 && Decorations?.IsCanPlaceDecoration(Def.Id) == true))
        {
            Select();
            return;
        }

        if (RootAnchor is { } root)
        {
            // Stops a running scale first so that two animations don't fight over the root. The
            // bump then grows to 1.05 and returns to 1, each step taking SELECT_DURATION: one
            // second in all at the default 0.5.
            Tweens.Kill(root);
            Tweens.Sequence().SetId(root)
                .Append(root.TweenScale(new Vector2(SelectedScale, SelectedScale), SELECT_DURATION).SetEase(Ease.OutBack))
                .Append(root.TweenScale(Vector2.One, SELECT_DURATION).SetEase(Ease.OutBack));
        }
    }

    private void ScaleRoot(float scale)
    {
        if (RootAnchor is { } root)
        {
            Tweens.Kill(root);
            root.TweenScale(new Vector2(scale, scale), SELECT_DURATION).SetEase(Ease.OutBack).SetId(root);
        }
    }
}
