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
/// production, fading pieces stop and grey once faded, characters can play their reward; every other piece gets the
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
        if (IsMonumentOrPedestal(type))
        {
            return root.AddComponent<Pieces.Families.PedestalPieceView>();
        }

        return builders.GetValueOrDefault(type) switch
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

    // A monument and its pedestal share one view, which tells them apart by the Fake kind.
    private static bool IsMonumentOrPedestal(int type)
    {
        foreach (var monument in PieceType.GetMonumentsPiecesDefs(true, 0, 0))
        {
            if (monument.Id == type)
            {
                return true;
            }
        }

        return false;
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
