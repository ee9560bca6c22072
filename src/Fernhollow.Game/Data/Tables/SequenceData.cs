using Fernhollow.Data.Content;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Data.Tables;

/// <summary>A configuration manager that also owns named seeded sequences, saved with the profile.</summary>
public abstract class SequenceData : TemplateData
{
    public SequenceComponent AddSequence(string uid, List<ItemWeight>? weights) => AddSequence<SequenceComponent>(uid, weights);

    public T AddSequence<T>(string uid, List<ItemWeight>? weights)
        where T : SequenceComponent, new()
    {
        var sequence = new T { Key = uid, Context = context };
        RegisterComponent(sequence, true);
        sequence.Init(weights);
        return sequence;
    }

    public SequenceComponent? GetSequence(string uid) => GetSequence<SequenceComponent>(uid);

    /// <summary>The first sequence of that key that is a T; a hard sequence is found by the plain lookup too.</summary>
    public T? GetSequence<T>(string uid)
        where T : SequenceComponent
    {
        foreach (var member in Sequences())
        {
            if (member is T match && string.Equals(match.Key, uid, StringComparison.Ordinal))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Drops every sequence; derived managers then read their files and add their sequences again.</summary>
    public override void Reload()
    {
        ClearSequences();
        base.Reload();
    }

    /// <summary>Drops every sequence, so a load that adds them all again leaves one per key.</summary>
    protected void ClearSequences()
    {
        foreach (var member in new List<IECSComponent>(Sequences()))
        {
            UnRegisterComponent(member);
        }
    }

    /// <summary>The save of every sequence, in registration order.</summary>
    public virtual IEnumerable<SequenceSaveItem> GetSaveSequences()
    {
        var saves = new List<SequenceSaveItem>();
        foreach (var member in Sequences())
        {
            if (member is SequenceComponent sequence)
            {
                saves.Add(sequence.Save());
            }
        }

        return saves;
    }

    private List<IECSComponent> Sequences() =>
        GetComponent<ECSComponentCollection>(SequenceComponent.ComponentGuid)?.Components ?? new List<IECSComponent>();
}
