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
            Assert.True(new UTF8Encoding(false).GetBytes(text).AsSpan().SequenceEqual(committed),
                $"{relative} is stale: run dotnet run --project tools/Fernhollow.Tools.IconTables");
        }
    }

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
        Assert.True(IconOrder.Instance.Compare(second, first) > 0);
    }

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
        var fields = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in IconsConfig.TableOrder.Skip(1))
        {
            var letter = table.Name[^1];
            var records = table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(IconData))
                .OrderBy(f => f.MetadataToken).ToList();
            var rows = (IReadOnlyList<IconData>)table.GetField("Rows")!.GetValue(null)!;
            Assert.Equal(records.Count, rows.Count);
            for (var i = 0; i < rows.Count; i++)
            {
                Assert.Same(records[i].GetValue(null), rows[i]);
                Assert.Equal(rows[i].Uid!.ToUpperInvariant().Replace('-', '_'), records[i].Name);
                Assert.Equal(letter, char.ToUpperInvariant(rows[i].Uid![0]));
                Assert.True(fields.Add(records[i].Name), records[i].Name);
                if (i > 0)
                {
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
        t.Bound("fixture", IconTranscription.Family("piece"), -1, 1, 10, 20, 30, 40);
        var error = Assert.Throws<InvalidOperationException>(() => IconMetricFiller.Fill(t));
        Assert.Contains("'Q1'", error.Message);
        Assert.Contains("Scale", error.Message);

        t.Bound("fixture", IconTranscription.Family("piece"), scaleMin: 1, scaleMax: 1.5f);
        IconMetricFiller.Fill(t);
        Assert.Equal(new Glyph(true, 0, 20, 35, 1.25f), Glyph.Of(t["Q1"]));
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
        t.Share("fixture", "T1", "T2");
        t.Bound("fixture", IconTranscription.Family("piece"), -10, 5, 10, 20, 30, 40, 1, 1);
        t.Sign("fixture", IconTranscription.Family("piece"), true);
        IconMetricFiller.Fill(t);
        Assert.Equal(Glyph.Of(t["T1"]), Glyph.Of(t["T2"]));
        Assert.Equal(new Glyph(true, -60, 89, 120, 1), Glyph.Of(t["T1"]));
        Assert.Equal(2.5f, t["P1"].X);
    }
}
