using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A level reward that may be a creature: locked by the monument's level or by the zoo, coming soon, or at the top.</summary>
public class UIRewardWithCreatureElementEntity : UISimpleScrollElementEntity
{
    public string HintLabel { get; set; } = string.Empty;

    public bool IsBlockedByZoo { get; set; }

    public bool IsBlockedByMonument { get; set; }

    public bool IsComingSoon { get; set; }

    public bool IsMaxLevel { get; set; }

    public bool IsBlocked => IsBlockedByMonument || IsBlockedByZoo;

    /// <summary>The lock shown: the monument's when it blocks, else the zoo's, else none.</summary>
    public string LockShown => IsBlockedByMonument ? "monument" : IsBlockedByZoo ? "zoo" : string.Empty;
}
