using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// One creature of the habitat window's chain under its name: a discovered one in colour with a tick, the others sepia
/// at half alpha with a question mark over the picture; an arrow leads to the next creature.
/// </summary>
public sealed class UIHabitatItemElementViewController : UISimpleScrollElementViewController
{
    public const float UnknownAlpha = 0.5f;

    public ZPText? Caption { get; set; }

    public SceneObject? Arrow { get; set; }

    /// <summary>The picture's place, faded as a whole for a creature not discovered yet.</summary>
    public RectTransform? ImageRect { get; set; }

    public CanvasGroup? ImageRectCanvasGroup { get; set; }

    public SceneObject? QuestionMark { get; set; }

    public SceneObject? Checkbox { get; set; }

    public Image? Icon { get; set; }

    public RectTransform? TransformElement => ImageRect;

    public HabitatItemDef? HabitatItem { get; private set; }

    public override void Init()
    {
        base.Init();
        HabitatItem = (entity as UIHabitatItemElementEntity)?.HabitatItem;
        if (HabitatItem is not { } item)
        {
            return;
        }

        if (Icon != null)
        {
            Icon.Sprite = MonumentHintElementView.PictureOf(item.PieceTypeDef.Abbreviation, out var drawn) ? drawn : null;
            iconSprites = [Icon];
        }

        var known = item.IsLocked;
        Sepia = !known;
        if (ImageRectCanvasGroup != null)
        {
            ImageRectCanvasGroup.Alpha = known ? 1f : UnknownAlpha;
        }

        Checkbox?.SetActive(known);
        QuestionMark?.SetActive(!known);
        Arrow?.SetActive(item.IsShowArrow);
        if (Caption != null)
        {
            Caption.Text = item.Name;
        }
    }

    public override void OnViewCloseCompleted()
    {
        if (ImageRectCanvasGroup != null)
        {
            ImageRectCanvasGroup.Alpha = 1f;
        }

        base.OnViewCloseCompleted();
    }
}
