/*
 * Shows the first stored reward of a piece as a bobbing icon and passes taps on to that piece.
 * Init fetches the piece's store and starts the bob; Init and each Change then read the icon from
 * the store again. The view hands out nothing itself: OnClick only calls the piece's tap callback
 * and touch reaction. ResetViewOnDestroy stops the bob and lets go of the store.
 */
using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Economy;

/// <summary>The bubble over a piece whose rewards wait to be collected: the first reward's icon, bobbing; a tap collects.</summary>
public class RewardsBubbleView : UIBoardView
{
    public const float JumpSeconds = 1.4f;

    private RewardsStoreComponent? storage;

    /// <summary>The icon of the reward shown.</summary>
    public Image? IconImage { get; set; }

    /// <summary>The part that bobs.</summary>
    public Transform? Jump { get; set; }

    public SceneObject? Warning { get; set; }

    public bool IsWarning
    {
        set => Warning?.SetActive(value);
    }

    public string ShownIcon { get; private set; } = string.Empty;

    public override bool IsTop => true;

    public override ViewType Id => ViewType.RewardsBubble;

    public override Vector2 Offset => new(0f, 1.3f);

    public override void Init(Piece piece)
    {
        base.Init(piece);
        StartJump();
        Priority = 11;
        DefaultPriority = 11;
        storage = piece.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid);
        UpdateIcon(StoreIcon());
    }

    public void UpdateIcon(string icon)
    {
        // An empty name keeps the previous sprite and ShownIcon, so an emptied store does not
        // blank the bubble.
        if (string.IsNullOrEmpty(icon) || IconImage == null)
        {
            return;
        }

        ShownIcon = icon;
        IconImage.Sprite = SpriteResolver.Get(icon);
    }

    public override void Change(bool isShow)
    {
        base.Change(isShow);
        UpdateIcon(StoreIcon());
        if (isShow)
        {
            ContextPiece?.ActorView?.UpdateArrow(true);
        }
    }

    public void OnClick()
    {
        if (ContextPiece is not { } piece)
        {
            return;
        }

        piece.Context?.TutorialLogic?.Pause(true);
        // A missing board logic counts as unlocked; a locked cell, such as one whose reward pieces
        // are still popping in, ignores the tap.
        if (piece.Context?.BoardLogic?.IsLockedCell(piece.CachedPosition) == true)
        {
            return;
        }

        piece.ActorView?.OnTapCallback?.Invoke();
        piece.TouchReaction?.Touch(piece.CachedPosition);
    }

    public override void ResetViewOnDestroy()
    {
        if (Jump != null)
        {
            // The bob loops without end under Jump as its id, so it has to be killed here.
            Tweens.Kill(Jump);
        }

        storage = null;
        ShownIcon = string.Empty;
        base.ResetViewOnDestroy();
    }

    private string StoreIcon()
    {
        // Reads the store without filling it, so rewards not yet rolled give an empty name.
        if (storage?.Rewards is not { Count: > 0 } rewards)
        {
            return string.Empty;
        }

        foreach (var type in rewards.Keys)
        {
            return PieceType.Parse(type) ?? string.Empty;
        }

        return string.Empty;
    }

    // Starts at a random point of the bob, so neighbouring bubbles bob out of step.
    private void StartJump()
    {
        if (Jump is not { } jump)
        {
            return;
        }

        // Ends any earlier bob, so a repeated Init does not leave two loops moving one transform.
        Tweens.Kill(jump);
        jump.LocalPosition = Vector3.Zero;
        var bob = Tweens.Sequence().SetId(jump).SetLoops(-1)
            .Append(jump.TweenLocalY(10f, JumpSeconds / 2f).SetEase(Ease.InOutSine))
            .Append(jump.TweenLocalY(0f, JumpSeconds / 2f).SetEase(Ease.InOutSine));
        // A draw of 0.25 starts 0.35 s in, halfway through the 0.7 s rise.
        bob.Goto(Random.Shared.NextSingle() * JumpSeconds, true);
    }
}
