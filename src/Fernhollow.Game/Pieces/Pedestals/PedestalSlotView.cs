/*
 * Shows one pedestal slot by switching three parts: the empty hollow, the ready ring and the
 * anchor that carries the feeder's picture. Init must come first, as it stores the board and cell
 * that the picture is made from; ToggleState then changes the slot, and DestroyPicture gives the
 * picture back before a new one is made or the pedestal goes.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Pedestals;

/// <summary>One slot of a pedestal: empty, ready (a feeder stands on the board) or filled with the feeder's picture.</summary>
public class PedestalSlotView : Behaviour
{
    public const int Empty = 0;
    public const int Ready = 1;
    public const int Filled = 2;

    private PieceBoardElementView? cachedPieceView;
    private BoardController? board;

    public Transform? unactiveState { get; set; }

    public Transform? activeState { get; set; }

    public Transform? slotAnchor { get; set; }

    /// <summary>
    /// Starts at -1, which equals no real state, so the first ToggleState to any of them is
    /// applied.
    /// </summary>
    public int stateId { get; private set; } = -1;

    public int pieceType { get; private set; }

    public BoardPosition boardPosition { get; private set; }

    /// <summary>Where a fed piece lands.</summary>
    public Transform? GetSlotAnchor() => slotAnchor;

    public void Init(BoardController? context, int type, int state, BoardPosition position)
    {
        board = context;
        pieceType = type;
        boardPosition = position;
        UpdateView();
        ToggleState(state, false);
    }

    /// <summary>The feeder's picture, a still copy that belongs to no cell, sorted as the pedestal's cell.</summary>
    public void UpdateView()
    {
        DestroyPicture();
        if (board?.BoardLogic?.DragAndDrop?.CreateFakePieceOutsideOfBoard(pieceType) is not { } picture || slotAnchor == null)
        {
            return;
        }

        cachedPieceView = picture;
        picture.CachedTransform.SetParent(slotAnchor, false);
        picture.CachedTransform.LocalPosition = System.Numerics.Vector3.Zero;
        picture.CachedTransform.LocalScale = System.Numerics.Vector2.One;
        picture.SyncRendererLayers(boardPosition);
    }

    public void ToggleState(int state, bool isAnimate)
    {
        // Repeating the present state does nothing, so the ring does not grow again with each
        // refresh.
        if (state == stateId)
        {
            return;
        }

        unactiveState?.SceneObject.SetActive(state == Empty);
        slotAnchor?.SceneObject.SetActive(state == Filled);
        if (activeState is { } active)
        {
            // A shrink still running would go on scaling the ring and switch it off at its end,
            // even if the slot had become ready again meanwhile.
            active.KillTweens();
            if (state == Ready)
            {
                active.SceneObject.SetActive(true);
                active.LocalScale = System.Numerics.Vector2.Zero;
                active.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
            }
            else if (stateId == Ready)
            {
                // Only a ring that was showing shrinks away, as from ready to filled; from empty
                // to filled it is simply switched off.
                active.TweenScale(0f, 0.25f).SetEase(Ease.InOutSine).OnComplete(() => active.SceneObject.SetActive(false));
            }
            else
            {
                active.SceneObject.SetActive(false);
            }
        }

        // Set last, because the branches above compare with the state being left.
        stateId = state;
    }

    public void DestroyPicture()
    {
        if (cachedPieceView != null)
        {
            board?.BoardLogic?.DragAndDrop?.DestroyFakePiece(cachedPieceView);
            cachedPieceView = null;
        }
    }
}
