using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Render;

/// <summary>
/// Which view class a piece template gets: monuments follow their rest between steps, garden producers also their
/// production, fading pieces stop and grey once faded, characters can play their reward, buildings under construction
/// show their locked look and warning signs; every other piece gets the
/// plain piece view. Read from the builder each type is made by.
/// </summary>
public static class PieceViewKinds
{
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
        if (IsConstruction(builder))
        {
            var building = root.AddComponent<BuildingPieceView>();
            if (builder?.GetType() is { IsGenericType: true } kind && kind.GetGenericTypeDefinition() == typeof(Pieces.Families.PedestalPieceBuilder<>))
            {
                root.AddComponent<Pieces.Families.PedestalPieceContainerView>();
            }

            return building;
        }

        if (IsMonument(type))
        {
            return root.AddComponent<Pieces.Families.PedestalPieceView>();
        }

        return builder switch
        {
            MakingPieceBuilder => root.AddComponent<CooldownPieceView>(),
            ReproductionPieceBuilder => root.AddComponent<ReproductionPieceView>(),
            FadePieceBuilder<GardenFadeBoardObserver> or FadePieceBuilder<ExtraFadeBoardObserver> => root.AddComponent<FadePieceView>(),
            CharacterPieceBuilder => AddCharacterView(root),
            Pieces.Families.StarPieceBuilder => root.AddComponent<Pieces.Families.StarPieceView>(),
            Pieces.Families.PieceForMonumentPieceBuilder => AddMonumentChainView(root),
            _ => root.AddComponent<PieceBoardElementView>(),
        };
    }

    // A piece of a monument chain shows its monument's fill while dragged, and pulses when it can be fed.
    private static PieceBoardElementView AddMonumentChainView(SceneObject root)
    {
        var view = root.AddComponent<PieceBoardElementView>();
        root.AddComponent<Pieces.Families.ClaimableEffectPieceView>();
        root.AddComponent<Pieces.Families.UpdateMonumentOnDragPieceView>();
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
        return open == typeof(BuildingPieceBuilder<>) || open == typeof(BuildingBigPieceBuilder<>) || open == typeof(Pieces.Families.PedestalPieceBuilder<>);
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
