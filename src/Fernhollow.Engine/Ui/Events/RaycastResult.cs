using System.Numerics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui.Events;

/// <summary>A graphic the pointer is over: the topmost first in a list of results.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    /// <summary>The object that was hit.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;
}
