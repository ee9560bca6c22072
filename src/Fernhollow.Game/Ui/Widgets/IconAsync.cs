using Fernhollow.Data.Icons;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets;

/// <summary>Puts the icon of its id on the sprite renderer and the image of its object when it starts.</summary>
public sealed class IconAsync : Behaviour
{
    public string IconUid { get; set; } = string.Empty;

    public void Reload()
    {
        if (string.IsNullOrEmpty(IconUid))
        {
            return;
        }

        if (!SpriteResolver.TryGetSprite(IconUid, out var sprite))
        {
            EngineLog.LogError("[IconAsync] => Couldn't load sprite " + IconUid);
            return;
        }

        if (SceneObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }

        if (SceneObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    protected override void Start() => Reload();
}
