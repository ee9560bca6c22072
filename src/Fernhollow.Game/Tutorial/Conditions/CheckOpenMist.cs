using Fernhollow.Board;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when the mist of that uid is paid in full (or was opened before this board, so it has no watcher).</summary>
public sealed class CheckOpenMist : BaseTutorialCondition
{
    public string Target { get; set; } = string.Empty;

    public override bool Check()
    {
        if (GameData?.MistsManager is not { Mists: { } mists } manager)
        {
            return false;
        }

        for (var i = 0; i < mists.Count; i++)
        {
            if (string.Equals(mists[i].Uid, Target, StringComparison.Ordinal))
            {
                return !manager.Observers.TryGetValue(mists[i], out var observer) || observer.IsPaid;
            }
        }

        return false;
    }
}
