namespace Fernhollow.Pieces.Components;

/// <summary>Answers whether a piece on another layer of the same cell may be swapped.</summary>
public interface IOverrideSwap
{
    bool IsSwapableAtLayer(int layer);
}
