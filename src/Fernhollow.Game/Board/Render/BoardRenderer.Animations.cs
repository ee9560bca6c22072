using Fernhollow.Board.Actions.Animations;
using Fernhollow.Data.Art;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Render;

/// <summary>The board's animation queue: actions queue animations here, the step's end starts them, they complete themselves.</summary>
public partial class BoardRenderer
{
    private readonly List<BoardAnimation> animationsQueue = new();
    private readonly List<BoardAnimation> performingAnimationsQueue = new();
    private readonly List<string> spawnNames = new();

    public virtual void AddAnimationToQueue(BoardAnimation boardAnimation) => animationsQueue.Add(boardAnimation);

    /// <summary>
    /// Starts every queued animation not yet started, walking from the end: a completion during the walk shifts
    /// only entries already visited. When completions shortened the queue below the walk, it starts afresh.
    /// </summary>
    public virtual void PerformAnimations()
    {
        PaintSpawnsAhead();
        for (var i = animationsQueue.Count - 1; i >= 0; i--)
        {
            if (i >= animationsQueue.Count)
            {
                PerformAnimations();
                return;
            }

            var animation = animationsQueue[i];
            if (performingAnimationsQueue.Contains(animation))
            {
                continue;
            }

            // Listed before it starts, so one that completes inside Animate leaves both lists at once.
            performingAnimationsQueue.Add(animation);
            animation.Animate(this);
        }
    }

    /// <summary>
    /// Paints the chains of the queued spawns together with those of <paramref name="others"/> (the pieces the fogs'
    /// locks show, whose views are made before the spawns start): a board's first load spawns all its pieces at once,
    /// and on a new data folder their chains are not painted yet; painted together they keep the worker pool full
    /// where each view would paint its own chain in turn.
    /// </summary>
    public void PaintSpawnsAhead(IReadOnlyList<string>? others = null)
    {
        if (others != null)
        {
            spawnNames.AddRange(others);
        }

        for (var i = 0; i < animationsQueue.Count; i++)
        {
            if (animationsQueue[i] is SpawnPieceAtAnimation { CreatedPiece: { } piece } && PieceType.Parse(piece.PieceType) is { } name)
            {
                spawnNames.Add(name);
            }
        }

        if (spawnNames.Count > 1)
        {
            DrawnSprites.PaintAhead(spawnNames);
        }

        spawnNames.Clear();
    }

    /// <summary>Forgets the animation; its handlers have already run.</summary>
    public virtual void CompleteAnimation(BoardAnimation animation)
    {
        performingAnimationsQueue.Remove(animation);
        animationsQueue.Remove(animation);
    }

    /// <summary>The live list of queued animations, started or not; not a copy.</summary>
    public virtual List<BoardAnimation> GetAnimationsQueue() => animationsQueue;

    /// <summary>The live list of started animations in start order; not a copy.</summary>
    public virtual List<BoardAnimation> GetPerformingAnimations() => performingAnimationsQueue;

    public virtual bool IsAnimationInQueue<T>()
        where T : BoardAnimation
    {
        for (var i = 0; i < animationsQueue.Count; i++)
        {
            if (animationsQueue[i] is T)
            {
                return true;
            }
        }

        return false;
    }

    public virtual bool IsPerformingAnimation<T>()
        where T : BoardAnimation => GetPerformingAnimation<T>() != null;

    public virtual T? GetPerformingAnimation<T>()
        where T : BoardAnimation
    {
        for (var i = 0; i < performingAnimationsQueue.Count; i++)
        {
            if (performingAnimationsQueue[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public virtual List<T> GetPerformingAnimations<T>()
        where T : BoardAnimation
    {
        var found = new List<T>();
        for (var i = 0; i < performingAnimationsQueue.Count; i++)
        {
            if (performingAnimationsQueue[i] is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>Stops the drag reset, the moves onto the cell and the resets at it; a stop may complete and so shorten the list.</summary>
    public virtual void StopMoveAnimationsAt(BoardRenderer context, BoardPosition at)
    {
        var performing = context.GetPerformingAnimations();
        context.Context?.Manipulator?.StopDragAnimation(at);
        for (var i = 0; i < performing.Count; i++)
        {
            if (performing[i] is MovePieceFromToAnimation move && move.To == at)
            {
                move.StopAnimation(context);
            }

            if (i < performing.Count && performing[i] is ResetPiecePositionAnimation reset && reset.At == at)
            {
                reset.StopAnimation(context);
            }
        }
    }
}
