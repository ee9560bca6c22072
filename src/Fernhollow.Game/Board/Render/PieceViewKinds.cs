using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Economy.Orders;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Board.Render;

/// <summary>
/// Which view class a piece template gets: monuments follow their rest between steps, garden producers also their
/// production, fading pieces stop and grey once faded, characters can play their reward, buildings under construction
/// show their locked look and warning signs; every other piece gets the
/// plain piece view. Read from the builder each type is made by.
/// </summary>
public static class PieceViewKinds
{
    public const string WorkerIdleState = "idle";

    private static Dictionary<int, IPieceBuilder>? builders;

    static PieceViewKinds() => TQServices.Enrol(static () => builders = null);

    /// <summary>Adds the view class of the "…Piece" template of a type, or the plain piece view.</summary>
    public static PieceBoardElementView AddFor(SceneObject root, string templateName)
    {
        if (!templateName.EndsWith(PieceViewTemplates.Suffix, StringComparison.Ordinal) || !PieceType.IsInitialized)
        {
            return root.AddComponent<PieceBoardElementView>();
        }

        var type = PieceType.Parse(templateName[..^PieceViewTemplates.Suffix.Length]);
        builders ??= new PieceBuildersBuilder().Build();
        var builder = builders.GetValueOrDefault(type);
        if (builder is MineWithChainsPieceBuilder)
        {
            return AddMineBuildingView(root);
        }

        // A pedestal and its monument share one view, which tells them apart by the pedestal's Fake kind.
        if (builder?.GetType() is { IsGenericType: true } kind && kind.GetGenericTypeDefinition() == typeof(Fernhollow.Pieces.Pedestals.PedestalPieceBuilder<>))
        {
            return Fernhollow.Pieces.Pedestals.PedestalViewParts.AddPedestal(root);
        }

        if (IsConstruction(builder))
        {
            return root.AddComponent<BuildingPieceView>();
        }

        if (IsMonument(type))
        {
            return Fernhollow.Pieces.Pedestals.PedestalViewParts.AddMonument(root);
        }

        return builder switch
        {
            MakingPieceBuilder => root.AddComponent<Fernhollow.Pieces.Monuments.MakingBuildingPieceView>(),
            ReproductionPieceBuilder => root.AddComponent<ReproductionPieceView>(),
            FadePieceBuilder<GardenFadeBoardObserver> or FadePieceBuilder<ExtraFadeBoardObserver> => root.AddComponent<FadePieceView>(),
            CharacterPieceBuilder => AddCharacterView(root),
            MinePieceBuilder => root.AddComponent<MinePieceView>(),
            HolidayMinesPieceBuilder => AddHolidayMineView(root),
            Fernhollow.Pieces.EventHouses.HolidayEventHousePieceBuilder => Fernhollow.Pieces.EventHouses.EventHouseViewTemplates.AddHouseView(root),
            Fernhollow.Pieces.Habitats.ZooResourcePieceBuilder => root.AddComponent<Fernhollow.Pieces.Habitats.ZooFoodPieceView>(),
            Fernhollow.Pieces.Habitats.HabitatPieceBuilder => Fernhollow.Pieces.Habitats.HabitatViewTemplates.AddHabitatView(root),
            // The Halloween island's pieces are the E5 branch.
            ObstaclePieceBuilder when (PieceType.GetDefById(type).Branch & PieceTypeBranch.E5) != 0 => root.AddComponent<HalloweenObstaclePieceView>(),
            ObstaclePieceBuilder => root.AddComponent<ObstaclePieceView>(),
            WorkerPieceBuilder => AddWorkerView(root),
            CrystalPieceBuilder => root.AddComponent<CrystalPieceView>(),
            PartPieceBuilder => root.AddComponent<PartPieceView>(),
            Fernhollow.Pieces.Monuments.StarPieceBuilder => root.AddComponent<Fernhollow.Pieces.Monuments.StarPieceView>(),
            Fernhollow.Pieces.Monuments.PieceForMonumentPieceBuilder => AddMonumentChainView(root),
            LandmarkPieceBuilder => root.AddComponent<Fernhollow.Pieces.Decorations.LandmarkPieceView>().WithMask(Fernhollow.Data.Art.LandmarkArt.Mask),
            PierPieceBuilder => Fernhollow.Pieces.Transfer.PierArt.AddPier(root),
            _ => root.AddComponent<PieceBoardElementView>(),
        };
    }

    private static MineBuildingPieceView AddMineBuildingView(SceneObject root)
    {
        var view = root.AddComponent<MineBuildingPieceView>();
        MineViewTemplates.AddBuildingParts(root, view);
        return view;
    }

    // A piece of a monument chain shows its monument's fill while dragged, and pulses when it can be fed.
    private static PieceBoardElementView AddMonumentChainView(SceneObject root)
    {
        var view = root.AddComponent<PieceBoardElementView>();
        root.AddComponent<Fernhollow.Pieces.Monuments.ClaimableEffectPieceView>();
        root.AddComponent<Fernhollow.Pieces.Monuments.UpdateMonumentOnDragPieceView>();
        return view;
    }

    // A finished monument shows its stars and its feeding on top of its rest between steps.
    private static bool IsMonument(int type)
    {
        foreach (var monument in PieceType.GetMonumentsPiecesDefs(false, 0, 0))
        {
            if (monument.Id == type)
            {
                return true;
            }
        }

        return false;
    }

    // Buildings under construction, whatever state they carry.
    private static bool IsConstruction(IPieceBuilder? builder)
    {
        if (builder is MineWithChainsPieceBuilder)
        {
            return true;
        }

        var kind = builder?.GetType();
        if (kind is not { IsGenericType: true })
        {
            return false;
        }

        var open = kind.GetGenericTypeDefinition();
        return open == typeof(BuildingPieceBuilder<>) || open == typeof(BuildingBigPieceBuilder<>) || open == typeof(Fernhollow.Pieces.Pedestals.PedestalPieceBuilder<>);
    }

    /// <summary>
    /// The holiday mine's body is what a tap squashes; its picture moves to a part of its own under it, which carries
    /// the level's size, so the squash ends where it began.
    /// </summary>
    public static HolidayMinePieceView AddHolidayMineView(SceneObject root)
    {
        var view = root.AddComponent<HolidayMinePieceView>();
        if (root.Transform.Find(PieceViewTemplates.BodyName) is not { } body)
        {
            return view;
        }

        view.dragTransform = body;
        if (body.SceneObject.GetComponent<Engine.Rendering.Sprites.SpriteRenderer>() is { } own)
        {
            var level = new SceneObject(HolidayMinePieceView.LevelName);
            level.Transform.SetParent(body, false);
            var picture = level.AddComponent<Engine.Rendering.Sprites.SpriteRenderer>();
            picture.Sprite = own.Sprite;
            picture.Color = own.Color;
            picture.SortingOrder = own.SortingOrder;
            SceneObject.DestroyImmediate(own);
        }

        return view;
    }

    // The worker figure idles on an animator whose entry state picks one of its motions each time it comes back.
    private static WorkerPieceView AddWorkerView(SceneObject root)
    {
        var view = root.AddComponent<WorkerPieceView>();
        var body = root.Transform.Find(PieceViewTemplates.BodyName)?.SceneObject ?? root;
        var animator = body.AddComponent<Engine.Rendering.Animators.Animator>();
        animator.Controller = WorkerIdle();
        return view;
    }

    private static Engine.Rendering.Animators.AnimatorController WorkerIdle()
    {
        var controller = new Engine.Rendering.Animators.AnimatorController();
        controller.AddState(WorkerIdleState).Behaviours.Add(new WorkerControllerAnimation());
        AddMotion(controller, WorkerControllerAnimation.StateNames[0], new Engine.Rendering.Animators.AnimationClip("dance")
            .SetCurve(string.Empty, Engine.Rendering.Animators.AnimatedProperty.Rotation, new Engine.Rendering.Animators.AnimationCurve((0f, 0f), (0.3f, 8f), (0.9f, -8f), (1.2f, 0f)))
            .SetCurve(string.Empty, Engine.Rendering.Animators.AnimatedProperty.PositionY, new Engine.Rendering.Animators.AnimationCurve((0f, 0f), (0.3f, 0.08f), (0.6f, 0f), (0.9f, 0.08f), (1.2f, 0f))));
        AddMotion(controller, WorkerControllerAnimation.StateNames[1], Breath("breath", 1.6f, 1.05f));
        AddMotion(controller, WorkerControllerAnimation.StateNames[2], new Engine.Rendering.Animators.AnimationClip("simple")
            .SetCurve(string.Empty, Engine.Rendering.Animators.AnimatedProperty.PositionY, new Engine.Rendering.Animators.AnimationCurve((0f, 0f), (1f, 0.04f), (2f, 0f))));
        AddMotion(controller, WorkerControllerAnimation.StateNames[3], Breath("breath 0", 2.4f, 1.03f));
        return controller;
    }

    private static Engine.Rendering.Animators.AnimationClip Breath(string name, float length, float peak) =>
        new Engine.Rendering.Animators.AnimationClip(name)
            .SetCurve(string.Empty, Engine.Rendering.Animators.AnimatedProperty.ScaleY, new Engine.Rendering.Animators.AnimationCurve((0f, 1f), (length / 2f, peak), (length, 1f)))
            .SetCurve(string.Empty, Engine.Rendering.Animators.AnimatedProperty.ScaleX, new Engine.Rendering.Animators.AnimationCurve((0f, 1f), (length / 2f, 2f - peak), (length, 1f)));

    // Each motion plays once and goes back to the entry state, which draws the next.
    private static void AddMotion(Engine.Rendering.Animators.AnimatorController controller, string name, Engine.Rendering.Animators.AnimationClip clip)
    {
        controller.AddState(name, clip);
        controller.Transitions.Add(new Engine.Rendering.Animators.AnimatorTransition(name, WorkerIdleState, Array.Empty<Engine.Rendering.Animators.AnimatorCondition>(), 1f));
    }

    // The character's reward plays through an animator on its body, with the controller that knows the reward state.
    private static CharacterPieceView AddCharacterView(SceneObject root)
    {
        var view = root.AddComponent<CharacterPieceView>();
        var body = root.Transform.Find(PieceViewTemplates.BodyName)?.SceneObject ?? root;
        view.CharAnimator = body.AddComponent<Engine.Rendering.Animators.Animator>();
        body.AddComponent<CharacterControllerAnimation>();
        return view;
    }
}
