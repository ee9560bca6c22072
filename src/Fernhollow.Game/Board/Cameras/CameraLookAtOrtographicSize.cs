using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Cameras;

/// <summary>Makes the camera on its object copy the zoom of the camera it looks at.</summary>
public class CameraLookAtOrtographicSize : Behaviour
{
    private Camera? lookCamera;
    private Camera? cachedCamera;

    public void SetLookCamera(Camera? camera) => lookCamera = camera;

    protected override void Start() => cachedCamera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (cachedCamera != null && lookCamera != null)
        {
            cachedCamera.OrthographicSize = lookCamera.OrthographicSize;
        }
    }
}
