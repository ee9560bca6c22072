namespace Fernhollow.Pieces.Components;

/// <summary>Answers whether a piece on another layer of the same cell may fall.</summary>
public interface IOverrideGravity
{
    bool IsGravitableAtLayer(int layer);
}
