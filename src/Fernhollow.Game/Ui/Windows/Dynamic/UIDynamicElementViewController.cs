/*
 * Holds at most one pooled object under its own transform: CreateIcon gives back the old one
 * before it takes the next, and ReturnIcon does nothing when none is held.
 */
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A place that shows one pooled content object by name; an unknown name shows nothing.</summary>
public class UIDynamicElementViewController : TQUIWindowViewController
{
    protected Transform? icon;

    public Transform? Icon => icon;

    public virtual void CreateIcon(string? id)
    {
        // Runs before the id is checked, so an empty or unknown id clears the place and does not
        // leave the old icon there.
        ReturnIcon();
        if (string.IsNullOrEmpty(id) || Services?.Content.GetObjectByName(id) is not Template template)
        {
            return;
        }

        var made = Services?.Windows.PoolContainer.Create<SceneObject>(template, true);
        if (made != null)
        {
            made.Transform.SetParentAndReset(CachedTransform);
            icon = made.Transform;
        }
    }

    public virtual void ReturnIcon()
    {
        if (icon != null)
        {
            Services?.Windows.PoolContainer.Return(icon.SceneObject, false, -1f);
            // Forgotten once returned, so a second call cannot give the same object back twice.
            icon = null;
        }
    }
}
