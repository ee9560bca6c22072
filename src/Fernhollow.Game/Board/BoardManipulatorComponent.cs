using Fernhollow.Engine.Scene;
using Fernhollow.Framework;
using Fernhollow.Pieces;

namespace Fernhollow.Board;

/// <summary>Touch and drag of pieces on the board, held off while its locker is locked; the drags come with the board touch.</summary>
public class BoardManipulatorComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private CameraManipulator? cameraManipulator;

    public override int Guid => ComponentGuid;

    /// <summary>The manipulator's own camera lock while a drag is under way.</summary>
    public object DragTresholdId { get; } = new();

    public LockerComponent? Locker => GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>The scene's board camera, found at registration; none on a board composed without a scene camera.</summary>
    public CameraManipulator? CameraManipulator
    {
        get => cameraManipulator;
        internal set => cameraManipulator = value;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        cameraManipulator = SceneWorld.Current?.FindObjectOfType<CameraManipulator>();
    }

    /// <summary>Stops the drag-reset animation when <paramref name="cell"/> is the cell it last reset.</summary>
    public virtual void StopDragAnimation(BoardPosition cell)
    {
    }
}
