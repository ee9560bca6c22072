using Fernhollow.Pieces;

namespace Fernhollow.Game.Tests.Pieces;

/// <summary>A piece's components in registration order and its observers in the order they hear the board, as text.</summary>
internal static class PieceDump
{
    public static string Components(Piece piece) => string.Join(" ", piece.ComponentsCache.Values.Select(c => NameOf(c.GetType())));

    public static string Observers(Piece piece) =>
        string.Join(" ", piece.BoardObservers?.Observers.Select(o => NameOf(o.GetType())) ?? Enumerable.Empty<string>());

    public static string NameOf(Type type) =>
        type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(",", type.GetGenericArguments().Select(NameOf))}>" : type.Name;
}
