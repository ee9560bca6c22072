using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// The views of pieces collapsing into one place: each is taken off its cell, and once every cell has reported done
/// they go back to the pool together, so no view is reused while a tween of another still runs.
/// </summary>
public sealed class CollapsingViews
{
    private readonly BoardRenderer context;
    private readonly int expected;
    private readonly Action onAllDone;
    private readonly List<BoardElementView> views = new();
    private int done;

    public CollapsingViews(BoardRenderer context, int expected, Action onAllDone)
    {
        this.context = context;
        this.expected = expected;
        this.onAllDone = onAllDone;
    }

    /// <summary>
    /// Takes the cell's view, lifted above the board when <paramref name="lift"/>; a cell without one is counted done
    /// 0.3 s into the sequence.
    /// </summary>
    public BoardElementView? Take(BoardPosition position, Sequence sequence, bool lift)
    {
        var view = context.RemoveElementAt(position, false);
        if (view == null)
        {
            sequence.InsertCallback(0.3f, Step);
            return null;
        }

        views.Add(view);
        if (lift && context.Context?.BoardDef is { } def)
        {
            view.SyncRendererLayers(def.MaxPoit);
        }

        return view;
    }

    /// <summary>One cell is done; the last one hands the views back and ends the animation.</summary>
    public void Step()
    {
        done++;
        if (done != expected)
        {
            return;
        }

        foreach (var view in views)
        {
            context.DestroyElement(view);
        }

        onAllDone();
    }

    /// <summary>A fed piece's flight into a building: 0.6 s to the destination, swelling to 1.1 and then to its end scale.</summary>
    public static void InsertFeedFlight(Sequence sequence, Transform transform, Vector3 destination, float delay, float endScale)
    {
        sequence.Insert(delay, Tweens.To(() => transform.Position, p => transform.Position = p, new Vector3(destination.X, destination.Y, transform.Position.Z), 0.6f).SetEase(Ease.InOutSine));
        sequence.Insert(delay, transform.TweenScale(1.1f, 0.3f).SetEase(Ease.Linear));
        sequence.Insert(delay + 0.3f, transform.TweenScale(endScale, 0.3f).SetEase(Ease.Linear));
    }
}
