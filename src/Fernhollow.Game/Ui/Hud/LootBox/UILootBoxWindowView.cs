/*
 * Lays out the popup from its model and runs the one hint bubble the slots share. OnViewShow sets
 * the texts, starts the routine that sizes the body and turns each stored group into a slot
 * entity; the strips that close the window are wired when the show has completed. Slots call
 * UpdateHint and then Hint with their button, and the view remembers that button to tell a second
 * tap from a first. Closing hides the bubble at once and clears the slots when the close has
 * completed.
 */
using System.Collections;
using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>
/// The loot box popup: only layout. The body takes its width from the slot layout at the end of the show's frame;
/// the hint bubble moves to the info button tapped, and a second tap on the same button hides it.
/// </summary>
public sealed class UILootBoxWindowView : UIGenericPopupWindowView
{
    /// <summary>
    /// Seconds for a fade from full alpha; a half-faded bubble takes half as long and a hidden one
    /// no time.
    /// </summary>
    public const float HintFadeOutPerAlpha = 0.03f;
    public const float HintFadeIn = 0.07f;

    [TQUIBindingNullable("#RootLayout")]
    private VerticalLayoutGroup? rootLayout = null;

    [TQUIBindingNullable("#ItemLayout")]
    private GridLayoutGroup? itemLayout = null;

    [TQUIBindingNullable("#Content")]
    private UIContainerViewController? content = null;

    [TQUIBindingNullable("#HintLabel")]
    private ZPText? hintLabel = null;

    [TQUIBindingNullable("#Hint")]
    private Transform? hint = null;

    [TQUIBindingNullable("#Hint")]
    private CanvasGroup? canvasGroup = null;

    [TQUIBindingNullable("#BtnMaskTop")]
    private UIButtonViewController? btnMaskTop = null;

    [TQUIBindingNullable("#BtnMaskBottom")]
    private UIButtonViewController? btnMaskBottom = null;

    /// <summary>
    /// The bubble's own parent, to which it returns after each move.
    /// </summary>
    private Transform? parent;
    /// <summary>
    /// The button the bubble was last placed over, or null once it has been hidden.
    /// </summary>
    private Transform? target;

    public Vector2 BaseItemSpacing { get; set; } = new(12f, 12f);

    public float AdditionalHorizontalPadding { get; set; } = 60f;

    public Transform? Target => target;

    public UIContainerViewController? Content => content;

    public ZPText? HintLabel => hintLabel;

    public override void InitView(TQWindowModel? model, TQWindowController controller)
    {
        base.InitView(model, controller);
        // Remembered once, so opening the window again does not change it.
        parent ??= hint?.Parent;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    /// <summary>The popup body's width for the slot layout: the cells and their spacing, both paddings and the extra room.</summary>
    public static float BodyWidth(float additionalPadding, float cellWidth, int columns, float itemPaddingLeftRight, float spacingX, float rootPaddingLeftRight) =>
        additionalPadding + ((cellWidth * columns) + itemPaddingLeftRight + (spacingX * (columns - 1)) + rootPaddingLeftRight);

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UILootBoxWindowModel model)
        {
            return;
        }

        SetTitle(model.Title);
        SetMessage(model.Message);
        // Puts back the general hint, which a slot may have replaced during an earlier showing.
        hintLabel?.SetText(model.Hint, true, true);
        StartRoutine(SetBodyWidthAtEndOfFrame(model));

        var spacing = BaseItemSpacing * model.ItemSpacingMultiplier;
        var entities = new List<IUIContainerElementEntity>();
        foreach (var (key, slot) in model.Probability)
        {
            // "Rare|text" gives the icon "tabIconRare" and the hint "text"; "Main" has no bar and
            // gives "tabIconMain" with an empty hint. The split is at the first bar, so a hint may
            // hold bars itself.
            var bar = key.IndexOf('|', StringComparison.Ordinal);
            var group = bar < 0 ? key : key[..bar];
            entities.Add(new UILootBoxElementEntity
            {
                ContentId = "tabIcon" + group,
                LabelText = slot.Title,
                Pieces = slot.Entries,
                MaxRow = model.MaxRowBySlot,
                MaxColumn = model.MaxColumnBySlot,
                ItemSpacing = spacing,
                Hint = bar < 0 ? string.Empty : key[(bar + 1)..],
            });
        }

        if (content != null)
        {
            Fill(entities, content);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnMaskTop, () => Controller?.CloseCurrentWindow());
        InitButtonBase(btnMaskBottom, () => Controller?.CloseCurrentWindow());
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        Hint(null);
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        // Waits for the close to complete, so the slots stay in place while the window goes away.
        content?.Clear();
    }

    public void HideHint() => Hint(null);

    public void UpdateHint(string hintText) => hintLabel?.SetText(hintText, true, true);

    /// <summary>Fades the bubble out, moves it over the new target and fades it in; the same target again hides it.</summary>
    public void Hint(Transform? newTarget)
    {
        // Turning the repeated target into null makes the rest of the method a plain fade-out.
        if (newTarget != null && newTarget == target)
        {
            newTarget = null;
        }

        if (canvasGroup == null || hint == null)
        {
            target = newTarget;
            return;
        }

        var group = canvasGroup;
        var bubble = hint;
        // Stops a fade still running, which is found by the id set at the end of this method. The
        // new fade starts from the alpha reached so far.
        Tweens.Kill(group);
        bubble.LocalScale = Vector2.One;
        var fadeOut = group.Alpha * HintFadeOutPerAlpha;
        var sequence = Tweens.Sequence()
            .Insert(0f, group.TweenFade(0f, fadeOut))
            .InsertCallback(fadeOut, () =>
            {
                // Set when the fade-out has ended, so the bubble jumps to its new place while it
                // is invisible.
                target = newTarget;
                if (newTarget != null)
                {
                    // Placed 40 above the button in the button's own space, then given back to its
                    // old parent with its place on screen kept. The bubble thus does not stay part
                    // of a slot, which is cleared on close.
                    bubble.SetParent(newTarget, false);
                    bubble.LocalPosition = new Vector3(0f, 40f, 0f);
                    bubble.SetParent(parent, true);
                }

                bubble.LocalScale = Vector2.One;
            });
        if (newTarget != null)
        {
            // Starts at the moment of the move; without a new target the bubble stays hidden.
            sequence.Insert(fadeOut, group.TweenFade(1f, HintFadeIn));
        }

        sequence.SetId(group).SetUpdate(true);
    }

    private IEnumerator SetBodyWidthAtEndOfFrame(UILootBoxWindowModel model)
    {
        // The body and the item layout are read after this wait, not when the routine is started.
        yield return new WaitForEndOfFrame();
        if (Body is not { } body || itemLayout == null)
        {
            yield break;
        }

        var spacing = BaseItemSpacing * model.ItemSpacingMultiplier;
        var itemPadding = itemLayout.Padding.Left + itemLayout.Padding.Right;
        // A missing root layout counts as no padding, while a missing item layout has already
        // ended the routine, as there is no cell size to work from.
        var rootPadding = rootLayout == null ? 0f : rootLayout.Padding.Left + rootLayout.Padding.Right;
        // For chests with 6 columns this is 60 + (576 + 24 + 60 + 20) = 740; for boxes with 10
        // columns and spacing 3 it is 60 + (960 + 24 + 27 + 20) = 1091. The column count is the
        // preset's, so the width is the same however few pieces there are.
        var width = BodyWidth(AdditionalHorizontalPadding, itemLayout.CellSize.X, model.MaxColumnBySlot, itemPadding, spacing.X, rootPadding);
        body.SizeDelta = new Vector2(width, body.SizeDelta.Y);
    }
}
