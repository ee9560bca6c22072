using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Views;
using Fernhollow.Events.Settings;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>
/// Places a holiday island's mine at cell (1, 1) of the event island and of the main field, drawn at the settings'
/// own offset there, and clears the cell when the event completes.
/// </summary>
public class EventGameHolidayAddSpecialObjectComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly BoardPosition baseBoardPosition = new(1, 1, BoardLayer.Piece.Index);
    private EventGame? context;
    private int targetPieceId;
    private Vector2 positionMain;
    private Vector2 positionEvent;
    private static readonly HashSet<int> loggedOffBoard = new();

    public override int Guid => ComponentGuid;

    public BoardPosition BasePosition => baseBoardPosition;

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as EventGame;

    public override void OnUnRegisterEntity(ECSEntity entity) => context = null;

    private BoardController? Board => context?.Context?.Context?.Context;

    private bool IsOnItsField()
    {
        var field = Storage.Profiles.ProfileService.Current?.CurrentFieldName;
        return GameFieldNames.IsMainField() || context?.Settings?.FieldNames.Contains(field ?? string.Empty) == true;
    }

    public virtual void AddSpecialObject()
    {
        if (!IsOnItsField() || Board is not { } board || context?.Settings is not EventGameHolidaySettingsComponentBase settings)
        {
            return;
        }

        targetPieceId = settings.MineId;
        positionMain = settings.MinePositionMain;
        positionEvent = settings.MinePositionEvent;
        var piece = board.BoardLogic?.GetPieceAt(baseBoardPosition);
        if (piece == null || piece.PieceType == 0)
        {
            board.ActionExecutor?.AddAction(
                new SpawnPieceAtLockedAreaAction
                {
                    At = baseBoardPosition,
                    PieceTypeId = targetPieceId,
                    OnSuccessEvent = _ => ApplySpecialObjectOffset(),
                    OnFailedAction = _ => ApplySpecialObjectOffset(),
                },
                BoardActionMode.MultiMode,
                0);
            return;
        }

        if (piece.PieceType == targetPieceId)
        {
            ApplySpecialObjectOffset();
        }
    }

    public virtual void ApplySpecialObjectOffset()
    {
        if (Board?.RendererContext is not { } renderer || renderer.GetElementAt(baseBoardPosition) is not PieceBoardElementView view || view.Piece?.PieceType != targetPieceId)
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

        var z = view.CachedTransform.LocalPosition.Z;
        view.CachedTransform.LocalPosition = new Vector3(offset.X, offset.Y, z);
        view.IsUseCustomOffsetOnBoard = true;
    }

    /// <summary>Whether a board-view point falls on a cell of the board that is open to taps.</summary>
    public static bool IsOnOpenCell(BoardDefinitionComponent def, BoardLogicComponent logic, Vector2 point)
    {
        var cell = def.GetSectorPosition(new Vector3(point, 0f));
        cell = new BoardPosition(cell.X, cell.Y, BoardLayer.Piece.Index);
        return logic.IsPointValid(cell) && !logic.IsLockedCell(cell);
    }

    public virtual Vector2 GetPositionForSpecialObject() => GameFieldNames.IsMainField() ? positionMain : positionEvent;

    public virtual void RemoveSpecialObject()
    {
        if (!IsOnItsField() || Board is not { } board)
        {
            return;
        }

        targetPieceId = 0;
        board.ActionExecutor?.AddAction(new SpawnPieceAtLockedAreaAction { At = baseBoardPosition, PieceTypeId = 0 }, BoardActionMode.MultiMode, 0);
    }
}
