using Fernhollow.Board;
using Fernhollow.Economy.Orders;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id −4: customers place no orders and gardens stay locked until the first-order quest is given; its completion
/// opens both, and a character without an order gets one at once, the camera beside it.
/// </summary>
public sealed class LockOrdersTutorialStep : BaseTutorialStep
{
    public const string Quest = "65_CompleteOrder";

    public override void Complete()
    {
        base.Complete();
        var orders = GameData?.OrdersManager;
        orders?.Locker.Unlock(orders);
        var board = RunnerBoard;
        var logic = board?.BoardLogic;
        if (logic?.PositionsCache is not { } cache)
        {
            return;
        }

        OpenGardens(board);
        var characters = cache.GetPiecePositionsByFilter(PieceTypeFilter.Character);
        if (characters.Count == 0 || logic.GetPieceAt(characters[0]) is not { } character)
        {
            return;
        }

        if (character.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid) is { Order: null } customer)
        {
            customer.Cooldown?.Complete();
            var at = characters[0];
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, new BoardPosition(at.X - 1, at.Y + 1, at.Z), true, null);
        }
    }

    /// <summary>Completes the tutorial lock of every garden on the board.</summary>
    public static void OpenGardens(BoardController? board)
    {
        var logic = board?.BoardLogic;
        if (logic?.PositionsCache is not { } cache)
        {
            return;
        }

        foreach (var position in cache.GetPiecePositionsByFilter(PieceTypeFilter.Garden, PieceTypeFilter.Obstacle))
        {
            logic.GetPieceAt(position)?.GetComponent<TutorialLockerComponent>(TutorialLockerComponent.ComponentGuid)?.Complete();
        }
    }
}
