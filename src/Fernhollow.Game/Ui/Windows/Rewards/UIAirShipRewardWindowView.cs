/*
 * Shows rewards that travel by airship and hands them out during OnViewShow, not on the tap. The
 * pieces come from the model's payload or, when that is null, from the pending event reward in the
 * profile; they go into an airship on the board while currencies are bought at no price.
 * AnimateShow then holds back the panel, the dimming and the tap label so that the icon flight is
 * seen first. Follow has to supply the board before the show, or no airship can be added. Closing
 * empties the picture and the model, which the next opening depends on.
 */
using System.Numerics;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// Announces pieces that arrive by airship: as it shows, the rewards' icons fly from where they were won into the
/// airship picture, the real airship is put on the board and the plain currencies are granted (once, flying to their
/// counters). The panel and the tap label come in late; a tap after the show only closes it.
/// </summary>
public class UIAirShipRewardWindowView : UIRewardWindowView, IBoardFollower
{
    private BoardController? board;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const float CloseSeconds = 0.75f;
    /// <summary>
    /// Slightly shorter than the default FlyTime of 0.9, so the panel appears about 0.05 seconds
    /// before the icons arrive.
    /// </summary>
    public const float PanelSeconds = 0.85f;
    /// <summary>
    /// Counted from the moment the panel appears, so the label is due about 0.85 + 1 = 1.85 seconds
    /// after AnimateShow.
    /// </summary>
    public const float TapLabelSeconds = 1f;
    public const float SoundSeconds = 0.8f;
    public const string SoundName = "QuestCompleted";

    [TQUIBindingNullable("#MegaHeader")]
    private ZPText? megaHeader = null;

    [TQUIBindingNullable("#HeaderPanel")]
    private SceneObject? headerPanel = null;

    [TQUIBindingNullable("#Header")]
    private ZPText? headerLabel = null;

    [TQUIBindingNullable("#RewardsPanel")]
    private SceneObject? rewardsPanel = null;

    [TQUIBindingNullable("#Rewards")]
    private ZPText? rewardsLabel = null;

    [TQUIBindingNullable("#AirShip")]
    private Transform? airShipSlot = null;

    [TQUIBindingNullable("#BackIcon")]
    private Image? backIcon = null;

    [TQUIBindingNullable("#FrontIcon")]
    private Image? frontIcon = null;

    [TQUIBindingNullable("#RewardsHost")]
    private Transform? rewardsHost = null;

    /// <summary>
    /// Owned by this view: FlyIcons fills the list, and ClearIcons destroys the objects and empties
    /// it.
    /// </summary>
    private readonly List<SceneObject> rewardIcons = new();
    /// <summary>
    /// Built on the first show that has a slot and reused afterwards; only its payload is cleared
    /// on close.
    /// </summary>
    private AirShipViewFake? airShipView;
    /// <summary>
    /// Stays false from OnViewShow until the panel appears, and makes AnimateFadeLayerShow do
    /// nothing in the meantime.
    /// </summary>
    private bool allowShowFade;

    public float FlyTime { get; set; } = 0.9f;

    public Ease EaseForward { get; set; } = Ease.InBack;

    public Ease EaseSide { get; set; } = Ease.InOutSine;

    /// <summary>
    /// Divided by the flight's length before it reaches the ease: a path of 500 units gives 0.1,
    /// one of 100 units gives 0.5, so short flights pull back more strongly in proportion.
    /// </summary>
    public float Overshoot { get; set; } = 50f;

    /// <summary>
    /// Length of the sideways offset in world units, since SideVector returns a unit vector.
    /// </summary>
    public float SideLen { get; set; } = 2f;

    public override float CloseDelay => CloseSeconds;

    /// <summary>The icons flying now, in def order.</summary>
    public IReadOnlyList<SceneObject> RewardIcons => rewardIcons;

    /// <summary>The airship picture of the window.</summary>
    public AirShipViewFake? AirShipPicture => airShipView;

    /// <summary>The real airship put on the board at the last show; none when nothing came.</summary>
    public AirShipView? AddedAirShip { get; private set; }

    public override void OnViewShow()
    {
        // The drawn sky and clouds are painted on the first show, not while the window is preloaded at start-up.
        if (backIcon != null)
        {
            backIcon.Sprite = AirShipTemplates.Sprite(AirShipTemplates.BackAirShip);
        }

        if (frontIcon != null)
        {
            frontIcon.Sprite = AirShipTemplates.Sprite(AirShipTemplates.FrontAirship);
        }

        allowShowFade = false;
        AddedAirShip = null;
        var model = Model as UIAirShipRewardWindowModel;
        if (megaHeader != null)
        {
            megaHeader.SceneObject.SetActive(!string.IsNullOrEmpty(model?.MegaHeader));
            megaHeader.Text = model?.MegaHeader ?? string.Empty;
        }

        ShowText(headerPanel, headerLabel, model?.Header);
        ShowText(rewardsPanel, rewardsLabel, model?.RewardsString);

        var payload = model?.Payload;
        var fromEvent = false;
        // Null and empty differ here. A model whose RewardDefs were set has a payload, even if it
        // is empty, and leaves the event reward alone; only a model without defs, or one cleaned
        // up after a close, takes the pending reward.
        if (payload == null && Services?.Profile?.EventGameSave?.EventGameReward is { } pending)
        {
            // A copy, so the window does not work on the dictionary held by the save.
            payload = new Dictionary<int, int>(pending.Payload);
            fromEvent = true;
        }

        payload ??= new Dictionary<int, int>();
        var defs = model?.RewardDefs ?? new List<UIAirShipRewardDef>();
        // Must come before FlyIcons, because the icons aim at the picture's position.
        EnsurePicture();
        FlyIcons(defs);
        if (airShipView != null)
        {
            // Fills the picture only. This def is separate from the airship added to the board
            // below, and each gets its own copy of the payload.
            airShipView.Init(new AirShipDef(0) { Payload = new Dictionary<int, int>(payload) });
        }

        // With no pieces, as when the defs hold only currencies, no airship is sent and
        // AddedAirShip stays null.
        if (payload.Count > 0)
        {
            AddedAirShip = board?.BoardLogic?.AirShipLogic?.Add(new Dictionary<int, int>(payload), null, AirShipSkinType.Main);
        }

        // Cleared only when the payload came from the save, so the same event reward is not handed
        // out at the next opening.
        if (fromEvent && Services?.Profile?.EventGameSave is { } save)
        {
            save.EventGameReward = null;
        }

        // Currencies handed here were marked claimed by the opener: granted once, free, flying to their counters.
        foreach (var (def, pair) in Services?.Shop != null ? model?.Currencies ?? new() : new())
        {
            // The null price makes the grant free, and the def's position is the point the
            // currency flies from.
            CurrencyHelper.PurchaseAsync(new CurrencyPair(pair.Currency, pair.Amount), null, def.Position);
        }

        // Emptied in the model itself, so showing the same model again does not grant the
        // currencies twice.
        model?.Currencies.Clear();
        isClick = true;
        // Hides the panel for the icon flight; the callback in AnimateShow switches it on again.
        if (ViewAnimators.Count > 0)
        {
            ViewAnimators[0].SceneObject.SetActive(false);
        }

        base.OnViewShow();
    }

    public override void AnimateShow()
    {
        // Starts the back layer invisible, because its fade is held back until the panel arrives.
        if (BackLayer != null)
        {
            BackLayer.Alpha = 0f;
        }

        base.AnimateShow();
        Tweens.Sequence().SetId(this).AppendInterval(PanelSeconds).AppendCallback(() =>
        {
            if (ViewAnimators.Count > 0)
            {
                ViewAnimators[0].SceneObject.SetActive(true);
            }

            // The gate is opened before the fade is started, so later calls to
            // AnimateFadeLayerShow pass as well.
            allowShowFade = true;
            base.AnimateFadeLayerShow();
            InitTapToContinue(TapLabelSeconds);
        }).SetUpdate(true);
    }

    /// <summary>
    /// Swallows a fade asked for while the icons still fly; the callback in AnimateShow starts it
    /// once the panel is there.
    /// </summary>
    public override void AnimateFadeLayerShow()
    {
        if (allowShowFade)
        {
            base.AnimateFadeLayerShow();
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // The delay runs from the end of the show animation, not from its start.
        Tweens.Sequence().SetId(this).AppendInterval(SoundSeconds).AppendCallback(() => Services?.Audio?.Play(SoundName, false, -1)).SetUpdate(true);
    }

    public override void OnClick()
    {
        if (!AcceptTap())
        {
            return;
        }

        // The rewards were given at show, so only closing is left. The callback is cleared after
        // its call and runs once; a new OnClose assigned from inside it is dropped as well.
        CloseWindow();
        if (Model is UIAirShipRewardWindowModel model)
        {
            model.OnClose?.Invoke();
            model.OnClose = null;
        }
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        ClearIcons();
        // Empties the picture but keeps it for reuse. The model's Cleanup then sets the payload
        // back to null, which lets the next opening look for an event reward.
        airShipView?.ClearPayload();
        (Model as UIAirShipRewardWindowModel)?.Cleanup();
    }

    /// <summary>
    /// Empty or null text hides the panel and leaves the label's old text in place, unseen.
    /// </summary>
    private static void ShowText(SceneObject? panel, ZPText? label, string? text)
    {
        var shown = !string.IsNullOrEmpty(text);
        panel?.SetActive(shown);
        if (label != null && shown)
        {
            label.Text = text!;
        }
    }

    private void EnsurePicture()
    {
        if (airShipView == null && airShipSlot != null)
        {
            airShipView = AirShipTemplates.BuildUiCopy(airShipSlot, false);
        }
    }

    private void FlyIcons(List<UIAirShipRewardDef> defs)
    {
        // Removes icons left from an earlier show, so a quick reopening does not mix two flights.
        ClearIcons();
        if (rewardsHost == null)
        {
            return;
        }

        var canvas = SceneObject.GetComponentInParent<Canvas>();
        var camera = board?.BoardDef?.ViewCamera ?? Engine.Rendering.Camera.Main;
        foreach (var def in defs)
        {
            // Skips a def without rewards, as the icon is taken from the first one. A def with
            // three rewards still flies a single icon, and there may be fewer icons than defs.
            if (def.Rewards.Count == 0)
            {
                continue;
            }

            var icon = new SceneObject("RewardIcon", new RectTransform { SizeDelta = new Vector2(96f, 96f) });
            icon.Transform.SetParent(rewardsHost, false);
            var image = icon.AddComponent<Image>();
            image.Sprite = SpriteResolver.Get(IconName(def.Rewards[0].Currency));
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            // Puts the icon on the window's own layer, so it is rendered together with the window.
            icon.SetLayerRecursively(SceneObject.Layer);
            if (canvas != null && rewardsHost is RectTransform host)
            {
                // Without a board camera (a window shown on its own) the point is taken as a screen point.
                var screen = camera != null ? camera.WorldToScreenPoint(def.Position) : def.Position;
                icon.Transform.LocalPosition = new Vector3(canvas.ScreenToLocalPoint(host, new Vector2(screen.X, screen.Y)), 0f);
            }

            rewardIcons.Add(icon);
        }

        // A second loop, because only now is the last icon known. All flights take the same
        // FlyTime, so the last one started can clear the whole list when it lands.
        for (var i = 0; i < rewardIcons.Count; i++)
        {
            Fly(rewardIcons[i], i == rewardIcons.Count - 1 ? ClearIcons : null);
        }
    }

    /// <summary>The forward move by D (in-back with an overshoot of 50 ÷ |D|) and the sideways swing add up; the scale grows from half.</summary>
    private void Fly(SceneObject icon, Action? onComplete)
    {
        var transform = icon.Transform;
        var target = airShipView != null ? airShipView.SceneObject.Transform.Position : airShipSlot!.Position;
        var start = transform.Position;
        var d = new Vector2(target.X - start.X, target.Y - start.Y);
        var length = d.Length();
        // Both eases reach 1 at the end, so the icon finishes at the target plus this side vector,
        // not exactly on the target.
        var side = SideVector(d, target.X > start.X) * SideLen;
        // A flight of almost no length gets no overshoot, which avoids dividing by zero.
        var overshoot = length > 0.0001f ? Overshoot / length : 0f;
        var forwardEase = EaseForward;
        var sideEase = EaseSide;
        var progress = 0f;
        // The tween itself runs linearly from 0 to 1, because the setter applies two different
        // eases to the same progress. Easing the tween too would distort both.
        Tweens.To(() => progress, value =>
        {
            progress = value;
            var forward = EaseFunctions.Evaluate(forwardEase, value, overshoot);
            var sideways = EaseFunctions.Evaluate(sideEase, value);
            transform.Position = new Vector3(start.X + (d.X * forward) + (side.X * sideways), start.Y + (d.Y * forward) + (side.Y * sideways), start.Z);
        }, 1f, FlyTime).SetEase(Ease.Linear).SetId(icon).SetUpdate(true).OnComplete(() => onComplete?.Invoke());
        transform.LocalScale = new Vector2(0.5f, 0.5f);
        // Full size is reached after 0.9 / 1.5 = 0.6 seconds with the default FlyTime, so the icon
        // has grown before it lands.
        transform.TweenScale(1f, FlyTime / 1.5f).SetEase(Ease.OutBack, 5f).SetId(icon).SetUpdate(true);
    }

    /// <summary>D normalised and turned +90° when the airship lies to the right of the icon, −90° otherwise.</summary>
    public static Vector2 SideVector(Vector2 d, bool airshipToTheRight)
    {
        // Normalising a zero vector would give NaN. The squared limit of 1e-8 equals a length of
        // 0.0001, the same limit Fly uses for the overshoot.
        if (d.LengthSquared() < 1e-8f)
        {
            return Vector2.Zero;
        }

        var n = Vector2.Normalize(d);
        // For d = (3, 4) the normal is (0.6, 0.8) and the result (-0.8, 0.6); for d = (-3, 4) with
        // the flag false it is (0.8, 0.6). With the flag matching the sign of d.X, the Y part is
        // never negative, so icons from either side bend the same way.
        return airshipToTheRight ? new Vector2(-n.Y, n.X) : new Vector2(n.Y, -n.X);
    }

    private void ClearIcons()
    {
        foreach (var icon in rewardIcons)
        {
            // Tweens carry the icon as their id and are stopped before it is destroyed, or they
            // would go on writing to its transform. Calling this with no icons does nothing.
            Tweens.Kill(icon);
            if (!icon.IsDestroyed)
            {
                icon.Transform.LocalScale = Vector2.One;
                SceneObject.Destroy(icon);
            }
        }

        rewardIcons.Clear();
    }

    /// <summary>
    /// A currency without a def uses its own name as the icon name.
    /// </summary>
    private static string IconName(string currency) =>
        Currency.GetCurrencyDef(currency) is { } def ? def.Icon : currency;
}
