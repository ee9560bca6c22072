using Fernhollow.Data;

namespace Fernhollow.Game.Tests.Data;

/// <summary>The one road every table manager takes from its file to its records, and what it says when the file fails.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ConfigRecordsTests : IDisposable
{
    private const string Path = "configs/records_test.data";
    private const string NotLoaded = "[Table]: config not loaded (configs/records_test.data)";
    private const string Unreadable = "[Table] => LoadData: configs/records_test.data exists but could not be read: no records";

    private readonly GameDataFixture fixture;

    public ConfigRecordsTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
    }

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string?, bool, int[]?, string[]> Cases => new()
    {
        { "[1,2,3]", false, [1, 2, 3], [] },
        { "[1,2,3]", true, [1, 2, 3], [] },
        { "[]", false, [], [] },
        // A file that is there but holds no records is said whether or not the file may be left out.
        { "null", false, null, [NotLoaded, Unreadable] },
        { "null", true, null, [NotLoaded, Unreadable] },
        // A required file that is missing is the content's fault; an optional one is simply not there.
        { null, false, null, [NotLoaded] },
        { null, true, null, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRecordsReachTheManagerOrTheFailureIsSaid(string? file, bool optional, int[]? taken, string[] errors)
    {
        if (file != null)
        {
            fixture.WriteConfig("records_test.data", file);
        }

        var owner = new Table();
        List<int>? records = null;
        fixture.ClearLog();

        ConfigLoading.Load<List<int>>(owner, Path, mapper => ConfigLoading.Records(owner, Path, mapper, data => records = data, optional));

        Assert.Equal(taken, records?.ToArray());
        Assert.Equal(errors, fixture.Errors);
    }

    private sealed class Table;
}
