/*
 * Draws one step of the event row and guards the claiming of its two rewards. Init fills the slot
 * from the step definition and leaves it unlit, ShowComplete marks the step reached and lights
 * what is unclaimed, and GetNormalReward or GetPremiumReward give out a lit reward and set the
 * claimed flag on the step. The active flags of the check and shine objects double as state, so
 * toggling them elsewhere changes what can be claimed. Clicks are passed on to the window, and the
 * cached event is dropped when the close completes.
 */
using System.Globalization;
using Fernhollow.Data;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Events.Ui;

/// <summary>
/// One step of the event window: the normal reward below, the golden ticket reward above, lit while reached and not
/// claimed, checked once claimed; only the first reward of a track is shown, a claim hands out the whole list once.
/// </summary>
public class UIEventElementViewController : UIContainerElementViewController
{
    public const string SepiaMaterial = "UiSepia";
    public const string StepSound = "EventStep";

    /// <summary>
    /// Half-transparent white, used by Sepia together with the material for locked and claimed
    /// icons.
    /// </summary>
    private static readonly Color Locked = new(1f, 1f, 1f, 0.5f);

    /// <summary>
    /// Taken from the window in Init, or in OnViewShowCompleted if it was still missing, and null
    /// again after the close; readers therefore have to cope with null.
    /// </summary>
    private EventGame? eventGame;

    public SceneObject? Check { get; set; }

    public SceneObject? Dot { get; set; }

    public SceneObject? Normal { get; set; }

    public SceneObject? Premium { get; set; }

    public SceneObject? NormalShine { get; set; }

    public SceneObject? PremiumShine { get; set; }

    public SceneObject? NormalCheck { get; set; }

    public SceneObject? PremiumCheck { get; set; }

    public RectTransform? NormalAnchor { get; set; }

    public RectTransform? PremiumAnchor { get; set; }

    public Image? NormalIcon { get; set; }

    public Image? PremiumIcon { get; set; }

    public ZPText? NormalLabel { get; set; }

    public ZPText? PremiumLabel { get; set; }

    public ZPText? StepLabel { get; set; }

    public UIButtonViewController? NormalBtn { get; set; }

    public UIButtonViewController? PremiumBtn { get; set; }

    /// <summary>Breathes the lit reward; at rest otherwise.</summary>
    public Animator? AnimatorNormal { get; set; }

    public Animator? AnimatorPremium { get; set; }

    /// <summary>Shown when the step is reached in front of the player, each for a reward it may pay.</summary>
    public SceneObject? UnlockNormalParticle { get; set; }

    public SceneObject? UnlockPremiumParticle { get; set; }

    /// <summary>Where the window's reward arrows point.</summary>
    public RectTransform? NormalHintTarget { get; set; }

    public RectTransform? PremiumHintTarget { get; set; }

    /// <summary>Shows what the step's chests may hold; shown only on a step that pays a chest.</summary>
    public UIButtonViewController? HelpButton { get; set; }

    public bool IsHideLast { get; set; } = true;

    /// <summary>
    /// Null when the entity is of another type; the methods that need a step then return without
    /// doing anything.
    /// </summary>
    public EventGameStepDef? GameStep => (Entity as UIEventElementEntity)?.GameStep;

    /// <summary>
    /// Read from the scene object, not from saved progress. With no Check assigned it stays false,
    /// and ShowComplete no longer stops repeated calls.
    /// </summary>
    public bool IsComplete => Check?.ActiveSelf == true;

    /// <summary>
    /// GetNormalReward depends on this, so a slot without a shine object can't be claimed.
    /// </summary>
    public bool IsNormalLit => NormalShine?.ActiveSelf == true;

    public bool IsPremiumLit => PremiumShine?.ActiveSelf == true;

    public System.Numerics.Vector3 NormalAnchorPosition => NormalAnchor?.Position ?? CachedTransform.Position;

    public System.Numerics.Vector3 PremiumAnchorPosition => PremiumAnchor?.Position ?? CachedTransform.Position;

    /// <summary>
    /// Null when the panel belongs to another kind of view; clicks, sounds and the chest hint then
    /// do nothing.
    /// </summary>
    private UIEventWindowView? Window => Panel?.GetContext() as UIEventWindowView;

    public override void Init()
    {
        base.Init();
        if (GameStep is not { } step)
        {
            return;
        }

        eventGame = Window?.EventGame;
        Normal?.SetActive(!step.IsNormalIgnored(eventGame?.GameData));
        Premium?.SetActive(!step.IsGoldenTicketIgnored(eventGame?.GameData));
        ShowFirst(step.NormalRewards(eventGame?.GameData), NormalIcon, NormalLabel);
        ShowFirst(step.GoldenTicketRewards(eventGame?.GameData), PremiumIcon, PremiumLabel);
        StepLabel?.SetText((Index + 1).ToString(CultureInfo.InvariantCulture), false, false);
        // A missing event counts as a ticket not bought, so the icon starts out locked.
        Sepia(PremiumIcon, eventGame?.IsGoldenTicketBought != true);
        Sepia(NormalIcon, false);
        AnimatorNormal?.ResetTrigger(RewardIdleAnimator.HideTrigger);
        AnimatorPremium?.ResetTrigger(RewardIdleAnimator.HideTrigger);
        Check?.SetActive(false);
        UnlockNormalParticle?.SetActive(false);
        UnlockPremiumParticle?.SetActive(false);
        // Switches both lights off and, through CheckClaim, restores the claimed marks. It must
        // follow the two Sepia calls above, because CheckClaim greys icons but never colours them
        // again.
        ShowComplete(false, false, false);
        // With five steps the dot is hidden at Index 4 while IsHideLast is set; without an event
        // it stays visible.
        Dot?.SetActive(!(IsHideLast && eventGame != null && Index == eventGame.Steps.Count - 1));
        HelpButton?.SceneObject.SetActive(ChestIds(step, eventGame?.GameData).Count > 0);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        eventGame ??= Window?.EventGame;
        NormalBtn?.OnClick(OnRewardClick);
        HelpButton?.OnClick(OnClickHelp);
        // The premium button gets its handler here if the ticket is already owned; for a ticket
        // bought while the window is open, UpdatePremiumState adds it.
        if (eventGame?.IsGoldenTicketBought == true)
        {
            PremiumBtn?.OnClick(OnRewardClick);
        }
    }

    /// <summary>Marks the step reached (once per opening) and lights what may be claimed.</summary>
    public void ShowComplete(bool value, bool isAnimate, bool isShowParticles)
    {
        // The && binds first: a repeated true call stops here, so burst and sound don't replay,
        // while a false call goes through and resets the slot.
        if (value && IsComplete || GameStep is not { } step)
        {
            return;
        }

        Check?.SetActive(value);
        var bought = eventGame?.IsGoldenTicketBought == true;
        var hasNormal = !step.IsNormalIgnored(eventGame?.GameData);
        // Ownership of the ticket is part of this flag, so without it the premium side neither
        // lights nor bursts.
        var hasPremium = !step.IsGoldenTicketIgnored(eventGame?.GameData) && bought;
        var normalLit = value && hasNormal && !step.IsNormalClaimed;
        var premiumLit = value && hasPremium && !step.IsPremiumClaimed;
        Light(NormalShine, NormalBtn, normalLit);
        Light(PremiumShine, PremiumBtn, premiumLit);
        if (isAnimate)
        {
            RewardIdleAnimator.Follow(AnimatorNormal, normalLit);
            RewardIdleAnimator.Follow(AnimatorPremium, premiumLit);
            // A burst asks whether the track pays at this step, not whether the reward is still
            // unclaimed. One sound covers both bursts.
            var normalBurst = isShowParticles && hasNormal;
            var premiumBurst = isShowParticles && hasPremium;
            ShowBurst(UnlockNormalParticle, normalBurst);
            ShowBurst(UnlockPremiumParticle, premiumBurst);
            if (normalBurst || premiumBurst)
            {
                Window?.PlaySound(StepSound);
            }
        }

        CheckClaim();
    }

    /// <summary>The normal rewards, handed out once for a lit and unclaimed reward.</summary>
    public bool GetNormalReward(out List<CurrencyPair> rewards)
    {
        // The list is filled even when the method returns false, so a caller must go by the result
        // and not by the list's content.
        rewards = GameStep?.NormalRewards(eventGame?.GameData) ?? new List<CurrencyPair>();
        if (GameStep is not { } step || !IsNormalLit || step.IsNormalClaimed)
        {
            return false;
        }

        // The flag sits on the step definition and outlasts this view. Together with the light
        // going out it makes a second call return false.
        step.IsNormalClaimed = true;
        Light(NormalShine, NormalBtn, false);
        RewardIdleAnimator.Hide(AnimatorNormal);
        Fernhollow.Analytics.Analytics.SendPurchase("screen_event", "stage" + (Index + 1).ToString(CultureInfo.InvariantCulture), null, CopyOf(rewards), null, true);
        return true;
    }

    public bool GetPremiumReward(out List<CurrencyPair> rewards)
    {
        // Follows the same path as the normal reward. The ticket isn't checked again here, because
        // a premium slot is lit only when the ticket is owned. At Index 2 the analytics name is
        // "stage3_premium".
        rewards = GameStep?.GoldenTicketRewards(eventGame?.GameData) ?? new List<CurrencyPair>();
        if (GameStep is not { } step || !IsPremiumLit || step.IsPremiumClaimed)
        {
            return false;
        }

        step.IsPremiumClaimed = true;
        Light(PremiumShine, PremiumBtn, false);
        RewardIdleAnimator.Hide(AnimatorPremium);
        Fernhollow.Analytics.Analytics.SendPurchase("screen_event", "stage" + (Index + 1).ToString(CultureInfo.InvariantCulture) + "_premium", null, CopyOf(rewards), null, true);
        return true;
    }

    /// <summary>The claimed marks, grey claimed icons, and the HUD panel's claim mark.</summary>
    public void CheckClaim()
    {
        if (GameStep is not { } step)
        {
            return;
        }

        NormalCheck?.SetActive(step.IsNormalClaimed);
        PremiumCheck?.SetActive(step.IsPremiumClaimed);
        if (step.IsNormalClaimed)
        {
            Sepia(NormalIcon, true);
        }

        if (step.IsPremiumClaimed)
        {
            Sepia(PremiumIcon, true);
        }

        // The token may be shown by several views; those of another type fail the cast and are
        // skipped.
        if (eventGame != null && Window?.Services?.ResourcesView.GetViewsById(eventGame.TokenName) is { } views)
        {
            foreach (var view in views)
            {
                (view as UITokensPanelViewController)?.UpdateMark();
            }
        }
    }

    /// <summary>After the ticket's purchase: lit only when the normal slot is claimed or lit, so a new purchase lights at the next opening.</summary>
    public void UpdatePremiumState()
    {
        if (GameStep is not { } step)
        {
            return;
        }

        var bought = eventGame?.IsGoldenTicketBought == true;
        // Unlike CheckClaim this can also bring the colour back: once the ticket is bought an
        // unclaimed icon loses its sepia, while a claimed one keeps it.
        Sepia(PremiumIcon, !bought || step.IsPremiumClaimed);
        // The normal slot stands in for "step reached". With the ticket bought, the normal reward
        // lit and the premium one unclaimed, the result is true; on a step not yet reached it is
        // false.
        var lit = bought && !step.IsGoldenTicketIgnored(eventGame?.GameData) && !step.IsPremiumClaimed && (NormalCheck?.ActiveSelf == true || IsNormalLit);
        Light(PremiumShine, PremiumBtn, lit);
        RewardIdleAnimator.Follow(AnimatorPremium, lit);
        if (lit)
        {
            PremiumBtn?.OnClick(OnRewardClick);
        }
    }

    /// <summary>A run-time assembled window listing every piece the step's chests may hold.</summary>
    public void OnClickHelp()
    {
        // Without a step, the window's services or a fresh model, the click opens nothing.
        if (GameStep is not { } step || Window?.Services?.Windows.CreateDynamicModel(WindowType.ChestEventHint) is not { } model)
        {
            return;
        }

        var type = eventGame?.EventType.ToString() ?? string.Empty;
        model.Title = LocalizationService.Get("window.event." + type + ".chest.hint.title", true);
        model.RegisterOnCloseAction(model.Clear);
        var list = DynamicWindowElementBuilder.CreateElement(DynamicWindowElementBuilder.ItemListTemplate, 1);
        list.Model = new UIDynamicItemListModel { Items = GetRewardsFromChests(ChestIds(step, eventGame?.GameData), eventGame?.GameData), ElementSize = new System.Numerics.Vector2(150f, 150f), ElementIconScale = 0.7f, Spacing = 20 };
        model.AddElement(list);
        Window?.Services?.Windows.ShowWindow(UIWindowType.DynamicGeneratedWindow);
    }

    /// <summary>The distinct chest names among the step's normal rewards, in order of first appearance.</summary>
    public static List<string> ChestIds(EventGameStepDef step, GameDataManager? data)
    {
        // With no data there are no chests and the list stays empty, which makes Init hide the
        // help button.
        var chests = data?.ChestsManager;
        var ids = new List<string>();
        foreach (var reward in step.NormalRewards(data))
        {
            // A reward counts as a chest when its currency name parses to a piece type the chest
            // manager knows. Rewards of chest A, coins, chest A and chest B give A, B.
            if (!ids.Contains(reward.Currency) && chests?.GetChest(PieceType.Parse(reward.Currency)) != null)
            {
                ids.Add(reward.Currency);
            }
        }

        return ids;
    }

    /// <summary>Every piece of each chest's real table, chest after chest, duplicates kept.</summary>
    public static List<string> GetRewardsFromChests(List<string> chestIds, GameDataManager? data)
    {
        var items = new List<string>();
        if (data?.ChestsManager is not { } chests)
        {
            return items;
        }

        foreach (var id in chestIds)
        {
            // An id without a chest is skipped and the remaining ones are still listed.
            if (chests.GetChest(PieceType.Parse(id)) is { } chest)
            {
                items.AddRange(chests.DynamicToReal(chest.PieceWeights).Select(static w => w.Uid));
            }
        }

        return items;
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        // The animators are told to hide when the close starts, ahead of the base class's own
        // handling.
        RewardIdleAnimator.Hide(AnimatorNormal);
        RewardIdleAnimator.Hide(AnimatorPremium);
        base.OnViewClose(view);
    }

    public override void OnViewCloseCompleted()
    {
        // Clearing the check makes IsComplete false, so the next opening can mark the step and
        // play its burst again.
        Check?.SetActive(false);
        UnlockNormalParticle?.SetActive(false);
        UnlockPremiumParticle?.SetActive(false);
        eventGame = null;
        base.OnViewCloseCompleted();
    }

    /// <summary>
    /// Gives analytics its own pairs, separate from the list handed to the caller of the claim.
    /// </summary>
    private static List<CurrencyPair> CopyOf(List<CurrencyPair> rewards)
    {
        var copy = new List<CurrencyPair>(rewards.Count);
        foreach (var pair in rewards)
        {
            copy.Add(pair.Copy());
        }

        return copy;
    }

    // A burst already shown this opening stays until the window closes.
    private static void ShowBurst(SceneObject? particle, bool shown)
    {
        if (shown)
        {
            particle?.SetActive(true);
        }
    }

    /// <summary>
    /// Shine and button switch together, so the button is there to press exactly while the reward
    /// reads as lit.
    /// </summary>
    private static void Light(SceneObject? shine, UIButtonViewController? button, bool lit)
    {
        shine?.SetActive(lit);
        button?.SceneObject.SetActive(lit);
    }

    /// <summary>The first reward's picture (drawn sprites only; a miss shows none) and "x{amount}".</summary>
    private static void ShowFirst(List<CurrencyPair> rewards, Image? icon, ZPText? label)
    {
        // With no rewards the icon and label keep whatever they showed before.
        if (rewards.Count == 0)
        {
            return;
        }

        var first = rewards[0];
        label?.SetText("x" + first.Amount.ToString(CultureInfo.InvariantCulture), false, false);
        if (icon == null)
        {
            return;
        }

        var name = Currency.GetCurrencyDef(first.Currency)?.Icon ?? first.Currency;
        // The name falls back from the definition's icon to the currency itself. On a miss the
        // icon object is switched off but the amount stays, since the label was set first.
        var found = !string.IsNullOrEmpty(name) && SpriteResolver.TryGetSprite(name, out var sprite);
        icon.SceneObject.SetActive(found);
        if (found && SpriteResolver.TryGetSprite(name!, out var shown))
        {
            icon.Sprite = shown;
        }
    }

    private static void Sepia(Image? image, bool locked)
    {
        if (image == null)
        {
            return;
        }

        // The material is registered on first use and then shared by name, so later elements reuse
        // it and a change to it would show on all of them.
        if (!MaterialRegistry.IsRegistered(SepiaMaterial))
        {
            MaterialRegistry.Register(SepiaMaterial, "Sprites/Sepia", m => m.SetFloat(ShaderProperties.Amount, 1f));
        }

        // Material and colour are set as a pair in both directions, so an unlocked icon returns
        // fully to normal.
        image.Material = locked ? MaterialRegistry.Get(SepiaMaterial) : null;
        image.Color = locked ? Locked : Color.White;
    }

    /// <summary>
    /// Both reward buttons come here and no argument is passed, so the window isn't told which of
    /// them was pressed.
    /// </summary>
    private void OnRewardClick() => Window?.OnRewardClick?.Invoke();
}
