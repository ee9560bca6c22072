using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework.Pooling;

public static class ZPPoolContainerTransformExtension
{
    /// <summary>Parents the transform under parent at local position 0, scale 1 and no rotation.</summary>
    public static void SetParentAndReset(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent, false);
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalScale = System.Numerics.Vector2.One;
        transform.LocalRotation = 0f;
    }

    /// <summary>Gives the transform's object and every object below it, inactive ones too, the engine layer.</summary>
    public static void SetLayerRecursive(this Transform transform, int layer) => transform.SceneObject.SetLayerRecursively(layer);
}
