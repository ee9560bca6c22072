using System.Numerics;

using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Components;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The fog piece's behaviour: it covers the fog's cells, decides on every change of the fog level, of a required
/// piece or of the fogs around whether the fog shows a badge, its bar or opens, takes the payment and opens the fog.
/// </summary>
public class FogObserver : MulticellularPieceBoardObserver, IResourceCarrierView
{
    public const string ExplosionParticle = "FogExplosionParticleSystem";

    private StorageItem? storageItem;
    private bool? canBeReachedCached;

    public FogDef? Def { get; private set; }

    /// <summary>Paid so far in the price's currency; none when the fog has no price.</summary>
    public CurrencyPair? AlreadyPaid { get; private set; }

    /// <summary>The badge over a locked fog while one is shown.</summary>
    public LockView? LockView { get; private set; }

    /// <summary>Whether the fog has its badge: from the re-evaluation that called for one until <see cref="HideLock"/>.</summary>
    public bool HasLock { get; private set; }

    /// <summary>What the badge shows while there is one.</summary>
    public LockViewData? LockData { get; private set; }

    public bool ItShown { get; set; }

    /// <summary>Whether the fog's bar is up: from the re-evaluation that found it clearable until it is paid.</summary>
    public bool IsBarShown { get; private set; }

    /// <summary>The centre with Z 0: the key in the fog manager.</summary>
    public BoardPosition Key { get; private set; }

    /// <summary>Set once the fog starts to open; from then on nothing re-evaluates or opens it again.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>Set when a price press is taken, cleared when the bubble may be pressed again.</summary>
    public bool IsPaying { get; set; }

    public List<IResourceCarrier>? Carriers => null;

    public Camera? RenderCamera => Context?.Context?.Manipulator?.CameraManipulator?.ViewCamera;

    public bool IsLevelReached => storageItem != null && Def != null && storageItem.Amount >= Def.Level;

    public bool IsPieceReached => Def != null && (Def.PieceId == -1 || Services?.Profile?.Field?.Pieces?.IsPieceBuilt(Def.PieceId) == true);

    public bool CanBeReached
    {
        get
        {
            canBeReachedCached = Context?.Context?.PathfindLocker?.HasPath(Context) ?? true;
            return canBeReachedCached.Value;
        }
    }

    public bool IsActive => CanBeReached || (IsLevelReached && IsPieceReached && Def?.IsActive == true);

    public bool CanBeCleared => IsLevelReached && CanBeReached && IsPieceReached && Def?.IsActive == true;

    public bool CanBeFilled => Def?.Price != null && AlreadyPaid != null && AlreadyPaid.Amount < Def.Price.Amount;

    public bool RequiredConditionReached => IsLevelReached && IsPieceReached;

    private bool IsUnlocked => Def?.IsActive == true && IsLevelReached && IsPieceReached;

    private FogsDataManager? Fogs => Context?.Context?.GameData?.FogsManager;

    private GameServices? Services => Context?.Context?.Services;

    public override BoardPosition GetPointInMask(BoardPosition position, BoardPosition mask) => new(mask.X, mask.Y, position.Z);

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        Key = position.SetZ(0);
        Def = Fogs?.GetDef(Key);
        if (Def == null || context == null)
        {
            return;
        }

        AlreadyPaid = Def.Price?.CopyAndNewValue(RestoredPayment(Def));
        Mask = Def.Positions;
        if (context.ViewDefinition is { } viewDef)
        {
            viewDef.OnAddToBoard(position, context);
            storageItem = Services?.Profile?.GetStorageItem(GetResourceId());
            Services?.ResourcesView.RegisterView(this);
        }

        base.OnAddToBoard(position, context);
        Fogs?.RegisterFogObserver(this);
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        base.OnRemoveFromBoard(position, context);
        if (Def == null)
        {
            return;
        }

        Services?.ResourcesView.UnRegisterView(this);
        Fogs?.UpdateFogViews();
        Fogs?.UnregisterFogObserver(this);
    }

    public Vector2 GetScreenPosition()
    {
        var cell = Context?.CachedPosition ?? Key;
        var world = Context?.Context?.BoardDef?.GetSectorCenterWorldPosition(cell.X, cell.Y) ?? Vector3.Zero;
        return new Vector2(world.X, world.Y);
    }

    public Vector3 GetAcnhorPosition() => throw new NotImplementedException();

    public RectTransform? GetAnchorRect() => throw new NotImplementedException();

    public void RegisterCarrier(IResourceCarrier carrier)
    {
    }

    public void UnRegisterCarrier(IResourceCarrier carrier)
    {
    }

    public string GetResourceId() => Fogs?.FogLevelId() ?? FogsDataManager.LevelCurrency;

    /// <summary>Re-evaluates the fog: badge, bar or opening. The offset is not used.</summary>
    public void UpdateResource(int offset)
    {
        if (Def == null || IsRemoved)
        {
            return;
        }

        if (!CanBeFilled && IsUnlocked)
        {
            OpenWhenPaid();
        }
        else
        {
            ShowState();
        }
    }

    /// <summary>Removes the badge with a burst; with focus the camera comes to the fog.</summary>
    public void HideLock(bool focus)
    {
        if (!HasLock)
        {
            return;
        }

        HasLock = false;
        LockData = null;
        if (LockView != null)
        {
            Context?.Context?.RendererContext?.DestroyElement(LockView);
            LockView = null;
        }

        ParticleView.Show(Context?.Context?.RendererContext, ExplosionParticle, Key.SetZ(4));
        if (focus)
        {
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_DEFAULT, PieceCell, 1f, true, null);
        }
    }

    public void ToggleHighlight(bool enabled)
    {
        if (Context?.Context?.RendererContext?.GetElementAt(PieceCell) is FogPieceView view)
        {
            view.ToggleHighlightWhenReadyToClear(enabled);
        }
    }

    /// <summary>Adds what was paid, never above the rest; the excess (or the shortfall, negative) comes back in change.</summary>
    public void Filling(int value, out int change)
    {
        change = 0;
        if (Def?.Price == null || AlreadyPaid == null)
        {
            return;
        }

        var rest = Def.Price.Amount - AlreadyPaid.Amount;
        change = value - rest;
        AlreadyPaid.Amount += Math.Clamp(value, 0, Math.Max(rest, 0));
        var bar = Context?.ViewDefinition?.GetView<FogProgressView>(ViewType.FogProgress);
        if (CanBeFilled)
        {
            bar?.UpdateProgress(null);
            return;
        }

        // Fully paid: the bar runs full and hides, and hiding it opens the fog.
        IsBarShown = false;
        if (Context?.Context?.RendererContext?.GetElementAt(PieceCell) is FogPieceView view)
        {
            view.ShowProgressCompleteEffect();
        }

        if (bar is not { IsShow: true })
        {
            bar?.UpdateProgress(null);
            Open();
            return;
        }

        bar.UpdateProgress(() =>
        {
            bar.OnHide = Open;
            bar.Priority = 1;
            bar.Change(false);
        });
    }

    /// <summary>Shows a payment of <paramref name="value"/> on the bar before it is made, lit while anything is shown.</summary>
    public void FillingFake(int value)
    {
        Context?.ViewDefinition?.GetView<FogProgressView>(ViewType.FogProgress)?.UpdateFakeProgress(value);
        ToggleHighlight(value > 0);
    }

    /// <summary>
    /// The bubble's price press: spends the whole price and fills the fog. Taken only while something is left to pay
    /// and no earlier press is being paid, so a double press pays once.
    /// </summary>
    public bool Pay()
    {
        if (IsPaying || !CanBeFilled || Def?.Price == null)
        {
            return false;
        }

        IsPaying = true;
        var price = Def.Price;
        var paid = false;
        CurrencyHelper.Spend(price, success => paid = success);
        if (!paid)
        {
            IsPaying = false;
            return false;
        }

        Filling(price.Amount, out _);
        return true;
    }

    /// <summary>Opens the fog: the board hears of it, the reward comes and the collapse is queued. Once only.</summary>
    public void Open()
    {
        var board = Context?.Context;
        if (Def == null || IsRemoved || board == null)
        {
            return;
        }

        var to = PieceCell;
        board.BoardEvents?.RaiseEvent(GameEventsCodes.ClearFog, Def);
        if (Def.Reward is { Amount: > 0 } reward)
        {
            AddResourceView.Show(Def.GetCenter(board), reward, 0f);
        }

        ToggleHighlight(false);
        IsRemoved = true;
        board.ActionExecutor?.AddAction(
            new CollapseFogToAction
            {
                To = to,
                Positions = new List<BoardPosition> { to },
                FogObserver = this,
                OnComplete = () =>
                {
                    board.Services.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
                    if (board.RendererContext is { } renderer)
                    {
                        FogSectorsView.Rebuild(renderer);
                    }
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    private BoardPosition PieceCell => new(Key.X, Key.Y, BoardLayer.Piece.Layer);

    // A fog paid in full but not yet cleared when the game last quit is kept paid, so its Mana is not asked twice.
    private int RestoredPayment(FogDef def)
    {
        var saved = Services?.Profile?.FogSave?.InprogressFogs;
        if (saved == null || def.Price == null)
        {
            return 0;
        }

        foreach (var item in saved)
        {
            if (item.Uid == def.Uid)
            {
                return Math.Clamp(item.AlreadyPaid, 0, def.Price.Amount);
            }
        }

        return 0;
    }

    private void OpenWhenPaid()
    {
        var price = Def!.Price;
        HideLock(price is { Amount: 0 });
        if (!CanBeReached)
        {
            return;
        }

        if (price is { Amount: >= 1 })
        {
            Open();
            return;
        }

        if (price != null)
        {
            ShowFreeBubble();
        }
        else if (DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_MAX, PieceCell, 1f, true, Open) == null)
        {
            Open();
        }

        if (Context?.Context?.RendererContext?.GetElementAt(PieceCell) is FogPieceView view)
        {
            view.UpdateBorder();
        }

        ToggleHighlight(true);
    }

    // A free fog asks for one press on its bubble; hiding the bubble opens it. A board without views opens it at once.
    private void ShowFreeBubble()
    {
        if (Context?.ViewDefinition?.AddView(ViewType.Bubble) is not BubbleView bubble)
        {
            Open();
            return;
        }

        var message = LocalizationService.Get(FogProgressView.MessageKey, FogProgressView.MessageKey);
        var ok = LocalizationService.Get(OkKey, OkKey);
        bubble.SetData(message, ok, _ => bubble.Change(false), true, true);
        bubble.Change(true);
        bubble.OnHide = Open;
    }

    public const string OkKey = "common.button.ok";

    private void ShowState()
    {
        canBeReachedCached = null;
        var reach = CanBeReached;
        var unlocked = IsUnlocked;
        var renderer = Context?.Context?.RendererContext;
        if (!HasLock && reach != unlocked)
        {
            HasLock = true;
        }

        if (HasLock && LockView == null && renderer != null)
        {
            LockView = renderer.CreateBoardElement<LockView>((int)ViewType.Lock);
            if (LockView != null)
            {
                LockView.Init(renderer);
                LockView.SetSortingOrder(Key);
                var world = Context?.Context?.BoardDef?.GetSectorCenterWorldPosition(Key.X, Key.Y) ?? Vector3.Zero;
                LockView.CachedTransform.Position = world;
            }
        }

        LockData = !HasLock ? null : new LockViewData
        {
            Level = Def!.IsActive ? Def.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "?",
            Piece = Def.Piece ?? string.Empty,
            IsLevelUnlock = Def.IsActive && IsLevelReached,
            IsPieceUnlock = Def.IsActive && IsPieceReached,
            IsUseGrayscale = !reach || !Def.IsActive,
            ManaPrice = Def.Price?.Amount ?? 0,
        };
        if (LockData != null)
        {
            LockView?.SetCondition(LockData);
        }

        if (renderer?.GetElementAt(PieceCell) is FogPieceView view)
        {
            view.UpdateBorder();
        }

        if (!CanBeCleared)
        {
            return;
        }

        HideLock(false);
        if (Context?.ViewDefinition == null || IsBarShown)
        {
            return;
        }

        IsBarShown = true;
        FogWidgets.Show(Context, ViewType.FogProgress, -1);
        var tutorials = Context?.Context?.GameData?.TutorialDataManager;
        if (tutorials == null || !tutorials.IsStartedFirstOrder() || tutorials.IsCompletedFirstOrder())
        {
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_DEFAULT, PieceCell, 1f, true, null);
        }
    }
}
