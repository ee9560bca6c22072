using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// The board arrow over a landmark's top cell that hands over to the landmark's bubble while the bubble shows,
/// looked at every quarter second once the loop runs; a tap that took the arrow away brings it back.
/// </summary>
public sealed class LandmarkPointer
{
    public const float LoopSeconds = 0.25f;

    private HintArrowView? arrow;
    private BoardController? board;

    public Piece? Piece { get; private set; }

    /// <summary>The top cell of the landmark pointed at.</summary>
    public BoardPosition Target { get; private set; }

    /// <summary>The board arrow over the landmark, while it shows.</summary>
    public HintArrowView? Arrow => arrow;

    /// <summary>Points at the piece standing on the cell (at its top cell when it covers several).</summary>
    public void PointAt(BoardController? board, Piece? piece, BoardPosition at)
    {
        this.board = board;
        Piece = piece;
        Target = piece?.Multicellular is { } cells ? cells.GetTopPosition : at;
        HideArrow();
        ShowArrow();
    }

    public void StartLoop()
    {
        Tweens.Kill(this, false);
        Tweens.Sequence().SetId(this).AppendCallback(Loop).AppendInterval(LoopSeconds).SetLoops(-1);
    }

    public void Loop()
    {
        if (Piece?.ViewDefinition?.GetView<BubbleView>(ViewType.Bubble) is { IsShow: true } bubble)
        {
            bubble.AddArrow(true, true);
            HideArrow();
        }
        else if (arrow == null)
        {
            ShowArrow();
        }
    }

    /// <summary>The loop stops and the board arrow goes.</summary>
    public void Stop()
    {
        Tweens.Kill(this, false);
        HideArrow();
    }

    public void StopLoop() => Tweens.Kill(this, false);

    public void HideArrow()
    {
        var shown = arrow;
        arrow = null;
        shown?.Remove(0f);
    }

    private void ShowArrow()
    {
        var shown = HintArrowView.Show(board, Target, 0f, 1f, false, true, 0f, null);
        arrow = shown;
        shown?.AddOnRemoveAction(() =>
        {
            if (ReferenceEquals(arrow, shown))
            {
                arrow = null;
            }
        });
    }
}
