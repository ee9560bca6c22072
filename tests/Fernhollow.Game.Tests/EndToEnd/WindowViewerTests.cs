using System.Globalization;

using Fernhollow.App;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The window viewer of the real executable, headless: the kit's windows show, answer the mouse and close with the back key.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WindowViewerTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly string root = Directory.CreateTempSubdirectory("fh-viewer-").FullName;

    public WindowViewerTests(ServicesFixture services) => this.services = services;

    public void Dispose()
    {
        services.StartClean();
        Directory.Delete(root, true);
    }

    public static TheoryData<string, string, bool> Runs() => new()
    {
        { "DynamicGeneratedWindow", string.Empty, true },
        { "DynamicGeneratedWindow", Click(508, 606), false },
        { "DynamicGeneratedWindow", Click(770, 606), false },
        { "DynamicGeneratedWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
        { "WidgetsDemoWindow", Click(640, 152) + Click(848, 152, 80), true },
        { "WidgetsDemoWindow", """{"frame": 60, "type": "key", "key": "Escape"}""", false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheViewerShowsTheWindowAndItsButtonsOrTheBackKeyCloseIt(string window, string script, bool shownAtEnd)
    {
        var dump = Run(window, script);

        Assert.Equal(shownAtEnd, ((JArray)dump["shownWindows"]!).Values<string>().Contains(window));
    }

    private static string Click(int x, int y, int frame = 60) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame}}, "type": "down", "x": {{x}}, "y": {{y}}}""") + "\n" +
        string.Create(CultureInfo.InvariantCulture, $$"""{"frame": {{frame + 2}}, "type": "up", "x": {{x}}, "y": {{y}}}""") + "\n";

    private JObject Run(string window, string script)
    {
        services.StartClean();
        var dumpPath = Path.Combine(root, "dump.json");
        var scriptPath = Path.Combine(root, "input.jsonl");
        File.WriteAllText(scriptPath, script);
        var args = new[] { "--headless", "--frames", "140", "--data-dir", Path.Combine(root, "data"), "--dump", dumpPath, "--input", scriptPath, "--scene", "window-viewer", window };
        var error = new StringWriter();
        var code = GameApp.Run(args, new StringWriter(), error);
        services.StartClean();
        Assert.True(code == 0, $"exit {code}: {error}");
        return JObject.Parse(File.ReadAllText(dumpPath));
    }
}
