using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;

namespace Fernhollow.Economy.Currencies;

/// <summary>
/// The gain label that rises from a cell ("+2" with the currency's icon), and the moment the gain's pending
/// transaction completes, which is when the counters move.
/// </summary>
public class AddResourceView : BoardElementView
{
    public const string ResourceName = "AddResourceView";
    public const float LabelDuration = 1f;
    public const float CompleteAt = 0.5f;
    public const float ListStep = 0.5f;

    /// <summary>Completed before their label shows, so their counters move while it rises.</summary>
    public static readonly IReadOnlySet<string> CompletedFirst = new HashSet<string>(StringComparer.Ordinal)
    {
        Currency.Coins.Name,
        Currency.Crystals.Name,
        Currency.Energy.Name,
        Currency.EventEnergy.Name,
        Currency.Mana.Name,
        Currency.SatietyToken.Name,
        Currency.Experience.Name,
        Currency.EventToken.Name,
    };

    private ShopItemTransaction? transaction;

    public TextRenderer? AmountLabel { get; set; }

    public ShopItemTransaction? Transaction => transaction;

    private static BoardController? Board => BoardService.Current?.FirstBoard;

    public static void Show(Vector3 position, CurrencyPair? resource, float delay)
    {
        if (Board?.BoardDef is { } def)
        {
            Show(def.GetSectorPosition(position), resource, delay);
        }
    }

    /// <summary>Starts the gain as pending, flying from the cell, and shows it; nothing for a missing or non-positive amount.</summary>
    public static void Show(BoardPosition position, CurrencyPair? resource, float delay)
    {
        if (resource == null || resource.Amount <= 0)
        {
            return;
        }

        var screen = Board?.BoardDef?.CellToScreen(position.X, position.Y) ?? Vector2.Zero;
        Show(position, CurrencyHelper.PurchaseAsync(resource, null, new Vector3(screen, 0f)), delay);
    }

    /// <summary>Each entry half a second after the one before.</summary>
    public static void Show(BoardPosition position, List<CurrencyPair>? resource)
    {
        if (resource == null)
        {
            return;
        }

        for (var i = 0; i < resource.Count; i++)
        {
            Show(position, resource[i], i * ListStep);
        }
    }

    public static void Show(Vector3 position, ShopItemTransaction? transaction, float delay)
    {
        if (Board?.BoardDef is { } def)
        {
            Show(def.GetSectorPosition(position), transaction, delay);
        }
        else
        {
            CompleteOnce(transaction);
        }
    }

    /// <summary>
    /// The listed currencies complete after delay + 0.5 s and then show a bare label, only if the player is still on the
    /// same field; the others show at once and the label completes them.
    /// </summary>
    public static void Show(BoardPosition position, ShopItemTransaction? transaction, float delay)
    {
        if (transaction?.ShopItem is not { } item)
        {
            return;
        }

        var resource = new CurrencyPair(item.ItemUid, item.Amount);
        if (!CompletedFirst.Contains(item.ItemUid))
        {
            ShowCounter(Board, position, resource, transaction);
            return;
        }

        var field = GameFieldNames.GetCurrentFieldName();
        Tweens.DelayedCall(delay + CompleteAt, () =>
        {
            if (!string.Equals(field, GameFieldNames.GetCurrentFieldName(), StringComparison.Ordinal))
            {
                return;
            }

            CompleteOnce(transaction);
            ShowCounter(Board, position, resource, null);
        });
    }

    /// <summary>The label over the cell on the top board layer, one unit up.</summary>
    public static AddResourceView? ShowCounter(BoardController? board, BoardPosition position, CurrencyPair resource, ShopItemTransaction? transaction)
    {
        var renderer = board?.RendererContext;
        var view = renderer?.CreateBoardElementAt<AddResourceView>(ResourceName, new BoardPosition(position.X, position.Y, BoardLayer.MAX.Index));
        if (view == null)
        {
            // Nothing to draw with: the gain must still land.
            CompleteOnce(transaction);
            return null;
        }

        var transform = view.CachedTransform;
        transform.Position += new Vector3(0f, 1f, 0f);
        view.transaction = transaction;
        view.Play(LabelText(resource));
        view.DestroyOnBoard(LabelDuration);
        return view;
    }

    /// <summary>White with a plus, or red carrying its own minus.</summary>
    public static string LabelText(CurrencyPair resource)
    {
        var negative = resource.Amount < 0;
        return "<color=#" + (negative ? "EE4444" : "FFFFFF") + ">" + (negative ? string.Empty : "+") + resource.ToStringIcon() + "</color>";
    }

    public override void SyncRendererLayers(BoardPosition boardPosition)
    {
        var fade = Board?.RendererContext?.TutorialFade;
        if (fade != null && fade.TryGetLayer(boardPosition, out var layer))
        {
            SceneObject.SetLayerRecursively(layer);
        }

        base.SyncRendererLayers(boardPosition);
    }

    public override void ResetViewOnDestroy()
    {
        if (Layers.NameToLayer("Default") is var layer and >= 0)
        {
            SceneObject.SetLayerRecursively(layer);
        }

        base.ResetViewOnDestroy();
        if (AmountLabel != null)
        {
            Tweens.Kill(AmountLabel, false);
            AmountLabel.Color = AmountLabel.Color with { A = 0f };
        }
    }

    private static void CompleteOnce(ShopItemTransaction? transaction)
    {
        if (transaction is { IsTransactionCompleted: false })
        {
            transaction.Complete(false);
        }
    }

    private void Play(string text)
    {
        var label = AmountLabel ??= SceneObject.GetComponentInChildren<TextRenderer>(true);
        var transform = CachedTransform;
        var y0 = transform.Position.Y;
        if (label != null)
        {
            // Before the new sequence, which takes the same id: killing after would kill it too.
            Tweens.Kill(label, false);
        }

        var sequence = Tweens.Sequence().SetId(label ?? (object)this);
        if (label != null)
        {
            label.Text = text;
            label.Color = label.Color with { A = 0f };
            sequence.Insert(0f, Tweens.To(() => label.Color.A, a => label.Color = label.Color with { A = a }, 1f, 0.1f));
            sequence.Insert(0.9f, Tweens.To(() => label.Color.A, a => label.Color = label.Color with { A = a }, 0f, 0.1f));
        }

        sequence.Insert(0f, transform.TweenPositionY(y0 + 0.5f, 0.5f).SetEase(Ease.OutQuart));
        sequence.Insert(0.5f, transform.TweenPositionY(y0 + 0.7f, 0.3f).SetEase(Ease.Linear));
        sequence.Insert(0.8f, transform.TweenPositionY(y0 + 1f, 0.2f).SetEase(Ease.InQuart));
        sequence.InsertCallback(CompleteAt, () => CompleteOnce(transaction));
    }
}
