using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.App.Dump;

/// <summary>The dump's "toasts": the texts of the short messages floating on screen, oldest first.</summary>
public static class ToastDump
{
    public static List<string> Take()
    {
        var texts = new List<string>();
        if (UIService.Get?.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow)?.ErrorSet is not { } set)
        {
            return texts;
        }

        foreach (var message in set.Messages)
        {
            if (message.SceneObject.ActiveSelf)
            {
                texts.Add(message.SceneObject.GetComponentInChildren<ZPText>(true)?.Text ?? string.Empty);
            }
        }

        return texts;
    }
}
