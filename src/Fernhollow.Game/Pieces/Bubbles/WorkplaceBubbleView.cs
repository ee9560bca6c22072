using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Sound;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Bubbles;

/// <summary>
/// What the bubbles of a worked piece share: the life they show, its cooldown driving the button's text, the steps
/// strip, the hint hold while shown, and the button that starts the next step.
/// </summary>
public abstract class WorkplaceBubbleView : UIBoardView, IBoardEventListener
{
    private readonly BubbleHooks hooks;
    private WorkplaceLifeComponent? life;
    private TimerComponent? cooldown;

    protected WorkplaceBubbleView() => hooks = new BubbleHooks(this);

    public BoardProgressbar? Bar { get; set; }

    public WorkplaceLifeComponent? Life => life;

    public override bool IsTop => true;

    public override Vector2 Offset => new(0f, 1.5f);

    protected BubbleHooks Hooks => hooks;

    protected TimerComponent? Cooldown => cooldown;

    /// <summary>The chop sound plays only for a worker's step, unless a bubble says otherwise.</summary>
    protected virtual bool ChopNeedsWorker => true;

    public override void Init(Piece piece)
    {
        base.Init(piece);
        Priority = 12;
        DefaultPriority = 12;
        life = piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as WorkplaceLifeComponent;
        if (life == null)
        {
            return;
        }

        if (Bar != null)
        {
            Bar.IsVisible = life.HP != -1;
            Bar.Init(life.HP);
        }

        SubscribeCooldown(life.TimerCooldown);
    }

    public override void UpdateVisibility(bool isVisible)
    {
        var visible = isVisible && !IsLockShow();
        hooks.HoldHints(visible, ContextPiece);
        base.UpdateVisibility(isVisible);
        hooks.Listen(visible, ContextPiece);
        if (ShowsLife(visible) && life != null)
        {
            ShowMessage(life);
            UpdateButtonText();
            Bar?.UpdateValue(life.GetProgress(), life.GetProgressNext(), false, 1f, 0f);
        }
    }

    public abstract void UpdateButtonText();

    /// <summary>The step button: starts the next step unless the cell is busy, the bubble hidden or the rewards falling.</summary>
    public void Clear()
    {
        if (life is not { } worked || !IsShow || worked.Rewards?.IsScatter == true)
        {
            return;
        }

        Tap(pauseFirst: false, piece => Step(piece, worked));
    }

    public virtual void OnBoardEvent(int code, object? context)
    {
        if (BubbleHooks.IsCloseFor(code, context, ContextPiece))
        {
            Change(false);
        }
    }

    public override void SyncRendererLayers(BoardPosition boardPosition) => SortCanvasOnTop(boardPosition);

    public override void ResetViewOnDestroy()
    {
        Bar?.Clear();
        SubscribeCooldown(null);
        life = null;
        hooks.Release();
        base.ResetViewOnDestroy();
    }

    /// <summary>Whether a visibility update refreshes the life's texts and strip.</summary>
    protected virtual bool ShowsLife(bool visible) => visible;

    protected abstract void ShowMessage(WorkplaceLifeComponent life);

    private void Step(Piece piece, WorkplaceLifeComponent life)
    {
        if (life is not ObstacleLifeComponent { HasStepPrice: false } && life.Damage(false))
        {
            var filter = PieceType.GetDefById(piece.PieceType).Filter;
            if (filter.HasFlag(PieceTypeFilter.Mine) && !filter.HasFlag(PieceTypeFilter.Fake))
            {
                BoardServices?.Audio?.Play(SoundId.WorkerMine, false, -1);
            }
            else if (filter.HasFlag(PieceTypeFilter.Obstacle) && (!ChopNeedsWorker || life.IsUseWorker))
            {
                BoardServices?.Audio?.Play(SoundId.WorkerChop, false, -1);
            }
            else if (filter.HasFlag(PieceTypeFilter.Obstacle) && Board.Fields.GameFieldNames.IsEventField())
            {
                // An island tree cleared without a worker knocks lighter.
                BoardServices?.Audio?.Play(SoundId.EventChop, false, -1);
            }
        }

        Change(false);
    }

    private void SubscribeCooldown(TimerComponent? timer)
    {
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
