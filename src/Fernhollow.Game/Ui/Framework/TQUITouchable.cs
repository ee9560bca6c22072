using System.Numerics;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Framework;

/// <summary>An invisible touch catcher: takes every touch over its rectangle while its object is active, and draws nothing.</summary>
public sealed class TQUITouchable : Graphic
{
    public override bool Raycast(Vector2 screenPoint, Canvas canvas) => SceneObject.ActiveInHierarchy && base.Raycast(screenPoint, canvas);

    protected override void OnDraw(UiDrawContext context)
    {
    }
}
