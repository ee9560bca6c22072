namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>A filter of the list to give: its caption, already in the player's language, and its kind.</summary>
public sealed record CreatureTradeDropDownElementDef(string Title, TypeCreatureTradeDropDownElement Type);
