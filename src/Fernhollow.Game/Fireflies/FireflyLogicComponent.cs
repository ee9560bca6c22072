using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Ui;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Modifiers;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Shop.Ads;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Fireflies;

/// <summary>
/// The fireflies over the board. When the player pauses between merges a wave of flying fireflies crosses the board
/// from beyond the top-left edge; a tap on one drops a piece near it. Static ones hover where a feature put them, each
/// carrying a reward that a tap grants; they are kept in the field's airship save from their creation to their tap,
/// so none is lost or paid twice.
/// </summary>
public partial class FireflyLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic, IECSSystem
{
    public const string MainRecord = "main";
    public const int TUTORIAL_FIREFLY_COUNT = 3;

    /// <summary>Distance between start slots, in screen pixels.</summary>
    private const float SlotStep = 100f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<BoardElementView> viewsStatic = new();
    private readonly List<StaticFirefly> statics = new();
    private readonly List<FireflyView> views = new();
    private readonly List<Vector2> slots = new();
    private readonly List<Vector2> pool = new();
    private readonly HashSet<string> noPieceFields = new();
    private TQUIManager? windows;
    // The board the logic is on and its services, taken as it is attached.
    private BoardController? board;
    private GameServices? services;
    private EventGamesLogicComponent? events;
    private Economy.Ledger.ShopManager? purchases;
    // The open windows that froze the fireflies, each once: a close lets go only what its own show took, and a window
    // shown again while open (the manager raises the show event again) takes no second hold.
    private readonly List<string> frozenBy = new();
    private DateTime tutorialStartTime = DeviceClock.UtcNow;
    private Vector2 bottom;
    private Vector2 right;

    public override int Guid => ComponentGuid;

    /// <summary>Held by the logic itself from its registration until the tutorial runner has started, and by steps that dim the fireflies.</summary>
    public LockerComponent Locker { get; } = new();

    /// <summary>The views of the fireflies that stay where they are, as the tutorial dims them.</summary>
    public List<BoardElementView> ViewsStatic
    {
        get
        {
            viewsStatic.Clear();
            foreach (var firefly in statics)
            {
                if (firefly.View != null)
                {
                    viewsStatic.Add(firefly.View);
                }
            }

            return viewsStatic;
        }
    }

    /// <summary>The static fireflies that carry a firefly type (the mist pixies are event ones), in placing order.</summary>
    public virtual List<FireflyView> GetStaticViewsByType(FireflyType type)
    {
        var views = new List<FireflyView>();
        foreach (var firefly in statics)
        {
            if (firefly.View is FireflyView { } view && view.Type == type)
            {
                views.Add(view);
            }
        }

        return views;
    }

    /// <summary>The static fireflies of a view type.</summary>
    public virtual List<BoardElementView> GetStaticViewsByType(ViewType viewType)
    {
        var views = new List<BoardElementView>();
        foreach (var firefly in statics)
        {
            if (firefly.Kind == viewType && firefly.View != null)
            {
                views.Add(firefly.View);
            }
        }

        return views;
    }

    /// <summary>Restarts the timing of the tutorial fireflies after the game was in the background; no firefly times anything yet.</summary>
    public virtual void ResetTutorialStartTime() => tutorialStartTime = DeviceClock.UtcNow;

    /// <summary>When the firefly tutorial's timing started (device clock).</summary>
    public DateTime TutorialStartTime => tutorialStartTime;

    // The game clock of its board's services once attached; the device clock before.
    public FireflyLogicComponent() => UtcNow = () => services?.Time?.UtcNow ?? DeviceClock.UtcNow;

    public BoardLogicComponent? Context { get; private set; }

    /// <summary>The game clock; tests move it.</summary>
    public Func<DateTime> UtcNow { get; set; }

    /// <summary>The record of the current field, else "main"; none when neither exists (no waves then).</summary>
    public FireflyDef? NormalDef { get; private set; }

    public FireflyWaveTimer Timer { get; private set; } = new(static () => DeviceClock.UtcNow);

    /// <summary>The flying fireflies.</summary>
    public IReadOnlyList<FireflyView> Views => views;

    /// <summary>The wave start points in screen pixels, origin at the bottom left.</summary>
    public IReadOnlyList<Vector2> Slots => slots;

    public int Index => Timer.Index;

    public int Delay => Timer.Delay;

    public bool IsClick => Timer.IsClick;

    public long RestartTime => Fernhollow.Framework.GameTime.UnixTimeHelper.DateTimeToUnixTimestamp(Timer.SleepStart);

    public long MainTime => Fernhollow.Framework.GameTime.UnixTimeHelper.DateTimeToUnixTimestamp(Timer.StartTime);

    /// <summary>Fewer than three fireflies collected: the firefly tutorial runs.</summary>
    public bool IsTutorialActive => CollectedCount < TUTORIAL_FIREFLY_COUNT;

    private int CollectedCount => services?.Profile is { Purchases: not null } profile ? profile.GetStorageItem(Currency.Firefly.Name).Amount : 0;

    /// <summary>The static fireflies waiting for a tap, in creation order.</summary>
    public IReadOnlyList<StaticFirefly> Statics => statics;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // Its own holds of an earlier registration (windows it no longer follows) go; the holds of others stay.
        Locker.Unlock(this, true);
        Locker.Lock(this);
        Context = entity as BoardLogicComponent;
        board = Context?.Context;
        services = board?.Services;
        statics.Clear();
        views.Clear();
        frozenBy.Clear();
        var save = services?.Profile?.AirShipSave;
        var field = GameFieldNames.GetCurrentFieldName() ?? MainRecord;
        var defs = board?.GameData?.FireflyManager?.Defs;
        NormalDef = defs?.GetValueOrDefault(field) ?? defs?.GetValueOrDefault(MainRecord);
        if (NormalDef == null)
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => OnRegisterEntity: no firefly record for '{field}' nor '{MainRecord}'; no waves on this board");
        }

        Timer = new FireflyWaveTimer(UtcNow);
        // An earlier save wrote no firefly timing (its tap time is 0): the wait starts fresh then.
        if (save is { SaveIsUsed: true, FireflyTapTime: > 0 } used && NormalDef != null)
        {
            Timer.Index = Math.Max(1, used.FireflyTapIndex);
            Timer.Delay = used.FireflyDelay;
            Timer.IsClick = used.FireflyMatchIgnore;
            Timer.StartTime = FromUnix(used.FireflyTapTime);
            Timer.SleepStart = FromUnix(used.FireflySleepTime);
        }
        else if (NormalDef != null)
        {
            Timer.Delay = Math.Max(0, NormalDef.DelaySpawn.Range());
        }

        Subscribe();
        BuildSlots();
        BuildExitLine();
        var saved = save?.Firefly;
        if (saved == null)
        {
            return;
        }

        foreach (var item in saved.ToList())
        {
            if (item.Reward == null)
            {
                Logger.LogError($"[{nameof(FireflyLogicComponent)}] => a saved firefly at {item.Position} carries no reward; left out");
                continue;
            }

            CreateStatic(item.Reward, new Vector3(item.Position, 0f), KindOf(item.Reward), 0f, null, item);
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        statics.Clear();
        foreach (var view in views)
        {
            view.OnRemoved = null;
        }

        views.Clear();
        Context = null;
        board = null;
        services = null;
    }

    /// <summary>A merge by the player: the next wave waits anew, unless a firefly was tapped since the last one.</summary>
    public virtual void OnMatch()
    {
        if (NormalDef != null)
        {
            Timer.OnMatch(NormalDef);
        }
    }

    public bool IsExecuteable()
    {
        if (NormalDef == null)
        {
            return false;
        }

        if (Timer.CheckIdle(NormalDef))
        {
            Logger.Log($"[{nameof(FireflyLogicComponent)}] => the board rested; the tap steps start over");
        }

        if (Locker.IsLocked || views.Count > 0 || !Timer.IsWaitOver)
        {
            return false;
        }

        Timer.OnWave(NormalDef);
        return true;
    }

    /// <summary>A wave: common and zoo-drop fireflies from one shuffled pool of start slots.</summary>
    public virtual void Execute()
    {
        var data = board?.GameData;
        if (NormalDef is not { } def || data?.TutorialDataManager?.CheckMarket() == false
            || Context?.EventGamesLogic?.CheckLockFireflyAd() == true)
        {
            return;
        }

        pool.Clear();
        pool.AddRange(slots);
        SharedRandom.Instance.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pool));
        var modifier = Context?.GameModificationLogic?.FireflyModifier;
        var common = modifier != null ? modifier.GetMainFireflyAmount(def.AmountProduction) : def.AmountProduction.Range();
        var zoo = 0;
        if (GameFieldNames.IsMainField() && data?.TutorialDataManager?.CheckZooFeeding() == true)
        {
            zoo = ZooShare(def, common);
            Create(ViewType.FireflyDropForZoo, zoo, "zoo", pool, def.Reward);
        }

        Create(ViewType.FireflyCommon, common - zoo, "common", pool, null);
        if (modifier != null)
        {
            CreateEventFireflies(modifier);
        }

        var ads = AdLogic;
        if (ads != null && ads.CheckFlyingAdDelay() && ads.CheckFlyingAd() && !HasFlying(FireflyType.Ad))
        {
            var ad = modifier != null ? modifier.GetAdFireflyAmount(def.AmountAd) : def.AmountAd.Range();
            if (Create(ViewType.FireflyAd, ad, "ad", pool, null))
            {
                Analytics.Analytics.SendAd(ADLogicComponent.FlyingAdPlacement, true);
            }
        }

        if (IsTutorialActive && views.Count > 0)
        {
            views[0].AddArrow(0f, true, false);
            tutorialStartTime = DeviceClock.UtcNow;
        }
    }

    /// <summary>Each running event's own fireflies; those paying energy stay away while the energy is endless anyway.</summary>
    private void CreateEventFireflies(FireflyModifier modifier)
    {
        var entries = modifier.GetEventFireflies();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Reward?.Currency == Currency.Energy.Name && IsInfinityEnergyRunning())
            {
                continue;
            }

            var before = views.Count;
            Create(entry.View, entry.Amount.Range(), entry.GetAnalyticType(), pool, entry.Reward);
            for (var k = before; k < views.Count; k++)
            {
                views[k].OwnerEvent = entry.EventType;
            }
        }
    }

    private bool IsInfinityEnergyRunning() =>
        board?.GetComponent<EnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid) is { } energy
        && energy.Infinity.IsStarted && !energy.Infinity.IsPaused;

    private bool HasFlying(FireflyType type)
    {
        foreach (var view in views)
        {
            if (view.Type == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The zoo-drop share of a wave: the ratio of the common amount, truncated, within the record's bounds.</summary>
    public static int ZooShare(FireflyDef def, int common)
    {
        var zoo = (int)(def.ZooPixieRatio * common);
        return Math.Clamp(zoo, def.AmountZooPixie.Min, Math.Max(def.AmountZooPixie.Min, def.AmountZooPixie.Max));
    }

    public object? GetDependency() => null;

    /// <summary>
    /// Makes the fireflies of one kind, each from a random slot of the pool taken out of it. An empty pool stops the
    /// creation with one line: a small window has fewer slots than a wave may ask for.
    /// </summary>
    public virtual bool Create(ViewType type, int amount, string analyticType, List<Vector2> positions, CurrencyPair? reward)
    {
        if (amount < 1)
        {
            return false;
        }
        var camera = board?.BoardDef?.ViewCamera ?? Engine.Rendering.Camera.Main;
        float w = UiScreen.Width, h = UiScreen.Height;
        for (var i = 0; i < amount; i++)
        {
            if (positions.Count == 0)
            {
                Logger.LogError($"[{nameof(FireflyLogicComponent)}] => Create: no start slot left for {amount - i} {type}");
                break;
            }

            var at = SharedRandom.Instance.Next(positions.Count);
            var start = positions[at];
            positions.RemoveAt(at);
            var finish = SharedRandom.Instance.Next(2) != 0
                ? new Vector2((2f * w / 3f) + (SharedRandom.Instance.NextSingle() * w / 3f), 0f)
                : new Vector2(w, SharedRandom.Instance.NextSingle() * h / 2f);
            var worldStart = camera != null ? ToWorld(camera, start) : start;
            var worldFinish = camera != null ? ToWorld(camera, finish) : finish;
            var target = Cross(worldStart, worldFinish);
            if (board?.RendererContext?.CreateBoardElementAt<FireflyView>(FireflyTemplates.NameOf(type), new BoardPosition(0, 0, BoardLayer.UIUP1.Layer)) is not { } view)
            {
                continue;
            }

            view.Kind = type;
            view.IsStatic = false;
            view.AnalyticType = analyticType;
            view.Reward = reward != null && view.Type is FireflyType.Event or FireflyType.Zoo ? new CurrencyPair(reward.Currency, reward.Amount) : null;
            view.OnRemoved = Remove;
            view.Logic = this;
            var z = view.CachedTransform.Position.Z;
            view.Fly(new Vector3(worldStart, z), new Vector3(target, z));
            views.Add(view);
            if (type != ViewType.FireflyAd)
            {
                Analytics.Analytics.SendFirefly(analyticType, "create");
            }
        }

        return true;
    }

    /// <summary>Where the line through a and b meets the exit line beyond the board's far side; NaN falls back to the exit anchor.</summary>
    public virtual Vector2 Cross(Vector2 a, Vector2 b)
    {
        var (c, d) = (bottom, right);
        var denominator = ((a.X - b.X) * (c.Y - d.Y)) - ((a.Y - b.Y) * (c.X - d.X));
        var ab = (a.X * b.Y) - (a.Y * b.X);
        var cd = (c.X * d.Y) - (c.Y * d.X);
        var x = ((ab * (c.X - d.X)) - ((a.X - b.X) * cd)) / denominator;
        var y = MathF.Abs(d.X - c.X) > float.Epsilon ? c.Y + ((d.Y - c.Y) * (x - c.X) / (d.X - c.X)) : ((ab * (c.Y - d.Y)) - ((a.Y - b.Y) * cd)) / denominator;
        if (!float.IsFinite(x))
        {
            x = right.X;
        }

        if (!float.IsFinite(y))
        {
            y = right.Y;
        }

        if (float.IsNaN(x))
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => Cross(): X is NaN!");
        }

        if (float.IsNaN(y))
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => Cross(): Y is NaN!");
        }

        return new Vector2(x, y);
    }

    /// <summary>A flying firefly left the board: the wait counts from now.</summary>
    public virtual void Remove(FireflyView view)
    {
        if (views.Remove(view))
        {
            Timer.OnDeparted();
            if (view.HasArrow && views.Count > 0 && IsTutorialActive)
            {
                views[0].AddArrow(0f, true, false);
            }
        }
    }

    /// <summary>A finger went down on the board: the idle time counts anew.</summary>
    public virtual void ResetSession() => Timer.ResetSession();

    /// <summary>Five rows of slots along the top (the left third) and down the left (the upper half), beyond the edges.</summary>
    private void BuildSlots()
    {
        slots.Clear();
        float w = UiScreen.Width, h = UiScreen.Height;
        for (var i = 0; i < 5; i++)
        {
            for (var x = -50f; x < w / 3f; x += SlotStep)
            {
                slots.Add(new Vector2(x, h + 50f + (SlotStep * i)));
            }

            for (var y = h / 2f; y < h + 50f; y += SlotStep)
            {
                slots.Add(new Vector2(-50f - (SlotStep * i), y));
            }
        }
    }

    private void BuildExitLine()
    {
        if (board?.BoardDef is not { } def)
        {
            return;
        }

        var low = def.GetPiecePosition(def.Width + 15, 0);
        var high = def.GetPiecePosition(def.Width + 15, def.Height + 15);
        bottom = new Vector2(low.X, low.Y);
        right = new Vector2(high.X, high.Y);
    }

    private static Vector2 ToWorld(Engine.Rendering.Camera camera, Vector2 screen)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static DateTime FromUnix(long seconds) =>
        seconds <= 0 ? DeviceClock.UtcNow : DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(seconds, 0, 253402300799)).UtcDateTime;
}
