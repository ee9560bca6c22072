using System.Numerics;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Events.Effects;

/// <summary>
/// On the board's camera: the current look's fullscreen effect, made once per field load. The plain name has no
/// object of its own; a look that maps it (the spring skin's falling petals) brings one. The effect is built from its
/// template rather than the interface pool, which the field load reaches before the interface has set its pool up.
/// </summary>
public sealed class FullscreenHolidayEffectController : Component
{
    public const string DefaultSkinId = "FullscreenHolidayEffect";

    private SceneObject? effect;

    /// <summary>The resource name of the effect, given by the camera's template.</summary>
    public string fullscreenSkinID { get; set; } = DefaultSkinId;

    public SceneObject? Effect => effect;

    public void Apply()
    {
        Reset();
        FullscreenEffectTemplates.Register();
        // A name no look maps and no template knows means no effect, silently: the plain look has none.
        if (string.IsNullOrEmpty(fullscreenSkinID) || !Templates.Exists(ContentOverrides.ForResource(fullscreenSkinID))
            || ContentService.Current.GetObjectByName(fullscreenSkinID) is not Template template || template.Instantiate(Transform) is not { } made)
        {
            return;
        }

        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = Vector2.One;
        effect = made;
        effect.GetComponent<FullscreenHolidayEffect>()?.Play();
    }

    public void Reset()
    {
        if (effect == null)
        {
            return;
        }

        effect.GetComponent<FullscreenHolidayEffect>()?.Stop();
        SceneObject.Destroy(effect);
        effect = null;
    }
}
