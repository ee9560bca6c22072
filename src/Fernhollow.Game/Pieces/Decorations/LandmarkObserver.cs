using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Decorations;

/// <summary>
/// On a fog piece: keeps the fog's record and, while the fog stands, shows its landmark through it as a look-only
/// board view (not a piece: it blocks no cell, takes no tap and is not saved), made one frame after the fog arrives
/// and gone 0.4 s after it leaves.
/// </summary>
public class LandmarkObserver : PieceObserverComponentBase
{
    public const float RemoveDelaySeconds = 0.4f;

    public static readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The fog whose centre the piece stands on, or none.</summary>
    public FogDef? FogDef { get; private set; }

    /// <summary>The look-only copy of the fog's landmark while it exists.</summary>
    public PieceBoardElementView? LandmarkView { get; private set; }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        var board = context?.Context ?? Context?.Context;
        FogDef = board?.GameData?.FogsManager?.GetDef(position);
        if (FogDef?.Landmark is not { } landmark || board?.ActionExecutor is not { } executor)
        {
            return;
        }

        executor.AddAction(new CallbackAction { Delay = 0f, Callback = b => CreateLandmark(b, landmark.Id, landmark.Cell) }, BoardActionMode.MultiMode, 0);
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        var board = context?.Context ?? Context?.Context;
        if (LandmarkView is not { } view || board?.ActionExecutor is not { } executor)
        {
            return;
        }

        executor.AddAction(
            new CallbackAction
            {
                Delay = RemoveDelaySeconds,
                Callback = b =>
                {
                    b.BoardLogic?.DragAndDrop?.DestroyFakePiece(view);
                    if (ReferenceEquals(LandmarkView, view))
                    {
                        LandmarkView = null;
                    }
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    private void CreateLandmark(BoardController board, int type, BoardPosition cell)
    {
        var at = new BoardPosition(cell.X, cell.Y, 0);
        if (board.BoardLogic?.DragAndDrop?.CreateFakePieceAt(type, at) is not { } view)
        {
            EngineLog.LogError($"[FogObserver] => CreateLandmark: Can't create fake piece with id {type}");
            return;
        }

        // A wide landmark sorts like its right neighbour, as the piece itself would.
        var wide = PieceType.GetDefById(type).Filter.Has(PieceTypeFilter.Multicellular);
        view.SyncRendererLayers(new BoardPosition(wide ? cell.X + 1 : cell.X, cell.Y, 1));
        LandmarkView = view;
        (view as LandmarkPieceView)?.ToggleFoggedState(true);
    }
}
