/*
 * Fills a container slot with a pooled button: Init takes the template named by the record, passes
 * the record on and lets the button set itself up, while OnFastDestroy gives the button back.
 */
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A container slot that holds the pooled button of its record's type.</summary>
public class UIDynamicElementButtonLinker : UIContainerElementViewController, IZPPoolItem
{
    protected UIDynamicElementButtonViewController? cachedElement;

    public UIDynamicElementButtonViewController? CachedElement => cachedElement;

    public override void Init()
    {
        base.Init();
        // The new record may name another template, so a button still held goes back before the
        // next is taken.
        if (cachedElement != null)
        {
            Context?.ReturnDynamicElement(cachedElement);
            cachedElement = null;
        }

        if (entity is not UIDynamicElementButtonEntity record || Context == null)
        {
            return;
        }

        cachedElement = Context.CreateDynamicElement<UIDynamicElementButtonViewController>(record.TemplateID, CachedTransform);
        if (cachedElement == null)
        {
            return;
        }

        // InitButton reads the record, so it has to be set first.
        cachedElement.SetupEntity(record);
        cachedElement.InitButton();
    }

    public void OnFastInstantiate()
    {
    }

    public void OnFastDestroy()
    {
        if (cachedElement == null)
        {
            return;
        }

        Context?.ReturnDynamicElement(cachedElement);
        // Unparented, so that the returned button no longer hangs under this slot.
        cachedElement.CachedTransform.SetParent(null, false);
        cachedElement = null;
    }
}
