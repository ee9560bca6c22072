using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fog;

/// <summary>The cloud over one mist cell; its border follows the mists around it.</summary>
public class MistPieceView : PieceBoardElementView
{
    private MistPieceBoardObserver? observer;

    /// <summary>The cloud's icon.</summary>
    public string Icon { get; private set; } = string.Empty;

    public MistPieceBoardObserver? Observer => observer;

    /// <summary>The mist's touch area: off until its bar shows, so only the mist being paid takes taps.</summary>
    public Touch.TouchRegion? Touch => CachedTouchRegion;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        observer = piece.GetComponent<MistPieceBoardObserver>(MistPieceBoardObserver.ComponentGuid);
        UpdateBorder();
        if (observer?.IsZoo != true && Touch != null)
        {
            Touch.Enabled = observer?.IsTouchOn == true;
        }
    }

    public override void ResetViewOnDestroy()
    {
        base.ResetViewOnDestroy();
        if (Touch != null)
        {
            Touch.Enabled = true;
        }

        observer = null;
    }

    /// <summary>"" when the cells right of and below the mist both hold mist, else the bordered cloud.</summary>
    public void UpdateBorder()
    {
        var cell = Piece?.CachedPosition ?? default;
        var logic = Piece?.Context?.BoardLogic;
        var right = logic?.GetPieceAt(new BoardPosition(cell.X + 1, cell.Y, cell.Z));
        var below = logic?.GetPieceAt(new BoardPosition(cell.X, cell.Y - 1, cell.Z));
        var suffix = right?.PieceType == PieceType.Mist && below?.PieceType == PieceType.Mist ? string.Empty : FogPieceView.BorderSuffix;
        Icon = FogPieceView.NewIcon(suffix);
        if (CachedTransform.Find(Data.Content.PieceViewTemplates.BodyName)?.SceneObject.GetComponent<Engine.Rendering.Sprites.SpriteRenderer>() is { } body)
        {
            body.Sprite = FogTemplates.Sprite(Icon);
        }
    }
}
