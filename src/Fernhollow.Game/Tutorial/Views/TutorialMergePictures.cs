using System.Numerics;
using Fernhollow.Data.Art;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Tutorial.Views;

/// <summary>
/// The hint window's merge pictures: a row of alike pieces over an arrow pointing at what they join into, three into
/// one and five into two, drawn from the pieces' own sprites.
/// </summary>
public static class TutorialMergePictures
{
    public const string Merge3 = "TutorialMach3";
    public const string Merge5 = "TutorialMach5";
    public const string SourcePiece = "A1";
    public const string ResultPiece = "A2";

    public static void Register()
    {
        Templates.Register(Merge3, parent => Build(Merge3, parent, 3, 1));
        Templates.Register(Merge5, parent => Build(Merge5, parent, 5, 2));
    }

    /// <summary>The picture fills its anchor: sources along the top, the arrow in the middle, results below.</summary>
    public static SceneObject Build(string name, Transform? parent, int sources, int results)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        rect.SizeDelta = new Vector2(220f, 220f);
        var sourceSize = sources > 3 ? 42f : 62f;
        Row(rect, "Source", SourcePiece, sources, sourceSize, sourceSize + 2f, 70f);
        var arrow = Picture(Rect(rect, "Arrow", new Vector2(56f, 34f), new Vector2(0f, 8f)), "arrow");
        arrow.SceneObject.Transform.LocalRotation = -90f;
        Row(rect, "Result", ResultPiece, results, 84f, 92f, -62f);
        return root;
    }

    private static void Row(RectTransform parent, string prefix, string piece, int count, float size, float step, float y)
    {
        var sprite = DrawnSprites.TryGet(piece, out var drawn) ? drawn : SpriteResolver.Get(piece);
        var left = -(count - 1) * step / 2f;
        for (var i = 0; i < count; i++)
        {
            var image = Rect(parent, prefix + i, new Vector2(size, size), new Vector2(left + (i * step), y)).SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
    }
}
