using Fernhollow.Board;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Hints;

namespace Fernhollow.Pieces.Bubbles;

/// <summary>
/// What every bubble over a piece keeps in step with its visibility: its place among the listeners of closing piece
/// UI, its hold on the hint pauses, and the hint arrow at its anchor. Each is changed only when its state changes, so
/// the container's repeated re-evaluations neither stack holds nor listeners.
/// </summary>
public sealed class BubbleHooks
{
    private readonly IBoardEventListener owner;
    private BoardEventsComponent? listened;
    private HintCooldownComponent? held;
    private HintArrowView? arrow;

    public BubbleHooks(IBoardEventListener owner) => this.owner = owner;

    public bool IsListening => listened != null;

    public bool IsHoldingHints => held != null;

    public HintArrowView? Arrow => arrow;

    public void Listen(bool value, Piece? piece)
    {
        if (value == IsListening)
        {
            return;
        }

        if (value)
        {
            listened = piece?.Context?.BoardEvents;
            listened?.AddListener(owner, GameEventsCodes.ClosePieceUI);
            return;
        }

        listened!.RemoveListener(owner, GameEventsCodes.ClosePieceUI);
        listened = null;
    }

    public void HoldHints(bool value, Piece? piece)
    {
        if (value == IsHoldingHints)
        {
            return;
        }

        if (value)
        {
            held = piece?.Context?.HintCooldown;
            held?.Pause(owner);
            return;
        }

        held!.Resume(owner);
        held = null;
    }

    /// <summary>A widget's visibility changed: hints are held while it shows, and it listens unless it ignores closes.</summary>
    public void FollowVisibility(bool visible, bool isPausedHint, bool isIgnoreHide, Piece? piece)
    {
        HoldHints(isPausedHint && visible, piece);
        if (!isIgnoreHide)
        {
            Listen(visible, piece);
        }
    }

    /// <summary>A ClosePieceUI for another cell (or with no cell) closes the bubble; its own cell keeps it.</summary>
    public static bool IsCloseFor(int code, object? context, Piece? piece) =>
        code == GameEventsCodes.ClosePieceUI && !(context is BoardPosition cell && piece != null && cell == piece.CachedPosition);

    public void AddArrow(BoardController? board, Transform? anchor, bool focus, bool loop)
    {
        if (arrow != null || anchor == null)
        {
            return;
        }

        var made = HintArrowView.Show(board, anchor, 0f, 0f, focus, loop, 0f);
        if (made == null)
        {
            return;
        }

        arrow = made;
        made.AddOnRemoveAction(() =>
        {
            if (ReferenceEquals(arrow, made))
            {
                arrow = null;
            }
        });
    }

    public void RemoveArrow()
    {
        var removed = arrow;
        arrow = null;
        removed?.Remove(0f);
    }

    /// <summary>Lets go of everything, as a bubble going back to the pool must.</summary>
    public void Release()
    {
        RemoveArrow();
        Listen(false, null);
        HoldHints(false, null);
    }
}
