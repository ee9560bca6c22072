/*
 * Registers code-built templates for the promo-code window and for the icons it can show. Register
 * ties the window type to Build and each icon name to BuildIcon, and has to run before either is
 * requested by name. Build leaves the icon anchor empty and the texts blank; the window's view
 * finds the "#" objects by name and fills them on show.
 */
using System.Numerics;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Online.DeepLinks;

/// <summary>"PromoCodeWindow" built in code, and its four icon templates.</summary>
public static class PromoCodeWindowTemplates
{
    /// <summary>
    /// Each name here also needs a picture in PromoCodeIconArt, since BuildIcon looks the sprite up
    /// by the same name.
    /// </summary>
    public static readonly IReadOnlyList<string> IconNames = new[]
    {
        DeepLinkPromoCodeHandler.IconSuccess,
        DeepLinkPromoCodeHandler.IconErrorGeneric,
        DeepLinkPromoCodeHandler.IconErrorField,
        DeepLinkPromoCodeHandler.IconErrorTutorial,
    };

    public static void Register()
    {
        Templates.Register(UIWindowType.PromoCodeWindow, Build);
        foreach (var name in IconNames)
        {
            ContentObjects.Register(name, new CodeTemplate(name, parent => BuildIcon(name, parent)));
        }
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIPromoCodeWindowController, UIPromoCodeWindowView>(parent, UIWindowType.PromoCodeWindow, out var root, out _);
        // Short enough that the title ribbon stays on a 720-pixel screen.
        var body = Popup(canvas, new Vector2(820f, 640f));
        Picture(Rect(body, "Shine", new Vector2(300f, 300f), new Vector2(0f, 120f)), "window_shine", color: Color.FromBytes(255, 244, 200, 150));
        // Shares the shine's centre and comes after it, so an icon parented here appears in front
        // of the shine.
        Rect(body, "#IconAnchor", new Vector2(230f, 230f), new Vector2(0f, 120f));
        Label(Rect(body, "#Message", new Vector2(720f, 100f), new Vector2(0f, -50f)), string.Empty, BodyStyle, autoSize: true);
        // The spacer shown with a reward line is its backing panel, so a notice shows no empty panel.
        var rewardBack = Rect(body, "#DelimiterImageAndReward", new Vector2(620f, 80f), new Vector2(0f, -130f));
        Picture(rewardBack, "panel_light", sliced: true, Color.FromBytes(255, 248, 230, 200));
        Label(Inset(rewardBack, "#RewardLabel", 6f), string.Empty, BodyStyle, autoSize: true);
        // Sits at the same position as the reward panel, because the view activates one of the two
        // and hides the other.
        Rect(body, "#DelimiterImageAndButton", new Vector2(600f, 10f), new Vector2(0f, -130f));
        Button<UIButtonViewController>(body, "#BtnAccept", "buttonGreen", "OK", new Vector2(320f, 96f), new Vector2(0f, -250f), out _, out _, "#BtnAcceptBack", "#BtnAcceptLabel");
        return Finish(root);
    }

    private static SceneObject BuildIcon(string name, Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        rect.SizeDelta = new Vector2(240f, 240f);
        var image = root.AddComponent<Image>();
        // The first icon built triggers the painting of the whole atlas; later ones reuse it.
        image.Sprite = PromoCodeIconArt.Get(name);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return root;
    }
}
