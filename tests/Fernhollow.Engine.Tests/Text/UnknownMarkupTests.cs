/*
 * Checks which tags the layout reports as unknown and how the report reads, by laying out a text
 * and then looking at the error messages of EngineLog and the records in UnknownMarkup.Reported.
 * Both are shared by the whole process, so the constructor clears the records and subscribes
 * before each test, and Dispose unsubscribes after it. The tests also search for their own text,
 * so that a message about another text does not count.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Tests.Text;

/// <summary>The text layout reports the markup it does not draw: once per tag and text, one error line each.</summary>
public sealed class UnknownMarkupTests : IDisposable
{
    private static readonly Font Boxes = Font.CreatePlaceholder(10);
    private readonly List<string> lines = new();

    public UnknownMarkupTests()
    {
        // The reports are kept for the whole process: each test starts from none, so an earlier one cannot hide its own.
        UnknownMarkup.Clear();
        EngineLog.MessageReceived += Collect;
    }

    /// <summary>
    /// The event is static: a handler left on it would keep this instance alive and collecting
    /// after its test.
    /// </summary>
    public void Dispose() => EngineLog.MessageReceived -= Collect;

    [Theory]
    [InlineData("<indent=45px>120</indent> coins (indent)", "<indent=45px>")]
    [InlineData("<pos=0.2em><sprite name=Coins></pos> (pos)", "<pos=0.2em>")]
    [InlineData("Was <s>40</s> (strike)", "<s>")]
    [InlineData("<color=nothex>red?</color> (bad colour)", "<color=nothex>")]
    [InlineData("</b>closing only (bold)", "</b>")]
    public void EachTagNotDrawnIsReportedOnceAsWrittenWithItsText(string text, string tag)
    {
        // Each call makes a new TextLayout, so the second can only stay silent because the record
        // is kept outside the layout.
        Layout(text);
        Layout(text);

        var line = Assert.Single(lines, l => l.Contains(text, StringComparison.Ordinal));
        Assert.Equal($"[TextLayout] => unknown markup {tag} in \"{text}\"", line);
        // A newly built Report is found among the records, so reports compare by value.
        Assert.Contains(new UnknownMarkup.Report(tag, text), UnknownMarkup.Reported);
    }

    [Fact]
    public void TheSameTagInAnotherTextIsReportedAgainAndEveryTagOfOneTextOnce()
    {
        const string first = "<b>one</b> and <i>two</i> (first)";
        const string second = "<b>three</b> (second)";

        Layout(first);
        Layout(second);

        // The closing tags that follow a reported opening tag add no line, although a lone </b>
        // does in the test above.
        Assert.Equal(
            new[] { $"[TextLayout] => unknown markup <b> in \"{first}\"", $"[TextLayout] => unknown markup <i> in \"{first}\"", $"[TextLayout] => unknown markup <b> in \"{second}\"" },
            lines.Where(l => l.Contains("(first)", StringComparison.Ordinal) || l.Contains("(second)", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first case also ends in a lone &lt;/size&gt;, which is dropped without a report. The
    /// third holds a backslash and an n, not a real line break.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>a</color><size=120%>b</size><sprite name=Coins><mspace=0.5em>1</mspace><space=2px><voffset=1>c</voffset><font=\"Main\">d</font><link=\"x\">e</link><align=right>f</align></size> (known)")]
    [InlineData("a < b > c and 3<4 (comparisons)")]
    [InlineData("Line one\\nline two (plain)")]
    public void DrawnMarkupAndAngleBracketsThatAreNoTagSayNothing(string text)
    {
        Layout(text);

        Assert.DoesNotContain(lines, l => l.Contains(text, StringComparison.Ordinal));
        Assert.DoesNotContain(UnknownMarkup.Reported, r => r.Text == text);
    }

    [Fact]
    public void ALineOfATextOverSeveralLinesStaysOneLine()
    {
        Layout("<u>first\nsecond</u> (lines)");

        // The line break inside the text is written out as a backslash and an n, so the report
        // fills a single log line.
        Assert.Contains("[TextLayout] => unknown markup <u> in \"<u>first\\nsecond</u> (lines)\"", lines);
    }

    [Fact]
    public void PlainTextLayoutReadsNoTags()
    {
        // RichText has to be switched off here: the other tests leave it at its default and have
        // their tags read.
        new TextLayout().Layout("<b>plain</b> (no rich text)", new TextSettings { Font = Boxes, FontSize = 10, RichText = false });

        Assert.DoesNotContain(lines, l => l.Contains("(no rich text)", StringComparison.Ordinal));
    }

    private static void Layout(string text) => new TextLayout().Layout(text, new TextSettings { Font = Boxes, FontSize = 10, Width = 200 });

    private void Collect(LogLevel level, string message, string? stack)
    {
        if (level == LogLevel.Error && message.StartsWith("[TextLayout]", StringComparison.Ordinal))
        {
            // The event can be raised from whichever thread writes to the log, so adding is done
            // under a lock.
            lock (lines)
            {
                lines.Add(message);
            }
        }
    }
}
