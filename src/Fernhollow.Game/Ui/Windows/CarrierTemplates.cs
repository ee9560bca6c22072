/*
 * Registers builders for the two object carriers and the material that turns a sprite into their
 * shadow. Both carriers go through Build, which varies only in the name and component type it is
 * given, so a change there reaches both. Register and RegisterShadowMaterial are separate calls;
 * neither runs the other.
 */
using System.Numerics;

using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Carriers;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Windows;

/// <summary>The carriers that fly a content object (a piece) to a counter, and the silhouette material of their shadows.</summary>
public static class CarrierTemplates
{
    public const string WithObject = Data.R.ResourceCarrierWithObject;
    public const string CrossField = "ResourceCarrierCrossField";

    // A deep moss tone rather than black, so the silhouette reads as a shadow on the green island.
    private static readonly Color ShadowTone = Color.FromBytes(20, 40, 30);

    public static void Register()
    {
        Templates.Register(WithObject, parent => Build<ResourceCarrierWithObject>(WithObject, parent));
        Templates.Register(CrossField, parent => Build<ResourceCarrierCrossField>(CrossField, parent));
    }

    /// <summary>One colour over the texture's alpha.</summary>
    public static void RegisterShadowMaterial()
    {
        // The material is registered only if its name is still free, while the ContentObjects
        // entry below is written on every call.
        if (!MaterialRegistry.IsRegistered(ResourceCarrierWithObject.ShadowMaterialName))
        {
            MaterialRegistry.Register(ResourceCarrierWithObject.ShadowMaterialName, "Sprites/Fog", m =>
            {
                m.SetFloat(ShaderProperties.FogAmount, 1f);
                m.SetColor(ShaderProperties.FogColor, ShadowTone);
            });
        }

        ContentObjects.Register(ResourceCarrierWithObject.ShadowMaterialName, MaterialRegistry.Get(ResourceCarrierWithObject.ShadowMaterialName)!);
    }

    /// <summary>
    /// A null parent leaves the root without a parent object. The constraint to
    /// ResourceCarrierWithObject lets one body fill the fields of either carrier.
    /// </summary>
    private static SceneObject Build<T>(string name, Transform? parent)
        where T : ResourceCarrierWithObject, new()
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        // Kept inactive until the end, so the carrier does not become active with its anchors
        // unset.
        root.SetActive(false);
        rect.SizeDelta = new Vector2(64f, 64f);
        var carrier = root.AddComponent<T>();
        var shadow = Rect(rect, "ShadowAnchor", new Vector2(64f, 64f), Vector2.Zero);
        shadow.Stretch();
        carrier.shadowAnchor = shadow;
        // The same rect fills both fields, so moving one moves the other.
        carrier.iconShadowTransform = shadow;
        carrier.iconShadowCanvasGroup = shadow.SceneObject.AddComponent<CanvasGroup>();
        // The shadow starts invisible; its alpha has to be raised before it can be seen.
        carrier.iconShadowCanvasGroup.Alpha = 0f;
        var icon = Rect(rect, "IconAnchor", new Vector2(64f, 64f), Vector2.Zero);
        icon.Stretch();
        carrier.iconAnchor = icon;
        root.SetActive(true);
        return root;
    }
}
