/*
 * Fills an element view from its record and manages the pooled object that may stand in for a
 * plain icon. Init writes caption and opacity, then either sets the sprite or calls CreateIcon.
 * Both paths record the images in iconSprites, which ApplySepia recolours, so Sepia has an effect
 * only once they are known. ReturnContent gives the pooled object back, both before a replacement
 * and when the view has closed.
 */
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>
/// The commonest element view: an icon (or a pooled content object under its anchor), a caption, an opacity and a
/// sepia look for what is not available yet.
/// </summary>
public class UISimpleScrollElementViewController : UIContainerElementViewController
{
    [TQUIBindingNullable("#Icon")]
    protected Image? icon = null;

    [TQUIBindingNullable("#Anchor")]
    protected Transform? anchor = null;

    [TQUIBindingNullable("#Label")]
    protected ZPText? label = null;

    protected Transform? content;
    protected CanvasGroup? group;
    protected Material? lockMaterial;
    protected Material? unlockMaterial;
    protected List<Image>? iconSprites;

    public Transform? Anchor => anchor;

    public Transform? Content => content;

    public ZPText? Label => label;

    public virtual bool Sepia
    {
        set => ApplySepia(value);
    }

    public override void Init()
    {
        base.Init();
        if (entity is not UISimpleScrollElementEntity record)
        {
            return;
        }

        if (label != null)
        {
            label.Text = record.LabelText ?? string.Empty;
        }

        if (FindGroup() is { } canvasGroup)
        {
            canvasGroup.Alpha = record.Alpha;
        }

        if (string.IsNullOrEmpty(record.ContentId))
        {
            return;
        }

        if (icon != null)
        {
            // The icon catalogue is asked first; SpriteResolver is used when it has no sprite for
            // the id.
            icon.Sprite = Services?.Icons?.GetSpriteById(record.ContentId) ?? SpriteResolver.Get(record.ContentId);
            iconSprites = [icon];
        }
        else if (anchor != null)
        {
            CreateIcon(anchor, record.ContentId);
        }
    }

    /// <summary>A pooled instance of the named content object under the parent, replacing the one shown; nothing for an empty or unknown name.</summary>
    public virtual Transform? CreateIcon(Transform parent, string? id)
    {
        // The old object goes back before the name is checked, so an empty or unknown name also
        // removes what was shown.
        ReturnContent();
        if (string.IsNullOrEmpty(id) || Services?.Content.GetObjectByName(id) is not Template template)
        {
            return null;
        }

        var made = Services?.Windows.PoolContainer.Create<SceneObject>(template, true);
        if (made == null)
        {
            return null;
        }

        made.Transform.SetParentAndReset(parent);
        content = made.Transform;
        iconSprites = new List<Image>();
        foreach (var image in made.GetComponentsInChildren<Image>(false))
        {
            iconSprites.Add(image);
        }

        return content;
    }

    public override void OnViewCloseCompleted()
    {
        // Must run before iconSprites is dropped, because it uses that list to restore the normal
        // material.
        ReturnContent();
        iconSprites = null;
        base.OnViewCloseCompleted();
    }

    private void ReturnContent()
    {
        if (content == null)
        {
            return;
        }

        // The pooled object will be reused elsewhere, so it must not go back with the sepia
        // material on it.
        ApplySepia(false);
        Services?.Windows.PoolContainer.Return(content.SceneObject, false, -1f);
        // Forgetting the object makes a second call do nothing, so it is not returned to the pool
        // twice.
        content = null;
    }

    private CanvasGroup? FindGroup()
    {
        // A cached group is reused until it is destroyed, then looked up again.
        if (group is { IsDestroyed: false })
        {
            return group;
        }

        if (anchor != null)
        {
            // With an anchor a missing group is added, so opacity can be applied; without one the
            // search may find none, and Init then skips the opacity.
            group = anchor.SceneObject.GetComponent<CanvasGroup>() ?? anchor.SceneObject.AddComponent<CanvasGroup>();
        }
        else
        {
            group = SceneObject.GetComponentInChildren<CanvasGroup>(true);
        }

        return group;
    }

    private void ApplySepia(bool value)
    {
        if (iconSprites == null)
        {
            return;
        }

        lockMaterial ??= Services?.Content.GetObjectByName(GameWindowTemplates.SepiaMaterial) as Material;
        // Taken from the first image before the loop below overwrites it, and kept for later
        // calls; switching sepia off gives this one material to all the images.
        unlockMaterial ??= iconSprites.Count > 0 ? iconSprites[0].Material : lockMaterial;
        foreach (var image in iconSprites)
        {
            image.Material = value ? lockMaterial : unlockMaterial;
        }
    }
}
