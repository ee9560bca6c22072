using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>Holds when the fog of that uid is cleared.</summary>
public sealed class CheckOpenFog : BaseTutorialCondition
{
    public string Target { get; set; } = string.Empty;

    public override bool Check() => GameDataService.Current?.FogsManager?.IsFogCleared(Target) == true;
}
