/*
 * Swaps the material of a set of images for the sepia one and remembers what each had. Both ways
 * of toggling go through ResetMaterials first, so the dictionary has entries only while the effect
 * is on, and switching it off ignores the image list.
 */
using Fernhollow.Data.Content;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>Greys out a locked element by giving its images the "UiSepia" material, and gives their own back.</summary>
public class UISepiaEffectViewController : TQUIWindowViewController
{
    public const string SepiaMaterialName = "UiSepia";

    private readonly Dictionary<Image, Material?> cachedDefaultMaterials = new();
    private Material? lockMaterial;
    private bool isLockMaterialLoaded;

    public void ToggleState(bool state) => ToggleState(state, GetCachedImagesInRoot());

    public void ToggleState(bool state, IEnumerable<Image> images)
    {
        ResetMaterials();
        if (!state)
        {
            return;
        }

        var material = GetLockMaterial();
        foreach (var image in images)
        {
            // Saved before the swap, as nothing else keeps the image's own material. List an image
            // once: a second visit would save the sepia one.
            cachedDefaultMaterials[image] = image.Material;
            image.Material = material;
        }
    }

    /// <summary>Every image on active objects below this part, its own included.</summary>
    public List<Image> GetCachedImagesInRoot() => SceneObject.GetComponentsInChildren<Image>();

    public void ResetMaterials()
    {
        foreach (var (image, material) in cachedDefaultMaterials)
        {
            image.Material = material;
        }

        cachedDefaultMaterials.Clear();
    }

    public Material? GetLockMaterial()
    {
        if (!isLockMaterialLoaded)
        {
            // Set before the lookup, so a miss is remembered too and later calls return null
            // without searching again.
            isLockMaterialLoaded = true;
            lockMaterial = Services?.Content.GetObjectByName(SepiaMaterialName) as Material;
        }

        return lockMaterial;
    }
}
