/*
 * Checks the icon tables from both ends: the committed sources and the compiled registry against
 * the catalogue they are generated from, and the generator's parts against small made-up
 * transcriptions. The fixtures follow one order: add rows, add rules about them, call
 * IconMetricFiller.Fill, then read each result with Glyph.Of. Fill either gives every metric a
 * value that keeps the rules or throws an InvalidOperationException, whose message the failure
 * tests search for the row or rule at fault. Each fixture builds its own transcription, so nothing
 * carries over between tests.
 */
using System.Reflection;
using System.Text;
using Fernhollow.Generated.Icons;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Tools.Icons;

namespace Fernhollow.Game.Tests.Generated;

/// <summary>The generated icon tables: fresh against the transcription, in the comparer's order, and the generator's own rules.</summary>
public class IconTableGenerationTests
{
    [Fact]
    public void CommittedTablesEqualAFreshRunOfTheGenerator()
    {
        var files = IconCatalogue.Generate().ToList();
        Assert.Equal(26, files.Count);
        foreach (var (relative, text) in files)
        {
            var committed = File.ReadAllBytes(RepositoryFiles.PathOf(relative));
            // Bytes are compared, not text, so a byte order mark or a different line ending in the
            // committed file also counts as stale.
            Assert.True(new UTF8Encoding(false).GetBytes(text).AsSpan().SequenceEqual(committed),
                $"{relative} is stale: run dotnet run --project tools/Fernhollow.Tools.IconTables");
        }
    }

    /// <summary>
    /// Case does not count, so backLight comes before BM. Digits are compared one by one and not as
    /// numbers, which puts I10 before I2 and LM_19 before LM_2. A name that is the start of another
    /// comes first, as LM_2 does before LM_20.
    /// </summary>
    [Theory]
    [InlineData("SN_CH_F_Rich", "SN_CH1_A")]
    [InlineData("I1", "I10")]
    [InlineData("I10", "I2")]
    [InlineData("E1_OB5_B", "E10_A1")]
    [InlineData("Z_PR_A1", "Z1")]
    [InlineData("main_tile_water", "main2_tile_clay_1")]
    [InlineData("icon_ZooMistMana", "iconNavigationAnniversaryIsland")]
    [InlineData("NPC_A", "NPC_A_Icon")]
    [InlineData("NPC_A_Icon", "NPC_A1")]
    [InlineData("NPC_B3", "NPC_Buck_Normal")]
    [InlineData("NPC_Buck_Normal", "NPC_C")]
    [InlineData("LM_19", "LM_2")]
    [InlineData("LM_2", "LM_20")]
    [InlineData("backLight", "BM")]
    [InlineData("fog_opacity_1", "Fog1")]
    [InlineData("RC_A", "RC_AA")]
    public void TheRowOrderPutsUnderscoreThenDigitsThenLettersAndPrefixesFirst(string first, string second)
    {
        Assert.True(IconOrder.Instance.Compare(first, second) < 0);
        // The reverse call makes sure that the comparer answers consistently both ways, which
        // sorting relies on.
        Assert.True(IconOrder.Instance.Compare(second, first) > 0);
    }

    /// <summary>
    /// The suffix is part of the text, and a whole value gets no decimal point.
    /// </summary>
    [Theory]
    [InlineData(-422.5427f, "-422.5427f")]
    [InlineData(624.0001f, "624.0001f")]
    [InlineData(64.07f, "64.07f")]
    [InlineData(0.53f, "0.53f")]
    [InlineData(40f, "40f")]
    [InlineData(140f, "140f")]
    [InlineData(0f, "0f")]
    public void FloatsAreWrittenAsTheShortestTextOfTheSameFloat(float value, string text) => Assert.Equal(text, IconTableWriter.Float(value));

    [Fact]
    public void EveryTableDeclaresItsFieldsInRowOrderAndListsTheVeryRecords()
    {
        // One set serves all the tables, so a field name used in two of them fails just as one
        // repeated within a table would.
        var fields = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in IconsConfig.TableOrder.Skip(1))
        {
            // The last letter of the type's name is the table's letter, as in IconsConfig_E.
            var letter = table.Name[^1];
            // Reflection promises no order for fields, so they are sorted by metadata token, which
            // follows the order of declaration. The filter on type leaves out Rows itself.
            var records = table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(IconData))
                .OrderBy(f => f.MetadataToken).ToList();
            var rows = (IReadOnlyList<IconData>)table.GetField("Rows")!.GetValue(null)!;
            Assert.Equal(records.Count, rows.Count);
            for (var i = 0; i < rows.Count; i++)
            {
                // The list must hold the very object of the field, since an equal copy would let
                // the two drift apart.
                Assert.Same(records[i].GetValue(null), rows[i]);
                // A hyphen cannot stand in a C# name, so E3_OB1-2_A becomes the field E3_OB1_2_A.
                Assert.Equal(rows[i].Uid!.ToUpperInvariant().Replace('-', '_'), records[i].Name);
                Assert.Equal(letter, char.ToUpperInvariant(rows[i].Uid![0]));
                Assert.True(fields.Add(records[i].Name), records[i].Name);
                if (i > 0)
                {
                    // Strictly less, so two uids that the comparer holds equal cannot stand side
                    // by side.
                    Assert.True(IconOrder.Instance.Compare(rows[i - 1].Uid, rows[i].Uid) < 0, $"{rows[i - 1].Uid} before {rows[i].Uid}");
                }
            }
        }

        Assert.Equal(2832, fields.Count);
    }

    [Fact]
    public void EveryValueAndRuleOfTheTranscriptionHoldsInTheRegistry()
    {
        var transcription = IconCatalogue.Transcribe();
        // The lookup gives null for a uid the registry lacks. A Glyph carries only the custom flag
        // and the four metrics, so the names and paths are compared separately below.
        var problems = IconChecks.Problems(transcription, uid => IconsConfig.Data.TryGetValue(uid, out var r)
            ? new Glyph(r.IsUseCustomTextAssetSettings, r.TextIconOffset.X, r.TextIconOffset.Y, r.TextIconScaleXAdvance, r.TextIconScale)
            : null);
        Assert.Empty(problems);
        Assert.Equal(2832, transcription.Rows.Count);
        Assert.All(transcription.Rows, row =>
        {
            var record = IconsConfig.Data[row.Uid];
            Assert.Equal((row.SpriteName, row.BundleName, row.AssetPath, row.SpriteSheetName, row.SpriteSheetPath),
                (record.SpriteName, record.BundleName, record.AssetPath, record.SpriteSheetName, record.SpriteSheetPath));
        });
    }

    [Fact]
    public void TheGeneratorStopsNamingTheRowWhenTheRulesLeaveNoValue()
    {
        var t = new IconTranscription();
        t.Row("fixture", "piece", "Q1", ContentGroup.CommonField, "Assets/Q", true);
        // Bounds go in pairs for x, y, advance and scale. The scale is left out here, so Q1 has no
        // rule to take one from.
        t.Bound("fixture", IconTranscription.Family("piece"), -1, 1, 10, 20, 30, 40);
        var error = Assert.Throws<InvalidOperationException>(() => IconMetricFiller.Fill(t));
        Assert.Contains("'Q1'", error.Message);
        Assert.Contains("Scale", error.Message);

        // The same transcription is completed and filled again, which shows that bounds from
        // separate calls add up and that a failed run does not spoil it.
        t.Bound("fixture", IconTranscription.Family("piece"), scaleMin: 1, scaleMax: 1.5f);
        IconMetricFiller.Fill(t);
        var glyph = Glyph.Of(t["Q1"]);
        Assert.InRange(glyph.X, -1, 1);
        Assert.InRange(glyph.Y, 10, 20);
        Assert.InRange(glyph.Advance, 30, 40);
        Assert.InRange(glyph.Scale, 1, 1.5f);
    }

    [Fact]
    public void RangesOfTheArtAreMetAtBothEndsAndTalliesExactly()
    {
        // Builds everything anew on each call, so that two runs can be compared.
        static IconTranscription Filled()
        {
            var t = Chain(6);
            var chain = IconTranscription.Family("chain");
            t.Range("fixture", chain, -5, 10, 20, 60, 30, 80, 0.8f, 1.2f);
            // 1 + 3 + 2 = 6 uses, one for each row of the chain. The ends 0.8 and 1.2 are among
            // them, as the range above demands.
            t.ScalesInUse("fixture", chain, (0.8f, 1), (1, 3), (1.2f, 2));
            t.NegativeXCount("fixture", chain, 2);
            t.NoFamilySharesAValue("fixture", chain);
            IconMetricFiller.Fill(t);
            return t;
        }

        var t = Filled();

        var glyphs = Enumerable.Range(1, 6).Select(l => Glyph.Of(t["Q" + l])).ToList();
        foreach (var (metric, min, max) in new[] { (Metric.X, -5f, 10f), (Metric.Y, 20f, 60f), (Metric.Advance, 30f, 80f), (Metric.Scale, 0.8f, 1.2f) })
        {
            // Equal and not merely within: some row must sit on each end of the range.
            Assert.Equal((min, max), (glyphs.Min(g => g[metric]), glyphs.Max(g => g[metric])));
        }

        Assert.Equal([0.8f, 1, 1, 1, 1.2f, 1.2f], glyphs.Select(g => g.Scale).Order());
        Assert.Equal(2, glyphs.Count(g => g.X < 0));
        Assert.True(glyphs[5].Advance > glyphs[0].Advance, "the advance grows with the level");

        var again = Filled();
        // The same rules must give the same glyphs on every run, or the committed tables could
        // never match a fresh one.
        Assert.Equal(glyphs, Enumerable.Range(1, 6).Select(l => Glyph.Of(again["Q" + l])));
    }

    [Theory]
    [InlineData("more scales than rows", "can take scale")]
    [InlineData("a scale no bound admits", "can take scale")]
    [InlineData("an end outside the row bounds", "an end of its range")]
    [InlineData("more negative x than the signs allow", "can be negative")]
    public void RulesThatCannotAllHoldStopTheGeneratorNamingTheRule(string fault, string message)
    {
        var t = Chain(3);
        var chain = IconTranscription.Family("chain");
        t.Bound("fixture", chain, -5, 10, 20, 60, 30, 80, 0.8f, 1.2f);
        // Each case breaks one thing: four uses of a scale on three rows; a scale of 1.5 above the
        // bound of 1.2; an x end of -5 when both rows start at 0; two negative x values when only
        // Q3 is free to be negative.
        switch (fault)
        {
            case "more scales than rows":
                t.ScalesInUse("fixture rule", chain, (1, 4));
                break;
            case "a scale no bound admits":
                t.Tally("fixture rule", chain, Metric.Scale, new Dictionary<float, int> { [1.5f] = 1 });
                break;
            case "an end outside the row bounds":
                t.Bound("fixture", IconTranscription.Uids("Q1"), xMin: 0);
                t.Range("fixture rule", IconTranscription.Uids("Q1", "Q2"), xMin: -5, xMax: 10);
                t.Bound("fixture", IconTranscription.Uids("Q2"), xMin: 0);
                break;
            default:
                t.Sign("fixture", IconTranscription.Uids("Q1", "Q2"), true);
                t.NegativeXCount("fixture rule", chain, 2);
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => IconMetricFiller.Fill(t));
        // The rule at fault has a name of its own, so the message must point to it and not just to
        // some bound.
        Assert.Contains("fixture rule", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void CentredSharedAndSignedRowsAreFilledByTheirRules()
    {
        var t = new IconTranscription();
        t.Row("fixture", "tile", "T1", ContentGroup.CommonField, "Assets/T", true);
        t.Row("fixture", "tile", "T2", ContentGroup.CommonField, "Assets/T", true);
        t.Row("fixture", "piece", "P1", ContentGroup.CommonField, "Assets/P", true);
        var tiles = IconTranscription.Family("tile");
        t.Bound("fixture", tiles, -70, -49, 47, 89, 98, 224);
        t.Centre("fixture", tiles);
        t.Whole("fixture", tiles);
        // Sharing makes T2 take the same glyph as T1, checked below as a whole.
        t.Share("fixture", "T1", "T2");
        t.Bound("fixture", IconTranscription.Family("piece"), -10, 5, 10, 20, 30, 40, 1, 1);
        t.Sign("fixture", IconTranscription.Family("piece"), true);
        IconMetricFiller.Fill(t);
        var tile = Glyph.Of(t["T1"]);
        Assert.Equal(tile, Glyph.Of(t["T2"]));
        // Centring fixes x at minus half the advance and also sets the scale to 1, for which the
        // tiles have no bound.
        Assert.Equal((-tile.Advance / 2, 1f), (tile.X, tile.Scale));
        // The bound allows an advance up to 224, but x may go no lower than -70, so centring stops
        // it at 140. The low end agrees: 98 / 2 = 49.
        Assert.InRange(tile.Advance, 98, 140);
        Assert.All(new[] { tile.X, tile.Y, tile.Advance }, v => Assert.Equal(MathF.Round(v), v));
        // Half the advance must be whole too, because x is, so the advance comes out even.
        Assert.Equal(0, tile.Advance % 2);
        // The bound alone would allow x from -10. The sign rule cuts that to positive values, and
        // zero does not count as one.
        Assert.InRange(t["P1"].X, 0.01f, 5);
    }

    /// <summary>A custom chain "Q1" to "Qn" with its levels and no values of its own.</summary>
    private static IconTranscription Chain(int levels)
    {
        var t = new IconTranscription();
        for (var level = 1; level <= levels; level++)
        {
            t.Row("fixture", "chain", "Q" + level, ContentGroup.CommonField, "Assets/Q", true, level: level, key: "Q");
        }

        return t;
    }
}
