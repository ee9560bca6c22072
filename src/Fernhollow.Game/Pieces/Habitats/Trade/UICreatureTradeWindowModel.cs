/*
 * Supplies the trade window with its localized texts, its filter entries and the creature slots
 * for both sides. The view passes in the trade manager on each request, so the slots come from
 * that manager unless a sample list is set, which then wins. The state kept here is the chosen
 * filter position, the tutorial cell and the samples; texts are looked up again on each read. The
 * static helpers turn a rarity or a piece kind into a colour or a name.
 */
using Fernhollow.Board;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>"CreatureTradeWindow": its texts, the filter chosen while it is open and the cell the trade tutorial points at.</summary>
public class UICreatureTradeWindowModel : TQWindowModel
{
    public const string SelectedKey = "window.creatureTrade.selected";
    public const string WarningKey = "window.creatureTrade.warning.message";

    /// <summary>The cell of the creature the trade tutorial makes the player give; (0,0,0) when none.</summary>
    public BoardPosition TutorialSaleableCreaturePosition { get; set; } = BoardPosition.Zero;

    /// <summary>
    /// Position in the list from GetDropDownElements, so 0 means All and 2 means Rare. The view
    /// writes it on a choice and sets it back to 0 once closed.
    /// </summary>
    public int DropDownSelectedIndex { get; set; }

    /// <summary>Lists shown in place of the player's (the window viewer's sample); none in the game.</summary>
    public List<TradeCreatureSlotDef>? SampleSaleable { get; set; }

    public List<TradeCreatureSlotDef>? SamplePurchasable { get; set; }

    public string Title => Text("window.creatureTrade.title");

    public string TradeLabel => Text("window.creatureTrade.title.trade");

    public string ButtonTradeLabel => TradeLabel;

    public string ReceiveLabel => Text("window.creatureTrade.title.receive");

    /// <summary>
    /// The view fills {0} with the rarity name and {1} with the chain name. The fallback holds both
    /// places too, so a missing text still shows them.
    /// </summary>
    public string SelectedLabel => LocalizationService.Get(SelectedKey, "{0} {1} \n" + SelectedKey);

    public string NoAll => Text("window.creatureTrade.trade.error.no.all");

    public string NoCommon => Text("window.creatureTrade.trade.error.no.common");

    public string NoRare => Text("window.creatureTrade.trade.error.no.rare");

    public string HintTopLabel => Text("window.creatureTrade.description");

    /// <summary>
    /// {0} takes the chain name of the creature to give, also in the fallback.
    /// </summary>
    public string Warning => LocalizationService.Get(WarningKey, WarningKey + " {0}");

    public string WarningTitle => Text("window.creatureTrade.warning.title");

    public string CreatureTradeHint => Text("window.creatureTrade.hint");

    public string ChooseCreatureHint => Text("window.creatureTrade.chooseCreatureHint");

    /// <summary>The rarity colours of the inventory window, shared so both windows tint alike.</summary>
    public static IReadOnlyDictionary<PieceTypeRarity, Color> RarityColors => UIInventoryWindowModel.RarityColors;

    /// <summary>
    /// A rarity without an entry in the shared table is tinted white.
    /// </summary>
    public static Color GetCreatureColor(PieceTypeRarity rarity) => RarityColors.TryGetValue(rarity, out var color) ? color : Color.White;

    public static Color ParseColor(string hex) => Color.FromHex(hex) ?? Color.White;

    /// <summary>
    /// The order matters, because DropDownSelectedIndex is a position in this list.
    /// </summary>
    public List<CreatureTradeDropDownElementDef> GetDropDownElements() =>
    [
        new(Text("window.creatureTrade.toggle.all"), TypeCreatureTradeDropDownElement.All),
        new(Text("window.creatureTrade.toggle.common"), TypeCreatureTradeDropDownElement.Common),
        new(Text("window.creatureTrade.toggle.rare"), TypeCreatureTradeDropDownElement.Rare),
    ];

    /// <summary>
    /// A sample list is copied and ignores the filter. Without a trade manager the result is an
    /// empty list, not null, so callers can loop over it directly.
    /// </summary>
    public List<TradeCreatureSlotDef> GetFspCreatureSlots(FspTradeDataManager? trade, TypeCreatureTradeDropDownElement type) => SampleSaleable != null ? new(SampleSaleable) : type switch
    {
        TypeCreatureTradeDropDownElement.All => trade?.GetAllFspTradingCreatureSlotDefs() ?? new(),
        TypeCreatureTradeDropDownElement.Common => trade?.GetFspTradingCreatureSlotDefs(PieceTypeRarity.Common) ?? new(),
        TypeCreatureTradeDropDownElement.Rare => trade?.GetFspTradingCreatureSlotDefs(PieceTypeRarity.Rare) ?? new(),
        _ => new(),
    };

    public List<TradeCreatureSlotDef> GetPurchasableCreatureSlots(FspTradeDataManager? trade, int indexInChain, PieceTypeRarity rarity) =>
        SamplePurchasable != null ? new(SamplePurchasable) : trade?.GetPurchasableCreatureSlotDefs(indexInChain, rarity) ?? new();

    /// <summary>"window.codex.branch." and the kind's chain name, in the player's language; the key when missing.</summary>
    public static string GetFullChainName(int kind)
    {
        var key = "window.codex.branch." + PieceType.GetChainName(kind);
        return LocalizationService.Get(key, key);
    }

    /// <summary>
    /// Any other rarity, such as Default, gives an empty name, which leaves {0} blank in
    /// SelectedLabel.
    /// </summary>
    public static string RarityName(PieceTypeRarity rarity) => rarity switch
    {
        PieceTypeRarity.Legendary => Text("common.rarity.legendary"),
        PieceTypeRarity.Rare => Text("common.rarity.rare"),
        PieceTypeRarity.Common => Text("common.rarity.common"),
        _ => string.Empty,
    };

    private static string Text(string key) => LocalizationService.Get(key, key);
}
