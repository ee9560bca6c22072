/*
 * Adds a reward mark and a selection look to a codex cell. A click inside a hero tab sends the
 * piece to that tab's panel and reports this cell as the chosen one. OnSelect and OnDeselect
 * compare the chosen cell with this one, and ChangeSelection tweens scale and overlay to match.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Collections.Codex;

/// <summary>A character's cell: a mark while its chain holds a gift, and a grow-and-glow while it is the one shown in the panel.</summary>
public class UICodexCharItemElementViewController : UICodexItemElementViewController
{
    public const float ScaleDuration = 0.25f;

    /// <summary>The white overlay of the selected character and of the others.</summary>
    public const float SelectedOverlay = 0f;
    public const float DeselectedOverlay = 0.2f;

    [TQUIBindingNullable("#ExclamationMark")]
    private SceneObject? exclamationMark = null;

    public Vector3 SelectedScale { get; set; } = new(1.2f, 1.2f, 1.2f);

    public Vector3 NormalScale { get; set; } = Vector3.One;

    public override void Init()
    {
        base.Init();
        var codex = HandedGameData?.CodexManager;
        exclamationMark?.SetActive(Item != null && codex != null && codex.IsAnyPendingRewardForCharChain(Item.Id));
    }

    /// <summary>
    /// Repeats only Init's mark test, so the mark can be updated without initialising the cell
    /// again.
    /// </summary>
    public void RefreshMark()
    {
        var codex = HandedGameData?.CodexManager;
        exclamationMark?.SetActive(Item != null && codex != null && codex.IsAnyPendingRewardForCharChain(Item.Id));
    }

    public override void OnClick()
    {
        // A cell without a row or an item ignores the click altogether, the base handling
        // included.
        if (Owner == null || Item is not { } item)
        {
            return;
        }

        if (Owner.Owner is { IsHero: true } tab)
        {
            tab.SelectItem?.SetItem(item.PieceDef, item.PieceTypeDef, item.State);
            tab.SelectCodexItem(this);
        }

        base.OnClick();
    }

    /// <summary>
    /// The same call reaches chosen and other cells alike; a cell that isn't the chosen one passes
    /// on to OnDeselect.
    /// </summary>
    public override void OnSelect(UICodexItemElementViewController selected)
    {
        if (selected != this)
        {
            OnDeselect(selected);
            return;
        }

        SetStateSelected(Item?.State ?? CodexItemState.Unlocked);
        ChangeSelection(SelectedScale, SelectedOverlay);
    }

    public override void OnDeselect(UICodexItemElementViewController selected)
    {
        // The chosen cell keeps its look when the deselect call names it.
        if (selected == this)
        {
            return;
        }

        SetStateSelected(Item?.State ?? CodexItemState.Unlocked);
        ChangeSelection(NormalScale, DeselectedOverlay);
    }

    private void ChangeSelection(Vector3 scale, float overlay)
    {
        // Stops a tween still running from an earlier selection, so that two don't pull at the
        // scale at once. The new sequence takes the transform as its id, which is how the next
        // call finds it.
        Tweens.Kill(CachedTransform, false);
        var sequence = Tweens.Sequence().SetId(CachedTransform);
        sequence.Insert(0f, CachedTransform.TweenScale(new Vector2(scale.X, scale.Y), ScaleDuration));
        if (TweenWhiteOverlay(overlay, ScaleDuration) is { } whiten)
        {
            sequence.Insert(0f, whiten);
        }
    }
}
