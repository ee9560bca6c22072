using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// One creature of the habitat's chain as the window shows it: <see cref="IsLocked"/> is true for a creature the codex
/// has discovered (shown as known), and an arrow to the next creature follows every entry but the last.
/// </summary>
public sealed record HabitatItemDef(PieceTypeDef PieceTypeDef, string Name, bool IsLocked, bool IsShowArrow)
{
    public int PieceId => PieceTypeDef.Id;
}

/// <summary>"HabitatInformationWindow": a locked habitat's chain, which of its creatures are known, its rarity and texts.</summary>
public class UIHabitatInformationWindowModel : TQWindowModel
{
    public List<HabitatItemDef> Steps { get; private set; } = new();

    public PieceTypeRarity Rarity { get; private set; }

    public int HabitatPieceID { get; private set; }

    public string LastCreatureID { get; private set; } = string.Empty;

    public string LastCreatureName { get; private set; } = string.Empty;

    public string ChainName { get; private set; } = string.Empty;

    public string CreatureTitleText => Text("window.habitat.info." + Rarity.ToString().ToLowerInvariant()) + " " + ChainName;

    public string RarityIconID => Rarity + "_container";

    public string TitleText => Format("window.habitat.info.title", ChainName);

    public string MessageText => Format("window.habitat.info.message", ChainName);

    public string UnlockTitleText => Text("window.habitat.info.unlock");

    public string UnlockText => Text("window.habitat.info.unlock.message");

    public string RewardsText => Text("window.habitat.info.claim.Rewards");

    public string HabitatHint => Text("window.habitat.info.habitat.hint");

    public string CreatureHint => Text("window.habitat.info.creature.hint");

    public string HabitatHintCreatureText => Format("window.habitat.info.habitat.hint.creature", LastCreatureName);

    public string HabitatHintHabitatText => Text("window.habitat.info.habitat.hint.habitat");

    public string HabitatHintRewardsText => Text("window.habitat.info.habitat.hint.rewards");

    /// <summary>The creature chain of the habitat's record, lowest first, each known or not by the codex.</summary>
    public void FillModel(GameDataManager? data, HabitatDef def)
    {
        Steps = new List<HabitatItemDef>();
        var chain = data?.MatchDefinition?.GetChain(def.CreatureId, true) ?? new List<int> { def.CreatureId };
        for (var i = 0; i < chain.Count; i++)
        {
            var abbreviation = PieceType.Parse(chain[i]) ?? string.Empty;
            Steps.Add(new HabitatItemDef(PieceType.GetDefById(chain[i]), Text("piece.name." + abbreviation), data?.CodexManager?.IsPieceUnlocked(chain[i]) == true, i < chain.Count - 1));
        }

        HabitatPieceID = def.PieceId;
        LastCreatureID = def.Creature;
        LastCreatureName = Text("piece.name." + def.Creature);
        ChainName = Text("window.codex.branch." + PieceType.GetChainName(def.CreatureId));
        Rarity = chain.Count > 0 ? PieceType.GetDefById(chain[0]).Rarity : PieceTypeRarity.Common;
    }

    private static string Format(string key, string value)
    {
        var text = Text(key);
        return text.Contains("{0}", StringComparison.Ordinal) ? text.Replace("{0}", value, StringComparison.Ordinal) : text;
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
