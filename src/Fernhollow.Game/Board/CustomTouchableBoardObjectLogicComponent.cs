using Fernhollow.Framework;

namespace Fernhollow.Board;

/// <summary>Board objects that are not pieces but react to touches; their touch logic comes with the board touch.</summary>
public class CustomTouchableBoardObjectLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<object> views = new();

    public override int Guid => ComponentGuid;

    public IReadOnlyList<object> Views => views;

    public virtual void AddView(object view) => views.Add(view);
}
