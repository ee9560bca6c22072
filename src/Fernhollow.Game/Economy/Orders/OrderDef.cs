using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Economy.Orders;

/// <summary>A recipe: the dish a customer hands out once cooked, its cooking time, its ingredients and what the dish holds.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class OrderDef
{
    private bool isUnlocked;
    private bool isRemoved;

    /// <summary>The dish's piece type name; also the recipe's icon and content name.</summary>
    [JsonProperty("Uid")]
    public string Uid { get; set; } = string.Empty;

    /// <summary>The player level the recipe is ordered from; set at load from the first level whose order line names it.</summary>
    [JsonProperty("Level")]
    public int Level { get; set; } = -1;

    /// <summary>Cooking time in seconds.</summary>
    [JsonProperty("Delay")]
    public int Delay { get; set; }

    [JsonProperty("Rewards")]
    public List<CurrencyPair> Rewards { get; set; } = new();

    /// <summary>The ingredients and the amount of each.</summary>
    [JsonProperty("Prices")]
    public List<CurrencyPair> Prices { get; set; } = new();

    /// <summary>Every ingredient's piece one step below it is discovered; only a true answer is kept.</summary>
    public bool IsUnlocked(GameDataManager? gameData)
    {
        if (isUnlocked)
        {
            return true;
        }

        var match = gameData?.MatchDefinition;
        var codex = gameData?.CodexManager;
        foreach (var price in Prices)
        {
            var previous = match?.GetPrevious(PieceType.Parse(price.Currency), true) ?? PieceType.None;
            if (codex == null || !codex.IsPieceUnlocked(previous))
            {
                return false;
            }
        }

        isUnlocked = true;
        return true;
    }

    /// <summary>One of the ingredients can no longer be produced; only a true answer is kept.</summary>
    public bool IsRemoved(GameDataManager? gameData)
    {
        if (isRemoved)
        {
            return true;
        }

        var levels = gameData?.LevelsManager;
        if (levels == null)
        {
            return false;
        }

        foreach (var price in Prices)
        {
            if (levels.CheckProductionDead(PieceType.Parse(price.Currency)))
            {
                isRemoved = true;
                return true;
            }
        }

        return false;
    }
}
