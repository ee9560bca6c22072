/*
 * Paints the touch sprites onto one sheet and gives Templates a builder for each touch element.
 * Register ties the public names to the builders and has to run before an element is asked for by
 * name. A builder makes a root under the given parent, adds its view component, and hangs the
 * visible parts on it or on children. Pictures come from the shared sheet through Sprite, while
 * the sparkles are particle systems set up from a preset.
 */
using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Hints;

namespace Fernhollow.Board.Render.ViewTemplates;

/// <summary>
/// The drawn board elements of touch and drag: the selection marker of piece views, the substrate and particles of
/// the lock look, the hint arrow, the drop effect's god ray and the drag-hint cell marker.
/// </summary>
public static class BoardTouchTemplates
{
    public const string LockedSubstrate = "LockedSubstrate";
    public const string LockParticles = "LockParticles";
    public const string HintArrow = "HintArrow";
    public const string GodRay = "GodRayView";
    public const string Cell = "Cell";
    public const string SelectionName = "Selection";
    public const string SelectionSprite = "TouchSelection";
    public const float CellSize = SandboxGameController.BoardUnitSize;

    private const string AtlasName = "BoardTouch";
    private const string SubstrateSprite = "TouchLockedSubstrate";
    private const string ArrowSprite = "TouchHintArrow";
    private const string RaySprite = "TouchGodRay";
    private const string CellSprite = "TouchCell";

    /// <summary>
    /// The painters may run in parallel, so each draws only through the painter it is given and
    /// touches no shared state. The ray widens from 40 pixels at its top to 120 at its foot, while
    /// its alpha falls from 200 to 0, so it has no hard lower edge.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName) { SharePage = true, PaintsInParallel = true, TrimsPictures = true }
        .Add(SelectionSprite, 180, 180, p => p.Outline(Shape.RoundedRect(new Rect(10, 10, 160, 160), 28), 12f, Color.White))
        .Add(SubstrateSprite, 180, 180, p => p.FillRoundedRect(new Rect(6, 6, 168, 168), 24, Color.FromBytes(70, 76, 84, 150)))
        .Add(ArrowSprite, 90, 110, p => p.FillPolygon(new[] { new Vector2(45, 4), new Vector2(86, 54), new Vector2(60, 54), new Vector2(60, 106), new Vector2(30, 106), new Vector2(30, 54), new Vector2(4, 54) }, Color.FromBytes(255, 214, 64)), new Vector2(0.5f, 0f))
        .Add(RaySprite, 120, 360, p => p.FillPolygon(new[] { new Vector2(40, 0), new Vector2(80, 0), new Vector2(120, 360), new Vector2(0, 360) }, Brush.Linear(Color.FromBytes(255, 250, 200, 200), Color.FromBytes(255, 250, 200, 0), new Vector2(60, 0), new Vector2(60, 360))), new Vector2(0.5f, 0f))
        .Add(CellSprite, 180, 180, p => p.FillRoundedRect(new Rect(8, 8, 164, 164), 26, Color.FromBytes(255, 255, 255, 110)));

    /// <summary>The sheet, for a new data folder's start to paint ahead.</summary>
    public static PaintedSprites Sheet => sprites;

    private static bool registered;

    /// <summary>
    /// The flag makes repeated calls harmless: only the first reaches Templates, and later ones
    /// return at once.
    /// </summary>
    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(LockedSubstrate, parent => BuildSprite<BoardElementView>(LockedSubstrate, SubstrateSprite, parent));
        Templates.Register(LockParticles, BuildLockParticles);
        Templates.Register(HintArrow, parent => BuildSprite<HintArrowView>(HintArrow, ArrowSprite, parent));
        Templates.Register(GodRay, BuildGodRay);
        Templates.Register(Cell, parent => BuildSprite<BoardElementView>(Cell, CellSprite, parent));
    }

    /// <summary>The drawn sprite of one of the touch parts.</summary>
    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    /// <summary>
    /// The view component sits on the root and the picture on a child named "View", so the child
    /// can be moved or scaled without shifting the root. A sprite name missing from the sheet gives
    /// null, which leaves the renderer without a picture.
    /// </summary>
    private static SceneObject BuildSprite<T>(string name, string sprite, Transform? parent)
        where T : BoardElementView, new()
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<T>();
        var body = new SceneObject("View");
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<SpriteRenderer>().Sprite = Sprite(sprite);
        return root;
    }

    private static SceneObject BuildLockParticles(Transform? parent)
    {
        var root = new SceneObject(LockParticles);
        root.Transform.SetParent(parent, false);
        root.AddComponent<ParticleView>();
        var system = root.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, "Sparkle");
        // Looping is set after the preset, so the preset's own value cannot replace it.
        system.Looping = true;
        return root;
    }

    private static SceneObject BuildGodRay(Transform? parent)
    {
        var root = BuildSprite<GodRayView>(GodRay, RaySprite, parent);
        foreach (var part in new[] { GodRayView.TopParticles, GodRayView.BottomParticles })
        {
            var child = new SceneObject(part);
            child.Transform.SetParent(root.Transform, false);
            // Both emitters hang on the ray's root: the top one three units up, the bottom one at
            // the root's origin. Their names come from GodRayView, so the two classes agree on
            // them.
            child.Transform.LocalPosition = new Vector3(0f, part == GodRayView.TopParticles ? 3f : 0f, 0f);
            var system = child.AddComponent<ParticleSystem>();
            ParticlePresets.Apply(system, "Sparkle");
            system.Looping = true;
        }

        return root;
    }
}
