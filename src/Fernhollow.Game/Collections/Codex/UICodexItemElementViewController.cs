/*
 * Draws one piece of the codex and lets the player open a gift waiting on it. Init resets the
 * pooled cell, then ApplyState hands over to the SetState method for the item's state, which
 * builds the icon and turns on the parts it needs. A tap leads through OnClick to ClaimReward,
 * which changes the item, grants the bonus and plays the opening, and the end of that animation
 * completes the transactions. The icon is borrowed from the window pool, so CreateIcon and
 * ReturnIcon have to stay paired. The selected look uses a material copy made in Init and shared
 * by the icon and the round back.
 */
using System.Numerics;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Collections.Codex;

/// <summary>A codex cell in one of five looks; a waiting gift opens on a tap and pays the piece's bonus.</summary>
public class UICodexItemElementViewController : UIContainerElementViewController
{
    public const float MIN_ITEM_IMAGE_SIZE = 90f;
    public const float MAX_ITEM_IMAGE_SIZE = 155f;
    public const string GiftOpenSound = "GiftOpen";
    public const float GiftTweenTime = 0.4f;
    public const float DefaultGiftClipLength = 1f;
    public const string GiftIdleState = "CodexGiftIdle";
    public const string GiftOpenTrigger = "Open";
    public const string GiftOpenClip = "CodexGiftOpen";
    public const string WhiteOverlayCoef = "_WhiteOverlayCoef";

    /// <summary>The look of a selected cell; each cell draws with its own copy, so its white overlay moves alone.</summary>
    public static readonly Material SelectedMaterial = new(MaterialRegistry.DefaultSprite) { Name = "CodexSelected" };

    /// <summary>
    /// White with zero alpha, so the tween to the default white UnlockedColor is a pure fade with
    /// no shift in hue.
    /// </summary>
    public static readonly Color COLOR_TRANSPARENT = new(1f, 1f, 1f, 0f);

    [TQUIBindingNullable("#Caption")]
    protected ZPText? caption = null;

    [TQUIBindingNullable("#QuestionMark")]
    protected SceneObject? questionMark = null;

    [TQUIBindingNullable("#Arrow")]
    protected SceneObject? arrow = null;

    [TQUIBindingNullable("#Shine")]
    protected SceneObject? shine = null;

    [TQUIBindingNullable("#Basket")]
    protected SceneObject? basket = null;

    [TQUIBindingNullable("#Hand")]
    protected SceneObject? hand = null;

    [TQUIBindingNullable("#Axe")]
    protected SceneObject? axe = null;

    [TQUIBindingNullable("#Border")]
    protected SceneObject? border = null;

    [TQUIBindingNullable("#PieceImage")]
    protected RectTransform? pieceImageRectTransform = null;

    [TQUIBindingNullable("#Gift")]
    protected SceneObject? gift = null;

    [TQUIBindingNullable("#RoundBack")]
    protected Image? roundBackIcon = null;

    [TQUIBindingNullable("#Tap")]
    protected UIBaseButtonViewController? tap = null;

    /// <summary>
    /// Borrowed from the pool by CreateIcon; null while a gift hides the piece, when the picture
    /// could not be created, and after ReturnIcon.
    /// </summary>
    protected Image? icon;

    /// <summary>
    /// Made anew by Init, so it is null until the cell has been filled with a codex entity.
    /// </summary>
    private Material? selectedMaterial;

    public Color UnlockedColor { get; set; } = Color.White;

    public Color LockedColor { get; set; } = Color.FromBytes(70, 60, 84, 255);

    public float DefaultScale { get; set; } = 1f;

    public float RewardScale { get; set; } = 1.15f;

    /// <summary>Edge of the piece's picture, set by the row before the cell is shown.</summary>
    public float ImageSize { get; set; } = MIN_ITEM_IMAGE_SIZE;

    /// <summary>The row that owns the cell, or none.</summary>
    public UICodexChainElementViewController? Owner { get; set; }

    /// <summary>
    /// Null until the cell holds a codex entity; the click, claim and icon code check it and then
    /// do nothing.
    /// </summary>
    public CodexItemDef? Item => (entity as UICodexItemElementEntity)?.CodexItem;

    public RectTransform? PieceImageRectTransform => pieceImageRectTransform;

    public Image? Icon => icon;

    /// <summary>This cell's copy of the selected look.</summary>
    public Material? CellSelectedMaterial => selectedMaterial;

    /// <summary>The gift's animator: idle while the gift waits, "Open" plays its opening clip.</summary>
    public Animator? GiftAnimator => gift?.GetComponent<Animator>();

    /// <summary>The length of the gift's opening clip, or none without an animator that has it.</summary>
    public float? GiftClipLength
    {
        get
        {
            // Looks the clip up by name among the controller's states; a missing gift, animator or
            // controller gives an empty list and so null, which GiftTimings replaces with its
            // default.
            foreach (var state in GiftAnimator?.Controller?.States ?? new List<AnimatorState>())
            {
                if (state.Clip is { Name: GiftOpenClip } clip)
                {
                    return clip.Length;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// False for a cell without an owner; CreateIcon then uses the plain picture name without the
    /// hero suffix.
    /// </summary>
    protected bool IsHeroRow => Owner?.IsHeroRow == true;

    /// <summary>When the gift's opening starts, stops and runs its completion, for a clip of <paramref name="clipLength"/> seconds.</summary>
    public static (float Start, float Stop, float Complete) GiftTimings(float? clipLength)
    {
        // A missing or zero length counts as 1 second, which gives start 0, stop 1 and completion
        // 0.4. The start is held at 0 for clips up to 1.2 seconds; a clip of 1.5 seconds starts
        // the reveal at 0.3.
        var length = clipLength is > 0f ? clipLength.Value : DefaultGiftClipLength;
        return (MathF.Max(0f, length - 1.2f), length, GiftTweenTime);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        tap?.OnClick(OnClick);
    }

    public override void Init()
    {
        base.Init();
        if (entity is not UICodexItemElementEntity record)
        {
            return;
        }

        var item = record.CodexItem;
        SceneObject.Name = "CodexItem_" + item.PieceTypeDef.Abbreviation;
        // A reused cell may still show its previous piece's gift, so it is cleared before the new
        // state decides whether a gift belongs here.
        StopGift();
        selectedMaterial = new Material(SelectedMaterial);
        if (roundBackIcon != null)
        {
            roundBackIcon.Material = null;
        }
        // Everything optional is switched off first because the SetState methods mostly turn parts
        // on; without this a reused cell would keep marks from its last piece.
        questionMark?.SetActive(false);
        shine?.SetActive(false);
        hand?.SetActive(false);
        basket?.SetActive(false);
        axe?.SetActive(false);
        if (icon != null)
        {
            Tweens.Kill(icon.Transform, false);
        }

        if (pieceImageRectTransform != null)
        {
            pieceImageRectTransform.SizeDelta = new Vector2(ImageSize, ImageSize);
        }

        // Garden pieces show the basket where others show the arrow, so at most one of the two is
        // visible.
        var isGarden = item.PieceTypeDef.Filter.Has(PieceTypeFilter.Garden);
        var showArrow = !record.ForceHideArrow && item.ShowArrow;
        arrow?.SetActive(showArrow && !isGarden);
        basket?.SetActive(showArrow && isGarden);
        // Comes after the resets and after the picture is sized, since it creates the icon inside
        // that picture and switches parts back on.
        ApplyState(item.State);
        if (caption != null)
        {
            caption.Text = CaptionOf(item);
        }

        tap?.OnClick(OnClick);
    }

    public void ReloadWithState(CodexItemState state)
    {
        if (Item is { } item)
        {
            // Writes to the item definition itself, so other holders of the same object see the
            // new state too; Init then rebuilds the look from it.
            item.State = state;
            Init();
        }
    }

    public virtual void OnClick()
    {
        if (Item is { State: CodexItemState.PendingReward })
        {
            ClaimReward();
        }
    }

    /// <summary>Opens the gift: the codex takes it off, the bonus is granted from this cell and its fly completes with the opening.</summary>
    public virtual void ClaimReward()
    {
        if (Item is not { State: CodexItemState.PendingReward } item)
        {
            return;
        }

        Services?.Audio?.Play(GiftOpenSound, false, -1);
        // The reward is kept in a local because the next line clears it on the item. With the
        // state set to Unlocked before anything is granted, a second tap fails the check above and
        // cannot pay twice.
        var reward = item.PendingReward;
        item.PendingReward = null;
        item.State = CodexItemState.Unlocked;
        HandedGameData?.CodexManager?.ClaimRewardForPiece(item.Id);
        // The fly starts at the piece's picture; without a picture or a window view as context it
        // starts at the zero vector.
        var from = pieceImageRectTransform != null && Context is UIBaseWindowView view ? view.GetScreenPosition(pieceImageRectTransform) : Vector3.Zero;
        var transactions = reward is { Count: > 0 } ? CurrencyHelper.PurchaseAsync(reward, flyPosition: from) : new List<ShopItemTransaction>();
        Analytics.Analytics.SendPurchase("screen_collection", item.PieceTypeDef.Abbreviation, null, reward == null ? null : new List<CurrencyPair>(reward), null, true);
        // The transactions are completed from the animation's callback, not at the tap. A missing
        // or empty reward still plays the opening, with an empty list to complete, and is logged
        // as an error below.
        PlayGiftOpenAnimation(() => ShopItemTransaction.CompleteAll(transactions));
        if (reward is not { Count: > 0 })
        {
            Logger.LogError($"[CodexItem] => ClaimReward: No unlock bonus specified for [{item.Id}] {item.PieceTypeDef.Abbreviation}");
        }
    }

    public void PlayGiftOpenAnimation(Action? onComplete)
    {
        GiftAnimator?.SetTrigger(GiftOpenTrigger);
        // Without a callback only the gift's own clip is triggered; no icon is revealed and no
        // clean-up is scheduled.
        if (onComplete == null)
        {
            return;
        }

        // The piece is created now but invisible and at 0.15 of its size, ready to fade and grow
        // to DefaultScale when the start callback runs.
        CreateIcon(false);
        SetIconColor(COLOR_TRANSPARENT);
        if (icon != null)
        {
            icon.Transform.LocalScale = new Vector2(0.15f, 0.15f);
        }

        var (start, stop, complete) = GiftTimings(GiftClipLength);
        // Remembered because the shine is shrunk to zero below; the completion puts this scale
        // back before hiding it, so the shine has its proper size when it is next shown.
        var shineScale = shine?.Transform.LocalScale ?? Vector2.One;
        var sequence = Tweens.Sequence().SetId(this);
        sequence.InsertCallback(start, () =>
        {
            shine?.Transform.TweenScale(0f, GiftTweenTime).SetEase(Ease.InOutBack);
            if (icon != null)
            {
                icon.TweenColor(UnlockedColor, GiftTweenTime);
                icon.Transform.TweenScale(DefaultScale, GiftTweenTime).SetEase(Ease.InOutBack);
            }
        });
        sequence.InsertCallback(complete, () =>
        {
            if (shine != null)
            {
                shine.Transform.LocalScale = shineScale;
                shine.SetActive(false);
            }

            SetUnlockedDecorations();
            onComplete();
        });
        // The gift object stays active until the length of its clip has passed, since hiding it
        // sooner would cut the opening short.
        sequence.InsertCallback(stop, StopGift);
    }

    public virtual void SetStateFullLock()
    {
        CreateIcon(false);
        // Must follow CreateIcon, which paints the new icon in UnlockedColor.
        LockIcon();
        questionMark?.SetActive(true);
    }

    public virtual void SetStatePartLock()
    {
        CreateIcon(false);
        // Same darkened icon as a full lock; the question mark is what tells the two apart.
        LockIcon();
        questionMark?.SetActive(false);
    }

    public virtual void SetStatePendingReward()
    {
        // Hidden means that the old icon goes back to the pool and the border is updated, but no
        // new icon is made.
        CreateIcon(true);
        shine?.SetActive(true);
        gift?.SetActive(true);
        // Needs the gift active already, because PlayGiftIdle does nothing for a hidden one.
        PlayGiftIdle();
    }

    public virtual void SetStateUnlocked()
    {
        CreateIcon(false);
        shine?.SetActive(false);
        SetUnlockedDecorations();
    }

    public virtual void SetStateHighlighted()
    {
        CreateIcon(false);
        if (icon != null)
        {
            icon.Transform.LocalScale = new Vector2(RewardScale, RewardScale);
        }

        shine?.SetActive(true);
    }

    public virtual void SetStateSelected(CodexItemState state)
    {
        // A locked, highlighted or gift cell keeps its normal icon material and shows the
        // selection on the round back alone.
        if (state == CodexItemState.Unlocked && icon != null)
        {
            icon.Material = selectedMaterial;
        }

        if (roundBackIcon != null)
        {
            roundBackIcon.Material = selectedMaterial;
        }
    }

    /// <summary>
    /// Does nothing here; derived cells can override this and OnDeselect to react to a change of
    /// selection.
    /// </summary>
    public virtual void OnSelect(UICodexItemElementViewController selected)
    {
    }

    public virtual void OnDeselect(UICodexItemElementViewController selected)
    {
    }

    /// <summary>Gives the icon back to the pool, its colour as unlocked.</summary>
    public void ReturnIcon()
    {
        if (icon == null)
        {
            return;
        }

        // The pool may lend the same image to another cell, so tweens on its transform are stopped
        // and colour, material and scale are put back before it leaves.
        Tweens.Kill(icon.Transform, false);
        icon.Color = UnlockedColor;
        icon.Material = null;
        icon.Transform.LocalScale = Vector2.One;
        Services?.Windows.PoolContainer.Return(icon.SceneObject, false, -1f);
        icon = null;
    }

    protected void ApplyState(CodexItemState state)
    {
        switch (state)
        {
            case CodexItemState.FullLock: SetStateFullLock(); break;
            case CodexItemState.PartLock: SetStatePartLock(); break;
            case CodexItemState.PendingReward: SetStatePendingReward(); break;
            case CodexItemState.Unlocked: SetStateUnlocked(); break;
            case CodexItemState.Highlighted: SetStateHighlighted(); break;
            // A state without a look of its own fails loudly instead of leaving the cell blank.
            default: throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }

    protected void CreateIcon(bool isHidden)
    {
        // The previous icon is given back first, so calling this again cannot leave two pictures
        // in the cell.
        ReturnIcon();
        if (Item is not { } item)
        {
            return;
        }

        // Set before the early return, so a cell with a hidden piece also gets the right border.
        border?.SetActive(item.PieceTypeDef.Filter.Has(PieceTypeFilter.Multicellular));
        if (isHidden || pieceImageRectTransform == null)
        {
            return;
        }

        // The pool template is named after the piece's abbreviation, with a suffix in a hero row,
        // so a picture has to exist under that name; if none is created the cell stays without an
        // icon.
        var name = item.PieceTypeDef.Abbreviation + (IsHeroRow ? CodexDataManager.HeroIconSuffix : string.Empty);
        icon = Services?.Windows.PoolContainer.Create<Image>(name, true);
        if (icon == null)
        {
            return;
        }

        // Parenting resets the transform, so the scale is set afterwards.
        icon.Transform.SetParentAndReset(pieceImageRectTransform);
        icon.Transform.LocalScale = new Vector2(DefaultScale, DefaultScale);
        icon.Color = UnlockedColor;
    }

    protected void LockIcon() => SetIconColor(LockedColor);

    /// <summary>Tweens this cell's white overlay to <paramref name="target"/>, as part of a selection change.</summary>
    protected Tween? TweenWhiteOverlay(float target, float duration)
    {
        if (selectedMaterial is not { } material)
        {
            return null;
        }

        var id = MaterialValues.PropertyToId(WhiteOverlayCoef);
        // The tween holds on to the current copy; if Init makes a new material meanwhile, the
        // running tween keeps changing the old one and the new one is unaffected.
        return Tweens.To(() => material.GetFloat(id), v => material.SetFloat(id, v), target, duration);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A gift cell that is enabled again has its idle restarted here, as Init does not run on
        // enabling.
        if (Item is { State: CodexItemState.PendingReward })
        {
            PlayGiftIdle();
        }
    }

    // The idle starts from a random point of its loop so that a row of gifts does not move in step.
    private void PlayGiftIdle()
    {
        if (GiftAnimator is { Controller: not null } animator && gift?.ActiveSelf == true)
        {
            animator.Play(GiftIdleState, 0, Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle());
        }
    }

    private void StopGift()
    {
        // The trigger is cleared while the animator is still active, which would fail the check
        // once the gift is hidden; otherwise an unused Open could linger on a reused cell.
        if (GiftAnimator is { Controller: not null } animator && animator.IsActiveAndEnabled)
        {
            animator.ResetTrigger(GiftOpenTrigger);
        }

        gift?.SetActive(false);
    }

    protected void SetIconColor(Color color)
    {
        if (icon != null)
        {
            icon.Color = color;
        }
    }

    private void SetUnlockedDecorations()
    {
        if (Item is not { } item)
        {
            return;
        }

        hand?.SetActive(item.PieceTypeDef.Filter.Has(PieceTypeFilter.Ingredient));
        // The axe needs both flags: a holder that is not an obstacle, or the reverse, shows none.
        axe?.SetActive(item.PieceTypeDef.Filter.Has(PieceTypeFilter.Holder) && item.PieceTypeDef.Filter.Has(PieceTypeFilter.Obstacle));
    }

    private string CaptionOf(CodexItemDef item)
    {
        // Hidden captions and pieces without a definition give an empty text, which also clears
        // what a reused cell showed before.
        if (item.HideCaption || item.PieceDef is not { } def)
        {
            return string.Empty;
        }

        // A piece that spawns resources shows their icon text instead of its name, provided the
        // piece found by GetLast carries none of the Ingredient, Extra and Event flags. If no last
        // piece is found, the name is used.
        if (def.SpawnResources is { } spawn && HandedGameData?.MatchDefinition?.GetLast(item.Id) is { } last
            && (PieceType.GetDefById(last).Filter & (PieceTypeFilter.Ingredient | PieceTypeFilter.Extra | PieceTypeFilter.Event)) == 0)
        {
            return spawn.ToStringIcon();
        }

        return def.Name;
    }
}
