/*
 * Exercises ObjectStorage, its settings and its Enc cipher against real files in a temporary
 * folder. A test builds a storage through the Storage helper, saves an object or plants a file by
 * hand, then checks the boolean answer, the target object and the recorded log. Failed saves and
 * reads are expected to answer false and leave a log entry, while a refused key in GetPath and a
 * refused folder name in the constructor throw. xUnit makes a new instance of the class per test,
 * so a test has its own PlatformFixture, whose disposal also puts back the static settings that a
 * test changed.
 */
using System.Text.Json;
using TamoGames.Storage;
using Vallo.Engine;

namespace Vallo.Game.Tests.Platform;

/// <summary>
/// Mixes public fields with one property on purpose: System.Text.Json skips fields unless told to
/// include them, so a round trip of this type also proves that ObjectJson.Options covers both
/// kinds.
/// </summary>
public sealed class SavedProgress
{
    public int Level;
    public string Name = "";
    public List<int> Scores = [];
    public float Volume { get; set; } = 1f;
}

public sealed class ObjectStorageTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private sealed class FolderPath(string path) : DataPath
    {
        public string Path { get; } = path;
    }

    /// <summary>
    /// A null passPhrase makes the storage take ObjectStorageSettings.PassPhrase, which the
    /// settings test below relies on. Two calls with the same arguments give separate storages over
    /// the same folder.
    /// </summary>
    private ObjectStorage Storage(string dir = "ObjectStorage", string? passPhrase = null) =>
        new(dir, new FolderPath(fixture.DataFolder), passPhrase);

    /// <summary>
    /// Builds a fresh object per call, so changing one copy cannot disturb a later comparison. The
    /// quotes in the name force JSON escaping, and 0.25 is exact in binary, so the float can be
    /// compared without a tolerance.
    /// </summary>
    private static SavedProgress Sample() => new() { Level = 12, Name = "Ann \"the\" player", Scores = [2048, 4096], Volume = 0.25f };

    [Fact]
    public void Save_then_Overwrite_restores_every_field_and_the_file_is_base64_not_json()
    {
        var storage = Storage();
        Assert.True(storage.Save("progress", Sample()));

        var text = File.ReadAllText(storage.GetPath("progress"));
        Assert.NotEqual(JsonSerializer.Serialize(Sample(), ObjectJson.Options), text);
        // Convert.FromBase64String throws on text that is not base64, so this line checks the
        // encoding as well as that there is content.
        Assert.NotEmpty(Convert.FromBase64String(text));
        Assert.DoesNotContain("Level", text, StringComparison.Ordinal);

        var restored = new SavedProgress();
        Assert.True(storage.Overwrite("progress", restored));
        Assert.Equal(12, restored.Level);
        Assert.Equal("Ann \"the\" player", restored.Name);
        Assert.Equal([2048, 4096], restored.Scores);
        Assert.Equal(0.25f, restored.Volume);
    }

    [Fact]
    public void Files_are_utf8_without_byte_order_mark()
    {
        var storage = Storage();
        storage.EncryptData = false;
        storage.Save("plain", Sample());
        var bytes = File.ReadAllBytes(storage.GetPath("plain"));
        // With encryption off the file starts with the JSON object itself; a UTF-8 byte order mark
        // would put 0xEF here instead.
        Assert.Equal((byte)'{', bytes[0]);
    }

    [Fact]
    public void Two_folders_encrypt_the_same_object_differently_and_cannot_read_each_other()
    {
        // The two storages differ in folder name alone, so different file texts show that the
        // folder name takes part in the encryption.
        var first = Storage("FolderA");
        var second = Storage("FolderB");
        first.Save("same", Sample());
        second.Save("same", Sample());
        Assert.NotEqual(File.ReadAllText(first.GetPath("same")), File.ReadAllText(second.GetPath("same")));

        // Copying around Save gives the second storage a file that exists and is valid base64 but
        // was encrypted for the other folder, so the read has to fail later than the lookup.
        File.Copy(first.GetPath("same"), second.GetPath("copied"));
        Assert.False(second.Overwrite("copied", new SavedProgress()));
        Assert.NotEmpty(fixture.Logs.Errors);
    }

    [Fact]
    public void Fields_missing_from_the_file_keep_their_values()
    {
        var storage = Storage();
        storage.EncryptData = false;
        // No Save ran before this write, and File.WriteAllText does not create folders, so the
        // storage folder must exist by the time GetPath returns. The JSON leaves out Name and
        // Volume and adds a member the class does not have, which must be ignored.
        File.WriteAllText(storage.GetPath("partial"), "{\"Level\":3,\"Unknown\":true}");
        var target = new SavedProgress { Name = "kept", Volume = 0.5f };
        Assert.True(storage.Overwrite("partial", target));
        Assert.Equal(3, target.Level);
        Assert.Equal("kept", target.Name);
        Assert.Equal(0.5f, target.Volume);
    }

    /// <summary>
    /// The rows put a fitting value before the unfitting one, so a reader that assigned members as
    /// it went would already have changed the target: Level to 3, or Name to "new". In the last row
    /// 9999999999 is above int.MaxValue, 2147483647. Overwrite must therefore parse everything
    /// before it touches the object.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":3,\"Name\":\"new\",\"Scores\":\"not a list\"}")]
    [InlineData("{\"Level\":3,\"Volume\":\"loud\"}")]
    [InlineData("{\"Name\":\"new\",\"Level\":9999999999}")]
    public void A_file_with_one_unfitting_value_leaves_every_field_untouched(string json)
    {
        var storage = Storage();
        storage.EncryptData = false;
        File.WriteAllText(storage.GetPath("mixed"), json);
        var target = Sample();
        Assert.False(storage.Overwrite("mixed", target));
        Assert.Equal(12, target.Level);
        Assert.Equal("Ann \"the\" player", target.Name);
        Assert.Equal([2048, 4096], target.Scores);
        Assert.Equal(0.25f, target.Volume);
        Assert.NotEmpty(fixture.Logs.Errors);
    }

    [Fact]
    public void Overwrite_of_a_missing_key_logs_and_answers_false()
    {
        Assert.False(Storage().Overwrite("nothing", new SavedProgress()));
        Assert.True(fixture.Logs.Contains("Key:nothing not found"));
    }

    /// <summary>
    /// The rows fail at different steps: the first contains a character that base64 does not allow,
    /// while "AAAA" decodes to three bytes, less than one 16-byte AES block.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    [InlineData("")]
    public void Overwrite_of_a_damaged_file_logs_an_error_and_leaves_the_object(string content)
    {
        var storage = Storage();
        File.WriteAllText(storage.GetPath("damaged"), content);
        var target = new SavedProgress { Level = 9 };
        Assert.False(storage.Overwrite("damaged", target));
        Assert.Equal(9, target.Level);
        Assert.NotEmpty(fixture.Logs.Errors);
    }

    [Fact]
    public void A_different_pass_phrase_cannot_read_older_files()
    {
        Storage(passPhrase: "first-pass-phrase-xx").Save("secret", Sample());
        Assert.False(Storage(passPhrase: "other-pass-phrase-yy").Overwrite("secret", new SavedProgress()));
        // The same folder and key are used for both storages, so matching this message proves that
        // the read failed at decryption and not because the file was not found.
        Assert.Contains(fixture.Logs.Errors, m => m.Text.Contains("cannot decrypt", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pass_phrase_is_a_setting_with_a_twenty_character_default()
    {
        Assert.Equal(20, ObjectStorageSettings.DefaultPassPhrase.Length);
        // This setting is static and outlives the storage; fixture.Dispose puts it back through
        // ResetStatics. It must be set before the Storage() call that is meant to use it.
        ObjectStorageSettings.PassPhrase = "configured-pass-0001";
        Storage().Save("k", Sample());
        Assert.True(Storage(passPhrase: "configured-pass-0001").Overwrite("k", new SavedProgress()));
        Assert.False(Storage(passPhrase: ObjectStorageSettings.DefaultPassPhrase).Overwrite("k", new SavedProgress()));
    }

    [Fact]
    public void Remove_answers_whether_the_key_existed()
    {
        var storage = Storage();
        Assert.False(storage.Remove("missing"));
        storage.Save("present", Sample());
        Assert.True(storage.Remove("present"));
        Assert.False(File.Exists(storage.GetPath("present")));
    }

    [Fact]
    public void RemoveAll_on_a_missing_folder_answers_false_and_creates_nothing()
    {
        var storage = Storage("NeverUsed");
        Assert.False(storage.RemoveAll());
        // Covers the constructor as well as RemoveAll: neither may create the folder as a side
        // effect.
        Assert.False(Directory.Exists(Path.Combine(fixture.DataFolder, "NeverUsed")));
    }

    [Fact]
    public void RemoveAll_empties_the_folder_and_logs_it()
    {
        var storage = Storage();
        storage.Save("a", Sample());
        storage.Save("b", Sample());
        Assert.True(storage.RemoveAll());
        var folder = Path.Combine(fixture.DataFolder, "ObjectStorage");
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFiles(folder));
        Assert.True(fixture.Logs.Contains("Remove all object in " + folder));
    }

    /// <summary>
    /// Save, Overwrite and Remove turn a refused key into false, while GetPath throws. The
    /// backslash row matters because it is an ordinary file name character on Linux but a separator
    /// on Windows, and the key must be refused on both.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData(".")]
    public void Keys_that_would_leave_the_folder_are_refused(string key)
    {
        var storage = Storage();
        Assert.False(storage.Save(key, Sample()));
        Assert.False(storage.Overwrite(key, new SavedProgress()));
        Assert.False(storage.Remove(key));
        Assert.Throws<ArgumentException>(() => storage.GetPath(key));
        Assert.Contains(fixture.Logs.Errors, m => m.Text.Contains("refused key", StringComparison.Ordinal));
        // The search covers the whole data folder, so it would also find "../escape" written one
        // level above the storage folder, or "a/b" written in a subfolder.
        Assert.Empty(Directory.GetFiles(fixture.DataFolder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Folder_names_that_would_leave_the_data_area_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Storage("../outside"));
        Assert.Throws<ArgumentException>(() => Storage(""));
    }

    [Fact]
    public void The_default_storage_lives_in_ObjectStorage_of_the_engine_data_folder()
    {
        var storage = ObjectStorage.Default;
        Assert.Equal(ObjectStorage.DefaultDirName, storage.Dir);
        Assert.Equal(fixture.DataFolder, storage.DataPath);
        Assert.True(storage.EncryptData);
        // No key is passed, so Save, Load and Remove must each arrive at the same key from the
        // type alone; otherwise Load would answer null here.
        Assert.True(storage.Save(Sample()));
        Assert.Equal(12, storage.Load<SavedProgress>()!.Level);
        Assert.True(storage.Remove<SavedProgress>());
        Assert.Null(storage.Load<SavedProgress>());
    }

    [Fact]
    public void Without_a_data_folder_the_operations_log_and_answer_false()
    {
        // The first engine has to go before one without a DataPath is started, and
        // PersistentDataPath is reset so that its answer is not taken from the first engine. The
        // fixture disposes its Runtime again at the end, so Runtime.Dispose must tolerate a second
        // call.
        fixture.Runtime.Dispose();
        using var runtime = new Runtime(new RuntimeOptions { AssetsRoot = null });
        PersistentDataPath.ResetForTests();
        var storage = new ObjectStorage("Elsewhere");
        Assert.False(storage.Save("k", Sample()));
        Assert.NotEmpty(fixture.Logs.Errors);
    }

    [Fact]
    public void Enc_round_trips_text_and_rejects_damaged_input()
    {
        using var enc = new Enc("pass-phrase-for-test", "salt-folder");
        var cipher = enc.EncryptString("红包 {\"a\":1}", "ignored");
        // Equal output for two calls shows that the cipher is deterministic for a given pass
        // phrase and salt, and that the second argument has no effect on the result.
        Assert.Equal(cipher, enc.EncryptString("红包 {\"a\":1}", "another"));
        Assert.Equal("红包 {\"a\":1}", enc.DecryptString(cipher));
        Assert.Throws<FormatException>(() => enc.DecryptString("%%%"));
        // The text decodes to 16 bytes, exactly one AES block, so decoding succeeds and the
        // failure comes from decryption, hence the different exception type.
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => enc.DecryptString("AAAAAAAAAAAAAAAAAAAAAA=="));
    }

    [Fact]
    public void Enc_derives_key_and_iv_with_pbkdf2_sha1_over_the_salt()
    {
        // Rebuilds the expected text independently of Enc. PBKDF2 yields 48 bytes in one run: the
        // first 32 become the AES-256 key and the last 16 the CBC initialization vector. Changing
        // the hash, the 1000 rounds or the split in Enc would make files that are already saved
        // unreadable.
        var derived = System.Security.Cryptography.Rfc2898DeriveBytes.Pbkdf2(
            "pw-pw-pw"u8.ToArray(), "salt-abc"u8.ToArray(), 1000, System.Security.Cryptography.HashAlgorithmName.SHA1, 48);
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = derived[..32];
        var expected = Convert.ToBase64String(aes.EncryptCbc("hello"u8.ToArray(), derived[32..]));
        using var enc = new Enc("pw-pw-pw", "salt-abc");
        Assert.Equal(expected, enc.EncryptString("hello"));
    }
}
