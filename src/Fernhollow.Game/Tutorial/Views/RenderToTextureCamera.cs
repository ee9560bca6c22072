using System.Numerics;
using Fernhollow.Board.Cameras;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Tutorial.Views;

/// <summary>
/// On the board camera: a camera that draws the lit tiles ("TutorialLayer") into a 1024 × 512 texture, a camera that
/// draws the overlay layer ("RTTutorialLayer") over the board, and the overlay that darkens the screen wherever that
/// texture holds no tile.
/// </summary>
public sealed class RenderToTextureCamera : Behaviour
{
    public const string OverlayTemplate = "RTTutorialLayer";
    public const int TextureWidth = 1024;
    public const int TextureHeight = 512;

    private RenderTexture? cachedTutorialRenderTexture;

    public Camera? CachedTutorialCamera { get; private set; }

    public Camera? CachedTutorialTargetCamera { get; private set; }

    public SpriteRenderer? TargetTutorialRenderer { get; private set; }

    public RenderTexture GetTutorialRenderTexture() => cachedTutorialRenderTexture ??= new RenderTexture(TextureWidth, TextureHeight, "RTTutorial");

    /// <summary>Builds both cameras and the overlay under the board camera; answers the overlay's renderer.</summary>
    public SpriteRenderer CreateRender()
    {
        var look = GetComponent<Camera>();
        var size = look?.OrthographicSize ?? 5f;
        var texture = GetTutorialRenderTexture();

        CachedTutorialCamera = MakeCamera("RTTutorialCamera", Layers.TutorialLayer, size, look);
        CachedTutorialCamera.TargetTexture = texture;
        CachedTutorialCamera.ClearFlags = CameraClearFlags.SolidColor;
        CachedTutorialCamera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        CachedTutorialCamera.Depth = (look?.Depth ?? -1f) - 1f;

        CachedTutorialTargetCamera = MakeCamera("TutorialCamera", Layers.RTTutorialLayer, size, look);
        CachedTutorialTargetCamera.ClearFlags = CameraClearFlags.Nothing;
        CachedTutorialTargetCamera.Depth = (look?.Depth ?? -1f) + 0.5f;

        var overlay = Templates.Instantiate(OverlayTemplate, Transform);
        if (overlay == null)
        {
            Logger.LogError($"[{nameof(RenderToTextureCamera)}] => CreateRender: no template '{OverlayTemplate}', a plain veil stands in");
            overlay = new SceneObject(OverlayTemplate, new Transform(), SceneObject);
        }

        overlay.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        overlay.SetLayerRecursively(Layers.RTTutorialLayer);
        var renderer = overlay.GetOrAddComponent<SpriteRenderer>();
        // The texture's whole picture stretched over half a unit by one, so the look-at scale (8 s, 2 s) covers the view.
        renderer.Sprite = new Sprite(texture, new Rect(0, 0, TextureWidth, TextureHeight), new Vector2(0.5f, 0.5f), TextureWidth, default, "RTTutorial");
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(0.5f, 1f);
        var material = new Material(Shader.Find(Shader.TutorialMaskName) ?? Shader.Default, OverlayTemplate) { MainTexture = texture };
        renderer.SharedMaterial = material;
        var lookAt = overlay.GetOrAddComponent<TutorialRenderLookAtOrtographicSize>();
        lookAt.SetLookCamera(look);
        lookAt.Apply();
        TargetTutorialRenderer = renderer;
        return renderer;
    }

    private Camera MakeCamera(string name, int layer, float size, Camera? look)
    {
        var child = new SceneObject(name, new Transform(), SceneObject);
        child.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = child.AddComponent<Camera>();
        camera.CullingMask = 1 << layer;
        camera.OrthographicSize = size;
        child.AddComponent<CameraLookAtOrtographicSize>().SetLookCamera(look);
        return camera;
    }
}
