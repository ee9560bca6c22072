/*
 * Shows a content object in flight by borrowing two instances of it from the window manager's
 * cache, one under each anchor. RefreshIcon gives back the previous pair, places the new one and
 * swaps the material of the shadow's images; OnComplete gives the pair back on landing.
 * HandedServices must be set before RefreshIcon, or Place finds no instance and nothing is shown.
 */
using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Ui.Widgets.Carriers;

/// <summary>
/// The carrier of a content object (a piece by its type name): one pooled instance flies, a second one under the
/// shadow anchor is drawn as a one-colour silhouette.
/// </summary>
public class ResourceCarrierWithObject : ResourceCarrierBase
{
    public const string ShadowMaterialName = "UiOneColor";

    public Transform? iconAnchor;

    public Transform? shadowAnchor;

    public Transform? icon;

    public Transform? shadow;

    public Material? normalMaterial;

    public Material? shadowMaterial;

    public List<Image> shadowSprites = new();

    public override void RefreshIcon(string? id)
    {
        ReleaseObjects();
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        icon = Place(id, iconAnchor);
        shadow = Place(id, shadowAnchor);
        shadowSprites.Clear();
        if (shadow == null)
        {
            return;
        }

        shadow.SceneObject.CollectInChildren(shadowSprites, includeInactive: true);
        if (shadowSprites.Count > 0)
        {
            // Read before the loop below swaps the materials; read afterwards it would be the
            // silhouette material, and ReleaseObjects could not undo the swap.
            normalMaterial ??= shadowSprites[0].Material;
        }

        shadowMaterial ??= HandedServices?.Content.GetObjectByName(ShadowMaterialName) as Material;
        foreach (var image in shadowSprites)
        {
            image.Material = shadowMaterial;
        }
    }

    protected override void OnComplete()
    {
        if (IsFlying)
        {
            // Runs before the base method, which clears IsFlying and returns the carrier itself to
            // the cache; the borrowed objects must not go with it.
            ReleaseObjects();
        }

        base.OnComplete();
    }

    private Transform? Place(string id, Transform? anchor)
    {
        if (HandedServices?.Windows.GetCachedObject<SceneObject>(id) is not { } instance)
        {
            return null;
        }

        instance.Transform.SetParentAndReset(anchor);
        instance.SetActive(true);
        return instance.Transform;
    }

    /// <summary>
    /// Materials are restored before the objects go back, since the cache may hand the same
    /// instance to another user, who would get a silhouette.
    /// </summary>
    private void ReleaseObjects()
    {
        foreach (var image in shadowSprites)
        {
            image.Material = normalMaterial;
        }

        shadowSprites.Clear();
        HandedServices?.Windows.ReturnCachedObject(icon?.SceneObject);
        HandedServices?.Windows.ReturnCachedObject(shadow?.SceneObject);
        icon = null;
        shadow = null;
    }
}
