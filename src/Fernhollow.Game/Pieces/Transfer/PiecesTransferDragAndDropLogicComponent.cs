using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Transfer;

/// <summary>
/// The board's side of the hold while the delivery window shows: pieces that may not go are dimmed and locked, no
/// piece merges, a dragged piece is drawn over the window from its first frame, and one let go over the window flies
/// into a slot. A loaded piece dragged out of the window onto the board frees exactly its slot.
/// </summary>
public class PiecesTransferDragAndDropLogicComponent : DragAndDropLogicComponent
{
    public enum TransferState
    {
        Enable = 0,
        FullSlots = 1,
        Disable = 2,
    }

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool isInRectArea;
    private TransferState currentState = TransferState.Disable;

    public override int Guid => ComponentGuid;

    public TransferState CurrentState => currentState;

    /// <summary>True while the window is open and this field may load the ship.</summary>
    public bool State => activeState && Manager?.IsActiveDrag == true;

    public UIPiecesTransferWindowView? PiecesTransferWindowView => ShownWindowView(services?.Windows);

    /// <summary>The hold window while the window manager shows it.</summary>
    public static UIPiecesTransferWindowView? ShownWindowView(TQUIManager? windows) =>
        windows?.GetShowedView<UIPiecesTransferWindowView>(UIWindowType.PiecesTransferWindow);

    private PiecesTransferDataManager? Manager => context?.GameData?.PiecesTransferManager;

    public bool IsCanDragAndDrop(int pieceId) => Manager?.IsPieceTypeCanBeAdded(pieceId) == true;

    public override void SetActiveState(bool state)
    {
        base.SetActiveState(state);
        ToggleUI(state);
        ToggleFilterPieces(state, IsCanDragAndDrop);
        ToggleMatchFunctionAllPieces(state);
        if (!state)
        {
            ToState(TransferState.Disable);
            cachedDragPieceView = null;
        }
    }

    public override void Execute()
    {
        if (Manager is not { IsActiveDrag: true } manager || cachedDragPieceView is not { } view)
        {
            return;
        }

        isInRectArea = IsInDropRect(DropPoint(view));
        var target = activeState && !view.SceneObject.IsDestroyed
            ? manager.IsHaveFreeSlots() ? TransferState.Enable : TransferState.FullSlots
            : TransferState.Disable;
        ToState(target);
        MoveUICopy();
    }

    public override void OnGameFieldDragStart(object? contextData)
    {
        StartCopyCanvas();
        if (contextData is PieceBoardElementView { Piece: not null } view)
        {
            isInRectArea = false;
            cachedDragPieceView = view;
        }
    }

    public override void OnTryGameFieldDragEnd(object? contextData)
    {
        if (cachedDragPieceView == null)
        {
            return;
        }

        // The release's own point: a last move may have left the area since the frame's look.
        isInRectArea = IsInDropRect(DropPoint(cachedDragPieceView));
        if (currentState == TransferState.FullSlots)
        {
            if (isInRectArea)
            {
                Manager?.OpenFullsSlotsDialog();
                services?.Audio?.Play(SoundId.InventoryRefused, false, 1);
            }

            ToState(TransferState.Disable);
            return;
        }

        if (currentState == TransferState.Enable && isInRectArea)
        {
            return;
        }

        ToState(TransferState.Disable);
    }

    public override void OnGameFieldDragEnd(object? contextData)
    {
        if (cachedDragPieceView is not { } view)
        {
            return;
        }

        if (currentState == TransferState.Enable && isInRectArea && view.Piece is { } piece)
        {
            SendToPiecesTransfer(piece);
        }

        ToState(TransferState.Disable);
        cachedDragPieceView = null;
    }

    public override void OnFinishDragPiece(int pieceType)
    {
        if (Manager is { } manager && manager.GetSelectedSlotDef() is { } slot && slot.PieceId == pieceType)
        {
            manager.SetSelectedSlotDef(null);
            manager.RemovePieceFormStorage(slot.SlotId);
        }
    }

    public bool IsInDropRect(Vector3 boardPoint) => PiecesTransferWindowView?.IsInDropRect(boardPoint) == true;

    // The finger decides, not the dragged view: the view is drawn half a unit above the finger, so by the area's lower
    // edge it could lie inside while the finger lets go outside, and the piece would be stored against the player's aim.
    private Vector3 DropPoint(PieceBoardElementView view) =>
        context?.Manipulator is { } manipulator ? new Vector3(manipulator.FingerPoint, view.CachedTransform.Position.Z) : view.CachedTransform.Position;

    public void SendToPiecesTransfer(Piece piece)
    {
        var cell = piece.CachedPosition;
        var type = piece.PieceType;
        context?.ActionExecutor?.AddAction(
            new SendToPiecesTransferAction
            {
                To = cell,
                Positions = new List<BoardPosition> { cell },
                OnCompleteActionExecution = () =>
                {
                    services?.Audio?.Play(SoundId.InventoryAdded, false, 1);
                    Manager?.AddPiece(type);
                    PiecesTransferWindowView?.SetStateWindow(PiecesTransferWindowState.Done);
                    PiecesTransferWindowView?.UpdateSlots();
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    public void ToState(TransferState state)
    {
        if (state == currentState)
        {
            return;
        }

        currentState = state;
        var window = PiecesTransferWindowView;
        switch (state)
        {
            case TransferState.Enable:
                LockScroll(true);
                MakeUICopy(window, false);
                window?.SetStateWindow(PiecesTransferWindowState.Ready);
                break;
            case TransferState.FullSlots:
                MakeUICopy(window, true);
                LockScroll(true);
                window?.SetStateWindow(PiecesTransferWindowState.FullSlots);
                break;
            default:
                DropUICopy();
                if (window?.CurrentState is PiecesTransferWindowState.Ready or PiecesTransferWindowState.FullSlots)
                {
                    window.SetStateWindow(PiecesTransferWindowState.Normal);
                }

                break;
        }
    }
}
