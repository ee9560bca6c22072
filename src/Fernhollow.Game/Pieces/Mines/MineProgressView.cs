using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Definitions;

namespace Fernhollow.Pieces.Mines;

/// <summary>The stars under a mine: full for the levels reached, the next one filled by the share of the mine's loops used.</summary>
public class MineProgressView : UIBoardView
{
    public List<Image> stars { get; set; } = new();

    public override ViewType Id => ViewType.MineProgress;

    public override Vector2 Offset => new(0f, -0.9f);

    /// <summary>
    /// The fill of star <paramref name="k"/> of a mine at chain position <paramref name="position"/> with
    /// <paramref name="loopsLeft"/> of its <paramref name="loop"/> loops left. A mine without loops shows its own star full.
    /// </summary>
    public static float StarFill(int k, int position, int loop, int loopsLeft)
    {
        if (loop < 0 || k < position)
        {
            return 1f;
        }

        if (k > position)
        {
            return 0f;
        }

        return loop == 0 ? 1f : Math.Clamp((loop - loopsLeft) / (float)loop, 0f, 1f);
    }

    public override void Init(Piece piece)
    {
        base.Init(piece);
        DefaultPriority = 0;
        Priority = -1;
        var pieces = PiecesDataManager.Of(piece.Context?.GameData);
        var def = pieces?.GetPieceDef(piece.PieceType)?.MineDef;
        var loopsLeft = pieces?.MineManager?.GetCurrentLoop(piece.PieceType) ?? 0;
        var position = piece.Context?.BoardLogic?.MatchDefinition?.GetIndexInChain(piece.PieceType) ?? 1;
        for (var k = 0; k < stars.Count; k++)
        {
            stars[k].FillAmount = def == null ? 0f : StarFill(k, position, def.Loop, loopsLeft);
        }
    }
}
