/*
 * Fills the panel for one chosen character from its definition and cell state. SetItem settles
 * whether the character counts as locked, then sets the name, the icon through ShowIcon and the
 * parts strip through ShowChain. Strip and story exclude each other, so the message is written
 * last, once ShowChain has reported whether it filled the strip. Icon and strip content come from
 * pools and are returned before new ones are taken.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Collections.Codex;

/// <summary>The character panel of the characters tab: picture, name, story, and the strip of parts found so far.</summary>
public class CodexSelectItem : TQUIWindowViewController
{
    public const string LockedNameKey = "piece.name.NPC_Locked";
    public const string LockedDescriptionKey = "piece.description.NPC_Locked";
    public const string DescriptionPrefix = "piece.description.";

    [TQUIBindingNullable("#Anchor")]
    private RectTransform? anchor = null;

    [TQUIBindingNullable("#ItemName")]
    private ZPText? itemName = null;

    [TQUIBindingNullable("#ItemMessage")]
    private ZPText? message = null;

    [TQUIBindingNullable("#Chain")]
    private UICodexChainElementViewController? chain = null;

    [TQUIBindingNullable("#PanelQuestionMark")]
    private SceneObject? questionMark = null;

    /// <summary>
    /// Borrowed from the window pool by ShowIcon and kept so that the next call can return it.
    /// </summary>
    private Image? icon;

    public Color UnlockedColor { get; set; } = Color.White;

    public Color LockedColor { get; set; } = Color.FromBytes(70, 60, 84, 255);

    public UICodexChainElementViewController? Chain => chain;

    public string ShownName { get; private set; } = string.Empty;

    public string ShownMessage { get; private set; } = string.Empty;

    public void SetItem(PieceDef? def, PieceTypeDef? type, CodexItemState state)
    {
        var codex = HandedGameData?.CodexManager;
        var id = type?.Id ?? def?.Id ?? -1;
        // A waiting gift or an unlocked state is enough to show the character; for other states
        // the codex decides. Without a type or a codex the panel counts as locked.
        var isLocked = type == null
            || state is not (CodexItemState.PendingReward or CodexItemState.Unlocked) && codex?.IsPieceUnlocked(id) != true;
        ShownName = isLocked || def == null ? LocalizationService.Get(LockedNameKey, "???") : def.Name;
        itemName?.SetText(ShownName, true, true);
        if (type != null)
        {
            ShowIcon(type, isLocked);
        }

        var isStrip = ShowChain(type);
        // The type is not null in the last branch, because a null type has already made isLocked
        // true.
        ShownMessage = isStrip ? string.Empty
            : isLocked ? LocalizationService.Get(LockedDescriptionKey, LockedDescriptionKey)
            : LocalizationService.Get(DescriptionPrefix + type!.Abbreviation, DescriptionPrefix + type.Abbreviation);
        message?.SetText(ShownMessage, true, true);
    }

    /// <summary>The parts strip: nothing without a character, for one already found, or when none of its chain is found.</summary>
    public bool ShowChain(PieceTypeDef? type)
    {
        // Emptied before the checks, so an early return cannot leave the previous character's
        // parts on show.
        chain?.ReturnContentToPool();
        var codex = HandedGameData?.CodexManager;
        if (type == null || codex == null || codex.IsPieceUnlocked(type.Id) || !codex.IsAnyPieceUnlockedInChain(codex.ChainOf(type.Id)))
        {
            return false;
        }

        var items = codex.GetCodexItemsForChainStartingFrom(type.Id, codex.GetCharChainStartIndex(type.Id), 0, CodexDataManager.CHAR_CHAIN_VISIBLE_COUNT, true, true, false);
        if (items == null || chain == null)
        {
            // False lets SetItem show the text instead of an empty strip.
            return false;
        }

        chain.Fill(chain.UpdateEntities(items, CodexDataManager.CHAR_CHAIN_VISIBLE_COUNT));
        return true;
    }

    private void ShowIcon(PieceTypeDef type, bool isLocked)
    {
        var codex = HandedGameData?.CodexManager;
        // The mark shows only while nothing in the chain, neither a part nor the character, is
        // found.
        questionMark?.SetActive(codex != null && !codex.IsAnyPieceUnlockedInChain(codex.ChainOf(type.Id)));
        if (icon != null)
        {
            // The tint is reset before the image goes back, or the next user of the pooled image
            // would get it in the locked colour.
            icon.Color = UnlockedColor;
            Services?.Windows.PoolContainer.Return(icon.SceneObject, false, -1f);
            icon = null;
        }

        if (anchor == null)
        {
            return;
        }

        icon = Services?.Windows.PoolContainer.Create<Image>(type.Abbreviation + CodexDataManager.HeroIconSuffix, true);
        if (icon != null)
        {
            icon.Transform.SetParentAndReset(anchor);
            icon.Color = isLocked ? LockedColor : UnlockedColor;
        }
    }
}
