/*
 * Fills the habitat popup from its model and wires its two info buttons. OnViewShow copies the
 * model's texts and rarity icon into the bound widgets and passes the chain to Fill, which builds
 * one list entity per step; OnViewShowCompleted then attaches the clicks. HabitatInfoClick builds
 * a generated window around one hint element, while CreatureInfoClick reuses the cached message
 * window. The model's FillModel has to run before the show, because the texts are read once and
 * not refreshed afterwards.
 */
using System.Numerics;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// The habitat window: its chain in a scrolling row of named creatures, discovered ones in colour with a tick, the
/// others sepia at half alpha with a question mark; the habitat info button explains how to open it, the creature
/// info button what it houses.
/// </summary>
public class UIHabitatInformationWindowView : UIGenericPopupWindowView
{
    /// <summary>
    /// Added to titles by the view only, so the model's CreatureTitleText stays plain and
    /// CreatureInfoClick can use it without the icon.
    /// </summary>
    public const string InfoSprite = " <sprite name=buttonInfo>";

    [TQUIBindingNullable("#CreatureTitle")]
    private ZPText? creatureTitle = null;

    [TQUIBindingNullable("#RarityIcon")]
    private Image? rarityIcon = null;

    [TQUIBindingNullable("#UnlockTitle")]
    private ZPText? unlockTitleLabel = null;

    [TQUIBindingNullable("#RewardLabel")]
    private ZPText? rewardLabel = null;

    [TQUIBindingNullable("#HabitatBtn")]
    private UIButtonViewController? habitatBtn = null;

    [TQUIBindingNullable("#CreatureBtn")]
    private UIButtonViewController? creatureBtn = null;

    /// <summary>The scrolling list of the chain, one element per creature; set by the layout.</summary>
    public UIContainerViewController? Content { get; set; }

    public ScrollRect? Scroll { get; set; }

    /// <summary>The chain's elements as shown, lowest creature first.</summary>
    public IEnumerable<UIHabitatItemElementViewController> Items => Content?.Tabs.OfType<UIHabitatItemElementViewController>() ?? [];

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIHabitatInformationWindowModel model)
        {
            return;
        }

        SetTitle(model.TitleText);
        SetMessage(model.MessageText);
        if (rarityIcon != null)
        {
            // The sprite id is the rarity's enum name plus a suffix, for example
            // "Common_container", so renaming an enum member changes the sprite looked up.
            rarityIcon.Sprite = Data.Icons.SpriteResolver.Get(model.RarityIconID);
        }

        creatureTitle?.SetText(model.CreatureTitleText + InfoSprite, true, true);
        unlockTitleLabel?.SetText(model.UnlockTitleText + InfoSprite, true, true);
        rewardLabel?.SetText(model.RewardsText, true, true);
        Fill(model.Steps);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(habitatBtn, HabitatInfoClick);
        InitButtonBase(creatureBtn, CreatureInfoClick);
    }

    public void HabitatInfoClick()
    {
        if (Model is not UIHabitatInformationWindowModel model)
        {
            return;
        }

        NonCachedWindowHelper.Show<UIDynamicGeneratedWindowModel>(
            UIWindowType.DynamicGeneratedWindow,
            dynamic =>
            {
                dynamic.Clear();
                dynamic.WindowType = WindowType.HabitatInfoHint;
                // The key doubles as the fallback, so a missing translation shows the key itself.
                dynamic.Title = LocalizationService.Get("title.HowToUpgrade", "title.HowToUpgrade");
                var hint = DynamicWindowElementBuilder.CreateElement(UIDynamicHabitatInformationView.TemplateName, 1);
                // The hint takes piece abbreviations, not numbers: LastCreatureID already is one,
                // while HabitatPieceID goes through Parse and becomes an empty string when that
                // gives null.
                hint.Model = new UIDynamicHabitatInformationModel
                {
                    CreatureTitle = model.HabitatHintCreatureText,
                    HabitatTitle = model.HabitatHintHabitatText,
                    RewardsTitle = model.HabitatHintRewardsText,
                    CreatureID = model.LastCreatureID,
                    HabitatID = Types.PieceType.Parse(model.HabitatPieceID) ?? string.Empty,
                };
                dynamic.AddElement(hint);
            },
            true);
    }

    public void CreatureInfoClick()
    {
        // A tap does nothing unless the model, the window service and the cached message model are
        // all there.
        if (Model is not UIHabitatInformationWindowModel model || Services?.Windows is not { } windows || windows.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow) is not { } message)
        {
            return;
        }

        // The message model is the cached one, so Reset has to come before the new values; called
        // later it could wipe them.
        message.Reset();
        message.Title = model.CreatureTitleText;
        message.Message = model.CreatureHint;
        message.AcceptLabel = LocalizationService.Get("common.button.ok", "common.button.ok");
        message.OnAccept = static () => { };
        windows.ShowWindow(UIWindowType.MessageWindow);
    }

    // One element per step; the list starts at the chain's first creature.
    private void Fill(List<HabitatItemDef> steps)
    {
        var entities = new List<IUIContainerElementEntity>();
        foreach (var step in steps)
        {
            entities.Add(new UIHabitatItemElementEntity { Uid = step.PieceTypeDef.Abbreviation, HabitatItem = step });
        }

        // Runs for an empty chain too, with an empty list.
        Content?.Create(entities);
        if (Scroll != null)
        {
            // Set after Create, so the position applies to the new elements; X returns to 0 and Y
            // keeps its value.
            Scroll.NormalizedPosition = new Vector2(0f, Scroll.NormalizedPosition.Y);
        }
    }
}
