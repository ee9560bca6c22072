/*
 * Shows a worker piece's Progress as a bar. Init finds the observer on the piece, and
 * UpdateVisibility reads its Progress anew, so the bar is as fresh as the last such call.
 */
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Workers;

/// <summary>The small bar over a worker piece that has given some of its seconds; a full one shows none.</summary>
public class WorkerProgressView : UIBoardView
{
    private WorkerPieceBoardObserver? component;

    public Image? Line { get; set; }

    public override bool IsTop => true;

    public override ViewType Id => ViewType.WorkerProgress;

    public override Vector2 Offset => new(0f, 1.5f);

    public override void Init(Piece piece)
    {
        base.Init(piece);
        DefaultPriority = 1;
        Priority = 1;
        // A piece with another kind of observer gives null here, which keeps the bar hidden.
        component = piece.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid) as WorkerPieceBoardObserver;
    }

    public override void UpdateVisibility(bool isVisible)
    {
        // Progress overrides the caller's wish: at 0.4 the bar shows filled to 0.4, at 1 it stays
        // hidden.
        var shown = isVisible && component != null && component.Progress < 1f;
        if (shown && Line != null)
        {
            Line.FillAmount = component!.Progress;
        }

        base.UpdateVisibility(shown);
    }

    public override void ResetViewOnDestroy()
    {
        component = null;
        base.ResetViewOnDestroy();
    }
}
