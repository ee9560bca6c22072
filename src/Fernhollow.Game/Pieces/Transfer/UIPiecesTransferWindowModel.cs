using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The model of "PiecesTransferWindow", filled by the pier before it shows.</summary>
public class UIPiecesTransferWindowModel : TQWindowModel
{
    /// <summary>Whether this field may load and unload the hold; another field's load is only shown.</summary>
    public bool IsActiveMode { get; set; } = true;

    public string HintAboveButton { get; set; } = string.Empty;

    public Action? OnCloseWindow { get; set; }

    /// <summary>The game data of the pier that opens the hold.</summary>
    public GameDataManager? GameData { get; set; }

    public int CountSlots => Manager?.Capacity ?? 0;

    public string Title => Loc("window.delivery.title");

    // The store text names the other island through {0}; the top line says how to load instead.
    public string TopLabel => Loc("window.delivery.description.hold");

    public string DeliveryButtonLabel => Loc("window.delivery.button.deliver");

    public IReadOnlyList<PieceTransferSlot> PieceTransferSlots => Manager?.PieceTransferSlots ?? (IReadOnlyList<PieceTransferSlot>)Array.Empty<PieceTransferSlot>();

    private PiecesTransferDataManager? Manager => GameData?.PiecesTransferManager;

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
