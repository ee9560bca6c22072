/*
 * Paints the habitat sprites in code and assembles them into scene objects. Register hands
 * Templates the builders for the cell tile and the lock sparks, which are then created by name,
 * while AddHabitatView is called directly and hangs the chains under the given root. Tile and
 * chains draw from the same set of painted sprites. The animator states are named by the constants
 * that HabitatChainsView hashes, so clips and view must keep sharing them.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// The drawn parts of habitats: a straw-and-earth substrate tile per cell, framed by a low fence; the chains across a
/// locked habitat with a medallion for its creature's icon; the sparks over its cells.
/// </summary>
public static class HabitatViewTemplates
{
    public const string Cell = "HabitatCell";

    public const string ChainsName = "Chains";

    private const string AtlasName = "Habitats";
    private const string ChainA = "habitat_chain_a";
    private const string ChainB = "habitat_chain_b";
    private const string Medallion = "habitat_medallion";
    private const float CellSize = Board.SandboxGameController.BoardUnitSize;

    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName)
        .Add(Cell, 180, 180, p =>
        {
            p.FillRoundedRect(new Rect(6, 6, 168, 168), 26, Brush.Linear(Color.FromBytes(214, 178, 110), Color.FromBytes(176, 134, 78), new Vector2(90, 0), new Vector2(90, 180)));
            var straw = Color.FromBytes(246, 214, 120, 200);
            for (var i = 0; i < 7; i++)
            {
                // Seven straws step from x = 24 to x = 150 in strides of 21, while i % 3 cycles
                // their first corner through y = 40, 70 and 100.
                var x = 24 + (i * 21);
                p.FillPolygon(new[] { new Vector2(x, 40 + (i % 3 * 30)), new Vector2(x + 18, 34 + (i % 3 * 30)), new Vector2(x + 20, 38 + (i % 3 * 30)), new Vector2(x + 2, 44 + (i % 3 * 30)) }, straw);
            }

            // Drawn last so the fence lies over the straw, whose last piece reaches x = 170, the
            // edge of this outline.
            p.Outline(Shape.RoundedRect(new Rect(10, 10, 160, 160), 24), 8f, Color.FromBytes(120, 84, 50));
        })
        .Add(ChainA, 360, 220, p => PaintChain(p, new Vector2(16, 24), new Vector2(344, 196)), new Vector2(0.5f, 0.5f), 100f)
        .Add(ChainB, 360, 220, p => PaintChain(p, new Vector2(344, 24), new Vector2(16, 196)), new Vector2(0.5f, 0.5f), 100f)
        .Add(Medallion, 150, 150, p =>
        {
            // Three discs on one centre, painted from largest to smallest: radii 70, 62 and 52
            // leave rims 8 and 10 wide. In the reverse order the large disc would hide the others.
            p.FillCircle(new Vector2(75, 75), 70, Color.FromBytes(92, 64, 40));
            p.FillCircle(new Vector2(75, 75), 62, Brush.Linear(Color.FromBytes(255, 226, 130), Color.FromBytes(222, 158, 52), new Vector2(75, 13), new Vector2(75, 137)));
            p.FillCircle(new Vector2(75, 75), 52, Color.FromBytes(255, 248, 226));
        }, new Vector2(0.5f, 0.5f), 100f);

    private static bool registered;

    public static void Register()
    {
        // A repeated call returns here, so each builder is registered once.
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(Cell, BuildCell);
        Templates.Register(Data.R.HabitatLockParticles, BuildLockParticles);
    }

    /// <summary>The habitat's view with its chains: two crossed chains, a medallion with the awaited creature's icon, the idle sway and the fall.</summary>
    public static HabitatPieceView AddHabitatView(SceneObject root)
    {
        var view = root.AddComponent<HabitatPieceView>();
        var chains = new SceneObject(ChainsName);
        chains.Transform.SetParent(root.Transform, false);
        chains.Transform.LocalScale = new Vector2(1.25f, 1.25f);
        var atlas = sprites.Build();
        // The closing numbers rise from 1 to 4 in stacking order: one chain, the chain crossing
        // it, the medallion, then the icon on top.
        Board.Render.ViewTemplates.BoardViewTemplates.SpritePart(chains, "A", atlas.GetSprite(ChainA), Vector3.Zero, 1);
        Board.Render.ViewTemplates.BoardViewTemplates.SpritePart(chains, "B", atlas.GetSprite(ChainB), Vector3.Zero, 2);
        Board.Render.ViewTemplates.BoardViewTemplates.SpritePart(chains, "Medallion", atlas.GetSprite(Medallion), new Vector3(0f, -0.35f, 0f), 3);
        // Has no sprite yet; HabitatPieceView.Init sets it through SetIcon when the habitat is
        // locked. It shares the medallion's offset, which centres it there.
        var icon = Board.Render.ViewTemplates.BoardViewTemplates.SpritePart(chains, "Icon", null, new Vector3(0f, -0.35f, 0f), 4);
        icon.Transform.LocalScale = new Vector2(0.55f, 0.55f);
        var group = chains.AddComponent<Board.Render.OverrideSortingGroup>();
        group.TargetLayer = Board.BoardLayer.FX.Layer;
        var animator = chains.AddComponent<Animator>();
        animator.Controller = ChainsController();
        // The chains view treats its icon and sorting group as optional and skips them when null,
        // so a link left out here would show up only as a missing icon or a wrong draw order, not
        // as an error.
        view.chainsView = chains.AddComponent<HabitatChainsView>();
        view.chainsView.Animator = animator;
        view.chainsView.icon = icon.GetComponent<SpriteRenderer>();
        view.chainsView.sortingGroup = group.SortingGroup;
        return view;
    }

    // Idle: the chains sway a little. Unlock: they shake, burst apart and fade.
    private static AnimatorController ChainsController()
    {
        // Rotation starts and ends at 0 over 2.7 seconds, so the loop joins without a jump; alpha
        // is held at 1 throughout.
        var idle = new AnimationClip(HabitatChainsView.IdleAnimation, ClipWrapMode.Loop)
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (0.9f, 1.5f), (1.8f, -1.5f), (2.7f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new AnimationCurve((0f, 1f), (2.7f, 1f)));
        // Phases overlap: the shake settles at 0.5, growth to 1.45 runs from 0.5 to 1.1, and the
        // fade from 0.6 to 1.1, so the chains vanish while still spreading.
        var unlock = new AnimationClip(HabitatChainsView.UnlockAnimation)
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (0.1f, 5f), (0.2f, -5f), (0.3f, 4f), (0.4f, -3f), (0.5f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new AnimationCurve((0f, 1f), (0.5f, 1f), (0.8f, 1.3f), (1.1f, 1.45f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new AnimationCurve((0f, 1f), (0.5f, 1f), (0.8f, 1.3f), (1.1f, 1.45f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new AnimationCurve((0f, 1f), (0.6f, 1f), (1.1f, 0f)));
        var controller = new AnimatorController { DefaultState = HabitatChainsView.IdleAnimation };
        controller.AddState(HabitatChainsView.IdleAnimation, idle);
        controller.AddState(HabitatChainsView.UnlockAnimation, unlock);
        return controller;
    }

    private static SceneObject BuildLockParticles(Transform? parent)
    {
        var root = new SceneObject(Data.R.HabitatLockParticles);
        root.Transform.SetParent(parent, false);
        // HabitatPieceView asks for this component when it creates the sparks by template name,
        // and keeps it to destroy them later.
        root.AddComponent<Board.Render.Views.ParticleView>();
        var system = root.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, "Sparkle");
        // Set after the preset, so the sparks loop whatever the preset chose; they last until the
        // habitat's view removes them.
        system.Looping = true;
        return root;
    }

    private static void PaintChain(Painter p, Vector2 from, Vector2 to)
    {
        const int links = 12;
        // Both ends are included, giving 13 rings from 12 steps. The cast keeps the division
        // fractional; with integers all but the last ring would land on the start point. Each
        // chain's centres lie about 31 apart, and the shades alternate.
        for (var i = 0; i <= links; i++)
        {
            var c = Vector2.Lerp(from, to, i / (float)links);
            p.Fill(Shape.Ring(c, 15, 6), i % 2 == 0 ? Color.FromBytes(132, 138, 152) : Color.FromBytes(70, 74, 88));
        }
    }

    private static SceneObject BuildCell(Transform? parent)
    {
        var root = new SceneObject(Cell);
        root.Transform.SetParent(parent, false);
        // Sits on the root beside the touch region, and answers the tap once ShowSubstrate has
        // given it a record.
        root.AddComponent<HabitatCellView>();
        var body = new SceneObject(Data.Content.PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = sprites.Build().GetSprite(Cell);
        // Under the pieces standing on the cell.
        sprite.SortingOrder = -10;
        // The region spans one board unit, so neighbouring tiles each answer for their own cell.
        Board.Render.PieceTouchParts.AddTouchRegion(root, CellSize);
        return root;
    }
}
