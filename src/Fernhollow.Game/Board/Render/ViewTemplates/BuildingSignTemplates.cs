/*
 * Paints two 72 by 72 sign pictures and registers a template for each, under R.Warning and
 * R.WarningWorker. Register stores a delegate per name, and Build runs when such a delegate is
 * called with a parent. Build makes a root with a BoardElementView and a child holding the sprite,
 * so the two signs differ only in name and picture. Badge draws the disc that both pictures stand
 * on.
 */
using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.ViewTemplates;

/// <summary>
/// The signs a building under construction raises at its corner: an orange badge with "!" while it waits for a
/// worker, a blue badge with a worker's helmeted head when a worker piece could build it.
/// </summary>
public static class BuildingSignTemplates
{
    /// <summary>Where a sign sits on its building, from the body's centre, in world units.</summary>
    public static readonly Vector2 SignOffset = new(0.5f, 0.5f);

    private const string AtlasName = "BuildingSigns";
    private const string WarningSprite = "sign_warning";
    private const string WorkerSprite = "sign_worker";

    private static readonly Color Rim = Color.FromBytes(120, 60, 20);

    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName)
        .Add(WarningSprite, 72, 72, p =>
        {
            Badge(p, Brush.RadialGradient(Color.FromBytes(255, 196, 84), Color.FromBytes(236, 120, 30), new Vector2(30, 26), 40));
            p.FillRoundedRect(new Rect(31, 14, 10, 28), 5, Color.White);
            // The bar ends at y 42 and the dot starts at 52 - 6 = 46, which leaves 4 pixels of
            // badge between them.
            p.FillCircle(new Vector2(36, 52), 6, Color.White);
        })
        .Add(WorkerSprite, 72, 72, p =>
        {
            Badge(p, Brush.RadialGradient(Color.FromBytes(132, 200, 255), Color.FromBytes(46, 120, 210), new Vector2(30, 26), 40));
            p.FillCircle(new Vector2(36, 42), 15, Color.FromBytes(250, 208, 168));
            p.FillPolygon(new[] { new Vector2(18, 36), new Vector2(22, 24), new Vector2(36, 17), new Vector2(50, 24), new Vector2(54, 36) }, Color.FromBytes(255, 210, 40));
            // The brim covers y 34 to 39, so it hides the flat base of the dome at y 36 and must
            // be painted after it.
            p.FillRoundedRect(new Rect(14, 34, 44, 5), 2, Color.FromBytes(224, 170, 20));
            p.FillCircle(new Vector2(31, 45), 2, Color.FromBytes(70, 40, 30));
            p.FillCircle(new Vector2(41, 45), 2, Color.FromBytes(70, 40, 30));
        });

    private static bool registered;

    /// <summary>
    /// Calls after the first return at the flag, so repeated set-up does not register the names
    /// again.
    /// </summary>
    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(R.Warning, parent => Build(R.Warning, WarningSprite, parent));
        Templates.Register(R.WarningWorker, parent => Build(R.WarningWorker, WorkerSprite, parent));
    }

    /// <summary>
    /// Must be the first call of a painter, because its discs cover what was drawn before. Radius
    /// 31 under radius 27 leaves a 4 pixel rim.
    /// </summary>
    private static void Badge(Painter p, Brush fill)
    {
        p.DropShadow(Shape.Circle(new Vector2(36, 38), 30), new Vector2(0, 3), 4f, Color.FromBytes(40, 20, 10, 110));
        p.FillCircle(new Vector2(36, 36), 31, Rim);
        p.FillCircle(new Vector2(36, 36), 27, fill);
    }

    private static SceneObject Build(string name, string sprite, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        // The view joins before its sprite exists. A cache pass at this point finds no renderer
        // and leaves the cache empty, so SyncRendererLayers collects again later and takes the
        // sorting order set below as the renderer's offset.
        root.AddComponent<BoardElementView>();
        var body = new SceneObject("View");
        body.Transform.SetParent(root.Transform, false);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Build().GetSprite(sprite);
        // Above the building's own body.
        renderer.SortingOrder = 5;
        return root;
    }
}
