/*
 * Registers the builder of the star row widget with the template registry. Each build nests a view
 * part under the root, a world-space canvas under that part and the star bar's row inside the
 * canvas, then hands the bar to the view component.
 */
using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Pieces.Families;

/// <summary>The board widgets of monuments: the star row over a monument.</summary>
public static class MonumentViewTemplates
{
    private static bool registered;

    public static void Register()
    {
        // Later calls do nothing, so callers need not check whether the template is already
        // registered.
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(R.UpgradeableProgressView, BuildStars);
    }

    private static SceneObject BuildStars(Transform? parent)
    {
        var root = new SceneObject(R.UpgradeableProgressView);
        root.Transform.SetParent(parent, false);
        var view = root.AddComponent<UpgradeableProgressView>();
        var part = new SceneObject(UIBoardView.ViewPartName);
        part.Transform.SetParent(root.Transform, false);
        var rect = new RectTransform { SizeDelta = new Vector2(360f, 120f), Pivot = new Vector2(0.5f, 0f) };
        var canvasObject = new SceneObject("Canvas", rect, part);
        canvasObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvasObject.AddComponent<CanvasGroup>();
        // Scales canvas units down to board units: 360 by 120 becomes 3.6 by 1.2.
        rect.LocalScale = new Vector2(0.01f, 0.01f);
        var row = new RectTransform { SizeDelta = new Vector2(360f, 120f) };
        _ = new SceneObject("Stars", row, canvasObject);
        view.starViewTemplate = StarsBoardProgressBar.Create(row, StarsBoardProgressBar.DefaultWidth);
        return root;
    }
}
