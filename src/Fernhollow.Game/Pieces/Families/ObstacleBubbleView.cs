/*
 * Drives the bubble through which a player works a piece step by step. Init binds it to the
 * piece's workplace life and cooldown timer, UpdateVisibility refreshes the texts and bar on
 * showing, and Clear tries to start the next step and then closes the bubble. Timer ticks rewrite
 * the price while the bubble is bound. ResetViewOnDestroy undoes these bindings.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Families;

/// <summary>
/// The bubble of a workable piece (a tree, a rock, a mine): the step's message, the steps strip and the button
/// with the step's price that starts the next step.
/// </summary>
public class ObstacleBubbleView : UIBoardView, IBoardEventListener
{
    private WorkplaceLifeComponent? life;
    private TimerComponent? cooldown;
    private readonly BubbleHooks hooks;

    public ObstacleBubbleView() => hooks = new BubbleHooks(this);

    public ZPText? MessageLabel { get; set; }

    public ZPText? PriceLabel { get; set; }

    public BoardProgressbar? Bar { get; set; }

    public Transform? HintAnchor { get; set; }

    public HintArrowView? Arrow => hooks.Arrow;

    public WorkplaceLifeComponent? Life => life;

    public override bool IsTop => true;

    public override ViewType Id => ViewType.ObstacleBubble;

    public override Vector2 Offset => new(0f, 1.5f);

    public override void Init(Piece piece)
    {
        base.Init(piece);
        Priority = 12;
        DefaultPriority = 12;
        // A piece whose life is of another kind leaves this null; the bar and cooldown are then
        // not set up, and Clear does nothing.
        life = piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as WorkplaceLifeComponent;
        if (life == null)
        {
            return;
        }

        if (Bar != null)
        {
            // An HP of -1 marks a piece without a step count, so its bar is hidden.
            Bar.IsVisible = life.HP != -1;
            Bar.Init(life.HP);
        }

        SubscribeCooldown(life.TimerCooldown);
    }

    public override void UpdateVisibility(bool isVisible)
    {
        // A locked bubble counts as hidden for the hints, the event listening and the refresh,
        // while the base method gets the caller's own value.
        var visible = isVisible && !IsLockShow();
        hooks.HoldHints(visible, ContextPiece);
        base.UpdateVisibility(isVisible);
        hooks.Listen(visible, ContextPiece);
        if (visible && life != null)
        {
            if (MessageLabel != null)
            {
                MessageLabel.Text = life.Message;
            }

            UpdateButtonText();
            Bar?.UpdateValue(life.GetProgress(), life.GetProgressNext(), false, 1f, 0f);
        }
    }

    public void UpdateButtonText()
    {
        if (life != null && PriceLabel != null)
        {
            PriceLabel.Text = life.Price;
        }
    }

    /// <summary>The step button: starts the next step unless the cell is busy, the bubble hidden or the rewards falling.</summary>
    public void Clear()
    {
        var piece = ContextPiece;
        var board = piece?.Context;
        // Without a board the lock test yields null rather than true, so a missing board does not
        // block the step.
        if (piece == null || board?.BoardLogic?.IsLockedCell(piece.CachedPosition) == true || !IsShow || life == null || life.Rewards?.IsScatter == true)
        {
            return;
        }

        board?.TutorialLogic?.Pause(true);
        // The sound plays only if the step was accepted, but the bubble closes either way.
        if (life.Damage(false))
        {
            var filter = PieceType.GetDefById(piece.PieceType).Filter;
            // A mine also flagged Fake skips the mining sound, yet can still get the chopping
            // sound if it is an obstacle that uses a worker.
            if (filter.HasFlag(PieceTypeFilter.Mine) && !filter.HasFlag(PieceTypeFilter.Fake))
            {
                ZPAudioService.Current?.Play(SoundId.WorkerMine, false, -1);
            }
            else if (filter.HasFlag(PieceTypeFilter.Obstacle) && life.IsUseWorker)
            {
                ZPAudioService.Current?.Play(SoundId.WorkerChop, false, -1);
            }
        }

        Change(false);
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
        // Closes only on events that BubbleHooks judges to concern this bubble's piece.
        if (BubbleHooks.IsCloseFor(code, context, ContextPiece))
        {
            Change(false);
        }
    }

    public override void SyncRendererLayers(BoardPosition boardPosition) => SortCanvasOnTop(boardPosition);

    public override void ResetViewOnDestroy()
    {
        Bar?.Clear();
        // Detaches from the timer first, so that its later ticks cannot reach a view that has been
        // reset.
        SubscribeCooldown(null);
        life = null;
        hooks.Release();
        base.ResetViewOnDestroy();
    }

    private void SubscribeCooldown(TimerComponent? timer)
    {
        // The old timer is released before the new one is taken, so at most one timer drives the
        // price text; passing null only releases.
        if (cooldown != null)
        {
            cooldown.OnTimeChanged -= UpdateButtonText;
            cooldown.OnComplete -= UpdateButtonText;
        }

        cooldown = timer;
        if (timer != null)
        {
            timer.OnTimeChanged += UpdateButtonText;
            timer.OnComplete += UpdateButtonText;
        }
    }
}
