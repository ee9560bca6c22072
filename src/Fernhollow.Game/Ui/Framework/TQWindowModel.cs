using Fernhollow.Framework.Ecs;

namespace Fernhollow.Ui.Framework;

/// <summary>A window's data; an entity, so features can hang components on it.</summary>
public class TQWindowModel : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>True between the end of a show and the next show or close.</summary>
    public bool IsViewReady { get; set; }

    public WindowType WindowType { get; set; }

    public IWindowAnimator? WindowAnimator { get; private set; }

    public void SetWindowAnimator(IWindowAnimator? animator) => WindowAnimator = animator;

    /// <summary>A model filled with sample content, for previews; nothing in the base.</summary>
    public virtual TQWindowModel? GetMockModel() => null;
}
