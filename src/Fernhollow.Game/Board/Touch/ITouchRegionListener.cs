using System.Numerics;

namespace Fernhollow.Board.Touch;

/// <summary>A receiver of board touches, as world points on the board plane; true consumes the event.</summary>
public interface ITouchRegionListener
{
    bool OnTap(Vector2 startPos, Vector2 pos, int tapCount);

    bool OnSet(Vector2 startPos, Vector2 pos, float duration);

    bool OnDown(Vector2 startPos, Vector2 pos);

    bool OnUp(Vector2 startPos, Vector2 pos);
}
