/*
 * Tests how configuration files are found, deciphered and parsed, and how their items reach a
 * keyed store. Every test gets its own temporary content folder, into which it writes the files
 * and, where needed, a cipher key setting. The mappers then read them by relative path and hand
 * the result to a callback, which Load turns into a return value. The settings must be written
 * before the key is first used, so WriteSettingsKey opens the tests that need it.
 */
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Engine.Platform;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class ConfigurationMapperTests : IDisposable
{
    private const string TestKey = "Test-Key-0123456";
    /// <summary>
    /// Two items, so the tests that load this text expect a count of 2 for each time it is read.
    /// </summary>
    private const string Json = """[{"Uid":"a","Amount":1},{"Uid":"b","Amount":2}]""";

    private readonly StorageFolder folder;
    private readonly string content;
    private readonly ServicesFixture services;

    public ConfigurationMapperTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        content = Path.Combine(Path.GetTempPath(), "fernhollow-content-" + Guid.NewGuid().ToString("N"));
        // Both subfolders have to exist before a test writes into them, since File.WriteAllText
        // does not create folders.
        Directory.CreateDirectory(Path.Combine(content, "configs"));
        Directory.CreateDirectory(Path.Combine(content, "tq"));
        folder = new StorageFolder(content);
    }

    public void Dispose()
    {
        folder.Dispose();
        Directory.Delete(content, true);
        services.StartClean();
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":[1,2]}\r\n\ttabs")]
    [InlineData("äöü €, 😀")]
    [InlineData("a lone \uDC00")]
    public void TheCipherIsItsOwnInverse(string text)
    {
        var enciphered = CipherUtility.Encrypt(text);
        // The cipher changes each UTF-16 unit in place, so the length stays the same.
        Assert.Equal(text.Length, enciphered.Length);
        Assert.Equal(text, CipherUtility.Decrypt(enciphered));
        // The lone surrogate is left out because encoding it to UTF-8 replaces it, and the text
        // would come back changed.
        if (!text.Contains('\uDC00'))
        {
            // A well-formed text stays well-formed, so it survives the file's UTF-8.
            Assert.Equal(text, CipherUtility.Decrypt(CipherUtility.GetString(Encoding.UTF8.GetBytes(enciphered))));
        }
    }

    [Fact]
    public void UnitsSixteenApartUseTheSameKeyCharacter()
    {
        // All letters are the same, so differences in the result come from the key alone: units 0
        // and 16 share a key character, while 0 and 1 use different ones. 33 units cover two full
        // turns of the key and one more.
        var enciphered = CipherUtility.XOR(new string('x', 33), TestKey);
        Assert.Equal(enciphered[0], enciphered[16]);
        Assert.Equal(enciphered[1], enciphered[17]);
        Assert.NotEqual(enciphered[0], enciphered[1]);
    }

    [Fact]
    public void AWrongCipherFlagFailsParsingInsteadOfGivingData()
    {
        WriteSettingsKey(TestKey);
        File.WriteAllText(Path.Combine(content, "configs", "secret.data"), CipherUtility.XOR(Json, TestKey), new UTF8Encoding(false));
        File.WriteAllText(Path.Combine(content, "configs", "plain.data"), Json);

        Assert.Equal(Json, new ResourceConfigDataMapper<List<Entry>>("configs/secret.data", true).GetJsonData());
        Assert.Equal(2, Load(new ResourceConfigDataMapper<List<Entry>>("configs/secret.data", true))!.Count);
        // The two wrong flags fail alike: read without the cipher the text stays garbled, and
        // applying the cipher to plain text garbles it.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => new ResourceConfigDataMapper<List<Entry>>("configs/secret.data", false).GetToken());
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => new ResourceConfigDataMapper<List<Entry>>("configs/plain.data", true).GetToken());
    }

    /// <summary>
    /// The first key is too short. The second has sixteen characters, but its ä is not ASCII and
    /// makes it 17 bytes in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("sixteen chars ä!")]
    public void ABadKeySettingGivesOneLineAndTheBuiltInKey(string key)
    {
        WriteSettingsKey(key);
        using var log = new LogCapture();
        var builtIn = CipherUtility.Key;
        // Read a second time to show that the bad setting is reported once and not at each use.
        _ = CipherUtility.Key;
        Assert.Single(log.Errors);
        Assert.True(CipherUtility.IsValidKey(builtIn));
        Assert.NotEqual(key, builtIn);
    }

    [Fact]
    public void ThePasswordCipherRoundTripsAndRefusesEmptyDefaults()
    {
        var enciphered = CipherUtility.Encrypt<Aes>("hello ä", "password1", "salt567");
        Assert.Equal("hello ä", CipherUtility.Decrypt<Aes>(enciphered, "password1", "salt567"));
        Assert.ThrowsAny<CryptographicException>(() => CipherUtility.Decrypt<Aes>(enciphered, "password2", "salt567"));
        Assert.Throws<InvalidOperationException>(() => CipherUtility.Encrypt<Aes>("x"));
    }

    [Fact]
    public void TheHybridMapperReadsTheResourceOrReportsThatThereIsNone()
    {
        File.WriteAllText(Path.Combine(content, "configs", "shop.data"), Json);
        Assert.Equal(2, Load(new HybridConfigDataMapper<List<Entry>>("configs/shop.data", false))!.Count);

        var none = new HybridConfigDataMapper<List<Entry>>("configs/none.data", false);
        string? error = null;
        none.LoadData((_, failure) => error = failure);
        // The callback has run by the time LoadData returns, so the error can be checked straight
        // away.
        Assert.Equal("No data mapper selected for configs/none.data", error);
        Assert.False(none.IsDataExists());
        Assert.Null(none.GetJsonData());
    }

    [Fact]
    public void TheMultiResourceMapperJoinsTheFilesThatExist()
    {
        File.WriteAllText(Path.Combine(content, "configs", "one.data"), Json);
        List<Entry>? items = null;
        new MultiResourceConfigDataMapper<Entry>(new List<string> { "configs/missing.data", "configs/one.data", "configs/one.data" }, false)
            .LoadData((value, _) => items = value);
        // The missing file adds nothing and the one listed twice is read twice: 0 + 2 + 2 = 4.
        Assert.Equal(4, items!.Count);
    }

    [Fact]
    public void TheKeyedStoreKeepsTheFirstItemOfARepeatedUidAndAlwaysCompletes()
    {
        File.WriteAllText(Path.Combine(content, "configs", "items.data"), """[{"Uid":"a","Amount":1},{"Uid":"a","Amount":2},{"Uid":"b","Amount":3}]""");
        var store = new DataStorageManager<Entry>();
        using var log = new LogCapture();
        var completed = 0;
        store.InitStorage(new ResourceConfigDataMapper<IEnumerable<Entry>>("configs/items.data", false), _ => completed++);
        // Both items with Uid "a" were in the file; the lookup keeps the one with Amount 1, and
        // the repeat costs one logged error.
        Assert.Equal(1, ((Entry)store.GetStorageItem("a")!).Amount);
        Assert.Single(log.Errors);

        store.InitStorage(new HybridConfigDataMapper<IEnumerable<Entry>>("configs/none.data", false), _ => completed++);
        Assert.Equal(2, completed);
        // Items still holds all three entries of the first file, the repeated one included. The
        // second call found no source, yet it ran its callback and left the earlier items in
        // place.
        Assert.Equal(3, store.Items.Count());
    }

    [Fact]
    public void TheShippedConfigurationSettingsReadWithTheCipherOff()
    {
        ApplicationPaths.Configure(Path.Combine(folder.Root, "data"));
        services.StartClean();
        var settings = ZPConfigsSettings.Instance;
        Assert.NotNull(settings);
        Assert.False(settings!.IsUseEncryption);
        Assert.Empty(settings.ConfigNames);
    }

    /// <summary>
    /// JsonConvert.ToString adds the quotes and escapes the key, so any test key gives valid JSON.
    /// </summary>
    private void WriteSettingsKey(string key) =>
        File.WriteAllText(Path.Combine(content, "tq", "cipher.settings.res"), "{\"XorKey\":" + Newtonsoft.Json.JsonConvert.ToString(key) + "}");

    /// <summary>
    /// Relies on the mapper calling back before LoadData returns. A reported error fails the test
    /// inside the callback, and without a callback the result is the default value.
    /// </summary>
    private static T? Load<T>(IDataMapper<T> mapper)
    {
        T? loaded = default;
        mapper.LoadData((value, error) =>
        {
            Assert.Null(error);
            loaded = value;
        });
        return loaded;
    }

    public sealed class Entry : IStorageItem
    {
        public string Uid { get; set; } = string.Empty;

        public int Amount { get; set; }
    }
}
