using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Decorations;

/// <summary>The zoo's decorations; until the decoration family reads its file and save, the stock is empty.</summary>
public class DecorationsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<Action<int>> unlockListeners = new();
    private readonly List<Action<int>> addListeners = new();
    private readonly List<Action<int>> removeListeners = new();

    public override int Guid => ComponentGuid;

    public virtual List<DecorationDef> GetAllUnlockedDecorations() => new();

    /// <summary>A copy is in stock and the board holds fewer than the kind's capacity; never without decorations.</summary>
    public virtual bool IsCanPlaceDecoration(int id) => false;

    public void AddOnDecorationUnlockListener(Action<int> listener) => unlockListeners.Add(listener);

    public void RemoveOnDecorationUnlockListener(Action<int> listener) => unlockListeners.Remove(listener);

    public void AddOnDecorationAddListener(Action<int> listener) => addListeners.Add(listener);

    public void RemoveOnDecorationAddListener(Action<int> listener) => addListeners.Remove(listener);

    public void AddOnDecorationRemoveListener(Action<int> listener) => removeListeners.Add(listener);

    public void RemoveOnDecorationRemoveListener(Action<int> listener) => removeListeners.Remove(listener);
}
