/*
 * Checks when a gain shown over a board cell stops being pending, and how its label is written.
 * Showing a gain leaves its transaction open while host time runs; the tests step that time and
 * compare the ledger's count of pending transactions. Balances change at the grant, before the
 * completion.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>When a gain shown over a cell completes: the listed currencies half a second after their delay, on the same field only.</summary>
[Collection(ServicesCollection.Name)]
public sealed class GainLabelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LedgerFixture ledger;
    private string field = GameFieldNames.MAIN_FIELD_NAME;

    public GainLabelTests(ServicesFixture services)
    {
        ledger = new LedgerFixture(services);
        // The source reads the variable at each call, so a test changes the current field by
        // assigning it.
        GameFieldNames.CurrentFieldSource = () => field;
    }

    public void Dispose()
    {
        ledger.Dispose();
        host.Dispose();
    }

    [Fact]
    public void ListedGainsCompleteHalfASecondApartAfterTheirDelay()
    {
        AddResourceView.Show(new BoardPosition(1, 1, 0), [new CurrencyPair(Currency.Coins.Name, 1), new CurrencyPair(Currency.Crystals.Name, 2), new CurrencyPair(Currency.Experience.Name, 3)]);
        Assert.Equal(3, ledger.Ledger.PendingTransactionsCount);
        // The coin is already in the balance although all three transactions are still open.
        Assert.Equal(1, ledger[Currency.Coins.Name]);

        var pending = new List<int>();
        // The steps add up to 0.45, 0.55, 1.05 and 1.55 seconds, just around the completions at
        // 0.5, 1.0 and 1.5.
        foreach (var at in new[] { 0.45, 0.1, 0.5, 0.5 })
        {
            host.Seconds(at);
            pending.Add(ledger.Ledger.PendingTransactionsCount);
        }

        Assert.Equal(new[] { 3, 2, 1, 0 }, pending);
    }

    [Fact]
    public void AFieldChangeBeforeTheDelayLeavesTheGainPending()
    {
        var gain = CurrencyHelper.PurchaseAsync(new CurrencyPair(Currency.Coins.Name, 10))!;
        AddResourceView.Show(new BoardPosition(0, 0, 0), gain, 1f);

        host.Seconds(1.2);
        // The gain would complete at 1 + 0.5 = 1.5 seconds; the field changes at 1.2 and the check
        // comes at 1.7.
        field = "island_2";
        host.Seconds(0.5);

        Assert.False(gain.IsTransactionCompleted);
        Assert.Equal(10, ledger[Currency.Coins.Name]);
    }

    [Fact]
    public void NothingOrLessIsNeitherShownNorGranted()
    {
        AddResourceView.Show(new BoardPosition(0, 0, 0), new CurrencyPair(Currency.Coins.Name, 0), 0f);
        AddResourceView.Show(new BoardPosition(0, 0, 0), (CurrencyPair?)null, 0f);

        Assert.Equal(0, ledger.Ledger.PendingTransactionsCount);
        // Passes when the currency has no entry as well as when its entry is zero.
        Assert.False(ledger.Holds(Currency.Coins.Name) && ledger[Currency.Coins.Name] != 0);
    }

    /// <summary>
    /// A loss gets no added sign, since the number -3 brings its own minus.
    /// </summary>
    [Theory]
    [InlineData(5, "<color=#FFFFFF>+")]
    [InlineData(-3, "<color=#EE4444>")]
    public void TheLabelIsWhiteWithAPlusOrRedWithItsOwnMinus(int amount, string start)
    {
        var text = AddResourceView.LabelText(new CurrencyPair(Currency.Coins.Name, amount));

        Assert.StartsWith(start + "<sprite", text, StringComparison.Ordinal);
        Assert.EndsWith(amount + "</color>", text, StringComparison.Ordinal);
    }
}
