/*
 * Checks the currency registry and the CurrencyPair values built on it: lookup by name or number,
 * icons, text forms, and the rules that say where and how far a currency may be earned. Most tests
 * call static members directly after the constructor has reset the shared services. Those for
 * fields and the zoo limit first replace a global source, because the CheckField and CheckLimit
 * delegates read the current game state when invoked.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Habitats;

namespace Fernhollow.Game.Tests.Economy;

[Collection(ServicesCollection.Name)]
public sealed class CurrencyRegistryTests
{
    public CurrencyRegistryTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void TheRegistryHoldsSixtySixUniqueEntries()
    {
        Assert.Equal(66, Currency.All.Count);
        // Lookups go by number as well as by name, so a duplicate of either would make one of them
        // ambiguous.
        Assert.Equal(66, Currency.All.Select(c => c.Id).Distinct().Count());
        Assert.Equal(66, Currency.All.Select(c => c.Name).Distinct().Count());
        Assert.Same(Currency.Timer, Currency.GetCurrencyDef(130));
    }

    /// <summary>
    /// The usual icon is "icon_" plus the name, as for Coins. EnergyLimit and Level borrow the icon
    /// of another currency, and PR_A5 uses its bare name.
    /// </summary>
    [Theory]
    [InlineData("EnergyLimit", "icon_Energy")]
    [InlineData("Coins", "icon_Coins")]
    [InlineData("PR_A5", "PR_A5")]
    [InlineData("Level", "icon_Experience")]
    public void IconsFollowTheirOverrides(string name, string icon) => Assert.Equal(icon, Currency.GetCurrencyDef(name)!.Icon);

    [Theory]
    [InlineData("Cash", false)]
    [InlineData("Codex", false)]
    [InlineData("1000101", false)]
    [InlineData("Coins", true)]
    public void ConsumableFollowsTheTable(string name, bool consumable) => Assert.Equal(consumable, Currency.IsConsumable(name));

    [Fact]
    public void AnUnregisteredNumberIsLoggedAnUnregisteredNameIsNot()
    {
        using var log = new LogCapture();
        Assert.Null(Currency.GetCurrencyDef("Gold"));
        Assert.Null(Currency.GetCurrencyDef(999));
        // One entry proves both halves: 999 was logged and "Gold" was not.
        Assert.Equal(new[] { "[Currency] => unregistered currency:999" }, log.Errors);
    }

    /// <summary>
    /// Empty parts are dropped before reading, so in ":5" the 5 becomes the name and the amount
    /// falls back to 0. Parts after the second are ignored.
    /// </summary>
    [Theory]
    [InlineData("Coins:25", "Coins", 25)]
    [InlineData("Coins", "Coins", 0)]
    [InlineData("Coins:abc", "Coins", 0)]
    [InlineData(":5", "5", 0)]
    [InlineData("Coins:7:9", "Coins", 7)]
    public void TheNameFormParsesWithABadAmountAsZero(string text, string currency, int amount) =>
        Assert.Equal(new CurrencyPair(currency, amount), CurrencyPair.Parse(text));

    [Fact]
    public void TheIdentifierFormNeedsARegisteredNumber()
    {
        using var log = new LogCapture();

        Assert.True(CurrencyPair.TryParseOnlyCurrency("20:3", out var crystals));
        // A name in place of the number fails without a log entry, unlike the unknown number 999
        // on the next line.
        Assert.False(CurrencyPair.TryParseOnlyCurrency("Crystals:3", out _));
        Assert.False(CurrencyPair.TryParseOnlyCurrency("999:1", out var unknown));

        Assert.Equal(new CurrencyPair("Crystals", 3), crystals);
        // The out value of a failed parse is an empty pair, not null.
        Assert.Equal(new CurrencyPair(), unknown);
        Assert.Null(CurrencyPair.Parse(string.Empty));
        // The saved form uses the number, so Energy becomes 40. A pair with no registered
        // currency, such as 1000101, is written as an empty string, while ToString keeps the name.
        Assert.Equal(("40:80", string.Empty, "Crystals:3"), (new CurrencyPair("Energy", 80).ToSaveStringOnlyCurrency(), new CurrencyPair("1000101", 2).ToSaveStringOnlyCurrency(), new CurrencyPair("Crystals", 3).ToString()));
        Assert.Equal(new[] { "[Currency] => unregistered currency:999" }, log.Errors);
    }

    [Theory]
    [InlineData("EnergyLimit", "icon_Energy")]
    [InlineData("PR_A5", "PR_A5")]
    [InlineData("1000101", "1000101")]
    public void APairsIconIsItsPieceTypeOrItsCurrencysIcon(string name, string icon) => Assert.Equal(icon, new CurrencyPair(name, 1).GetIcon());

    /// <summary>
    /// A size of -1 leaves out that size tag. Suppressing the amount still writes the delimiter, as
    /// the second row shows, and the x form shifts the amount back and down over the icon.
    /// </summary>
    [Theory]
    [InlineData(false, -1, -1, false, "", false, "", "<sprite name=icon_Coins>25")]
    [InlineData(true, -1, -1, false, " ", false, "", "<sprite name=icon_Coins> ")]
    [InlineData(false, -1, -1, false, "", true, "", "<sprite name=icon_Coins><space=-1em><voffset=-0.2em>x25</voffset>")]
    [InlineData(false, 40, -1, false, "", false, "", "<size=40><sprite name=icon_Coins></size>25")]
    [InlineData(false, 40, 30, true, " ", false, "", "<mspace=1.5252293em><size=40><sprite name=icon_Coins></size></mspace> <mspace=1.5252293em><size=30>25</size>")]
    [InlineData(false, -1, 30, true, "", true, "CoinsInstantIcon", "<mspace=1.5252293em><sprite name=CoinsInstantIcon></mspace><mspace=1.5252293em><size=30><space=-1em><voffset=-0.2em>x25</voffset></size>")]
    public void ThePairAsRichText(bool noAmount, int iconSize, int amountSize, bool mspace, string delimiter, bool xFormat, string replaceIcon, string text) =>
        Assert.Equal(text, new CurrencyPair("Coins", 25).ToStringIcon(noAmount, iconSize, amountSize, mspace, 7f, delimiter, xFormat, replaceIcon));

    [Fact]
    public void TheMspaceValueIsWrittenWithAPointUnderAnyCulture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German writes decimals with a comma, which would turn the tag into 1,5252293em if the
        // number were formatted with the current culture.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.StartsWith("<mspace=1.5252293em>", new CurrencyPair("Coins", 1).ToStringIcon(false, -1, -1, true, 7f, "", false, ""), StringComparison.Ordinal);
        }
        finally
        {
            // The culture belongs to the thread, which later tests may reuse, so it is restored
            // even when the assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The kind of field comes from its name, with a trailing number making no difference: main2
    /// behaves as main. Event and holiday fields allow the same two currencies.
    /// </summary>
    [Theory]
    [InlineData("main", "Energy Experience Mana PR_A5 Worker")]
    [InlineData("main2", "Energy Experience Mana PR_A5 Worker")]
    [InlineData("event3", "EventEnergy EventToken")]
    [InlineData("holiday2", "EventEnergy EventToken")]
    [InlineData("zoo", "SatietyToken ZooExperience")]
    public void CurrenciesAreEarnedOnlyOnTheirKindOfField(string field, string earned)
    {
        GameFieldNames.CurrentFieldSource = () => field;
        var names = new[] { "Energy", "EventEnergy", "EventToken", "Experience", "Mana", "PR_A5", "SatietyToken", "Worker", "ZooExperience", "Coins" };

        // A currency without a CheckField gives null, and null != false is true, so having no rule
        // means it may be earned. That is how Coins passes on each of these fields.
        var allowed = names.Where(n => Currency.GetCurrencyDef(n)!.CheckField?.Invoke() != false).ToList();

        Assert.Equal(earned.Split(' ').Append("Coins").Order(StringComparer.Ordinal), allowed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ZooExperienceStopsAtAFullZooLevel()
    {
        // True means more may be earned. It holds here before any zoo data has been registered.
        Assert.True(Currency.ZooExperience.CheckLimit!());
        var data = new GameDataManager();
        data.RegisterComponent(new FullZoo());
        GameDataService.Instance.SetManager(data);

        Assert.False(Currency.ZooExperience.CheckLimit!());
        // Experience has no limit check, which is different from having one that answers true.
        Assert.Null(Currency.Experience.CheckLimit);
    }

    /// <summary>
    /// Reports a full level without needing any real zoo progress.
    /// </summary>
    private sealed class FullZoo : ZooLevelsDataManager
    {
        public override bool IsLevelFull => true;
    }
}
