using Fernhollow.Events;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Pieces.Touch;

/// <summary>As a resource collected, and the running holiday's conversation for its first collected piece.</summary>
public class TouchReactionDefinitionCollectHolidayResource : TouchReactionDefinitionCollectResource
{
    /// <summary>Plays the holiday's conversation; conversations come with the holiday events.</summary>
    public Action<EventGame>? ShowFirstResourcePieceCollected { get; set; }

    public override void OnResourceFlyComplete(Piece piece)
    {
        var events = piece.Context?.BoardLogic?.EventGamesLogic;
        if (events != null && events.GetActiveEventGameByGroupAndField(EventGroup.Long, false, out var game) && game != null)
        {
            ShowFirstResourcePieceCollected?.Invoke(game);
            return;
        }

        Logger.LogError("[TouchReactionDefinitionCollectHolidayResource] => activeEventGame not found!");
    }
}
