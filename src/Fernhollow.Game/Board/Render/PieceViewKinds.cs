using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Render;

/// <summary>
/// Which view class a piece template gets: monuments follow their rest between steps, garden producers also their
/// production; every other piece gets the plain piece view. Read from the builder each type is made by.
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
        return builders.GetValueOrDefault(type) switch
        {
            MakingPieceBuilder => root.AddComponent<CooldownPieceView>(),
            ReproductionPieceBuilder => root.AddComponent<ReproductionPieceView>(),
            _ => root.AddComponent<PieceBoardElementView>(),
        };
    }
}
