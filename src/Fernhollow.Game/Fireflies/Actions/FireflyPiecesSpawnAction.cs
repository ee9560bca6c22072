using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Fireflies.Actions;

/// <summary>A zoo-drop firefly's pieces: they belong to another field and go there through the cross-field delivery, so no cell here is needed.</summary>
public class FireflyPiecesSpawnAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public int PieceId { get; set; }

    public int Amount { get; set; }

    public FireflyView? View { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var from = View?.CachedTransform.Position ?? CurrencyHelper.FlyPosition;
        CurrencyHelper.DropPiecesToOtherFields(new Dictionary<int, int> { [PieceId] = Math.Max(1, Amount) }, from, out _, out _);
        var animation = new FireflyPiecesSpawnAnimation { FireflyView = View };
        if (gameBoardController.RendererContext is { } renderer)
        {
            renderer.AddAnimationToQueue(animation);
        }
        else
        {
            View?.Collect();
        }

        return true;
    }
}
