using Fernhollow.Board;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Economy.Currencies;

/// <summary>
/// A piece whose tap starts a time of unlimited energy. Its tap reaction calls back into this builder (the one the
/// registry keeps for the kind), so a derived builder's operations are the ones its pieces run.
/// </summary>
public class InfinityEnergyPieceBuilder : SimplePieceBuilder
{
    private bool missingDefinitionLogged;

    /// <summary>The currency the bonus is about.</summary>
    public virtual string CurrencyId => Currency.Energy.Name;

    /// <summary>The message shown when the bonus is running already.</summary>
    public virtual string ErrorKey => "message.error.unlimitedEnergy";

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        AddView(piece, ViewType.InfinityBubble);
        AddTouchReaction(
            piece,
            new TouchReactionDefinitionCollectLimitCurrency { Currency = CurrencyId, OnInit = Init, OnAccept = OnAccept },
            new TouchReactionConditionLimitCurrency { ErrorKey = ErrorKey, IsStarted = IsStarted });
        return piece;
    }

    /// <summary>Sets the bonus timer to the kind's delay; the grants it makes, if any.</summary>
    public virtual List<ShopItemTransaction>? OnInit(Piece piece)
    {
        if (GetTimer(piece) is { } timer)
        {
            timer.Delay = GetDelay(piece);
            timer.Init();
        }

        return null;
    }

    /// <summary>The piece has landed in its counter: the bonus starts and energy is full.</summary>
    public virtual void OnAccept(Piece piece)
    {
        GetTimer(piece)?.Start();
        EnergyLogic(piece)?.Refill();
    }

    /// <summary>The bonus's length in seconds, from the kind's definition; 0 without one.</summary>
    public virtual int GetDelay(Piece piece) => GetPieceDef(piece.Context, piece.PieceType)?.Delay ?? 0;

    public virtual TimerComponent? GetTimer(Piece piece) => EnergyLogic(piece)?.Infinity;

    /// <summary>
    /// Whether the bonus may start now: its timer exists and is not running. A kind without a definition has no
    /// length to run for, so it is refused before the player is asked anything.
    /// </summary>
    public bool IsStarted(Piece piece)
    {
        if (GetPieceDef(piece.Context, piece.PieceType) == null)
        {
            if (!missingDefinitionLogged)
            {
                missingDefinitionLogged = true;
                Logger.LogError($"[{GetType().Name}] => IsStarted: {PieceType.Parse(piece.PieceType) ?? piece.PieceType.ToString()} has no piece definition, its bonus has no delay");
            }

            return false;
        }

        return GetTimer(piece) is { IsStarted: false };
    }

    private static EnergyCurrencyLogicComponent? EnergyLogic(Piece piece) =>
        piece.Context?.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid) as EnergyCurrencyLogicComponent;

    private List<ShopItemTransaction> Init(Piece piece) => OnInit(piece) ?? new List<ShopItemTransaction>();
}
