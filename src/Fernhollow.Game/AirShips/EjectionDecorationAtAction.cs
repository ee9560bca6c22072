/*
 * Turns a count of piece types into pieces and queues an EjectionDecorationAtAnimation that
 * carries them from a world point to a board cell, with the action's completion handed on to that
 * animation.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.AirShips;

/// <summary>Landmarks leaving an airship for the landmark at <see cref="To"/>: the copies jump there and the target squashes.</summary>
public class EjectionDecorationAtAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public Vector3 From { get; set; }

    public BoardPosition To { get; set; }

    /// <summary>Piece type to count.</summary>
    public Dictionary<int, int> Pieces { get; set; } = new();

    public Action? OnComplete { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var pieces = new Dictionary<Piece, int>();
        foreach (var (type, count) in Pieces)
        {
            // A type that yields no piece is dropped together with its count. One piece stands for
            // all copies of its type, so an entry of 3 stays one entry with count 3.
            if (gameBoardController.CreatePieceFromType(type) is { } piece)
            {
                pieces[piece] = count;
            }
        }

        var animation = new EjectionDecorationAtAnimation { StartPosition = From, To = To, Pieces = pieces };
        animation.OnComplete = _ => OnComplete?.Invoke();
        gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        return true;
    }
}
