/*
 * Rebuilds the pieces shown on the airship from the definition's sorted payload each time
 * UpdatePayload runs. A lone piece goes to its own anchor when one is set; otherwise pieces fill
 * the places from PlacesFor in payload order, at one scale chosen by the total count. Show creates
 * and parents each view, and FixZ runs once after the last.
 */
using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;

namespace Fernhollow.AirShips;

/// <summary>The zoo's airship: its pieces shrink as the cargo grows, and a counter tells how many are aboard.</summary>
public class ZooAirShipView : AirShipView
{
    public float OnePiecesSize { get; set; } = 1f;

    public float TwoPiecesSize { get; set; } = 0.7f;

    public float ThreePiecesSize { get; set; } = 0.5f;

    public Transform? AnchorOnePiece { get; set; }

    public TextRenderer? PieceCounter { get; set; }

    /// <summary>"x1", "x2", …, "x99+" above 99.</summary>
    public static string CounterText(int count) => count > 99 ? "x99+" : "x" + count;

    /// <summary>The scale of each shown piece for a cargo of <paramref name="count"/> pieces.</summary>
    public float SizeFor(int count) => count == 1 ? OnePiecesSize : count == 2 ? TwoPiecesSize : ThreePiecesSize;

    public override void UpdatePayload(AirShipDef def)
    {
        ClearPayload();
        var count = def.SortedPayload.Count;
        if (PieceCounter != null)
        {
            PieceCounter.Text = CounterText(count);
        }

        if (count == 1 && AnchorOnePiece != null)
        {
            Show(def.SortedPayload[0], AnchorOnePiece, OnePiecesSize);
            FixZ();
            return;
        }

        var places = PlacesFor(HasMulticellularPayload);
        // Stops at the shorter list: with 3 places and 5 pieces, the first 3 are shown at
        // ThreePiecesSize while the counter reads "x5".
        for (var i = 0; i < places.Count && i < count; i++)
        {
            Show(def.SortedPayload[i], places[i], SizeFor(count));
        }

        FixZ();
    }

    private void Show(int pieceType, Transform place, float size)
    {
        // A null anywhere in this chain, or a view of another type, leaves the place empty and
        // adds nothing to the shown pieces.
        if (Board?.BoardLogic?.DragAndDrop?.CreateFakePieceOutsideOfBoard(pieceType) is not PieceBoardElementView piece)
        {
            return;
        }

        Tweens.Kill(piece.AnimationUid);
        piece.CachedTransform.SetParent(place, false);
        piece.CachedTransform.LocalPosition = Vector3.Zero;
        piece.CachedTransform.LocalScale = Vector2.One * (size * AirShipTemplates.PieceScale);
        AddShown(piece);
    }
}
