using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Tutorial.Views;

/// <summary>Keeps the tutorial overlay the size of the board camera's view whatever the zoom: (8 s, 2 s) for an orthographic size s.</summary>
public sealed class TutorialRenderLookAtOrtographicSize : Behaviour
{
    private Camera? lookCamera;

    public void SetLookCamera(Camera? camera) => lookCamera = camera;

    /// <summary>Applies the scale now (the frame loop does it after the updates).</summary>
    public void Apply()
    {
        if (lookCamera != null)
        {
            var size = lookCamera.OrthographicSize;
            Transform.LocalScale = new Vector2(8f * size, 2f * size);
        }
    }

    protected override void LateUpdate() => Apply();
}
