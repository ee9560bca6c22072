using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Icons;
using Fernhollow.Economy.Rewards;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Economy.Orders;

/// <summary>The bubble over a customer: the dish it asks for, a mark when it can be paid or claimed, a clock while cooking.</summary>
public class OrderBubbleView : UIBoardView
{
    public const string CompleteIcon = "icon_Complete";
    public const string WarningIcon = "icon_Warning";

    /// <summary>The tint of a bubble an event favours.</summary>
    public static readonly Color OrderEventColor = Color.FromBytes(255, 196, 72);

    private CustomerComponent? customer;
    private Order? subscribed;

    public Image? IconImage { get; set; }

    /// <summary>The part that bobs.</summary>
    public ClipPlayer? Jump { get; set; }

    public Image? Mark { get; set; }

    public SceneObject? Clock { get; set; }

    public SceneObject? IconAnchor { get; set; }

    /// <summary>The bubble's body and its tail: tinted while an event favours the order.</summary>
    public Image? Back { get; set; }

    public Image? Arrow { get; set; }

    public bool IsHighlighted { get; private set; }

    public string ShownIcon { get; private set; } = string.Empty;

    public override bool IsTop => true;

    public override ViewType Id => ViewType.OrderBubble;

    public override Vector2 Offset => new(0f, 1.3f);

    public override void Init(Piece piece)
    {
        base.Init(piece);
        StartJump();
        Priority = -1;
        DefaultPriority = -1;
        customer = piece.GetComponent<CustomerComponent>(CustomerComponent.ComponentGuid);
        UpdateIcon();
    }

    public void UpdateIcon()
    {
        UpdateForEvents();
        var order = customer?.Order;
        if (!ReferenceEquals(order, subscribed))
        {
            if (subscribed != null)
            {
                subscribed.OnStateChange -= UpdateIcon;
            }

            subscribed = order;
            if (order != null)
            {
                order.OnStateChange += UpdateIcon;
            }
        }

        if (order == null)
        {
            return;
        }

        SetMark(order, Mark, Clock);
        IconAnchor?.SetActive(order.State != OrderState.InProgress);
        var uid = order.Def.Uid;
        if (!string.IsNullOrEmpty(uid) && uid != PieceType.Parse(0) && IconImage != null && ShownIcon != uid)
        {
            ShownIcon = uid;
            IconImage.Sprite = SpriteResolver.Get(uid);
        }
    }

    /// <summary>The order rush favours the order's customer, or the order is the running holiday's recipe.</summary>
    public static bool IsEventOrder(Order? order) =>
        order != null && BoardService.Current?.FirstBoard?.BoardLogic?.GameModificationLogic is { } events
        && (events.OrderRushModifier is { } rush && rush.Customer == order.Customer || events.HolidayIslandAddRecipeGameModifier?.CheckRecipe(order.Def) == true);

    /// <summary>Highlights the bubble while the order rush favours this customer or the holiday recipe is asked for.</summary>
    public void UpdateForEvents()
    {
        var highlight = IsEventOrder(customer?.Order);
        IsHighlighted = highlight;
        var color = highlight ? OrderEventColor : Color.White;
        if (Back != null)
        {
            Back.Color = color;
        }

        if (Arrow != null)
        {
            Arrow.Color = color;
        }
    }

    /// <summary>The mark says the order can be claimed or paid; the clock shows exactly while it cooks.</summary>
    public static void SetMark(Order order, Image? mark, SceneObject? clock)
    {
        if (mark != null)
        {
            var icon = order.State switch
            {
                OrderState.Complete => CompleteIcon,
                OrderState.Enough => WarningIcon,
                _ => null,
            };
            mark.SceneObject.SetActive(icon != null);
            if (icon != null)
            {
                mark.Sprite = IconService.Current?.GetSpriteById(icon) ?? SpriteResolver.Get(icon);
            }
        }

        clock?.SetActive(order.State == OrderState.InProgress);
    }

    public override void OnSwap(bool isEnd)
    {
        base.OnSwap(isEnd);
        HoldTimers(!isEnd);
    }

    public override void OnDrag(bool isEnd)
    {
        base.OnDrag(isEnd);
        HoldTimers(!isEnd);
    }

    /// <summary>A tap on the bubble is a tap on the piece; the tutorial pauses even when the cell is held.</summary>
    public void OnClick() => Tap(pauseFirst: true, piece => piece.TouchReaction?.Touch(piece.CachedPosition));

    public override void ResetViewOnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.OnStateChange -= UpdateIcon;
            subscribed = null;
        }

        customer = null;
        ShownIcon = string.Empty;
        base.ResetViewOnDestroy();
    }

    // A held timer keeps its start, so the time of the drag still counts once it runs again.
    private void HoldTimers(bool hold)
    {
        if (customer?.Timer is { } timer)
        {
            timer.IsPaused = hold;
        }

        if (customer?.Cooldown is { } cooldown)
        {
            cooldown.IsPaused = hold;
        }
    }

    // Starts at a random point of the bob, so neighbouring bubbles bob out of step.
    private void StartJump()
    {
        if (Jump is not { } jump || !jump.Play(RewardsBubbleView.JumpClip))
        {
            return;
        }

        jump.Time = Fernhollow.Engine.Hosting.SharedRandom.Instance.NextSingle() * (jump.Current?.Length ?? 0f);
    }
}
