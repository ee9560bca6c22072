/*
 * Checks that Preferences keeps typed values in a file and copes with a damaged file or a failed
 * write. A restart is played by building a second Preferences on the same path, which knows only
 * what Save put on disk. Each test works in its own GameFolder, released by Dispose.
 */
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly GameFolder folder = new("fh-prefs-");

    private string FilePath => Path.Combine(folder.Root, Preferences.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveARestart()
    {
        var first = new Preferences(FilePath);
        first.SetString("profile/slot.active", "2");
        first.SetInt("sound.volume", 7);
        first.SetFloat("music", 0.25f);
        first.SetBool("tutorial/done", true);
        Assert.True(first.Save());

        var second = new Preferences(FilePath);
        Assert.Equal("2", second.GetString("profile/slot.active"));
        Assert.Equal(7, second.GetInt("sound.volume"));
        Assert.Equal(0.25f, second.GetFloat("music"));
        Assert.True(second.GetBool("tutorial/done"));
        // Save writes through a temporary file beside the real one, and none may be left after a
        // success.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void WrongKindAndMissingKeysGiveTheDefault()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetString("name", "fern");
        // The key exists but holds a string, so the number asked for falls back to the default 5.
        Assert.Equal(5, prefs.GetInt("name", 5));
        Assert.Equal("none", prefs.GetString("missing", "none"));
        prefs.DeleteKey("name");
        Assert.False(prefs.HasKey("name"));
    }

    [Fact]
    public void CorruptFileIsSetAsideAndAFreshStoreStarts()
    {
        File.WriteAllText(FilePath, "{ not json");
        var prefs = new Preferences(FilePath);
        Assert.False(prefs.HasKey("anything"));
        Assert.False(File.Exists(FilePath));
        // The damaged file is moved, not deleted, and its content stays as it was for someone to
        // look at.
        var aside = Assert.Single(Directory.GetFiles(folder.Root, Preferences.FileName + ".corrupt-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));

        prefs.SetInt("fresh", 1);
        Assert.True(prefs.Save());
        Assert.Equal(1, new Preferences(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void FailedWriteKeepsThePreviousFile()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("kept", 1);
        Assert.True(prefs.Save());

        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(FilePath + ".tmp");
        prefs.SetInt("kept", 2);
        Assert.False(prefs.Save());
        // The store in memory already holds 2, so only a new instance shows that the file still
        // says 1.
        Assert.Equal(1, new Preferences(FilePath).GetInt("kept"));
    }
}
