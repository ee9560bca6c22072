using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Tutorial.Views;

/// <summary>The tutorial's code templates: the overlay, the fingers and the two windows.</summary>
public static class TutorialTemplates
{
    public const string FingerSprite = "tutorial_finger";
    public const string ShineSprite = "tutorial_shine";

    private static int registered;

    public static void RegisterAll()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        Templates.Register(RenderToTextureCamera.OverlayTemplate, BuildOverlay);
        Templates.Register(UIWindowType.TutorialMessageWindow, BuildMessage);
        Templates.Register(UIWindowType.TutorialHintWindow, BuildHint);
        Templates.Register(UITutorialFingerViewController.DefaultTemplate, BuildUiFinger);
        Templates.Register(TutorialMergeFinger.Template, BuildMergeFinger);
        TutorialMergePictures.Register();
        Templates.Register(Steps.Zoo.ZooIntroStep.NavigationEffect, BuildAirshipBurst);
    }

    /// <summary>The burst over the zoo's card as the map opens it: a bright ring with a warm glow.</summary>
    private static SceneObject BuildAirshipBurst(Transform? parent)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(220f, 220f) };
        var root = new SceneObject(Steps.Zoo.ZooIntroStep.NavigationEffect, rect, parent?.SceneObject);
        Picture(Stretch(rect, "Glow"), "window_shine", color: Engine.Rendering.Color.FromBytes(255, 220, 120, 190));
        Picture(Rect(rect, "Core", new Vector2(120f, 120f), Vector2.Zero), "window_shine", color: Engine.Rendering.Color.FromBytes(255, 250, 235, 255));
        return Finish(root);
    }

    /// <summary>
    /// A speech body with the text, "next" and the restore button; the back key is ignored. The message names no
    /// speaker, so the body has no title ribbon.
    /// </summary>
    private static SceneObject BuildMessage(Transform? parent)
    {
        var canvas = Window<UITutorialMessageWindowController, UITutorialMessageWindowView>(parent, UIWindowType.TutorialMessageWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(680f, 200f), closeButton: false, titleRibbon: false);
        Label(Rect(body, "#Message", new Vector2(620f, 96f), new Vector2(0f, 40f)), string.Empty, BodyStyle, autoSize: true);
        Buttons(body, -52f);
        root.GetComponent<TQUIWindow>()!.IgnoreBackButton = true;
        return Finish(root);
    }

    /// <summary>A text under its picture, "next" and the restore button, without a title ribbon (the hint has no title); the back layer is made inert by the view.</summary>
    private static SceneObject BuildHint(Transform? parent)
    {
        var canvas = Window<UITutorialHintWindowController, UITutorialHintWindowView>(parent, UIWindowType.TutorialHintWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(680f, 640f), closeButton: false, titleRibbon: false);
        var slot = Rect(body, "Slot", new Vector2(260f, 260f), new Vector2(0f, 110f));
        Picture(slot, "panel_light", sliced: true);
        Rect(body, "#Anchor", new Vector2(220f, 220f), new Vector2(0f, 110f));
        Label(Rect(body, "#Message", new Vector2(600f, 120f), new Vector2(0f, -100f)), string.Empty, BodyStyle, autoSize: true);
        Buttons(body, -240f);
        root.GetComponent<TQUIWindow>()!.IgnoreBackButton = true;
        return Finish(root);
    }

    private static void Buttons(RectTransform body, float y)
    {
        Button<UIBaseButtonViewController>(body, "#BtnNext", "buttonGreen", "Next", new Vector2(240f, 84f), new Vector2(0f, y), out _, out _, "NextBack", "#NextLabel");
        Button<UIBaseButtonViewController>(body, "#BtnRestore", "buttonBlue", "Restore", new Vector2(180f, 80f), new Vector2(240f, y), out _, out _, "RestoreBack", "#RestoreLabel");
    }

    /// <summary>A window finger: the carried picture's anchor under the hand, whose tip is the object's origin.</summary>
    private static SceneObject BuildUiFinger(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(UITutorialFingerViewController.DefaultTemplate, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(96f, 120f);
        var finger = root.AddComponent<UITutorialFingerViewController>();
        var view = Stretch(rect, "#ViewAnchor");
        finger.ViewAnchor = view.SceneObject.AddComponent<CanvasGroup>();
        finger.Anchor = Rect(view, "#Anchor", new Vector2(88f, 88f), Vector2.Zero);
        var hand = Picture(Rect(view, "Finger", new Vector2(96f, 120f), new Vector2(12f, -58f)), FingerSprite);
        hand.RaycastTarget = false;
        root.SetActive(true);
        return root;
    }

    /// <summary>The board finger: the shine and the carried picture at the origin, the hand over them with its tip there.</summary>
    private static SceneObject BuildMergeFinger(Transform? parent)
    {
        var root = new SceneObject(TutorialMergeFinger.Template);
        root.Transform.SetParent(parent, false);
        root.AddComponent<TutorialMergeFinger>();
        var shine = new SceneObject(TutorialMergeFinger.ShineName);
        shine.Transform.SetParent(root.Transform, false);
        var rays = shine.AddComponent<SpriteRenderer>();
        rays.Sprite = SpriteResolver.Get(ShineSprite);
        rays.SortingOrder = 0;
        var anchor = new SceneObject(TutorialMergeFinger.AnchorName);
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalScale = new Vector2(0.9f, 0.9f);
        var hand = new SceneObject(TutorialMergeFinger.FingerName);
        hand.Transform.SetParent(root.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0.18f, -0.98f, 0f);
        hand.Transform.LocalScale = new Vector2(1.35f, 1.35f);
        var picture = hand.AddComponent<SpriteRenderer>();
        picture.Sprite = SpriteResolver.Get(FingerSprite);
        picture.SortingOrder = 2;
        return root;
    }

    /// <summary>The veil: a sprite whose picture the render-to-texture camera gives at creation.</summary>
    private static SceneObject BuildOverlay(Transform? parent)
    {
        var overlay = new SceneObject(RenderToTextureCamera.OverlayTemplate, new Transform(), parent?.SceneObject) { Layer = Layers.RTTutorialLayer };
        overlay.AddComponent<SpriteRenderer>();
        return overlay;
    }
}
