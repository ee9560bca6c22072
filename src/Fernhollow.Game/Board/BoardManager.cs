using Fernhollow.Framework;

namespace Fernhollow.Board;

/// <summary>The boards of the running scene.</summary>
public class BoardManager
{
    /// <summary>The board with identifier 0, or nothing.</summary>
    public virtual ECSEntity? FirstBoard => null;
}
