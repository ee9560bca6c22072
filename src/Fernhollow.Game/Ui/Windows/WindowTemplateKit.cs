using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Windows;

/// <summary>The pieces our window templates are built from: window roots, rectangles, drawn images, styled labels and buttons.</summary>
public static class WindowTemplateKit
{
    public const int BodyStyle = 1;
    public const int TitleStyle = 2;
    public const int ButtonStyle = 3;
    public const int SmallStyle = 4;

    /// <summary>White with a dark outline: counters, timers and badges on coloured art, the top bar's counters and bars.</summary>
    public const int CounterStyle = 5;
    public const int ToastStyle = 6;
    public const int LauncherStyle = 7;

    /// <summary>The caption of a button smaller than the generic one (a round info button, a short HUD button).</summary>
    public const int SmallButtonStyle = 8;

    /// <summary>The plain round art of a one-letter button.</summary>
    public const string LetterButtonArt = "event_button_short";

    /// <summary>The level star's number.</summary>
    public const int LevelStarStyle = 9;
    public const string ScrollViewportName = "Viewport";

    /// <summary>A window root with its controller, a view on the layers container and one layer; returns the layer's canvas.</summary>
    public static RectTransform Window<TController, TView>(Transform? parent, string name, out SceneObject root, out TView view)
        where TController : TQWindowController, new()
        where TView : TQUIWindowView, new()
    {
        root = new SceneObject(name, new Transform(), parent?.SceneObject);
        root.SetActive(false);
        var window = root.AddComponent<TQUIWindow>();
        window.WindowName = name;
        window.CamerasContainer = new SceneObject("Cameras", new Transform(), root).Transform;
        window.LayersContainer = new SceneObject("Layers", new Transform(), root).Transform;
        root.AddComponent<TController>();
        view = window.LayersContainer.SceneObject.AddComponent<TView>();
        var layer = window.CreateLayer();
        return (RectTransform)layer.Transform.GetChild(0);
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect, parent.SceneObject);
        rect.Stretch();
        return rect;
    }

    /// <summary>A rectangle that fills its parent but for an inset on every side (negative: it reaches out).</summary>
    public static RectTransform Inset(Transform parent, string name, float inset)
    {
        var rect = Stretch(parent, name);
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    /// <summary>A row or column layout that either sizes its children or leaves their sizes alone, expanding none.</summary>
    public static T Layout<T>(RectTransform rect, TextAnchor alignment, bool controlChildren, float spacing = 0f)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var layout = rect.SceneObject.AddComponent<T>();
        layout.ChildAlignment = alignment;
        layout.ChildControlWidth = controlChildren;
        layout.ChildControlHeight = controlChildren;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.Spacing = spacing;
        return layout;
    }

    /// <summary>
    /// A clamped list that scrolls up and down only: a scroll rect on the area, a masked viewport that takes touches and
    /// a content rectangle hung from the viewport's top, its children in a column (sizing none of them) and as tall as
    /// they are. Returns the content; with <paramref name="fullWidth"/> the content spans the viewport's width, its
    /// size's width then being a margin.
    /// </summary>
    public static RectTransform VerticalScroll(RectTransform area, string contentName, Vector2 contentSize, float spacing = 0f, RectOffset? padding = null, string viewportName = ScrollViewportName, RectOffset? viewportInset = null, bool fullWidth = false)
    {
        var content = VerticalScrollArea(area, contentName, contentSize, viewportName, viewportInset, fullWidth);
        var column = Layout<VerticalLayoutGroup>(content, TextAnchor.UpperCenter, controlChildren: false, spacing);
        if (padding != null)
        {
            column.Padding = padding;
        }

        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content;
    }

    /// <summary>The <see cref="VerticalScroll"/> list with its children in a grid, which the caller shapes.</summary>
    public static RectTransform VerticalGridScroll(RectTransform area, string contentName, Vector2 contentSize, out GridLayoutGroup grid, string viewportName = ScrollViewportName, bool fullWidth = false)
    {
        var content = VerticalScrollArea(area, contentName, contentSize, viewportName, null, fullWidth);
        grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content;
    }

    /// <summary>The <see cref="VerticalScroll"/> list with a bare content, for a controller that places its children itself.</summary>
    public static RectTransform VerticalScrollArea(RectTransform area, string contentName, Vector2 contentSize, string viewportName = ScrollViewportName, RectOffset? viewportInset = null, bool fullWidth = false)
    {
        var top = new Vector2(0.5f, 1f);
        var content = ScrollView(area, vertical: true, contentName, contentSize, top, viewportName, viewportInset);
        if (fullWidth)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
        }

        return content;
    }

    /// <summary>
    /// A clamped strip that scrolls sideways only: as <see cref="VerticalScroll"/>, with the content starting at the
    /// viewport's left edge, its children in a row and as wide as they are.
    /// </summary>
    public static RectTransform HorizontalScroll(RectTransform area, string contentName, Vector2 contentSize, TextAnchor alignment, float spacing, RectOffset padding, RectOffset? viewportInset = null)
    {
        var left = new Vector2(0f, 0.5f);
        var content = ScrollView(area, vertical: false, contentName, contentSize, left, ScrollViewportName, viewportInset);
        Layout<HorizontalLayoutGroup>(content, alignment, controlChildren: false, spacing).Padding = padding;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        return content;
    }

    /// <summary>A rectangle anchored at a point of its parent (0..1), placed by its pivot.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect, parent.SceneObject);
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Set(at, at, pivot ?? new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    public static Image Picture(RectTransform rect, string spriteName, bool sliced = false, Color? color = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteResolver.Get(spriteName);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Fill(RectTransform rect, Color color, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static ZPText Label(RectTransform rect, string text, int styleId, HorizontalAlignment alignment = HorizontalAlignment.Center, bool autoSize = false)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.Alignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Wrap = true;
        label.RichText = true;
        label.RaycastTarget = false;
        if (autoSize)
        {
            label.AutoSize = true;
            label.FontSizeMin = 18f;
        }

        var styled = rect.SceneObject.AddComponent<ZPText>();
        styled.StyleId = styleId;
        styled.ApplyStyle();
        label.FontSizeMax = label.FontSize;
        return styled;
    }

    /// <summary>A button: an invisible touch target with a visual part that scales on press, holding a drawn background and a caption.</summary>
    public static T Button<T>(Transform parent, string name, string sprite, string caption, Vector2 size, Vector2 position, out Image back, out ZPText label, string? backName = null, string? labelName = null)
        where T : UIButtonViewController, new() =>
        ButtonOn<T>(Rect(parent, name, size, position), sprite, caption, out back, out label, backName, labelName);

    /// <summary>Makes a rectangle a button, as <see cref="Button{T}"/> does.</summary>
    public static T ButtonOn<T>(RectTransform rect, string sprite, string caption, out Image back, out ZPText label, string? backName = null, string? labelName = null)
        where T : UIButtonViewController, new()
    {
        var touch = rect.SceneObject.AddComponent<Touchable>();
        var button = rect.SceneObject.AddComponent<T>();
        button.TouchComponent = touch;
        var viewRect = Stretch(rect, "View");
        button.ViewAnchor = viewRect;
        back = Picture(Stretch(viewRect, backName ?? "Back"), sprite, sliced: true);
        var captionRect = Stretch(viewRect, labelName ?? "Caption");
        captionRect.OffsetMin = new Vector2(16f, 10f);
        captionRect.OffsetMax = new Vector2(-16f, -4f);
        label = Label(captionRect, caption, ButtonStyle, autoSize: true);
        if (button is UIBaseButtonViewController withLabel)
        {
            withLabel.Label = label;
        }

        return button;
    }

    /// <summary>
    /// A round button that shows one letter ("i", "?"): plain art with no glyph of its own, so no "+" shows behind the
    /// letter, and the whole button as the letter's box rather than the generic caption's inset strip.
    /// </summary>
    public static UIButtonViewController LetterButton(Transform parent, string name, string letter, Vector2 size, Vector2 position)
    {
        var button = Button<UIButtonViewController>(parent, name, LetterButtonArt, letter, size, position, out var back, out var caption);
        back.Type = ImageType.Simple;
        ((RectTransform)caption.Transform).Stretch();
        caption.StyleId = SmallButtonStyle;
        caption.ApplyStyle();
        return button;
    }

    /// <summary>The inactive root of a pooled element template with its view part; <see cref="Finish"/> activates it.</summary>
    public static (SceneObject Root, RectTransform Rect) ElementRoot<T>(string name, Vector2 size, Transform? parent)
        where T : Component, new()
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = size;
        root.AddComponent<T>();
        return (root, rect);
    }

    /// <summary>Makes the object pressable as a whole: a touch target and the button that listens to it.</summary>
    public static UIBaseButtonViewController PressArea(SceneObject target)
    {
        var touch = target.AddComponent<Touchable>();
        var button = target.AddComponent<UIBaseButtonViewController>();
        button.TouchComponent = touch;
        return button;
    }

    public static SceneObject Finish(SceneObject root)
    {
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The popup frame inside a canvas: the main group, the dimming back layer (a silent button), the body panel with
    /// its title ribbon (left out for a window that has no title to show: an empty ribbon reads as a fault), close
    /// button and bottom anchor; the body shrinks to fit a small screen.
    /// </summary>
    public static RectTransform Popup(RectTransform canvas, Vector2 bodySize, bool closeButton = true, bool titleRibbon = true)
    {
        var group = Stretch(canvas, "#MainGroup");
        group.SceneObject.AddComponent<CanvasGroup>();
        var back = Stretch(group, "#BackLayer");
        back.SceneObject.AddComponent<CanvasGroup>();
        // An object draws and takes hits through one graphic only: the dimming gets a child of its own, or it would
        // shadow the touch target and a tap on the layer would do nothing.
        Fill(Stretch(back, "Dim"), Color.FromBytes(24, 16, 36, 170));
        var touch = back.SceneObject.AddComponent<Touchable>();
        back.SceneObject.AddComponent<UIBackLayerButtonViewController>().TouchComponent = touch;
        var body = Rect(group, "#Body", bodySize, Vector2.Zero);
        Picture(Stretch(body, "Panel"), "panel_window", sliced: true);
        // The body itself takes touches, so a tap on the panel never reaches the back layer.
        body.SceneObject.AddComponent<Touchable>();
        // On a small screen the body shrinks until all it draws fits, the title ribbon standing out above it and the
        // close button past its corner among it.
        var fit = body.SceneObject.AddComponent<ScaleToFit>();
        fit.DrawnArt = true;
        fit.Margin = new Vector3(8f, 8f, 8f);
        if (titleRibbon)
        {
            var ribbon = Rect(body, UIHeaderReskinViewController.HeaderContentName, new Vector2(MathF.Min(bodySize.X - 80f, 560f), 96f), new Vector2(0f, 6f), new Vector2(0.5f, 1f));
            Picture(ribbon, "panel_header", sliced: true);
            var titleRect = Stretch(ribbon, "#Title");
            titleRect.OffsetMin = new Vector2(24f, 8f);
            titleRect.OffsetMax = new Vector2(-24f, -8f);
            Label(titleRect, "Title", TitleStyle, autoSize: true);
        }

        body.SceneObject.AddComponent<UIHeaderReskinViewController>();
        if (closeButton)
        {
            Button<UIBaseButtonViewController>(body, "#BtnClose", "icon_Close", string.Empty, new Vector2(72f, 72f), new Vector2(-18f, -18f), out _, out _);
            var close = (RectTransform)body.GetChild(body.ChildCount - 1);
            close.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-20f, -20f), new Vector2(72f, 72f));
            var closeBack = close.GetChild(0).GetChild(0).SceneObject.GetComponent<Image>()!;
            closeBack.Type = ImageType.Simple;
            closeBack.PreserveAspect = true;
        }

        Rect(body, "#BottomCenter", new Vector2(10f, 10f), Vector2.Zero, new Vector2(0.5f, 0f));
        return body;
    }

    // The viewport takes touches itself, so a drag that starts between the items (or past the last) scrolls too.
    private static RectTransform ScrollView(RectTransform area, bool vertical, string contentName, Vector2 contentSize, Vector2 contentAnchor, string viewportName, RectOffset? viewportInset)
    {
        var scroll = area.SceneObject.AddComponent<ScrollRect>();
        var viewport = Stretch(area, viewportName);
        if (viewportInset != null)
        {
            viewport.OffsetMin = new Vector2(viewportInset.Left, viewportInset.Bottom);
            viewport.OffsetMax = new Vector2(-viewportInset.Right, -viewportInset.Top);
        }

        viewport.SceneObject.AddComponent<RectMask>();
        viewport.SceneObject.AddComponent<Touchable>();
        var content = Rect(viewport, contentName, contentSize, Vector2.Zero, contentAnchor, contentAnchor);
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        scroll.MovementType = MovementType.Clamped;
        return content;
    }
}
