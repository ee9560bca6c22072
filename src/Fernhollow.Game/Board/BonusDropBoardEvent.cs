/*
 * Carries an item id, an amount and a screen position as one board event.
 */
using System.Numerics;

namespace Fernhollow.Board;

public class BonusDropBoardEvent : BoardEvent
{
    public string? ItemId { get; set; }

    public int Amount { get; set; }

    public Vector2 ScreenPosition { get; set; }
}
