using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// A creature's hunger and its satiety rest. Creatures of chain level 3 up start <see cref="HungerState.Normal"/> with
/// a rest timer; the first two levels stay <see cref="HungerState.Young"/>. States are not saved: the board's feeding
/// logic assigns hunger again as pieces are added.
/// </summary>
public class CreaturePieceComponent : ECSEntity
{
    public const string FeedSound = "CreatureFeed";
    public const string FoodIcon = "Z_PR_A5";
    public const float TapDelay = 0.4f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private TimerComponent? timer;
    private GameServices? services;

    public override int Guid => ComponentGuid;

    public Piece? ContextPiece { get; private set; }

    public HungerState State { get; set; }

    /// <summary>The satiety rest; none for young creatures.</summary>
    public TimerComponent? Timer => timer;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        ContextPiece = entity as Piece;
        services = ContextPiece?.Context?.Services;
        var index = ContextPiece == null ? -1 : ContextPiece.Context?.GameData?.MatchDefinition?.GetIndexInChain(ContextPiece.PieceType) ?? ContextPiece.IndexInChain;
        if (index >= 3)
        {
            State = HungerState.Normal;
            timer = new TimerComponent { Delay = ContextPiece?.Context?.GameData?.FeedCreaturesManager?.Settings?.SatietyDelay ?? 0 };
            timer.OnComplete += AutoHungry;
            RegisterComponent(timer);
        }
        else
        {
            State = HungerState.Young;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (timer != null)
        {
            timer.OnComplete -= AutoHungry;
        }

        base.OnUnRegisterEntity(entity);
    }

    /// <summary>Only from <see cref="HungerState.Normal"/>: shows the food in the creature's bubble.</summary>
    public void Hungry()
    {
        if (State != HungerState.Normal)
        {
            return;
        }

        State = HungerState.Hungry;
        if (ContextPiece?.ViewDefinition?.AddView(ViewType.RewardsBubble) is RewardsBubbleView view)
        {
            view.Change(true);
            view.UpdateIcon(FoodIcon);
        }
    }

    /// <summary>Ends hunger and rest; a young creature stays young.</summary>
    public void Normal()
    {
        if (State == HungerState.Young)
        {
            return;
        }

        timer?.Stop();
        if (State == HungerState.Hungry)
        {
            HideBubble();
        }

        State = HungerState.Normal;
    }

    /// <summary>Only from <see cref="HungerState.Hungry"/>: the creature eats, grants its satiety points and rests.</summary>
    public void Feed()
    {
        if (State != HungerState.Hungry || ContextPiece is not { } piece)
        {
            return;
        }

        HideBubble();
        State = HungerState.Eaten;
        if (timer != null)
        {
            timer.Delay = piece.Context?.GameData?.FeedCreaturesManager?.Settings?.SatietyDelay ?? timer.Delay;
            timer.Start();
        }

        var position = piece.CachedPosition;
        var amount = piece.Context?.GameData?.FeedCreaturesManager?.Settings?.SatietyAmount ?? 0;
        if (amount > 0 && CurrencyHelper.PurchaseAsync(new CurrencyPair(Currency.SatietyToken.Name, amount)) is { } transaction)
        {
            DefaultMatchActionBuilder.SpawnReward(piece.Context, position, transaction, 0f);
        }

        Tweens.DelayedCall(TapDelay, () =>
        {
            if (piece.ActorView is { } actor && piece.Context?.BoardDef is { } def)
            {
                var world = def.GetPiecePosition(position.X, position.Y);
                actor.OnTap(position, new System.Numerics.Vector2(world.X, world.Y));
            }
        });
        services?.Audio?.Play(FeedSound, false, -1);
        Analytics.Analytics.SendFeedsCreatureEvent(PieceType.Parse(piece.PieceType) ?? piece.PieceType.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The rest ended: back to normal, and hungry again at once while food outnumbers the hungry.</summary>
    public void AutoHungry()
    {
        if (services?.AsyncInit is { } init && !init.IsAllComponentsInited())
        {
            return;
        }

        State = HungerState.Normal;
        if (ContextPiece?.Context?.BoardLogic?.GetComponent<FeedCreaturesLogicComponent>(FeedCreaturesLogicComponent.ComponentGuid) is { } feeding &&
            feeding.CountFood() is var food and > 0 && feeding.CountHungry() < food)
        {
            Hungry();
        }
    }

    private void HideBubble()
    {
        if (ContextPiece?.ViewDefinition?.GetView<RewardsBubbleView>(ViewType.RewardsBubble) is { IsShow: true } view)
        {
            view.Change(false);
        }
    }
}
