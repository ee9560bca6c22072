using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Engine.Hosting;
using Fernhollow.Events;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Features.FireflyActions;
using Fernhollow.Shop.Ads;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Features;

/// <summary>
/// The fireflies over the board. When the player pauses between merges a wave of flying fireflies crosses the board
/// from beyond the top-left edge; a tap on one drops a piece near it. Static ones hover where a feature put them, each
/// carrying a reward that a tap grants; they are kept in the field's airship save from their creation to their tap,
/// so none is lost or paid twice.
/// </summary>
public class FireflyLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic, IECSSystem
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

    public BoardLogicComponent? Context { get; private set; }

    /// <summary>The game clock; tests move it.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => SecuredTimeService.Current?.UtcNow ?? DeviceClock.UtcNow;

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
    public static bool IsTutorialActive => CollectedCount < TUTORIAL_FIREFLY_COUNT;

    private static int CollectedCount => ProfileService.Current is { Purchases: not null } profile ? profile.GetStorageItem(Currency.Firefly.Name).Amount : 0;

    /// <summary>The static fireflies waiting for a tap, in creation order.</summary>
    public IReadOnlyList<StaticFirefly> Statics => statics;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        // Its own holds of an earlier registration (windows it no longer follows) go; the holds of others stay.
        Locker.Unlock(this, true);
        Locker.Lock(this);
        Context = entity as BoardLogicComponent;
        statics.Clear();
        views.Clear();
        frozenBy.Clear();
        var save = ProfileService.Current?.AirShipSave;
        var field = GameFieldNames.GetCurrentFieldName() ?? MainRecord;
        var defs = GameDataService.Current?.FireflyManager?.Defs;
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
        var data = GameDataService.Current;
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
        Context?.Context?.GetComponent<EnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid) is { } energy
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

        var board = Context?.Context;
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

    public bool IsDraggable => true;

    public bool Check(BoardElementView view) => view is FireflyView firefly && !IsHeld(firefly);

    // A static firefly carries a reward already earned: only an open window holds it, not the level gate of the waves.
    private bool IsHeld(FireflyView firefly) => firefly.IsStatic ? frozenBy.Count > 0 : Locker.IsLocked;

    public bool OnDragStart(BoardElementView view)
    {
        if (Locker.IsLocked || view is not FireflyView firefly)
        {
            return false;
        }

        firefly.OnDragStart();
        return true;
    }

    public bool OnDragEnd(BoardElementView view)
    {
        if (view is not FireflyView firefly)
        {
            return false;
        }

        if (frozenBy.Count == 0 && !firefly.IsClicked)
        {
            firefly.OnDragEnd();
        }

        return true;
    }

    public bool OnClick(BoardElementView view)
    {
        if (view is not FireflyView firefly || firefly.IsClicked || IsHeld(firefly))
        {
            return false;
        }

        var index = statics.FindIndex(s => ReferenceEquals(s.View, firefly));
        if (index >= 0)
        {
            Collect(statics[index]);
            return true;
        }

        if (!views.Contains(firefly))
        {
            return false;
        }

        if (NormalDef != null && !Timer.IsClick)
        {
            Timer.OnTap(NormalDef);
        }

        var before = CollectedCount;
        TapFlying(firefly);
        var after = CollectedCount;
        if (after != before && after == TUTORIAL_FIREFLY_COUNT)
        {
            Analytics.Analytics.SendTutorialEndStepEvent("firefly", tutorialStartTime);
        }

        return true;
    }

    /// <summary>
    /// A tap on a flying firefly, by its type: a common one drops a piece of the field on a free cell near it, a
    /// zoo-drop one sends its pieces to their field, an event one pays its currency, an ad one offers a video. No room
    /// (or no piece for this field) shakes it and it flies on.
    /// </summary>
    public virtual void TapFlying(FireflyView firefly, Action? onComplete = null)
    {
        if (firefly.IsClicked)
        {
            return;
        }

        var board = Context?.Context;
        firefly.BeginTap();
        board?.BoardEvents?.RaiseEvent(GameEventsCodes.TapOnFirefly, firefly.Type);
        IBoardAction action;
        string analytic;
        switch (firefly.Type)
        {
            case FireflyType.Common:
                var piece = GetPiece();
                if (piece <= 0)
                {
                    LogNoPiece();
                    firefly.Shake();
                    return;
                }

                if (!CheckFree(firefly, piece, 1, out var free))
                {
                    UIMessageSetWindowController.AddNoFreeSpaceError();
                    return;
                }

                action = new FireflyPieceSpawnAction { PieceId = piece, At = free[0], View = firefly };
                analytic = "common";
                break;
            case FireflyType.Zoo when firefly.Reward is { } zooReward && PieceType.Parse(zooReward.Currency) is var type && type > 0:
                action = new FireflyPiecesSpawnAction { PieceId = type, Amount = Math.Max(1, zooReward.Amount), View = firefly };
                analytic = "zoo";
                break;
            case FireflyType.Event:
                Remove(firefly);
                Queue(new FireflyCurrencySpawnAction { View = firefly, OnComplete = onComplete }, firefly);
                Analytics.Analytics.SendFirefly(firefly.AnalyticType, "collect");
                return;
            case FireflyType.Ad:
                TapAd(firefly);
                return;
            default:
                Logger.LogError($"[{nameof(FireflyLogicComponent)}] => a {firefly.Kind} firefly carries nothing to give; it flies on");
                firefly.IsClicked = false;
                firefly.Move();
                return;
        }

        Queue(action, firefly);
        Remove(firefly);
        CurrencyHelper.Purchase(new CurrencyPair(Currency.Firefly.Name, 1), null, firefly.CachedTransform.Position);
        Analytics.Analytics.SendFirefly(analytic, "collect");
    }

    /// <summary>
    /// Room for the firefly's gift around the cell under it: any empty cells for −1, else cells for one piece. Too
    /// few shakes the firefly and lets it move on.
    /// </summary>
    public virtual bool CheckFree(FireflyView firefly, int id, int amount, out List<BoardPosition> free)
    {
        free = new List<BoardPosition>();
        if (Context?.Context?.BoardDef is { } def && Context.EmptyCellsFinder is { } finder)
        {
            var cell = def.GetSectorPosition(firefly.CachedTransform.Position);
            cell = new BoardPosition(Math.Clamp(cell.X, 0, Math.Max(0, def.Width - 1)), Math.Clamp(cell.Y, 0, Math.Max(0, def.Height - 1)), BoardLayer.Piece.Layer);
            free = finder.FindNear(cell, id == -1 ? amount : 1) ?? new List<BoardPosition>();
        }

        if (free.Count < Math.Max(1, amount))
        {
            firefly.Shake();
            return false;
        }

        return true;
    }

    /// <summary>Queues the reward action on the board; a board without a queue performs it at once, so the reward still comes.</summary>
    private void Queue(IBoardAction action, FireflyView firefly)
    {
        var board = Context?.Context;
        if (board is { ActionExecutor: { } executor })
        {
            executor.AddAction(action, BoardActionMode.MultiMode, 0);
        }
        else if (board == null || !action.PerformAction(board))
        {
            firefly.Collect();
        }
    }

    /// <summary>
    /// An advertisement firefly: with a video ready, room for the largest reward and the window's answer; without one,
    /// the firefly leaves with no reward and the player is told why.
    /// </summary>
    public virtual void TapAd(FireflyView firefly)
    {
        var ads = AdLogic;
        if (ads != null && ads.CheckFlyingAd())
        {
            var amount = Math.Max(1, GameDataService.Current?.AdManager?.Current?.Amount ?? 1);
            if (!CheckFree(firefly, -1, amount, out _))
            {
                UIMessageSetWindowController.AddNoFreeSpaceError();
                return;
            }

            if (!OfferAd(firefly, new CurrencyPair(GameDataService.Current?.AdManager?.Current?.Currency ?? string.Empty, amount)))
            {
                firefly.IsClicked = false;
                firefly.Move();
            }

            return;
        }

        firefly.IsClicked = true;
        Queue(new FireflyAdAction { View = firefly }, firefly);
        Remove(firefly);
        (ads ?? new ADLogicComponent()).ReportFlyingAdError();
    }

    /// <summary>
    /// Opens "FireflyAdWindow" for the firefly: a reward there ends the firefly, a close without frees it for another
    /// tap. False when the window cannot open.
    /// </summary>
    private bool OfferAd(FireflyView firefly, CurrencyPair reward)
    {
        var windows = Engine.Scene.SceneWorld.Current != null ? UIService.Get : null;
        if (windows?.GetCachedModel<UIFireflyAdWindowModel>(UIWindowType.FireflyAdWindow) is not { } model)
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => TapAd: no {UIWindowType.FireflyAdWindow} to offer the video in");
            return false;
        }

        model.Reward = string.IsNullOrEmpty(reward.Currency) ? null : reward;
        model.Position = Context?.Context?.BoardDef?.GetSectorPosition(firefly.CachedTransform.Position).SetZ(BoardLayer.Piece.Layer);
        model.OnRewarded = () =>
        {
            firefly.IsClicked = true;
            Queue(new FireflyAdAction { View = firefly }, firefly);
            Remove(firefly);
        };
        model.OnClosed = () => firefly.IsClicked = false;
        return windows.ShowWindow(UIWindowType.FireflyAdWindow) != null;
    }

    /// <summary>The board's advertisement logic, looked up each time: a test may swap it.</summary>
    private ADLogicComponent? AdLogic => Context?.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid);

    private void LogNoPiece()
    {
        var field = GameFieldNames.GetCurrentFieldName() ?? string.Empty;
        if (noPieceFields.Add(field))
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => GetPiece: the field '{field}' has no firefly piece; its fireflies give nothing");
        }
    }

    /// <summary>The piece a common firefly gives: the level sequence on a main field, the zoo's first producer on the zoo, else none (−1).</summary>
    public virtual int GetPiece()
    {
        var field = GameFieldNames.GetCurrentFieldName();
        if (GameFieldNames.IsMainField(field))
        {
            return GetPieceDefault();
        }

        if (GameFieldNames.IsZooField(field))
        {
            return GetPieceIsland(13010001);
        }

        if (GameFieldNames.IsEventField(field) && field is { Length: > 1 })
        {
            // "event10" gives E10_A1: the whole field number, not only its last digit.
            var number = new string(field.Where(char.IsDigit).ToArray());
            var id = PieceType.Parse(char.ToUpperInvariant(field[0]) + number + "_A1");
            return id > 0 ? GetPieceIsland(id) : -1;
        }

        return -1;
    }

    /// <summary>The level sequence's next piece; a holiday island's special drop draws it instead while its modifier runs.</summary>
    public virtual int GetPieceDefault()
    {
        if (GameDataService.Current?.LevelsManager?.GetSequence(Currency.Level.Name) is not { } sequence)
        {
            return -1;
        }

        if (HolidayDrop is { } holiday)
        {
            return holiday.GetSeedFromFirefly(sequence) is var seed and > 0 ? seed : -1;
        }

        return sequence.GetNext() is { } item && item.Piece > 0 ? item.Piece : -1;
    }

    /// <summary>The board's holiday special drop, while a holiday island runs it.</summary>
    protected virtual HolidayIslandAddSpecialDropGameModifier? HolidayDrop => Context?.GameModificationLogic?.HolidayIslandAddSpecialDropGameModifier;

    /// <summary>
    /// An island field's piece: while a long event runs on this field, a uniformly random one of its candidates
    /// (see <see cref="LongEventCandidates"/>), else the default.
    /// </summary>
    public virtual int GetPieceIsland(int defaultId)
    {
        if (!IsLongEventRunningHere())
        {
            return defaultId;
        }

        var candidates = LongEventCandidates(defaultId);
        return candidates.Count > 0 ? candidates[SharedRandom.Instance.Next(candidates.Count)] : defaultId;
    }

    protected virtual bool IsLongEventRunningHere() =>
        Context?.EventGamesLogic?.GetActiveEventGameByGroupAndField(EventGroup.Long, true, out _) == true;

    /// <summary>
    /// The pieces a long event's firefly may give instead of the default: the spawnable kinds of the default's branch
    /// that were built on this field and start their merge chain. A default without a branch has none.
    /// </summary>
    protected virtual IReadOnlyList<int> LongEventCandidates(int defaultId)
    {
        var branch = PieceType.GetDefById(defaultId).Branch;
        var built = BuiltOnField;
        if (branch == 0 || built == null || built.Count == 0)
        {
            return Array.Empty<int>();
        }

        var candidates = new List<int>();
        foreach (var def in PieceType.GetSpawnsPiecesDefs(branch, 0))
        {
            if (built.Contains(def.Id) && StartsItsChain(def))
            {
                candidates.Add(def.Id);
            }
        }

        return candidates;
    }

    /// <summary>The kinds ever built on the current field.</summary>
    protected virtual IReadOnlySet<int>? BuiltOnField => ProfileService.Current?.Field?.Pieces?.GetAllPieceBuilt();

    /// <summary>The board's chain table.</summary>
    protected virtual MatchDefinitionComponent? Chains => Context?.MatchDefinition;

    // The chain table answers for the kinds it holds; a spawnable kind it does not hold is first at level 1 of its name.
    private bool StartsItsChain(PieceTypeDef def)
    {
        var chains = Chains;
        return chains != null && chains.GetPieceAmountForMatch(def.Id) != -1
            ? chains.GetIndexInChain(def.Id) == 1
            : PieceType.GetIndexByUid(def.Abbreviation) == 1;
    }

    /// <summary>A finger went down on the board: the idle time counts anew.</summary>
    public virtual void ResetSession() => Timer.ResetSession();

    /// <summary>The static fireflies as they are to be saved, at their current spots.</summary>
    public virtual List<FireflySaveItem> Save()
    {
        var list = new List<FireflySaveItem>(statics.Count);
        foreach (var firefly in statics)
        {
            list.Add(firefly.Item);
        }

        return list;
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (UIWindowType.IsIgnore(window.WindowName) || frozenBy.Contains(window.WindowName))
        {
            return;
        }

        if (frozenBy.Count == 0)
        {
            Timer.Freeze();
            foreach (var view in views)
            {
                view.Stop();
            }
        }

        frozenBy.Add(window.WindowName);
        Locker.Lock(this);
    }

    private void OnCloseWindow(TQUIWindow window)
    {
        // A window shown before this board was composed froze nothing here; its close must not free another's hold.
        if (UIWindowType.IsIgnore(window.WindowName) || !frozenBy.Remove(window.WindowName))
        {
            return;
        }

        Locker.Unlock(this);
        if (frozenBy.Count > 0)
        {
            return;
        }

        foreach (var view in views)
        {
            view.Resume();
        }

        Timer.Thaw();
    }

    /// <summary>
    /// What holds the waves, for diagnostics: the windows that froze them, "start" for the logic's own hold until the
    /// tutorial runner starts, and the type of any other holder (a tutorial step).
    /// </summary>
    public List<string> HeldBy()
    {
        var list = new List<string>(frozenBy);
        var own = 0;
        foreach (var owner in Locker.Lockers)
        {
            if (!ReferenceEquals(owner, this))
            {
                list.Add(owner?.GetType().Name ?? "null");
            }
            else if (++own > frozenBy.Count)
            {
                list.Add("start");
            }
        }

        return list;
    }

    private void Subscribe()
    {
        Unsubscribe();

        // A board composed without an engine world (a data check) has no windows to follow.
        windows = Engine.Scene.SceneWorld.Current != null ? UIService.Get : null;
        if (windows != null)
        {
            windows.OnShowWindowEvent += OnShowWindow;
            windows.OnCloseWindowEvent += OnCloseWindow;
        }

        if (IsTutorialActive && Economy.Ledger.ShopService.Current is { } shop)
        {
            purchases = shop;
            shop.OnPurchasedEvent += OnPurchased;
        }

        events = Context?.EventGamesLogic;
        if (events != null)
        {
            events.OnStop += OnStopEvent;
            events.OnKill += OnKillEvent;
        }
    }

    /// <summary>
    /// An event stopped: its own fireflies, flying and static, are tapped for the player, and the callback runs once
    /// they are. Fireflies of no event or of another one stay.
    /// </summary>
    public virtual void OnStopEvent(EventGame game, Action? callback)
    {
        var owner = game.EventType;
        if (!IsEventField(game))
        {
            callback?.Invoke();
            return;
        }

        if (NormalDef != null)
        {
            Timer.IsClick = false;
            OnMatch();
            ResetSession();
        }

        // From the last to the first; only the first (tapped last) carries the callback, run when its reward has arrived.
        var flying = views.Where(v => v.OwnerEvent == owner && v.Type == FireflyType.Event && !v.IsClicked).ToList();
        var waiting = statics.Where(f => f.OwnerEvent == owner).ToList();
        if (flying.Count == 0 && waiting.Count == 0)
        {
            callback?.Invoke();
            return;
        }

        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            Collect(waiting[i], i == 0 && flying.Count == 0 ? callback : null);
        }

        for (var i = flying.Count - 1; i >= 0; i--)
        {
            TapFlying(flying[i], i == 0 ? callback : null);
        }
    }

    /// <summary>
    /// The event runs on the current field. An event that names no fields counts as present: its fireflies are then
    /// collected for the player rather than left behind.
    /// </summary>
    private static bool IsEventField(EventGame game)
    {
        if (game.Settings is not { FieldNames.Count: > 0 } settings)
        {
            return true;
        }

        var field = GameFieldNames.GetCurrentFieldName();
        return field != null && settings.FieldNames.Contains(field);
    }

    /// <summary>An event was withdrawn: its own fireflies leave with no reward; others are left alone.</summary>
    public virtual void OnKillEvent(EventGame game)
    {
        var owner = game.EventType;
        foreach (var view in views.Where(v => v.OwnerEvent == owner).ToList())
        {
            views.Remove(view);
            view.OnRemoved = null;
            view.Collect();
        }

        foreach (var firefly in statics.Where(f => f.OwnerEvent == owner).ToList())
        {
            statics.Remove(firefly);
            ProfileService.Current?.AirShipSave?.Firefly?.Remove(firefly.Item);
            firefly.View?.Collect();
        }
    }

    /// <summary>The third firefly ends the firefly tutorial: its arrows go and this callback with them.</summary>
    private void OnPurchased(Economy.Ledger.IPurchaseableItem item, Economy.Ledger.IShopItem shopItem)
    {
        if (shopItem.ItemUid != Currency.Firefly.Name || IsTutorialActive)
        {
            return;
        }

        foreach (var view in views)
        {
            view.RemoveArrow(0f);
        }

        if (purchases != null)
        {
            purchases.OnPurchasedEvent -= OnPurchased;
            purchases = null;
        }
    }

    private void Unsubscribe()
    {
        if (purchases != null)
        {
            purchases.OnPurchasedEvent -= OnPurchased;
            purchases = null;
        }

        if (windows != null)
        {
            windows.OnShowWindowEvent -= OnShowWindow;
            windows.OnCloseWindowEvent -= OnCloseWindow;
            windows = null;
        }

        if (events != null)
        {
            events.OnStop -= OnStopEvent;
            events.OnKill -= OnKillEvent;
            events = null;
        }
    }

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
        if (Context?.Context?.BoardDef is not { } def)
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

    /// <summary>
    /// Takes the firefly off the board and out of the save, and grants its reward: through its currency flight when
    /// it is drawn on a board, else at once. <paramref name="onComplete"/> runs when the reward has arrived.
    /// </summary>
    public virtual void Collect(StaticFirefly firefly, Action? onComplete = null)
    {
        if (!statics.Remove(firefly))
        {
            return;
        }

        ForgetSaved(firefly);
        var view = firefly.View;
        if (view != null && Context?.Context is { ActionExecutor: { } executor } board && !view.IsClicked)
        {
            view.Reward = firefly.Item.Reward;
            view.BeginTap();
            board.BoardEvents?.RaiseEvent(GameEventsCodes.TapOnFirefly, view.Type);
            executor.AddAction(new FireflyCurrencySpawnAction { View = view, OnComplete = onComplete }, BoardActionMode.MultiMode, 0);
            Analytics.Analytics.SendFirefly(view.AnalyticType, "collect");
        }
        else
        {
            var at = view?.CachedTransform.Position ?? new Vector3(firefly.Item.Position, 0f);
            view?.Collect();
            if (firefly.Item.Reward is { Amount: > 0 } reward)
            {
                CurrencyHelper.Purchase(new CurrencyPair(reward.Currency, reward.Amount), _ => onComplete?.Invoke(), at);
            }
            else
            {
                onComplete?.Invoke();
            }
        }

        Logger.Log($"[{nameof(FireflyLogicComponent)}] => collected a firefly with {firefly.Item.Reward?.Currency}:{firefly.Item.Reward?.Amount}");
    }

    private static void ForgetSaved(StaticFirefly firefly)
    {
        var save = ProfileService.Current?.AirShipSave;
        if (save?.Firefly == null)
        {
            return;
        }

        save.Firefly.Remove(firefly.Item);
        if (save.Firefly.Count == 0)
        {
            save.Firefly = null;
        }
    }

    /// <summary>
    /// Places a firefly that hovers at the position carrying the reward, saved at once. Fireflies asked for the same
    /// spot step a unit aside each (to the left) and the new one goes a unit to the right.
    /// </summary>
    public virtual StaticFirefly? CreateStatic(CurrencyPair? reward, Vector3 position, ViewType viewType, float spawnDelay = 0f, EventGameType? owner = null) =>
        CreateStatic(reward, position, viewType, spawnDelay, owner, null);

    /// <summary>The view kind of a restored firefly, by what it pays: the mists' currency seasonal, the zoo's a zoo one, else an event one.</summary>
    public static ViewType KindOf(CurrencyPair reward) => reward.Currency switch
    {
        "MistMana" => ViewType.FireflySeasonalEvent,
        "ZooMistMana" => ViewType.FireflyZoo,
        _ => ViewType.FireflyEvent,
    };

    // A restored firefly brings its saved item, which is already in the save.
    private StaticFirefly? CreateStatic(CurrencyPair? reward, Vector3 position, ViewType viewType, float spawnDelay, EventGameType? owner, FireflySaveItem? restored)
    {
        if (reward == null || string.IsNullOrEmpty(reward.Currency))
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => CreateStatic: a firefly without a reward at {position} is not made");
            return null;
        }

        var start = position;
        var crowd = restored == null ? statics.FindAll(s => s.Origin == position) : new List<StaticFirefly>();
        if (crowd.Count > 0)
        {
            for (var k = 0; k < crowd.Count; k++)
            {
                var moved = position - new Vector3(k + 1, 0f, 0f);
                crowd[k].Item.Position = new Vector2(moved.X, moved.Y);
                crowd[k].View?.Init(new Vector3(moved.X, moved.Y, crowd[k].View!.CachedTransform.Position.Z), spawnDelay);
            }

            start = position + new Vector3(1f, 0f, 0f);
        }

        var item = restored ?? new FireflySaveItem(new Vector2(start.X, start.Y), new CurrencyPair(reward.Currency, reward.Amount));
        if (restored != null)
        {
            item.Position = new Vector2(start.X, start.Y);
        }
        else if (ProfileService.Current?.AirShipSave is { } save)
        {
            (save.Firefly ??= new List<FireflySaveItem>()).Add(item);
        }
        else
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => CreateStatic: no airship save on this field, the firefly lives until the field is left");
        }

        var firefly = new StaticFirefly(item, viewType, MakeView(viewType, item, spawnDelay)) { Origin = restored == null ? position : null, OwnerEvent = owner };
        if (firefly.View != null)
        {
            firefly.View.OwnerEvent = owner;
        }

        statics.Add(firefly);
        return firefly;
    }


    private FireflyView? MakeView(ViewType kind, FireflySaveItem item, float spawnDelay)
    {
        var board = Context?.Context;
        if (board?.RendererContext is not { } renderer || board.BoardDef is not { } def)
        {
            return null;
        }

        var cell = def.GetSectorPosition(new Vector3(item.Position, 0f)).SetZ(BoardLayer.UIUP1.Layer);
        var view = renderer.CreateBoardElementAt<FireflyView>(FireflyTemplates.NameOf(kind), cell);
        if (view == null)
        {
            return null;
        }

        view.IsStatic = true;
        view.Logic = this;
        view.Kind = kind;
        view.Reward = item.Reward;
        view.Init(new Vector3(item.Position, view.CachedTransform.Position.Z), spawnDelay);
        return view;
    }

    /// <summary>One static firefly: its saved record and its view (none where nothing is drawn).</summary>
    public sealed record StaticFirefly(FireflySaveItem Item, ViewType Kind, FireflyView? View)
    {
        /// <summary>The spot it was asked for; later ones on the same spot spread the group.</summary>
        public Vector3? Origin { get; init; }

        /// <summary>The event that made it; none for habitat and restored fireflies, which no event stop or kill touches.</summary>
        public EventGameType? OwnerEvent { get; init; }
    }
}
