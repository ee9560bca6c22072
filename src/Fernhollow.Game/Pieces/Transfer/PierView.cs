using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Transfer;

/// <summary>One picture of the pier, for the ship's condition it shows.</summary>
public sealed class PierView
{
    public PierView(PierCondition pierCondition, SceneObject view)
    {
        this.pierCondition = pierCondition;
        this.view = view;
    }

    public PierCondition pierCondition { get; }

    public SceneObject view { get; }

    public bool IsActive => view.ActiveSelf;

    public Transform Transform => view.Transform;

    public void SetActive(bool value) => view.SetActive(value);
}
