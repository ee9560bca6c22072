using System.Globalization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Text;
using Fernhollow.Events.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Online.Sync;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Ui.Text;

/// <summary>
/// Every text the game ships and the texts its code builds, laid out as a label lays them out: none may hold markup
/// the layout does not draw (the player would read the tag). A fault listed in the layout sweep's expected faults
/// (".ci/layout-expected.json", check "markup") is let through with its reason until its mend lands.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class TextMarkupTests
{
    private static readonly string Configs = Path.Combine(AppContext.BaseDirectory, "content", "configs");

    public TextMarkupTests(ServicesFixture services)
    {
        services.StartClean();
        UnknownMarkup.Clear();
    }

    public static TheoryData<string> LanguageFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Configs, "localization.*.data").Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetFileName(file));
        }

        return files;
    }

    public static TheoryData<string> Builders() => new(BuiltTexts.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void EveryTextOfALanguageFileDrawsAllItsMarkup(string file)
    {
        var texts = JArray.Parse(File.ReadAllText(Path.Combine(Configs, file))).Cast<JObject>()
            .SelectMany(static record => record.Properties()).Select(static p => (string?)p.Value ?? string.Empty).ToList();

        Assert.True(texts.Count > 100, $"{file} holds {texts.Count} texts");
        Assert.Empty(Uninterpreted(texts));
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void TextsTheCodeBuildsDrawAllTheirMarkup(string builder)
    {
        var texts = BuiltTexts[builder]().ToList();

        Assert.NotEmpty(texts);
        Assert.All(texts, static text => Assert.Contains('<', text));
        Assert.DoesNotContain(Uninterpreted(texts), static report => !ExpectedTags.Contains(report.Tag));
    }

    [Fact]
    public void AnUnknownTagInABuiltTextIsFound()
    {
        // The check itself: a text with a tag the layout keeps as text is reported, so an empty list above means something.
        Assert.Equal(new[] { "<indent=45px>" }, Uninterpreted(new[] { "<sprite name=Coins><indent=45px>12</indent>" }).Select(static r => r.Tag).Take(1));
    }

    // Texts that build markup from numbers, by what shows them: the save choice's cards, timers and the counters.
    private static readonly Dictionary<string, Func<IEnumerable<string>>> BuiltTexts = new(StringComparer.Ordinal)
    {
        ["save cards"] = static () => SaveCard(SaveWindowSlotType.Local, TimeSpan.Zero).Concat(SaveCard(SaveWindowSlotType.Cloud, TimeSpan.FromMinutes(135))),
        ["timers"] = static () =>
        {
            var tags = new TimerFontDefFormatted(new TimerFontDef { Mspace = 0.6f, SpaceBeforeD = 0.1f, SpaceAfterD = 0.2f, SpaceBeforeH = 0.1f, SpaceAfterH = 0.2f, SpaceBeforeM = 0.1f, SpaceAfterM = 0.2f, SpaceBeforeS = 0.1f, SpaceAfterS = 0.2f });
            return new[]
            {
                DateTimeExtension.TimeFormat(TimeSpan.FromSeconds(3725), true, null, false, true, true, true, false, false),
                DateTimeExtension.TimeFormat(TimeSpan.FromDays(2.5), true, null, false, true, true, true, true, true),
                tags.SpaceBeforeHTag + tags.MspaceTagOn + "01" + tags.MspaceTagOff + "h" + tags.SpaceAfterHTag + tags.SpaceBeforeMTag + tags.MspaceTagOn + "02" + tags.MspaceTagOff + "m",
            };
        },
        ["counters"] = static () => new[]
        {
            HudText.MSpace(42),
            UIWorkerLimitPanelViewController.WorkerText(0, 2, false),
            UIWorkerLimitPanelViewController.WorkerText(3, 2, true),
            string.Format(CultureInfo.InvariantCulture, UITokensPanelViewController.LabelFormat, 0.6f, 12, 40),
            string.Format(CultureInfo.InvariantCulture, UIEventSecondWindowView.ProgressFormat, "Token", 0.6f, 12, 40),
            new CurrencyPair(Currency.Coins.Name, 250).ToStringIcon(),
            new CurrencyPair(Currency.Crystals.Name, 5).ToStringIcon(false, 30, 40, true, 7f, " ", true, string.Empty),
        },
    };

    // The tags the expected-faults file lets through for now, each with its reason there.
    private static readonly HashSet<string> ExpectedTags = ReadExpectedTags();

    private static IEnumerable<string> SaveCard(SaveWindowSlotType slot, TimeSpan age)
    {
        var card = new UISaveElementEntity { SlotType = slot };
        card.Parse(slot, 12, [new CurrencyPair(Currency.Coins.Name, 1200), new CurrencyPair(Currency.Crystals.Name, 35), new CurrencyPair(Currency.Energy.Name, 80)], age);
        return new[] { card.CurrencyString };
    }

    private static List<UnknownMarkup.Report> Uninterpreted(IEnumerable<string> texts)
    {
        var layout = new TextLayout();
        var settings = new TextSettings { FontSize = 30, Width = 600 };
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var text in texts)
        {
            wanted.Add(text);
            layout.Layout(text, settings);
        }

        return UnknownMarkup.Reported.Where(report => wanted.Contains(report.Text)).ToList();
    }

    private static HashSet<string> ReadExpectedTags()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var file = Path.Combine(folder.FullName, ".ci", "layout-expected.json");
            if (File.Exists(file))
            {
                return JObject.Parse(File.ReadAllText(file))["faults"]!.Where(static f => (string?)f["check"] == "markup")
                    .Select(static f => (string)f["element"]!).ToHashSet(StringComparer.Ordinal);
            }
        }

        return new HashSet<string>(StringComparer.Ordinal);
    }
}
