using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Desktop;

/// <summary>"KitShareWindow": the network kit's share and request dialog, on the kit's own sheet.</summary>
public static class DesktopShareWindow
{
    public const string Name = "KitShareWindow";
    public const string DefaultTitle = "Post to your friends?";

    public static void Register()
    {
        TQUISettings.Instance.RegisterWindow(Name);
        Templates.Register(Name, Build);
    }

    /// <summary>Shows the dialog where there is an interface; headless runs answer through the kit alone.</summary>
    internal static void Show(TQUIManager? windows)
    {
        if (Templates.Exists(Name) && windows is { IsComplete: true })
        {
            windows.ShowWindowInstantly(Name);
        }
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<KitShareWindowController, KitShareWindowView>(parent, Name, out var root, out _);
        var body = KitSheetTemplates.Sheet(canvas, new Vector2(640f, 420f), "Share");

        var card = Rect(body, "PostCard", new Vector2(560f, 150f), new Vector2(0f, 50f));
        Fill(card, Color.FromBytes(255, 255, 255));
        var text = Label(Rect(card, "#PostText", new Vector2(520f, 120f), Vector2.Zero), string.Empty, BodyStyle, autoSize: true);
        // The post's text comes from the caller and may hold a friend's name: shown as it is, never read as tags.
        if (text.TextLabel is { } label)
        {
            label.RichText = false;
        }

        Button<UIBaseButtonViewController>(body, "#BtnCancel", "button_grey", "Cancel", new Vector2(230f, 84f), new Vector2(-135f, -140f), out var cancelBack, out _);
        cancelBack.Color = Color.FromBytes(150, 154, 166);
        Button<UIBaseButtonViewController>(body, "#BtnPost", "button_grey", "Post", new Vector2(230f, 84f), new Vector2(135f, -140f), out var postBack, out _);
        postBack.Color = Color.FromBytes(72, 110, 180);
        return KitSheetTemplates.Finish(root, body);
    }
}
