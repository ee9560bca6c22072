/*
 * Shows one content object, found by name and taken from the window pool, under "#IconAnchor".
 * SetElementModel must run before OnViewShow, which sets the border and width and then places the
 * icon. OnViewCloseCompleted gives the object back and turns the border on again, so that the view
 * can be used for another model.
 */
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>An icon element of the run-time assembled window: a pooled content object, with or without its border.</summary>
public class UIDynamicElementIconView : TQUIWindowViewController, IUIDynamicElement
{
    [TQUIBindingNullable("#IconAnchor")]
    protected RectTransform? iconAnchor = null;

    [TQUIBindingNullable("#IconBorder")]
    protected Image? border = null;

    protected UIDynamicElementIconModel? model;
    /// <summary>
    /// Set only while a pooled object is on show; this view has to return it.
    /// </summary>
    protected Transform? cachedIcon;

    public Transform? CachedIcon => cachedIcon;

    public Image? Border => border;

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicElementIconModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null)
        {
            return;
        }

        if (border != null)
        {
            border.Enabled = model.NeedBorder;
        }

        // Comes before the icon lookup, so the element has its width even when the icon is
        // missing.
        DynamicElementSizes.SetWidth(this, model.Width);
        // One missing icon must not break the window: it shows without it.
        if (string.IsNullOrEmpty(model.Icon) || Services?.Content.GetObjectByName(model.Icon) is not Template template)
        {
            Logger.LogError($"[{nameof(UIDynamicElementIconView)}] => OnViewShow: no icon named {model.Icon}");
            return;
        }

        var made = Services?.Windows.PoolContainer.Create<SceneObject>(template, true);
        if (made == null || iconAnchor == null)
        {
            // With no anchor to hang it on, the object goes back at once and does not stay out of
            // the pool.
            Services?.Windows.PoolContainer.Return(made);
            return;
        }

        made.Transform.SetParentAndReset(iconAnchor);
        // The object and its children take the anchor's layer, whatever layer their template had.
        made.Transform.SetLayerRecursively(iconAnchor.SceneObject.Layer);
        cachedIcon = made.Transform;
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (cachedIcon != null)
        {
            Services?.Windows.PoolContainer.Return(cachedIcon.SceneObject, false, -1f);
            // Cleared so that a second close cannot return the same object again.
            cachedIcon = null;
        }

        if (border != null)
        {
            // Undoes a NeedBorder of false from this show.
            border.Enabled = true;
        }
    }
}
