using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when the first unpaid mist by number has index <see cref="Index"/> or more, or every mist is paid.</summary>
public sealed class CheckCurrentMistTutorialCondition : BaseTutorialCondition
{
    public int Index { get; set; }

    public override bool Check()
    {
        if (GameData?.MistsManager is not { Mists: { } mists } manager)
        {
            return false;
        }

        var first = int.MaxValue;
        foreach (var mist in mists)
        {
            if (manager.Observers.TryGetValue(mist, out var observer) && !observer.IsPaid)
            {
                first = Math.Min(first, mist.Index);
            }
        }

        return first >= Index;
    }
}
