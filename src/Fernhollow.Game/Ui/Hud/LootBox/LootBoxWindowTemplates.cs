/*
 * Builds the scene objects of the loot box popup in code and registers their builders by key. The
 * three templates nest: the window's scrolling list is set up with the slot template, and the
 * slot's grid with the cell template. Objects whose names start with "#" are looked up by that
 * name in the window view and the slot controller, so a rename has to be made on both sides. Sizes
 * given here are partly starting values, since the view sets the body's width and the slot
 * controller sets each slot's size once the content is known.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>The loot box popup, its slot and its piece cell, built in code from our drawn sprites.</summary>
public static class LootBoxWindowTemplates
{
    public const string Slot = "LootBoxSlot";
    public const string Cell = "LootBoxPieceCell";
    /// <summary>
    /// Shared by the cell's root, the slot's grid and the hidden "#ItemLayout" the view measures,
    /// so the body width, the slot width and the cells change together.
    /// </summary>
    public static readonly Vector2 CellSize = new(96f, 118f);

    public static void Register()
    {
        Templates.Register(UIWindowType.LootBoxWindow, BuildWindow);
        Templates.Register(Slot, BuildSlot);
        Templates.Register(Cell, BuildCell);
    }

    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UILootBoxWindowController, UILootBoxWindowView>(parent, UIWindowType.LootBoxWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(780f, 640f));
        Label(Rect(body, "#Message", new Vector2(680f, 60f), new Vector2(0f, 220f)), string.Empty, BodyStyle, autoSize: true);

        // Layout references the view reads its sizes from; they hold nothing.
        var measures = Rect(body, "Measures", Vector2.Zero, Vector2.Zero);
        // The view reads the cell size and the left and right padding from this grid. The padding
        // of 12 and 12 repeats that of the slot's "#Grid"; change both together, or the body is
        // sized for a different slot width than the one drawn.
        var item = Rect(measures, "#ItemLayout", Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<GridLayoutGroup>();
        item.CellSize = CellSize;
        item.Padding = new RectOffset(12f, 12f, 0f, 0f);

        // The anchors below stretch the area across the body, so it follows when the view later
        // changes the body's width. The size of -40 then means 40 units narrower than the body,
        // and it replaces the zero width passed here.
        var scrollRect = Rect(body, "SlotsScroll", new Vector2(0f, 440f), new Vector2(0f, -60f));
        scrollRect.AnchorMin = new Vector2(0f, 0.5f);
        scrollRect.AnchorMax = new Vector2(1f, 0.5f);
        scrollRect.SizeDelta = new Vector2(-40f, 440f);
        var slots = VerticalScroll(scrollRect, "#Content", new Vector2(0f, 100f), 14f, new RectOffset(10f, 10f, 6f, 6f), fullWidth: true);
        slots.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UILootBoxElementViewController>(slots, Slot);
        // The 10 and 10 repeat the left and right padding of the "#Content" list above, because
        // the view adds them when it works out the body's width.
        Rect(measures, "#RootLayout", Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<VerticalLayoutGroup>().Padding = new RectOffset(10f, 10f, 0f, 0f);

        var hint = Rect(body, "#Hint", new Vector2(360f, 110f), Vector2.Zero);
        // Starts invisible; the view's Hint method fades this group in over the tapped button.
        hint.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Picture(Stretch(hint, "Bubble"), "panel_toast", sliced: true);
        var hintText = Inset(hint, "#HintLabel", 14f);
        Label(hintText, string.Empty, SmallStyle, autoSize: true).TextLabel!.Color = Color.White;

        Mask(canvas, "#BtnMaskTop", new Vector2(0f, 1f));
        Mask(canvas, "#BtnMaskBottom", new Vector2(0f, 0f));
        root.SetActive(true);
        return root;
    }

    // A strip above or below the body that closes the window when tapped.
    private static void Mask(RectTransform canvas, string name, Vector2 anchor)
    {
        // The strips hang under the canvas's first child, so that child has to exist before this
        // runs.
        var group = canvas.GetChild(0);
        var rect = Rect(group, name, new Vector2(0f, 50f), Vector2.Zero, anchor, anchor);
        // Both anchors sit on the same edge but span it from 0 to 1 in width: (0, 1) with (1, 1)
        // for the top, (0, 0) with (1, 0) for the bottom. A size of (0, 50) is then the full width
        // and 50 high.
        rect.AnchorMin = anchor;
        rect.AnchorMax = new Vector2(1f, anchor.Y);
        rect.SizeDelta = new Vector2(0f, 50f);
        // The strip has no picture, so it gets its own touch area for the button. The click that
        // closes the window is attached by the view when the show has completed.
        var touch = rect.SceneObject.AddComponent<Touchable>();
        rect.SceneObject.AddComponent<UIButtonViewController>().TouchComponent = touch;
    }

    private static SceneObject BuildSlot(Transform? parent)
    {
        // The 700 by 300 is a starting size; FitHeight in the slot controller replaces both
        // numbers from the count of pieces and columns.
        var (root, rect) = ElementRoot<UILootBoxElementViewController>(Slot, new Vector2(700f, 300f), parent);
        Picture(Stretch(rect, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 248, 232));
        Picture(Rect(rect, "#Icon", new Vector2(56f, 56f), new Vector2(40f, -36f), new Vector2(0f, 1f)), "tabIconMain");
        Label(Rect(rect, "#Label", new Vector2(520f, 50f), new Vector2(340f, -36f), new Vector2(0f, 1f)), string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        var info = Button<UIButtonViewController>(rect, "#BtnInfo", "icon_Info", string.Empty, new Vector2(52f, 52f), Vector2.Zero, out var infoBack, out _);
        ((RectTransform)info.Transform).Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-36f, -36f), new Vector2(52f, 52f));
        infoBack.Type = ImageType.Simple;
        infoBack.PreserveAspect = true;
        // Hung from the slot's top edge, so the cells stay below the header when the slot grows
        // downwards with its rows.
        var grid = Rect(rect, "#Grid", new Vector2(680f, 220f), new Vector2(0f, -70f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CellSize;
        // FitHeight adds the bottom 12 to the slot's height, and the left and right 12 to its
        // width.
        layout.Padding = new RectOffset(12f, 12f, 0f, 12f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        grid.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UISimpleScrollElementViewController>(grid, Cell);
        return Finish(root);
    }

    private static SceneObject BuildCell(Transform? parent)
    {
        var (root, rect) = ElementRoot<UISimpleScrollElementViewController>(Cell, CellSize, parent);
        Picture(Rect(rect, "Round", new Vector2(88f, 88f), new Vector2(0f, 14f)), "codex_round_back");
        Picture(Rect(rect, "#Icon", new Vector2(76f, 76f), new Vector2(0f, 14f)), "A1");
        Label(Rect(rect, "#Label", new Vector2(96f, 30f), new Vector2(0f, -42f)), string.Empty, SmallStyle, autoSize: true);
        return Finish(root);
    }
}
