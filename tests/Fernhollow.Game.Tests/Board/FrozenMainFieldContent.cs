namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The shipped content with the first, square main field in place of the authored island, so the tests of the
/// field's load and save roads can name exact cells however the island's art and layout change.
/// </summary>
internal sealed class FrozenMainFieldContent : IDisposable
{
    private static readonly string Layout =
        "{\"Width\":12,\"Height\":12,\"CameraStartPositionByX\":6,\"CameraStartPositionByY\":5,\"Data\":\"" +
        "10,10,100,100,100,100,100,100,100,100,10,10," +
        "10,100,100,100,100,100,100,100,100,100,100,10," +
        "100,100,100,100,100,31,100,100,100,100,100,100," +
        "100,100,100,100,100,100,100,100,-1,100,100,100," +
        "100,100,100,100,100,100,100,100,-1,100,100,100," +
        "100,100,100,100,100,100,100,100,100,100,100,100," +
        "100,100,100,100,100,100,100,100,100,100,100,100," +
        "100,100,100,100,100,100,100,100,100,100,100,100," +
        "100,100,100,-1,100,100,100,100,101,101,101,101," +
        "100,100,100,100,100,100,100,100,101,31,101,101," +
        "10,100,100,100,100,100,100,100,101,101,101,10," +
        "10,10,100,100,100,100,100,100,101,101,10,10" +
        "\",\"StartArea\":[" + StartArea() + "]}";

    private const string Pieces =
        "{\"A1\":[{\"X\":4,\"Y\":4},{\"X\":5,\"Y\":4},{\"X\":6,\"Y\":5}],\"A2\":[{\"X\":7,\"Y\":6}],\"B1\":[{\"X\":5,\"Y\":6},{\"X\":8,\"Y\":5}]}";

    public FrozenMainFieldContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "fernhollow-frozen-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        File.WriteAllText(Path.Combine(Root, "configs", "main_layout.data"), Layout);
        File.WriteAllText(Path.Combine(Root, "configs", "main_field.data"), Pieces);
        File.WriteAllText(Path.Combine(Root, "configs", "main_fogs.data"), "{\"Fogs\":[]}");
        File.WriteAllText(Path.Combine(Root, "configs", "main_mists.data"), "{\"Mists\":[]}");
    }

    public string Root { get; }

    /// <summary>The first field's start area: the block of columns 4 to 7 and rows 3 to 6.</summary>
    private static string StartArea() =>
        string.Join(",", Enumerable.Range(4, 4).SelectMany(x => Enumerable.Range(3, 4).Select(y => $"{{\"X\":{x},\"Y\":{y},\"Z\":1}}")));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
