using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Data.Tables;

/// <summary>A sequence that also holds forced items its owner hands out before random ones; they are set once.</summary>
public class SequenceHardComponent : SequenceComponent
{
    private const byte MissingItem = 255;

    private bool isUsed;
    private List<ItemWeight>? hard;

    public bool IsUsed => isUsed;

    public override SequenceSaveItem? InitInSave()
    {
        var saved = base.InitInSave();
        if (saved == null)
        {
            return null;
        }

        if (saved.Hard != null)
        {
            hard = new List<ItemWeight>();
            foreach (var index in saved.Hard)
            {
                if (index < weights.Count)
                {
                    hard.Add(weights[index]);
                }
            }
        }

        isUsed = saved.IsUsed;
        return saved;
    }

    /// <summary>Takes the list (the object itself) the first time only, even after the hard list became empty.</summary>
    public void AddHard(List<ItemWeight>? list)
    {
        if (isUsed)
        {
            return;
        }

        hard = list;
        isUsed = true;
    }

    public List<ItemWeight>? GetHardLine() => hard == null ? null : new List<ItemWeight>(hard);

    public void RemoveHardItem(ItemWeight item) => hard?.Remove(item);

    public override SequenceSaveItem Save()
    {
        var item = base.Save();
        item.IsUsed = isUsed;
        if (hard != null)
        {
            item.Hard = new List<byte>(hard.Count);
            foreach (var forced in hard)
            {
                var index = weights.FindIndex(w => string.Equals(w.Uid, forced.Uid, StringComparison.Ordinal));
                item.Hard.Add(index < 0 ? MissingItem : (byte)index);
            }
        }

        return item;
    }
}
