using Fernhollow.Framework;
using Fernhollow.Storage;

namespace Fernhollow.Data;

/// <summary>A configuration manager that owns seeded random sequences and hands out their saves.</summary>
public abstract class SequenceData : ECSEntity
{
    /// <summary>The save items of this holder's sequences; none until sequences exist.</summary>
    public virtual IEnumerable<SequenceSaveItem> GetSaveSequences() => Array.Empty<SequenceSaveItem>();
}
