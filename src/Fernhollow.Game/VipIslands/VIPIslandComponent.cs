using System.Globalization;
using System.Numerics;
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.VipIslands;

/// <summary>
/// One VIP island: its record, its cells (locked with the island as owner until it is paid), its views on the
/// board (clouds, bridges, the sale balloon, the touch rectangles), its offer window, its purchase and analytics.
/// </summary>
public class VIPIslandComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const float BalloonHideSeconds = 2f;
    public const string AnalyticsLocation = "screen_island";
    public const string TitleForbiddenKey = "common.title.forbidden";
    public const string MessageForbiddenKey = "common.message.forbidden";
    public const string StoreUnavailableKey = "window.hardShop.unavailable";

    private readonly HashSet<BoardPosition> cells = new(BoardPositionComparer.Instance);
    private readonly Dictionary<ViewType, BoardElementView> views = new();
    private VIPIslandLogicComponent? islandsLogic;
    private BoardLogicComponent? boardLogic;
    private BoardController? board;
    private GameServices? services;
    private string? purchaseKey;
    private bool isClick;
    private int layer;
    private int minX;
    private int maxX = -1;
    private int minY;
    private int maxY = -1;

    public override int Guid => ComponentGuid;

    public IslandDef? Def { get; private set; }

    public VIPIslandState State { get; set; }

    /// <summary>The record's cells on the piece layer.</summary>
    public List<BoardPosition> Positions { get; } = new();

    /// <summary>Where the island's views stand: the record's centre, on the piece layer.</summary>
    public BoardPosition ViewBoardPosition { get; private set; }

    /// <summary>The geometric centre of the cells, on the effects layer: where effects play.</summary>
    public BoardPosition CenterBoardPosition { get; private set; }

    public IReadOnlyDictionary<ViewType, BoardElementView> Views => views;

    /// <summary>A tap is being handled: the window is open or a purchase runs.</summary>
    public bool IsClick => isClick;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        islandsLogic = entity as VIPIslandLogicComponent;
        boardLogic = islandsLogic?.Context;
        board = islandsLogic?.Board;
        services = islandsLogic?.Services;
    }

    /// <summary>Whether the cell, on its layer, is one of the island's; the bounds answer most cells without a lookup.</summary>
    public bool Holds(BoardPosition position) =>
        position.Z == layer && position.X >= minX && position.X <= maxX && position.Y >= minY && position.Y <= maxY && cells.Contains(position);

    /// <summary>Takes the record and state; an island sold for money registers with live operations under its key.</summary>
    public void SetData(IslandDef def, VIPIslandState state)
    {
        Def = def;
        State = state;
        Positions.Clear();
        cells.Clear();
        (minX, maxX, minY, maxY) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        layer = BoardLayer.Piece.Layer;
        foreach (var cell in def.Positions)
        {
            var at = cell.SetZ(layer);
            Positions.Add(at);
            cells.Add(at);
            (minX, maxX, minY, maxY) = (Math.Min(minX, at.X), Math.Max(maxX, at.X), Math.Min(minY, at.Y), Math.Max(maxY, at.Y));
        }

        ViewBoardPosition = def.GetCenter().SetZ(BoardLayer.Piece.Layer);
        CenterBoardPosition = BoardPosition.GetCenter(Positions).SetZ(BoardLayer.FX.Layer);
        if (!string.IsNullOrEmpty(def.PurchaseKey))
        {
            QmkLiveOpsHooks.RegisterIslandComponent(def.PurchaseKey, this);
        }
    }

    /// <summary>Forgets the live-operations registration; the views go with the board.</summary>
    public void Release()
    {
        if (!string.IsNullOrEmpty(Def?.PurchaseKey))
        {
            QmkLiveOpsHooks.UnregisterIslandComponent(Def.PurchaseKey, this);
        }
    }

    /// <summary>Locks the cells with the island as owner, then shows the current state without animation.</summary>
    public void Init()
    {
        boardLogic?.LockCells(Positions, this);
        UpdateView(State, false);
    }

    public void UpdateView(VIPIslandState state, bool animation)
    {
        var logic = boardLogic;
        switch (state)
        {
            case VIPIslandState.Paid:
                logic?.UnlockCells(Positions, this);
                if (Def?.IsBridgeOn == true)
                {
                    RemoveView(ViewType.BrokenBridge, true);
                    CreateView(ViewType.Bridge, ViewBoardPosition, animation);
                }

                RemoveView(ViewType.IslandTouch, true);
                if (views.TryGetValue(ViewType.Airbaloon, out var balloon))
                {
                    views.Remove(ViewType.Airbaloon);
                    if (animation && balloon is AnimatedBoardElementView animated)
                    {
                        animated.PlayHide(BalloonHideSeconds);
                        PlayEffect(SoundId.IslandPurchased);
                    }
                    else
                    {
                        board?.RendererContext?.DestroyElement(balloon);
                    }
                }

                break;
            case VIPIslandState.Broken:
                if (Def?.IsBridgeOn == true)
                {
                    RemoveView(ViewType.FogBridge, true);
                    CreateView(ViewType.BrokenBridge, ViewBoardPosition, false);
                }

                if (CreateView(ViewType.Airbaloon, ViewBoardPosition.SetZ(BoardLayer.UI.Layer), animation) is IslandBalloonView shown)
                {
                    shown.SetPrice(BalloonPrice());
                }

                if (CreateView(ViewType.IslandTouch, ViewBoardPosition, false) is IslandTouchView touch)
                {
                    touch.SetRegion(Positions, ViewBoardPosition);
                }

                if (animation)
                {
                    if (views.Remove(ViewType.IslandFog, out var fog) && fog is AnimatedBoardElementView fading)
                    {
                        fading.PlayHide(0f);
                    }

                    PlayEffect(SoundId.IslandUnlock);
                }
                else
                {
                    RemoveView(ViewType.IslandFog, true);
                }

                break;
            default:
                if (Def?.IsBridgeOn == true)
                {
                    CreateView(ViewType.FogBridge, new BoardPosition(ViewBoardPosition.X, ViewBoardPosition.Y - 1, ViewBoardPosition.Z), false);
                }

                CreateView(ViewType.IslandFog, ViewBoardPosition.SetZ(BoardLayer.PieceUP1.Layer), false);
                break;
        }

        if (State == VIPIslandState.Paid && state == VIPIslandState.Paid)
        {
            return;
        }

        State = state;
        UpdateLockState();
    }

    /// <summary>
    /// The lock marks of the island's pieces: shown while it is not paid. Once paid, the piece on the first cell of
    /// every entry is offered to the codex, then the board's regions are recalculated once.
    /// </summary>
    public void UpdateLockState()
    {
        if (Def == null || board == null)
        {
            return;
        }

        var paid = State == VIPIslandState.Paid;
        var renderer = board.RendererContext;
        var logic = board.BoardLogic;
        foreach (var entry in Def.Pieces ?? new Dictionary<string, List<BoardPosition>>())
        {
            for (var i = 0; i < entry.Value.Count; i++)
            {
                var cell = entry.Value[i].SetZ(BoardLayer.Piece.Layer);
                if (renderer?.GetElementAt(cell) is not PieceBoardElementView view)
                {
                    continue;
                }

                if (paid && i == 0 && logic?.GetPieceAt(cell) is { } piece)
                {
                    logic.PieceFlyer?.FlyToCodex(piece, cell.X, cell.Y, Currency.Codex.Name);
                }

                view.ToggleLockView(!paid);
            }
        }

        if (paid)
        {
            board.BoardEvents?.RaiseEvent(GameEventsCodes.RecalculateRegions, -1);
        }
    }

    public bool Check(BoardElementView view)
    {
        foreach (var own in views.Values)
        {
            if (ReferenceEquals(own, view))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A tap on one of the island's views: the offer window, or the forbidden message on a read-only profile.</summary>
    public bool OnClick(BoardElementView view)
    {
        if (!Check(view))
        {
            return false;
        }

        if (isClick)
        {
            return true;
        }

        isClick = true;
        if (services?.Profiles?.ReadOnly == true)
        {
            UIMessageWindowController.CreateMessage(Text(TitleForbiddenKey), Text(MessageForbiddenKey), null, ReleaseClick, null, ReleaseClick);
            return true;
        }

        ShowWindow();
        return true;
    }

    /// <summary>Opens the island's offer: "IslandSpecialOfferWindow" for a cash island with a running offer, else "IslandMessageWindow".</summary>
    public void ShowWindow()
    {
        if (Def == null)
        {
            ReleaseClick();
            return;
        }

        var isCash = Def.Price?.Currency == Currency.Cash.Name;
        var offer = isCash && !string.IsNullOrEmpty(Def.PurchaseKey) ? services?.LiveOps?.GetActiveOffer(Def.PurchaseKey) : null;
        var window = offer != null ? UIWindowType.IslandSpecialOfferWindow : UIWindowType.IslandMessageWindow;
        if (services?.Windows.GetCachedModel<UIIslandMessageWindowModel>(window) is not { } model)
        {
            Logger.LogError($"[{nameof(VIPIslandComponent)}] => ShowWindow: {window} has no island model");
            ReleaseClick();
            return;
        }

        isClick = true;
        var uid = Def.Uid.ToLowerInvariant();
        model.Pieces = Def.Pieces;
        model.Title = Text("window." + uid + ".title");
        model.Message = Text("window." + uid + ".message");
        model.IsCash = isCash;
        model.Hero = Def.Hero;
        purchaseKey = Def.PurchaseKey;
        model.OriginalPrice = null;
        model.OfferEndTime = null;
        if (isCash)
        {
            if (offer != null)
            {
                purchaseKey = offer.AlternativeIAPKey;
                model.OriginalPrice = StorePrice(Def.PurchaseKey);
                model.OfferEndTime = offer.SaleEnd;
            }

            model.Price = StorePrice(purchaseKey);
            model.OnAccept = OnBuyUsingCash;
        }
        else
        {
            model.Price = Def.Price?.ToStringIcon() ?? string.Empty;
            model.OnAccept = Purchase;
        }

        model.OnClose = ReleaseClick;
        services?.Windows.ShowWindow(window);
    }

    /// <summary>Buys the island with its game-currency price through the ledger.</summary>
    public void Purchase()
    {
        if (Def?.Price is not { } price)
        {
            OnPurchase(false, false);
            return;
        }

        CurrencyHelper.Purchase(Currency.Island.Name, 1, price, ok => OnPurchase(ok, false));
    }

    /// <summary>
    /// Buys the island for money through the store road. Offline the store never starts: the store's "not available"
    /// message shows. A product the store does not sell is refused and frees the tap.
    /// </summary>
    public void OnBuyUsingCash()
    {
        var key = purchaseKey;
#if DEVELOPER_TOOLS
        if (!Fernhollow.DevTools.DevTools.IsIapEnabled() && !string.IsNullOrEmpty(key))
        {
            UIMessageWindowController.CreateMessage("Developer", "Real purchases are off: " + key + " is granted as if the store had confirmed it.", null, () => OnPurchase(true, true), null, null);
            return;
        }
#endif
        if (!SellForCashManager.IsStoreAvailable)
        {
            UIMessageWindowController.CreateMessage(Text(TitleForbiddenKey), Text(StoreUnavailableKey), null, null, null, null);
            ReleaseClick();
            return;
        }

        if (!SellForCashManager.IsKnownProduct(key))
        {
            Logger.LogError($"[{nameof(VIPIslandComponent)}] => OnBuyUsingCash: the store does not sell {key}");
            ReleaseClick();
            return;
        }

        // The credit itself pays the island (the store road's delivery); a purchase that brings none frees the tap.
        SellForCashManager.Purchase(key!, (ok, _) =>
        {
            if (!ok)
            {
                ReleaseClick();
            }
        });
    }

    /// <summary>The store says the island's product is owned (a purchase of an earlier install): it is paid, without a purchase event.</summary>
    public void OnRestored()
    {
        UpdateView(VIPIslandState.Paid, false);
        services?.Profiles?.UploadCurrentProfile(BackendUploadMode.SafeUpload, null);
        isClick = false;
    }

    /// <summary>On failure the tap is freed; on success the island is paid, joined to the field, uploaded and reported.</summary>
    public void OnPurchase(bool success, bool withCash)
    {
        if (!success || Def == null)
        {
            ReleaseClick();
            return;
        }

        if (!string.IsNullOrEmpty(Def.PurchaseKey))
        {
            services?.LiveOps?.OnOfferPurchased(Def.PurchaseKey);
        }

        UpdateView(VIPIslandState.Paid, true);
        services?.Profiles?.UploadCurrentProfile(withCash ? BackendUploadMode.ForceUpload : BackendUploadMode.SafeUpload, null);
        SendAnalytics();
        isClick = false;
    }

    /// <summary>The purchase event: the price spent and the boosters the island brings.</summary>
    public void SendAnalytics()
    {
        if (Def == null)
        {
            return;
        }

        var collected = new List<CurrencyPair>();
        foreach (var booster in new[] { PieceType.Boost_CR, PieceType.Boost_WR })
        {
            var name = PieceType.Parse(booster);
            var count = 0;
            foreach (var entry in Def.Pieces ?? new Dictionary<string, List<BoardPosition>>())
            {
                if (PieceType.Parse(entry.Key) == booster)
                {
                    count += entry.Value.Count;
                }
            }

            if (count > 0 && name != null)
            {
                collected.Add(new CurrencyPair(name, count));
            }
        }

        var spent = Def.Price != null ? new List<CurrencyPair> { Def.Price } : null;
        Fernhollow.Analytics.Analytics.SendPurchase(AnalyticsLocation, Def.Uid, spent, collected, purchaseKey, false);
    }

    private static string Text(string key) => LocalizationService.Get(key, key);

    private string StorePrice(string? key)
    {
        var text = SellForCashManager.GetLocalizedPriceStr(key);
        return text.Length > 0 ? text : string.Format(CultureInfo.InvariantCulture, "${0}", Def?.Price?.Amount ?? 0);
    }

    private string BalloonPrice() =>
        Def?.Price is not { } price ? string.Empty
        : price.Currency == Currency.Cash.Name ? StorePrice(Def.PurchaseKey)
        : price.Amount.ToString(CultureInfo.InvariantCulture);

    private void ReleaseClick() => isClick = false;

    private void PlayEffect(string sound)
    {
        ParticleView.Show(board?.RendererContext, FogPieceView.ProgressCompleteParticle, CenterBoardPosition);
        services?.Audio?.Play(sound, false, -1);
    }

    private BoardElementView? CreateView(ViewType type, BoardPosition position, bool animation)
    {
        if (board?.RendererContext is not { } renderer || board.BoardDef is not { } def || views.ContainsKey(type))
        {
            return null;
        }

        var view = renderer.CreateBoardElementAt<BoardElementView>((int)type, position);
        if (view == null)
        {
            return null;
        }

        if (view is IslandFogElementView fog)
        {
            fog.Init(renderer, Positions);
        }
        else
        {
            var at = def.GetPiecePosition(ViewBoardPosition.X, ViewBoardPosition.Y);
            view.CachedTransform.Position = new Vector3(at.X, at.Y, view.CachedTransform.Position.Z);
        }

        view.SyncRendererLayers(position);
        if (view is AnimatedBoardElementView animated)
        {
            if (animation)
            {
                animated.PlayShow();
            }
            else
            {
                animated.PlayIdle();
            }
        }

        views[type] = view;
        return view;
    }

    private void RemoveView(ViewType type, bool destroy)
    {
        if (views.Remove(type, out var view) && destroy)
        {
            board?.RendererContext?.DestroyElement(view);
        }
    }
}
