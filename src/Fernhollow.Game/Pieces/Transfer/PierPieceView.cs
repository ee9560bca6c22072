using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The pier on the board: one picture per condition of the ship, the bubble over an arrived ship, and the splash of a ship coming in.</summary>
public class PierPieceView : PieceBoardElementView
{
    private static readonly Color UnloadingColor = Color.FromBytes(236, 84, 72);

    private PierPieceComponent? pierPieceComponent;
    private PierCondition? shown;
    private bool isInteractive = true;

    /// <summary>The pictures, one per condition, <see cref="PierCondition.ShipBlocked"/> included.</summary>
    public List<PierView> views { get; } = new();

    /// <summary>The bubble over the arrived ship: red while an unloading is left unfinished, else white.</summary>
    public SpriteRenderer? bubble { get; set; }

    public bool IsInteractive
    {
        get => isInteractive;
        set => isInteractive = value;
    }

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        Attach(piece.GetComponent<PierPieceComponent>(PierPieceComponent.ComponentGuid));
    }

    /// <summary>Follows the pier's condition changes and shows the record's current picture.</summary>
    public void Attach(PierPieceComponent? pier)
    {
        if (pierPieceComponent != null)
        {
            pierPieceComponent.OnViewChanged -= UpdateView;
        }

        pierPieceComponent = pier;
        shown = null;
        if (pierPieceComponent != null)
        {
            pierPieceComponent.OnViewChanged += UpdateView;
        }

        UpdateView((pier?.ContextPiece ?? Piece)?.Context?.GameData?.PiecesTransferManager?.PierCondition ?? PierCondition.ShipReady);
    }

    public override void ResetViewOnDestroy()
    {
        if (pierPieceComponent != null)
        {
            pierPieceComponent.OnViewChanged -= UpdateView;
            pierPieceComponent = null;
        }

        base.ResetViewOnDestroy();
    }

    /// <summary>Shows the picture of the condition; an arrived ship for another island shows as blocked. A ship coming in splashes.</summary>
    public void UpdateView(PierCondition condition)
    {
        var before = shown;
        if (condition == PierCondition.ShipArrived && pierPieceComponent?.IsBlockedShip() == true)
        {
            BlockedShip();
        }
        else
        {
            Show(condition);
        }

        SetBubbleColor();
        if (before == PierCondition.ShipDispatched && shown is PierCondition.ShipArrived or PierCondition.ShipBlocked && Piece is { } piece)
        {
            CreateOutbreaksAnimation(piece.CachedPosition, CachedTransform.Position);
        }
    }

    public void BlockedShip() => Show(PierCondition.ShipBlocked);

    /// <summary>The condition whose picture is shown, or none before the first.</summary>
    public PierCondition? ShownCondition => shown;

    public void SetBubbleColor()
    {
        if (bubble != null)
        {
            bubble.Color = pierPieceComponent?.IsIncompleteUnloading == true ? UnloadingColor : Color.White;
        }
    }

    public PierView? GetActiveView()
    {
        foreach (var view in views)
        {
            if (view.IsActive)
            {
                return view;
            }
        }

        return null;
    }

    public override void OnTap(BoardPosition boardPos, Vector2 worldPos)
    {
        if (!isInteractive)
        {
            return;
        }

        OnTapCallback?.Invoke();
        Tweens.Kill(this);
        Services?.Audio?.Stop(ObjectReleaseSound);
        PlayTapSound();
        if (GetActiveView() is { } active)
        {
            TapAnimation(active.Transform);
        }
    }

    public void TapAnimation(Engine.Scene.Transform target) =>
        Tweens.Sequence().SetId(this)
            .Append(Tweens.To(() => target.LocalScale, v => target.LocalScale = v, new Vector2(1.1f, 0.9f), SquashSeconds))
            .Append(Tweens.To(() => target.LocalScale, v => target.LocalScale = v, new Vector2(0.9f, 1.1f), SquashSeconds))
            .Append(Tweens.To(() => target.LocalScale, v => target.LocalScale = v, Vector2.One, SquashSeconds));

    /// <summary>The splash of the arriving ship: a board animation at the cell, removed after its own life time.</summary>
    public void CreateOutbreaksAnimation(BoardPosition cell, Vector3 worldPoint)
    {
        if (Context?.CreateBoardElementAt<ParticleView>(R.SpawnAirShipAnimation, cell) is { } splash)
        {
            splash.SyncRendererLayers(new BoardPosition(cell.X, cell.Y, BoardLayer.FX.Layer));
            splash.CachedTransform.Position = worldPoint;
            splash.Show();
        }
    }

    private void Show(PierCondition condition)
    {
        foreach (var view in views)
        {
            view.SetActive(view.pierCondition == condition);
        }

        shown = condition;
    }
}
