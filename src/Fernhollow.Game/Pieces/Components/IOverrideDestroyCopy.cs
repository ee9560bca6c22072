namespace Fernhollow.Pieces.Components;

/// <summary>Answers whether a piece on another layer of the same cell may be destroyed.</summary>
public interface IOverrideDestroyCopy
{
    bool IsDestroyableAtLayer(int layer);
}
