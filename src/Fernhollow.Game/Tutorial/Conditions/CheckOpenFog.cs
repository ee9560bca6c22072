using Fernhollow.Board;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>
/// Holds when the fog of that uid is cleared. A fog the field does not know counts as cleared, unless
/// <see cref="IsKnownOnly"/>: then it never holds, and the first look says so in one line.
/// </summary>
public sealed class CheckOpenFog : BaseTutorialCondition
{
    private bool isUnknownLogged;

    public string Target { get; set; } = string.Empty;

    public bool IsKnownOnly { get; set; }

    public override bool Check()
    {
        if (GameData?.FogsManager is not { } fogs)
        {
            return false;
        }

        if (IsKnownOnly && !fogs.Fogs.Exists(f => f.Uid == Target))
        {
            if (!isUnknownLogged)
            {
                isUnknownLogged = true;
                Logger.LogWarning($"[{nameof(CheckOpenFog)}]: the field has no fog '{Target}'; the step waits for it");
            }

            return false;
        }

        return fogs.IsFogCleared(Target);
    }
}
