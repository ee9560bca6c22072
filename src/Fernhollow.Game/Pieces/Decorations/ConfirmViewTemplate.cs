/*
 * Builds the scene object for the confirm view in code and paints its two button sprites. Register
 * hands Build to the template registry under R.ConfirmView. Build creates the widget, then has
 * RoundButton make each button, bind its click to the view and return the anchor that the view
 * later uses for that button's arrow. The sprites come from one shared painted set, looked up by
 * the same names they were added under.
 */
using System.Numerics;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Decorations;

/// <summary>The drawn confirm view: a round red cancel button with a cross and a round green confirm button with a tick.</summary>
public static class ConfirmViewTemplate
{
    public const string CancelSprite = "confirm_cancel";
    public const string ConfirmSprite = "confirm_ok";
    private const float ButtonSize = 120f;

    private static readonly PaintedSprites sprites = new PaintedSprites("DecorationConfirm")
        .Add(CancelSprite, 128, 128, p => PaintRound(p, Color.FromBytes(238, 92, 78), Color.FromBytes(176, 44, 40), Cross))
        .Add(ConfirmSprite, 128, 128, p => PaintRound(p, Color.FromBytes(132, 222, 90), Color.FromBytes(58, 160, 56), Tick));

    public static void Register() => Templates.Register(R.ConfirmView, Build);

    private static SceneObject Build(Transform? parent)
    {
        var (root, canvas, view) = BoardViewTemplates.Widget<ConfirmView>(R.ConfirmView, new Vector2(300f, 140f), new Vector2(0.5f, 0f), parent, false);
        // The click methods read the view's callbacks only when pressed, so the buttons can be
        // bound here before SetData supplies them. Centres 150 apart and a size of 120 leave a gap
        // of 30.
        view.CancelArrowAnchor = RoundButton(canvas, ConfirmView.CancelButtonName, CancelSprite, new Vector2(-75f, 70f), view.OnClickCancel);
        view.ConfirmArrowAnchor = RoundButton(canvas, ConfirmView.ConfirmButtonName, ConfirmSprite, new Vector2(75f, 70f), view.OnClickConfirm);
        return root;
    }

    private static Transform RoundButton(RectTransform parent, string name, string sprite, Vector2 position, Action onClick)
    {
        var rect = WindowTemplateKit.Rect(parent, name, new Vector2(ButtonSize, ButtonSize), position, new Vector2(0.5f, 0f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprites.Build().GetSprite(sprite);
        image.RaycastTarget = true;
        rect.SceneObject.AddComponent<Button>().Clicked += onClick;
        // Returns the arrow's anchor, not the button. Its offset is 120 * 0.6 = 72, which is 12
        // more than half the button.
        return WindowTemplateKit.Rect(rect, "ArrowAnchor", new Vector2(10f, 10f), new Vector2(0f, ButtonSize * 0.6f), new Vector2(0.5f, 0.5f));
    }

    private static void PaintRound(Painter p, Color light, Color dark, Action<Painter> mark)
    {
        // Later shapes cover earlier ones: the disc of radius 50 over the white one of 56 leaves a
        // rim 6 wide, and the mark must come last.
        var c = new Vector2(64, 62);
        p.DropShadow(Shape.Circle(c, 54), new Vector2(0, 4), 5f, Color.FromBytes(40, 24, 16, 110));
        p.FillCircle(c, 56, Color.White);
        p.FillCircle(c, 50, Brush.RadialGradient(light, dark, new Vector2(52, 44), 64));
        p.Outline(Shape.Circle(new Vector2(64, 56), 40), 3f, Color.FromBytes(255, 255, 255, 70));
        mark(p);
    }

    private static void Cross(Painter p)
    {
        p.Fill(Bar(new Vector2(40, 38), new Vector2(88, 86), 8f), Color.White);
        p.Fill(Bar(new Vector2(88, 38), new Vector2(40, 86), 8f), Color.White);
    }

    private static void Tick(Painter p)
    {
        // The strokes overlap near (55, 85), which closes the corner between their flat ends.
        p.Fill(Bar(new Vector2(36, 64), new Vector2(56, 84), 8f), Color.White);
        p.Fill(Bar(new Vector2(54, 86), new Vector2(94, 40), 8f), Color.White);
    }

    // A thick segment as a four-cornered polygon.
    private static Shape Bar(Vector2 a, Vector2 b, float half)
    {
        // The ends must differ, since a zero length cannot be normalized. A half of 8 gives a bar
        // 16 thick.
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * half;
        // The corners run round the edge; swapping the last two would make the outline cross
        // itself.
        return Shape.Polygon(new[] { a + n, b + n, b - n, a - n });
    }
}
