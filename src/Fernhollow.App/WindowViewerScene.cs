using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;

namespace Fernhollow.App;

/// <summary>Opens one game window by name through the window manager (<c>--scene window-viewer NAME</c>, the wait window by default), over a backdrop.</summary>
public static class WindowViewerScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(string? argument)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var backdrop = new SceneObject("[WindowViewer]", new RectTransform());
        backdrop.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceCamera;
        backdrop.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var rect = new RectTransform();
        _ = new SceneObject("Caption", rect, backdrop);
        rect.Stretch();
        rect.OffsetMin = new Vector2(40f, 40f);
        rect.OffsetMax = new Vector2(-40f, -40f);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Color = Color.FromBytes(143, 209, 138);
        label.Text = "Fernhollow window viewer";

        var name = string.IsNullOrEmpty(argument) ? UIWindowType.WaitWindow : argument;
        if (UIService.Get.ShowWindowInstantly(name, FillSample) == null)
        {
            label.Text = $"No window '{name}' could be shown";
            return;
        }

        if (name == UIWindowType.MessageSetWindow)
        {
            UIMessageSetWindowController.AddError("message.error.freeSpace");
        }
    }

    // Windows that show nothing without a caller get sample content, so they can be judged by eye.
    private static void FillSample(TQWindowModel model)
    {
        switch (model)
        {
            case UIMessageWindowModel message:
                message.Title = "Leaving already?";
                message.Message = "Your islands will wait for you.\nDo you want to quit?";
                message.AcceptLabel = "Quit";
                message.CancelLabel = "Stay";
                message.Image = "icon_Info";
                message.OnAccept = static () => { };
                message.OnCancel = static () => { };
                break;
            case UIConfirmationWindowModel confirmation:
                confirmation.Title = "Energy";
                confirmation.Message = "Refill your energy to keep merging.";
                confirmation.ProductNameText = "Energy pack";
                confirmation.ProductAmountText = "x100";
                confirmation.ButtonText = "Buy for 20";
                break;
        }
    }
}
