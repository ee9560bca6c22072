using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>
/// The inbox: a card per message on the left, the selected message on the right. While it is open the message
/// service neither asks nor takes deliveries, so the list stays as it was shown; each showing has its own picture
/// loader, cleaned up when the window has closed.
/// </summary>
public sealed class UIInboxWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable(InboxWindowTemplates.MasterContent)]
    private UIContainerViewController? masterContent = null;

    [TQUIBindingNullable(InboxWindowTemplates.DetailContent)]
    private UIInboxDetailSelectorViewController? detailContent = null;

    [TQUIBindingNullable(InboxWindowTemplates.MasterScroll)]
    private ScrollRect? scroll = null;

    [TQUIBindingNullable(InboxWindowTemplates.MasterEmpty)]
    private ZPText? masterEmptyText = null;

    public UIInboxWindowModel? InboxModel => Model as UIInboxWindowModel;

    /// <summary>The message the detail shows; none when the list is empty.</summary>
    public MailtroveMessageDef? Selected { get; private set; }

    public AsyncImageManager? Images => InboxModel?.AsyncImageManager;

    public IReadOnlyList<UIContainerElementViewController> Cards => masterContent?.Tabs ?? (IReadOnlyList<UIContainerElementViewController>)Array.Empty<UIContainerElementViewController>();

    public override void OnViewShow()
    {
        base.OnViewShow();
        var model = InboxModel;
        var manager = model?.Manager;
        if (manager != null)
        {
            manager.AllowRefresh = false;
        }

        if (model != null)
        {
            model.AsyncImageManager?.Cleanup();
            model.AsyncImageManager = new AsyncImageManager { Services = Services };
            SetTitle(model.Title);
        }

        Selected = null;
        var items = model?.Items ?? new List<MailtroveMessageDef>();
        var entities = new List<IUIContainerElementEntity>(items.Count);
        foreach (var def in items)
        {
            entities.Add(new UIInboxMasterElementEntity { ItemId = def.Id, Def = def, OnSelectEvent = OnSelectCard, OnDeselectEvent = static _ => { } });
        }

        masterContent?.Create(entities);
        if (items.Count > 0)
        {
            masterEmptyText?.SceneObject.SetActive(false);
            foreach (var def in items)
            {
                manager?.ReportImpression(def);
            }

            masterContent?.Select(0);
        }
        else
        {
            masterEmptyText?.SceneObject.SetActive(true);
            masterEmptyText?.SetText(LocalizationService.Get(UIInboxWindowModel.MasterEmptyKey, "No messages yet"), true, true);
            detailContent?.UpdateView(null);
        }

        if (scroll != null)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        if (InboxModel is not { } model)
        {
            return;
        }

        model.AsyncImageManager?.Cleanup();
        model.AsyncImageManager = null;
        if (model.Manager is { } manager)
        {
            manager.TriggerOnMessagesListUpdated();
            manager.AllowRefresh = true;
        }
    }

    /// <summary>Updates the badge of the card that shows the message.</summary>
    public void UpdateBadge(MailtroveMessageDef def)
    {
        foreach (var card in Cards)
        {
            if (card is UIInboxMasterElementViewController master && master.Def == def)
            {
                master.UpdateBadge();
            }
        }
    }

    // After the card's own selection: the detail shows its message, which counts as viewed, and every other card's
    // badge follows; the selected card's own badge waits for the next selection or its claim.
    private void OnSelectCard(UIContainerElementViewController element)
    {
        if (element is not UIInboxMasterElementViewController card)
        {
            return;
        }

        card.CachedTransform.LocalScale = new System.Numerics.Vector2(UIInboxMasterElementViewController.SelectedScale);
        Selected = card.Def;
        detailContent?.UpdateView(card.Def);
        if (card.Def != null)
        {
            InboxModel?.Manager?.MarkViewed(card.Def);
        }

        foreach (var other in Cards)
        {
            if (other != card && other is UIInboxMasterElementViewController master)
            {
                master.UpdateBadge();
            }
        }
    }
}
