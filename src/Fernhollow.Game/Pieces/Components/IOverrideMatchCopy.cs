namespace Fernhollow.Pieces.Components;

/// <summary>Answers whether a piece on another layer of the same cell may be matched.</summary>
public interface IOverrideMatchCopy
{
    bool IsMatchableAtLayer(int layer);
}
