/*
 * Loads JSON, lines and plain text through a ResourceStore that is given paths without an
 * extension. Each test gets its own temporary assets folder and store, puts files there with Write
 * and then asks the store for them. Broken files and refused paths answer null and log an error,
 * while a missing file answers null quietly. Tests that look at the log create their LogRecorder
 * before the load, since it hears only what is written while it lives.
 */
using Vallo.Engine.Tests.Storage;

namespace Vallo.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder assets = new();
    private readonly ResourceStore store;

    /// <summary>
    /// Built here because a field initialiser cannot read another instance field; the folder
    /// already exists when the constructor body runs.
    /// </summary>
    public ResourceStoreTests() => store = new ResourceStore(assets.Path);

    public void Dispose() => assets.Dispose();

    private void Write(string relativePath, string text)
    {
        var file = System.IO.Path.Combine(assets.Path, relativePath);
        // WriteAllText does not create folders, so the parent must be made first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// The target type mixes public fields with a property, since both must be filled. Its defaults
    /// differ from the values in the tests, so a loaded value can be told from an untouched one.
    /// </summary>
    public sealed class AppConfig
    {
        public string channelID = "default";
        public int rateUsByPlayCount = 10;
        public bool isReal2048;
        public List<string> skins = [];
        /// <summary>
        /// Starts as null, so finding 9 in it shows that the nested object was created from the
        /// JSON.
        /// </summary>
        public Limits? limits;
        public float Speed { get; set; } = 2.4f;
    }

    public sealed class Limits
    {
        public int max = 5;
    }

    [Fact]
    public void Json_fills_fields_and_properties_and_keeps_defaults_for_missing_keys()
    {
        // The text leaves out rateUsByPlayCount, which must stay 10, and adds a key the type does
        // not have, which must be ignored.
        Write("Configs/AppConfig.json", """
            { "channelID": "tamo", "isReal2048": true, "skins": ["NOTEBOOK", "CANDY"], "limits": { "max": 9 },
              "Speed": 3.5, "somethingNew": [1, 2, 3] }
            """);

        var config = store.LoadJson<AppConfig>("Configs/AppConfig");

        Assert.NotNull(config);
        Assert.Equal("tamo", config.channelID);
        Assert.True(config.isReal2048);
        Assert.Equal(["NOTEBOOK", "CANDY"], config.skins);
        Assert.Equal(9, config.limits?.max);
        Assert.Equal(3.5f, config.Speed);
        Assert.Equal(10, config.rateUsByPlayCount);
    }

    [Fact]
    public void Json_names_are_case_sensitive()
    {
        // A key in the wrong case counts as unknown: it is skipped and the defaults remain.
        Write("Configs/AppConfig.json", """{ "ChannelID": "wrong case", "RATEUSBYPLAYCOUNT": 3 }""");

        var config = store.LoadJson<AppConfig>("Configs/AppConfig");

        Assert.NotNull(config);
        Assert.Equal("default", config.channelID);
        Assert.Equal(10, config.rateUsByPlayCount);
    }

    [Theory]
    [InlineData("{ \"channelID\": \"x\", ")]
    [InlineData("not json at all")]
    [InlineData("{ \"rateUsByPlayCount\": \"ten\" }")]
    [InlineData("[1, 2, 3]")]
    public void Broken_json_logs_an_error_naming_the_path_and_answers_none(string text)
    {
        // The rows fail in different ways: text that breaks off, text that is not JSON, a string
        // where a number belongs, and an array where an object belongs.
        Write("Json/Level.json", text);
        using var log = new LogRecorder();

        Assert.Null(store.LoadJson<AppConfig>("Json/Level"));
        Assert.True(log.Has(LogLevel.Error, "\"Json/Level\""));
    }

    [Fact]
    public void A_missing_resource_answers_none_quietly()
    {
        using var log = new LogRecorder();

        Assert.Null(store.LoadJson<AppConfig>("Configs/Nothing"));
        Assert.Null(store.LoadJsonDocument("Configs/Nothing"));
        Assert.Null(store.LoadLines("Names/Nothing"));
        // Looks only for the requested paths, so an unrelated message on this thread does not fail
        // the test.
        Assert.DoesNotContain(log.Messages, m => m.Text.Contains("Configs/Nothing") || m.Text.Contains("Names/Nothing"));
    }

    [Fact]
    public void A_json_document_can_be_walked_and_a_broken_one_is_logged()
    {
        Write("Json/Level.json", """[ { "Level": 1, "Speed": 2.4 }, { "Level": 2, "Speed": 2.6 } ]""");
        Write("Json/Broken.json", """[ { "Level": 1, """);
        using var log = new LogRecorder();

        // The caller owns the document and must dispose it, since a JsonDocument can hold pooled
        // memory until then.
        using (var document = store.LoadJsonDocument("Json/Level"))
        {
            Assert.NotNull(document);
            Assert.Equal(2, document.RootElement.GetArrayLength());
            Assert.Equal(2, document.RootElement[1].GetProperty("Level").GetInt32());
        }

        Assert.Null(store.LoadJsonDocument("Json/Broken"));
        Assert.True(log.Has(LogLevel.Error, "\"Json/Broken\""));
    }

    [Theory]
    [InlineData("Ann\nBo\nCy\n", new[] { "Ann", "Bo", "Cy" })]
    [InlineData("Ann\r\nBo\r\nCy", new[] { "Ann", "Bo", "Cy" })]
    [InlineData("Ann\n\nCy\n\n", new[] { "Ann", "", "Cy", "" })]
    [InlineData("", new string[0])]
    [InlineData("\n", new[] { "" })]
    public void Lines_split_on_either_line_ending(string text, string[] lines)
    {
        Write("Names/First.txt", text);
        // A line ending closes a line and does not open another: "\n" is one empty line, "" is
        // none, and "Ann\n\nCy\n\n" is four.
        Assert.Equal(lines, store.LoadLines("Names/First"));
    }

    [Fact]
    public void Lines_keep_non_latin_text()
    {
        Write("Lang/zh.txt", "\uFEFF红包\n金币\n");
        Assert.Equal(["红包", "金币"], store.LoadLines("Lang/zh")!);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Configs/../../secret")]
    [InlineData("Configs\\..\\..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Paths_that_leave_the_assets_folder_are_refused_and_logged(string path)
    {
        // A real file is placed beside the assets folder, so that for "../secret" a null from
        // LoadJson means refusal and not just a missing file.
        var outside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(assets.Path)!, "secret.json");
        File.WriteAllText(outside, """{ "channelID": "leaked" }""");
        using var log = new LogRecorder();
        try
        {
            Assert.Null(store.LoadText(path));
            Assert.Null(store.LoadJson<AppConfig>(path));
            Assert.Null(store.LoadLines(path));
            Assert.True(log.Has(LogLevel.Error, "is refused"));
        }
        finally
        {
            // The file is outside the assets folder, so it is deleted here even when an assertion
            // fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_registered_text_is_read_as_json_and_lines()
    {
        // With no assets folder, the registered texts are all this store has to read from.
        var empty = new ResourceStore(null);
        empty.Register("Configs/AppConfig", """{ "rateUsByPlayCount": 4 }""");
        empty.Register("Names/Last", "Li\nWang");

        Assert.Equal(4, empty.LoadJson<AppConfig>("Configs/AppConfig")?.rateUsByPlayCount);
        Assert.Equal(["Li", "Wang"], empty.LoadLines("Names/Last")!);
    }
}
