/*
 * Registers and builds the picture element that the star's window asks for by the key
 * MonumentUpgradeStarImage; Register has to run before a window requests that key.
 */
using System.Numerics;

using Fernhollow.Data.Art;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The star's picture in its window: the star on a warm glow.</summary>
public static class StarWindowTemplates
{
    public const string MonumentUpgradeStarImage = "MonumentUpgradeStarImage";

    public static void Register() => Templates.Register(MonumentUpgradeStarImage, Build);

    private static Engine.Scene.SceneObject Build(Engine.Scene.Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicTemplateView>(MonumentUpgradeStarImage, new Vector2(560f, 230f), parent);
        var glow = Rect(rect, "Glow", new Vector2(230f, 230f), Vector2.Zero);
        Picture(glow, "panel_light", sliced: true, Color.FromBytes(255, 236, 190));
        // At 200 units inside the 230 of the glow, the star leaves a rim of 15 on each side.
        var star = Rect(rect, "#Star", new Vector2(200f, 200f), Vector2.Zero);
        var image = star.SceneObject.AddComponent<Image>();
        // Without a drawing of that name the image stays without a sprite and the element is still
        // built.
        image.Sprite = DrawnSprites.TryGet("Boost_ST", out var drawn) ? drawn : null;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return Finish(root);
    }
}
