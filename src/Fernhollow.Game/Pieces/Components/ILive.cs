using Fernhollow.Board;

namespace Fernhollow.Pieces.Components;

/// <summary>A piece with hit points.</summary>
public interface ILive
{
    bool IsLive(BoardPosition at);
}
