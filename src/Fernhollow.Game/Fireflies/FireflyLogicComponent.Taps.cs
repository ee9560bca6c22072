using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Currencies;
using Fernhollow.Fireflies.Actions;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Ads;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Fireflies;

/// <summary>The taps on the fireflies: who may touch one, the gift of a flying one by its type, the room it needs and the advertisement offer.</summary>
public partial class FireflyLogicComponent
{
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
        if (board?.BoardDef is { } def && Context?.EmptyCellsFinder is { } finder)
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
            var offer = board?.GameData?.AdManager?.Current;
            var amount = Math.Max(1, offer?.Amount ?? 1);
            if (!CheckFree(firefly, -1, amount, out _))
            {
                UIMessageSetWindowController.AddNoFreeSpaceError();
                return;
            }

            if (!OfferAd(firefly, new CurrencyPair(offer?.Currency ?? string.Empty, amount)))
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
        var windows = Engine.Scene.SceneWorld.Current != null ? this.windows : null;
        if (windows?.GetCachedModel<UIFireflyAdWindowModel>(UIWindowType.FireflyAdWindow) is not { } model)
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => TapAd: no {UIWindowType.FireflyAdWindow} to offer the video in");
            return false;
        }

        model.Reward = string.IsNullOrEmpty(reward.Currency) ? null : reward;
        model.Position = board?.BoardDef?.GetSectorPosition(firefly.CachedTransform.Position).SetZ(BoardLayer.Piece.Layer);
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
}
