/*
 * Supplies the chest window with its texts and the list of piece abbreviations to draw as icons.
 * The view reads everything from the chest component, which is set while the window is up and
 * cleared on close. Icons come from the weight tables behind a roll, merged without repeats, and
 * nothing is rolled here.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Chests;

/// <summary>"ChestMessageWindow": the chest shown while the window is up, its texts and the pieces it may hold.</summary>
public class UIChestMessageWindowModel : TQWindowModel
{
    public ChestPieceComponent? ChestComponent { get; set; }

    /// <summary>
    /// The production chest counts as a sack even without the bag filter; with no chest or piece
    /// the answer is false and the plain chest texts are used.
    /// </summary>
    public bool isSack => ChestComponent?.ContextPiece is { } piece
        && (piece.PieceType == ChestsDataManager.ProductionChest || (PieceType.GetDefById(piece.PieceType).Filter & PieceTypeFilter.Bag) != 0);

    public string Title => Text(isSack ? "window.chest.sack.title" : "window.chest.title");

    public string Message => Text(isSack ? "window.chest.sack.message" : "window.chest.message");

    public string ButtonText => Text("common.button.unlock");

    public string DelimiterText => Text("window.chest.chance");

    /// <summary>The abbreviations of what the chest may hold, each once, by piece type id.</summary>
    public List<string> Icons()
    {
        var list = new List<string>();
        var def = ChestComponent?.Def;
        var data = ChestComponent?.ContextPiece?.Context?.GameData;
        if (def == null || data == null)
        {
            return list;
        }

        // The character chest reads its own weight table, and the later character block is skipped
        // for it, so the two tables never mix.
        var characterChest = def.Piece == PieceType.CH_NPC;
        if (characterChest && def.CharactersAmount.IsActive)
        {
            AddIcons(list, data.CharactersManager?.CharactersChestWeights);
        }

        if (def.PieceAmount > 0)
        {
            // Dynamic pieces are shown as the monument pieces they would become, matching what a
            // roll hands out.
            AddIcons(list, data.ChestsManager?.DynamicToReal(def.PieceWeights) ?? def.PieceWeights);
        }

        if (def.ProductionAmount.IsActive)
        {
            AddIcons(list, data.LevelsManager?.PieceWeights(def.Piece));
        }

        if (def.ResourcesAmount.IsActive)
        {
            AddIcons(list, data.LevelsManager?.ResourcesWeights);
        }

        if (!characterChest && def.CharactersAmount.IsActive)
        {
            AddIcons(list, data.CharactersManager?.CharactersWeights);
        }

        // Sorting by numeric id makes the order of the blocks above irrelevant to the display.
        list.Sort((a, b) => PieceType.Parse(a).CompareTo(PieceType.Parse(b)));
        return list;
    }

    /// <summary>
    /// Appends to the given list; a null table adds nothing, and entries with no piece or a current
    /// weight of zero are left out.
    /// </summary>
    public static void AddIcons(List<string> list, List<ItemWeight>? weights)
    {
        if (weights == null)
        {
            return;
        }

        foreach (var weight in weights)
        {
            if (weight.Piece != 0 && weight.Piece != PieceType.None && weight.WeightCurrent != 0 && !list.Contains(weight.Uid))
            {
                list.Add(weight.Uid);
            }
        }
    }

    private static string Text(string key) => LocalizationService.Get(key, key);
}
