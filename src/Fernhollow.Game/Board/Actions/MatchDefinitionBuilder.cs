namespace Fernhollow.Board.Actions;

/// <summary>The one chain table of the process. Until the chain file is read here the table is empty: nothing merges.</summary>
public static class MatchDefinitionBuilder
{
    private static Dictionary<int, PieceMatchDef>? cache;

    static MatchDefinitionBuilder() => Framework.TQServices.Enrol(() => cache = null);

    public static Dictionary<int, PieceMatchDef> Build() => cache ??= new Dictionary<int, PieceMatchDef>();
}
