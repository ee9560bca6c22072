using static Fernhollow.Tools.Icons.IconTranscription;

namespace Fernhollow.Tools.Icons;

/// <summary>The whole icon catalogue: every family rule, the values file and the rules over rows, filled and checked.</summary>
public static class IconCatalogue
{
    /// <summary>The transcription with every custom metric filled; throws naming the row where a rule fails.</summary>
    public static IconTranscription Build()
    {
        var t = Transcribe();
        IconMetricFiller.Fill(t);
        return t;
    }

    /// <summary>The transcription as written, before any value left to us is chosen.</summary>
    public static IconTranscription Transcribe()
    {
        var t = new IconTranscription();
        TablesABDFG.Add(t);
        TableC.Add(t);
        TableE.Add(t);
        TableH.Add(t);
        TablesIJKLM.Add(t);
        TablesNO.Add(t);
        TablesPtoZ.Add(t);
        t.Values.AddRange(IconValuesFile.Read());
        SharedFamilies.TileRule(t);
        var firstTables = Where("custom rows of tables A to G", r => r.Table <= 'G' && r.Custom);
        t.Range("tables A to G", firstTables, -221, 59, 18, 373.4f, 26, 615.5f, 0.53f, 1.9f);
        t.Tally("tables A to G", firstTables, Metric.Scale, new Dictionary<float, int> { [1] = 412, [1.1f] = 130, [1.2f] = 113, [1.3f] = 65 });
        t.NegativeXCount("tables A to G", firstTables, 221);
        t.Bound(SharedFamilies.Source, Where("custom rows of tables H to Z", r => r.Table >= 'H'), -512, 52.6f, 17, 780, 36, 1024, 0.5f, 1.8f);
        return t;
    }

    /// <summary>The 26 table files, as text, under their paths from the repository root.</summary>
    public static IEnumerable<(string Path, string Text)> Generate() => IconTableWriter.Write(Build());
}
