/*
 * Shows a worker piece's name once in Init, then refreshes its remaining time and fill line
 * whenever UpdateVisibility runs. The same method pauses the hints and listens for ClosePieceUI
 * while the bubble is visible, and undoes both when it is not. Two flags remember what is
 * currently held, so repeated calls change nothing. ResetViewOnDestroy releases whatever is still
 * held before the base class resets.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Bubbles;

/// <summary>
/// The bubble over a tapped worker piece: its name, its seconds left as a time and as a filled line. Another cell's
/// tap closes it.
/// </summary>
public class WorkerBubbleView : UIBoardView, IBoardEventListener
{
    /// <summary>
    /// Compare 0 in BubbleView and -1 in InfinityBubbleView.
    /// </summary>
    public const int BubblePriority = 12;
    public const string NameKeyPrefix = "piece.name.";

    private WorkerPieceBoardObserver? component;
    private bool isAddListener;
    private bool isHintsPaused;
    /// <summary>
    /// The component the listener was added to, kept so that removal reaches that same one without
    /// going through ContextPiece again.
    /// </summary>
    private BoardEventsComponent? listened;

    public ZPText? Message { get; set; }

    /// <summary>The piece's name over its time.</summary>
    public ZPText? Caption { get; set; }

    public Image? Line { get; set; }

    public override bool IsTop => true;

    public override ViewType Id => ViewType.WorkerBubble;

    public override Vector2 Offset => new(0f, 1.5f);

    public override void Init(Piece piece)
    {
        base.Init(piece);
        DefaultPriority = BubblePriority;
        Priority = BubblePriority;
        // Looked up under the base observer's identifier and then cast; if the piece carries
        // another kind, component is null and the time and line are left untouched.
        component = piece.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid) as WorkerPieceBoardObserver;
        if (Caption != null)
        {
            // If Parse gives null, the key is the bare prefix.
            var key = NameKeyPrefix + (PieceType.Parse(piece.PieceType) ?? string.Empty);
            Caption.Text = LocalizationService.Get(key, key);
        }
    }

    public override void UpdateVisibility(bool isVisible)
    {
        // A locked view counts as hidden here, so it neither pauses hints nor listens even when
        // isVisible is true.
        var visible = isVisible && !IsLockShow();
        // Held once while shown and let go once, however often the container asks again.
        if (visible != isHintsPaused && ContextPiece?.Context?.HintCooldown is { } hints)
        {
            if (visible)
            {
                hints.Pause(this);
            }
            else
            {
                hints.Resume(this);
            }

            // Set only when a hint cooldown was found, so the flag stays true to a pause really
            // made and a later call can try again.
            isHintsPaused = visible;
        }

        base.UpdateVisibility(isVisible);
        Listen(visible);
        // Checked after the base call, which receives the new visibility first.
        if (IsShow && component != null)
        {
            if (Message != null)
            {
                Message.Text = DateTimeExtension.GetDelayText(component.Delay, true, null, true, false, true, true);
            }

            if (Line != null)
            {
                Line.FillAmount = component.Progress;
            }
        }
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code != GameEventsCodes.ClosePieceUI)
        {
            return;
        }

        // A close raised for the bubble's own cell keeps it open; one for another cell, or with a
        // context that is no cell, falls through and hides it.
        if (context is BoardPosition cell && ContextPiece != null && cell == ContextPiece.CachedPosition)
        {
            return;
        }

        Change(false);
    }

    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
        base.SyncRendererLayers(boardPosition);
        if (GetCanvas() is { } canvas)
        {
            canvas.OverrideSorting = true;
            // Sorting keeps the cell's X and Y but takes the UIUP1 layer in place of the layer
            // passed in.
            canvas.SortingOrder = GetLayerIndexBy(new BoardPosition(boardPosition.X, boardPosition.Y, BoardLayer.UIUP1.Layer));
        }
    }

    public override void ResetViewOnDestroy()
    {
        Listen(false);
        // The cooldown is reached through ContextPiece, so the pause is given back before the base
        // reset.
        if (isHintsPaused)
        {
            ContextPiece?.Context?.HintCooldown?.Resume(this);
            isHintsPaused = false;
        }

        component = null;
        base.ResetViewOnDestroy();
    }

    private void Listen(bool listen)
    {
        // Stops a second AddListener while already listening, and a removal when nothing was
        // added.
        if (listen == isAddListener)
        {
            return;
        }

        isAddListener = listen;
        if (listen)
        {
            listened = ContextPiece?.Context?.BoardEvents;
            listened?.AddListener(this, GameEventsCodes.ClosePieceUI);
        }
        else
        {
            listened?.RemoveListener(this, GameEventsCodes.ClosePieceUI);
            listened = null;
        }
    }
}
