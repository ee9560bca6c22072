using Fernhollow.Ui.Framework;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>The inbox's detail side: hides every part, then shows and fills, in the order found, each that can handle the message.</summary>
public sealed class UIInboxDetailSelectorViewController : TQUIWindowViewController
{
    private List<UIInboxDetailViewController>? detailControllers;

    public void UpdateView(MailtroveMessageDef? def)
    {
        detailControllers ??= SceneObject.GetComponentsInChildren<UIInboxDetailViewController>(true);
        foreach (var part in detailControllers)
        {
            part.SceneObject.SetActive(false);
        }

        foreach (var part in detailControllers)
        {
            if (part.CanHandle(def))
            {
                part.SceneObject.SetActive(true);
                part.UpdateView(def);
            }
        }
    }
}
