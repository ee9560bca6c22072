using Fernhollow.Framework.Ecs;

namespace Fernhollow.Ui.Framework;

/// <summary>Window-scope components of one view (hint arrows, tutorial fingers) register here.</summary>
public sealed class UIECSEntity : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public UIECSEntity(TQUIWindowView view) => View = view;

    public override int Guid => ComponentGuid;

    public TQUIWindowView View { get; }
}
