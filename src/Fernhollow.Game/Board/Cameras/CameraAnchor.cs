using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Board.Cameras;

/// <summary>Keeps its object at one of the nine anchor points of the board camera's visible box.</summary>
public class CameraAnchor : Behaviour
{
    private CameraManipulator? cameraManipulator;
    private Transform? cachedTransform;
    private bool registered;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public Vector3 Offset { get; set; }

    /// <summary>Follow the box whenever it is recomputed, not only at start.</summary>
    public bool ApplyChanges { get; set; } = true;

    public Transform CachedTransform => cachedTransform ??= Transform;

    /// <summary>Where an anchor of a box lies (an anchor outside the nine counts as the middle centre).</summary>
    public static Vector3 AnchorPoint(Bounds box, TextAnchor anchor, Vector3 offset)
    {
        var index = (int)anchor is >= 0 and <= 8 ? (int)anchor : (int)TextAnchor.MiddleCenter;
        var column = index % 3;
        var row = index / 3;
        var min = box.Min;
        var max = box.Max;
        var c = box.Center;
        var x = column == 0 ? min.X : column == 1 ? c.X : max.X;
        var y = row == 0 ? max.Y : row == 1 ? c.Y : min.Y;
        return new Vector3(x, y, c.Z) + offset;
    }

    protected override void Start()
    {
        cameraManipulator = SceneWorld.Current?.FindObjectOfType<CameraManipulator>();
        if (cameraManipulator == null)
        {
            return;
        }

        cameraManipulator.ForceCalculateCameraBounds();
        Place(cameraManipulator.CameraBounds);
        if (ApplyChanges)
        {
            cameraManipulator.RegisterCameraBoundsAction(Place);
            registered = true;
        }
    }

    protected override void OnDestroy()
    {
        if (registered && cameraManipulator != null)
        {
            cameraManipulator.UnRegisterCameraBoundsAction(Place);
        }
    }

    private void Place(Bounds box) => CachedTransform.Position = AnchorPoint(box, Anchor, Offset);
}
