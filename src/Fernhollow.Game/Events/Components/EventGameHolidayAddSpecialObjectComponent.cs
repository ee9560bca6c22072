using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Views;
using Fernhollow.Events.Settings;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>
/// Puts a holiday island's landmark (its mine) on cell (1, 1) of the event island and of the main field, drawn at the
/// settings' offset, and takes it away when the event completes. A player's piece standing there is never touched.
/// </summary>
public class EventGameHolidayAddSpecialObjectComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly BoardPosition baseBoardPosition = new(1, 1, BoardLayer.Piece.Layer);

    private EventGame? eventGame;
    private int targetPieceId;
    private Vector2 positionMain;
    private Vector2 positionEvent;
    private static readonly HashSet<int> loggedOffBoard = new();

    public override int Guid => ComponentGuid;

    /// <summary>The kind placed at (1, 1); 0 when none.</summary>
    public int TargetPieceId => targetPieceId;

    public BoardPosition BaseBoardPosition => baseBoardPosition;

    private EventGameHolidaySettingsComponentBase? Settings => eventGame?.Settings as EventGameHolidaySettingsComponentBase;

    private BoardController? Board => eventGame?.Board;

    public override void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public override void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    public virtual void AddSpecialObject()
    {
        if (!IsOwnOrMainField() || Settings is not { } settings || Board is not { } board || board.BoardLogic is not { } logic)
        {
            return;
        }

        targetPieceId = settings.MineId;
        positionMain = settings.MinePositionMain;
        positionEvent = settings.MinePositionEvent;
        var standing = logic.GetPieceAt(baseBoardPosition);
        if (standing == null || standing.PieceType == 0)
        {
            board.ActionExecutor?.AddAction(new SpawnPieceAtLockedAreaAction
            {
                At = baseBoardPosition,
                PieceTypeId = targetPieceId,
                OnSuccessEvent = _ => ApplySpecialObjectOffset(),
                OnFailedAction = _ => ApplySpecialObjectOffset(),
            });
        }
        else if (standing.PieceType == targetPieceId)
        {
            ApplySpecialObjectOffset();
        }
    }

    public virtual void ApplySpecialObjectOffset()
    {
        if (Board?.RendererContext is not { } renderer
            || renderer.GetElementAt(baseBoardPosition) is not PieceBoardElementView view
            || view.Piece?.PieceType != targetPieceId)
        {
            return;
        }

        var offset = GetPositionForSpecialObject();
        if (Board is { BoardDef: { } def, BoardLogic: { } logic } && !IsOnOpenCell(def, logic, offset))
        {
            // An offset from another board's geometry would put the mine where no tap reaches it: it keeps its cell.
            if (loggedOffBoard.Add(targetPieceId))
            {
                Logger.LogWarning($"[{nameof(EventGameHolidayAddSpecialObjectComponent)}] => ApplySpecialObjectOffset: offset {offset} falls on no open cell of this board; the piece {targetPieceId} stays at its cell");
            }

            return;
        }

        Place(view, offset);
        if (renderer.GetElementAt(new BoardPosition(baseBoardPosition.X, baseBoardPosition.Y, BoardLayer.UI.Layer)) is { } widget)
        {
            Place(widget, offset);
        }
    }

    /// <summary>Whether a board-view point falls on a cell of the board that is open to taps.</summary>
    public static bool IsOnOpenCell(BoardDefinitionComponent def, BoardLogicComponent logic, Vector2 point)
    {
        var cell = def.GetSectorPosition(new Vector3(point, 0f));
        cell = new BoardPosition(cell.X, cell.Y, BoardLayer.Piece.Layer);
        return logic.IsPointValid(cell) && !logic.IsLockedCell(cell);
    }

        public Vector2 GetPositionForSpecialObject() => GameFieldNames.IsMainField() ? positionMain : positionEvent;

    /// <summary>Clears (1, 1) only while it holds the landmark: a piece the player put there after a foreign one stood is theirs.</summary>
    public virtual void RemoveSpecialObject()
    {
        if (!IsOwnOrMainField() || Board is not { } board)
        {
            return;
        }

        // After a restart straight into Complete nothing was placed in this run: the landmark is still the settings' mine.
        var placed = targetPieceId != 0 ? targetPieceId : Settings?.MineId ?? 0;
        targetPieceId = 0;
        if (placed == 0 || board.BoardLogic?.GetPieceAt(baseBoardPosition)?.PieceType != placed)
        {
            return;
        }

        board.ActionExecutor?.AddAction(new SpawnPieceAtLockedAreaAction { At = baseBoardPosition, PieceTypeId = 0 });
    }

    private bool IsOwnOrMainField() => GameFieldNames.IsMainField() || Settings?.IsCurrentFieldEqualToEventField() == true;

    private static void Place(BoardElementView view, Vector2 offset)
    {
        var transform = view.CachedTransform;
        transform.LocalPosition = new Vector3(offset.X, offset.Y, transform.LocalPosition.Z);
        view.IsUseCustomOffsetOnBoard = true;
    }
}
