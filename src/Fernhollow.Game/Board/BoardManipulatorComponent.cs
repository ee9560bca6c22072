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

    public LockerComponent? Locker => GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>The scene's board camera, found at registration; none on a board composed without a scene camera.</summary>
    public CameraManipulator? CameraManipulator => cameraManipulator;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        cameraManipulator = SceneWorld.Current?.FindObjectOfType<CameraManipulator>();
    }
}
