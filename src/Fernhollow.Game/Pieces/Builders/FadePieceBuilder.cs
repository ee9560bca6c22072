using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Builders;

/// <summary>A piece that fades away once its T says so.</summary>
public class FadePieceBuilder<T> : SimplePieceBuilder
    where T : BaseFadeBoardObserver, new()
{
}
