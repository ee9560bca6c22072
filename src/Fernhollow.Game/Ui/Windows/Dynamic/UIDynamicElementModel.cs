using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>The data of one element of the run-time assembled window; every instance has its own id.</summary>
public class UIDynamicElementModel : TQWindowModel
{
    private readonly int componentGuid = ECSManager.GetNextGuid();

    public new int ComponentGuid => componentGuid;

    public override int Guid => componentGuid;

    /// <summary>This model as a <typeparamref name="T"/>; another kind is logged and gives nothing.</summary>
    public T? Get<T>()
        where T : UIDynamicElementModel
    {
        if (this is T model)
        {
            return model;
        }

        Logger.LogError($"[{nameof(UIDynamicElementModel)}] => Get: model doesn't correspond to this type - ({typeof(T).Name}) ");
        return null;
    }
}
