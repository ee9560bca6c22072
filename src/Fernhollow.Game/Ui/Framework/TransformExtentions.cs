using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Ui.Framework;

public static class TransformExtentions
{
    /// <summary>Sets the render layer of an object and all its children.</summary>
    public static void SetLayerRecursively(this Transform transform, int layer) => ZPPoolContainerTransformExtension.SetLayerRecursive(transform, layer);
}
