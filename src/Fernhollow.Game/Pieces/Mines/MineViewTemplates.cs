/*
 * Paints the mine, chain and worker pictures in code and builds scene objects from them. Register
 * stores builder callbacks under template names, so a star row, a worker or a spawn effect is put
 * together only when its callback runs. AddBuildingParts is called directly instead, with a mine
 * building's root and view, and fills that view's references. Both routes take their pictures by
 * name from one shared sheet. The clips find their targets by child name and are played by state
 * name, so these strings have to agree with the classes that play them.
 */
using System.Numerics;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// The drawn parts of mines and obstacles: the mine's star row, the worker figures that chop beside a tree, and the
/// scaffolding, grass and chains of a mine building.
/// </summary>
public static class MineViewTemplates
{
    public const string ChopState = "Chop";
    /// <summary>
    /// MineChainsView hashes this name and the next to play a state, and compares the same hash
    /// with clip names to find the unlock length. Each therefore has to stay the name of both the
    /// state and its clip.
    /// </summary>
    public const string ChainsIdle = "MineIdleAnimation";
    public const string ChainsUnlock = "MineUnlockAnimation";
    public const string ChainsName = "Chains";
    public const string ScaffoldingName = "Scaffolding";
    public const string GrassName = "Grass";
    /// <summary>
    /// Sets the row's width (4 × 50 = 200) as well as the number of fill images. MineProgressView
    /// counts stars from 0, so a mine at chain position 4 or higher shows all of them full.
    /// </summary>
    public const int Stars = 4;

    private const string StarBack = "mine_star_back";
    private const string StarFill = "mine_star_fill";
    private const string Worker = "worker_figure";
    private const string ExtraWorker = "worker_figure_extra";
    private const string Scaffolding = "mine_scaffolding";
    private const string Grass = "mine_grass";
    private const string ChainLeft = "mine_chain_left";
    private const string ChainRight = "mine_chain_right";
    private const string Lock = "mine_lock";

    private static readonly Color Iron = Color.FromBytes(120, 128, 142);
    private static readonly Color IronDark = Color.FromBytes(62, 66, 80);
    private static readonly Color Wood = Color.FromBytes(170, 116, 62);

    /// <summary>
    /// The paint callbacks touch just their own painter and read-only colours; with
    /// PaintsInParallel set, keep shared mutable state out of them. The back star's radii (22 and
    /// 10) exceed the fill's (20 and 9), which leaves a dark rim around a full star.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites("MineViews") { SharePage = true, PaintsInParallel = true, TrimsPictures = true }
        .Add(StarBack, 48, 48, p => p.FillStar(new Vector2(24, 25), 22, 10, 5, Color.FromBytes(60, 40, 30, 150)))
        .Add(StarFill, 48, 48, p => p.FillStar(new Vector2(24, 25), 20, 9, 5, Brush.Linear(Color.FromBytes(255, 238, 120), Color.FromBytes(246, 166, 34), new Vector2(0, 6), new Vector2(0, 44))))
        .Add(Worker, 64, 96, p => PaintWorker(p, Color.FromBytes(70, 120, 200)), new Vector2(0.5f, 0f), 160f)
        .Add(ExtraWorker, 64, 96, p => PaintWorker(p, Color.FromBytes(210, 96, 170)), new Vector2(0.5f, 0f), 160f)
        .Add(Scaffolding, 200, 160, PaintScaffolding, new Vector2(0.5f, 0.1f), 100f)
        .Add(Grass, 220, 60, PaintGrass, new Vector2(0.5f, 0.5f), 100f)
        .Add(ChainLeft, 220, 220, p => PaintChain(p, new Vector2(20, 30), new Vector2(200, 190)), new Vector2(0.5f, 0.5f), 100f)
        .Add(ChainRight, 220, 220, p => PaintChain(p, new Vector2(200, 30), new Vector2(20, 190)), new Vector2(0.5f, 0.5f), 100f)
        .Add(Lock, 80, 90, PaintLock, new Vector2(0.5f, 0.5f), 100f);

    /// <summary>The sheet, for a new data folder's start to paint ahead.</summary>
    public static PaintedSprites Sheet => sprites;

    private static bool registered;

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        // Set before the registrations, so a call that arrives while they run returns at once
        // instead of registering the names twice.
        registered = true;
        Templates.Register(R.MineProgressView, BuildStars);
        // Both workers share one builder and differ in name and picture. The name is passed twice
        // because it is the registry key and also the name of the built root.
        Templates.Register(R.DefaultWorker, parent => BuildWorker(R.DefaultWorker, Worker, parent));
        Templates.Register(nameof(Behaviours.ViewType.ExtraWorker), parent => BuildWorker(nameof(Behaviours.ViewType.ExtraWorker), ExtraWorker, parent));
        Templates.Register(R.SpawnFakeMineAnimation, parent => BuildSpawn(R.SpawnFakeMineAnimation, "Smoke", parent));
        Templates.Register(R.SpawnNormalMineAnimation, parent => BuildSpawn(R.SpawnNormalMineAnimation, "Sparkle", parent));
    }

    // A mine or its building coming out of a merge pops in under dust (the building) or sparkles (the mine).
    private static SceneObject BuildSpawn(string name, string preset, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<Board.Render.Views.ElasticScaleAnimationView>().LifeTime = 1.2f;
        var system = root.AddComponent<ParticleSystem>();
        ParticlePresets.Apply(system, preset);
        // The preset is applied first so that these two settings have the last word: one 0.6
        // second burst, half of the 1.2 second LifeTime above.
        system.Looping = false;
        system.Duration = 0.6f;
        return root;
    }

    /// <summary>
    /// The name has to be one added to the sheet above; the result is nullable and goes to the
    /// parts as it is.
    /// </summary>
    public static Sprite? Sprite(string name) => sprites.Build().GetSprite(name);

    /// <summary>Scaffolding, grass and the chains with their two clips, under a mine building's view.</summary>
    public static void AddBuildingParts(SceneObject root, MineBuildingPieceView view)
    {
        // Sorting orders run from -1 for the grass over 2 for the scaffolding and 3 for both
        // chains to 4 for the lock, so a new part needs a number that fits between its neighbours.
        view.grassView = Part(root, GrassName, Grass, new Vector3(0f, -0.15f, 0f), -1).Transform;
        view.scaffoldingView = Part(root, ScaffoldingName, Scaffolding, new Vector3(0f, 0.05f, 0f), 2).Transform;
        // The chains and the lock hang under one object so that a single animator turns, scales
        // and fades them together.
        var chains = new SceneObject(ChainsName);
        chains.Transform.SetParent(root.Transform, false);
        // All three parts share one offset. Each chain runs diagonally through (110, 110), the
        // middle of its 220 by 220 picture, so the two cross right under the lock.
        Part(chains, "Left", ChainLeft, new Vector3(0f, 0.55f, 0f), 3);
        Part(chains, "Right", ChainRight, new Vector3(0f, 0.55f, 0f), 3);
        Part(chains, "Lock", Lock, new Vector3(0f, 0.55f, 0f), 4);
        var animator = chains.AddComponent<Animator>();
        animator.Controller = ChainsController();
        view.chainsView = chains.AddComponent<MineChainsView>();
        // The view does not look for its animator itself. Without this assignment its play calls
        // do nothing and the unlock length reads 0.
        view.chainsView.Animator = animator;
    }

    private static SceneObject Part(SceneObject parent, string name, string sprite, Vector3 position, int order) =>
        BoardViewTemplates.SpritePart(parent, name, Sprite(sprite), position, order);

    // Idle: the chains sway a little. Unlock: they shake, burst apart and fade.
    private static AnimatorController ChainsController()
    {
        // The empty path targets the object that holds the animator. Rotation is 0 at both ends,
        // so the loop has no jump, and the flat alpha curve makes the chains visible again after
        // an unlock has faded them to 0.
        var idle = new AnimationClip(ChainsIdle, ClipWrapMode.Loop)
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (0.8f, 2f), (1.6f, -2f), (2.4f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new AnimationCurve((0f, 1f), (2.4f, 1f)));
        // Plays once. The shaking settles at 0.5 s, growth starts there, and the fade begins at
        // 0.6 s; scale and alpha both end at 1.1 s, so the chains vanish just as they reach 1.5
        // times their size.
        var unlock = new AnimationClip(ChainsUnlock)
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (0.1f, 6f), (0.2f, -6f), (0.3f, 5f), (0.4f, -4f), (0.5f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new AnimationCurve((0f, 1f), (0.5f, 1f), (0.8f, 1.35f), (1.1f, 1.5f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new AnimationCurve((0f, 1f), (0.5f, 1f), (0.8f, 1.35f), (1.1f, 1.5f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new AnimationCurve((0f, 1f), (0.6f, 1f), (1.1f, 0f)));
        // The default state lets the chains sway as soon as the animator runs, without a call to
        // ToStateIdle.
        var controller = new AnimatorController { DefaultState = ChainsIdle };
        controller.AddState(ChainsIdle, idle);
        controller.AddState(ChainsUnlock, unlock);
        return controller;
    }

    private static SceneObject BuildStars(Transform? parent)
    {
        var (root, rect, view) = BoardViewTemplates.Widget<MineProgressView>(R.MineProgressView, new Vector2(Stars * 50f, 50f), new Vector2(0.5f, 0.5f), parent);
        for (var k = 0; k < Stars; k++)
        {
            // Positions of 25 + 50k give 25, 75, 125 and 175 across the 200 wide root; a width of
            // 46 leaves a gap of 4 between neighbours.
            var slot = WindowTemplateKit.Rect(rect, "Star" + k, new Vector2(46f, 46f), new Vector2(25f + (50f * k), 0f), new Vector2(0f, 0.5f));
            var back = slot.SceneObject.AddComponent<Image>();
            back.Sprite = Sprite(StarBack);
            // Neither image of a star takes raycasts, so the row does not catch touches meant for
            // what lies beneath it.
            back.RaycastTarget = false;
            var fill = WindowTemplateKit.Stretch(slot, "Fill").SceneObject.AddComponent<Image>();
            fill.Sprite = Sprite(StarFill);
            // FillAmount cuts the picture only in the Filled type. It starts at 0 and gets its
            // real value in MineProgressView.Init.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            // The list order is the star's index in StarFill, so stars have to be added from left
            // to right.
            view.stars.Add(fill);
        }

        return root;
    }

    // A worker swinging an axe; its "Hide" state fades it out while the next one arrives.
    private static SceneObject BuildWorker(string name, string sprite, Transform? parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(-0.55f, -0.1f, 0f);
        // This name is the path used by the curves below; rename both together, or the clips lose
        // their target.
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(sprite);
        renderer.SortingOrder = 5;
        // The body turns 14 degrees in 0.25 s and 22 degrees back in 0.15 s, so the stroke is
        // quicker than the wind-up. The flat alpha curve undoes an earlier fade.
        var chop = new AnimationClip(ChopState, ClipWrapMode.Loop)
            .SetCurve("Body", AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (0.25f, 14f), (0.4f, -8f), (0.6f, 0f)))
            .SetCurve("Body", AnimatedProperty.ColorA, new AnimationCurve((0f, 1f), (0.6f, 1f)));
        // State name and duration come from ObstaclePieceView, which keeps the fade in step with
        // the time that class declares for it.
        var hide = new AnimationClip(ObstaclePieceView.HideState)
            .SetCurve("Body", AnimatedProperty.ColorA, new AnimationCurve((0f, 1f), (ObstaclePieceView.WorkerHideSeconds, 0f)));
        var controller = new AnimatorController { DefaultState = ChopState };
        controller.AddState(ChopState, chop);
        controller.AddState(ObstaclePieceView.HideState, hide);
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }

    /// <summary>
    /// Y grows upwards and later shapes cover earlier ones, so the order of calls is the layering.
    /// The shirt colour is all that tells the two workers apart.
    /// </summary>
    private static void PaintWorker(Painter p, Color shirt)
    {
        p.FillRoundedRect(new Rect(18, 8, 28, 40), 10, Color.FromBytes(80, 60, 50));
        p.FillRoundedRect(new Rect(14, 36, 36, 34), 12, shirt);
        p.FillCircle(new Vector2(32, 80), 13, Color.FromBytes(250, 210, 170));
        p.FillRoundedRect(new Rect(18, 84, 28, 10), 5, Color.FromBytes(200, 60, 50));
        p.FillPolygon(new[] { new Vector2(46, 54), new Vector2(60, 84), new Vector2(56, 86), new Vector2(42, 56) }, Wood);
        p.FillPolygon(new[] { new Vector2(52, 80), new Vector2(64, 90), new Vector2(62, 74) }, Iron);
    }

    private static void PaintScaffolding(Painter p)
    {
        foreach (var x in new[] { 30f, 100f, 170f })
        {
            p.FillRoundedRect(new Rect(x - 6, 10, 12, 140), 4, Wood);
        }

        // Painted after the posts, so the planks lie across them.
        foreach (var y in new[] { 40f, 90f, 135f })
        {
            p.FillRoundedRect(new Rect(16, y, 168, 10), 4, Color.FromBytes(196, 140, 80));
        }

        p.FillPolygon(new[] { new Vector2(30, 40), new Vector2(100, 135), new Vector2(108, 128), new Vector2(38, 34) }, Color.FromBytes(150, 100, 50));
    }

    private static void PaintGrass(Painter p)
    {
        p.Fill(Shape.RoundedRect(new Rect(6, 16, 208, 36), 18), Color.FromBytes(96, 170, 70, 200));
        for (var i = 0; i < 9; i++)
        {
            // The nine blades stand at x 20 to 196, inside the strip; their tips at 56 rise 4
            // above its top edge at 52.
            var x = 20f + (i * 22f);
            p.FillPolygon(new[] { new Vector2(x - 5, 30), new Vector2(x + 2, 56), new Vector2(x + 6, 30) }, Color.FromBytes(70, 150, 60));
        }
    }

    private static void PaintChain(Painter p, Vector2 from, Vector2 to)
    {
        var links = 7;
        // The inclusive bound draws eight rings for seven steps, so the first sits exactly on one
        // end and the last on the other.
        for (var i = 0; i <= links; i++)
        {
            var c = Vector2.Lerp(from, to, i / (float)links);
            p.Fill(Shape.Ring(c, 13, 6), i % 2 == 0 ? Iron : IronDark);
        }
    }

    private static void PaintLock(Painter p)
    {
        // The shackle goes first: the body, which reaches up to 56, then hides the lower part of
        // the ring centred at 58.
        p.FillRing(new Vector2(40, 58), 18, 7, IronDark);
        p.FillRoundedRect(new Rect(12, 6, 56, 50), 10, Brush.Linear(Color.FromBytes(255, 214, 96), Color.FromBytes(212, 150, 40), new Vector2(0, 6), new Vector2(0, 56)));
        p.FillCircle(new Vector2(40, 32), 7, IronDark);
    }
}
