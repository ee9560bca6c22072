using Fernhollow.AirShips;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Navigation;

namespace Fernhollow.Board.Fields;

/// <summary>When a main or zoo board is composed, the pieces waiting for it arrive by airship at a calm moment.</summary>
public class CrossFieldPieceBufferLogic : ECSComponentBase
{
    public const string SpawnActionId = "CrossFieldPieceBufferLogic_Spawn";
    public const float JumpOutDelay = 0.3f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        var board = (entity as BoardLogicComponent)?.Context;
        var buffer = board?.GameData?.CrossFieldManager?.CrossFieldPieceBuffer;
        if (buffer == null || !buffer.IsAnyPieceFromBufferCanBePlacedToCurrentField())
        {
            return;
        }

        DefaultSafeQueueBuilder.BuildAndRun(SpawnActionId, SafeQueuePriority.CROSS_FIELD_PIECE_BUFFER_AIRSHIP_SPAWN, true, () => Spawn(board));
    }

    /// <summary>Sends the waiting pieces of the current field in; only what landed leaves the buffer.</summary>
    public static void Spawn(BoardController? board)
    {
        var field = GameFieldNames.GetCurrentFieldName();
        if (!GameFieldNames.IsMainField(field) && !GameFieldNames.IsZooField(field))
        {
            return;
        }

        var buffer = board?.GameData?.CrossFieldManager?.CrossFieldPieceBuffer;
        var renderer = board?.RendererContext;
        if (buffer == null || renderer == null)
        {
            return;
        }

        var reward = buffer.GetPiecesFromBuffer(field!, false);
        if (reward.Count == 0)
        {
            return;
        }

        var anchor = MainWindowAnchor(board);
        renderer.AddAnimationToQueue(new JumpOutAirshipAnimation(anchor, reward, JumpOutDelay, delivered =>
        {
            // Pieces of these types may have joined the buffer meanwhile: take away exactly what arrived.
            buffer.RemovePiecesFromBuffer(delivered);
            if (anchor != null && !anchor.SceneObject.IsDestroyed)
            {
                TravelButtonViewController.UpdateMark(anchor);
            }
        }));
    }

    private static Engine.Scene.Transform? MainWindowAnchor(BoardController? board) =>
        board?.Services.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.ZooCanvasGroup?.Transform;
}
