using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Tutorial.Views;

/// <summary>The tutorial's code templates: the overlay, the fingers and the two windows.</summary>
public static class TutorialTemplates
{
    private static int registered;

    public static void RegisterAll()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        Templates.Register(RenderToTextureCamera.OverlayTemplate, BuildOverlay);
    }

    /// <summary>The veil: a sprite whose picture the render-to-texture camera gives at creation.</summary>
    private static SceneObject BuildOverlay(Transform? parent)
    {
        var overlay = new SceneObject(RenderToTextureCamera.OverlayTemplate, new Transform(), parent?.SceneObject) { Layer = Layers.RTTutorialLayer };
        overlay.AddComponent<SpriteRenderer>();
        return overlay;
    }
}
