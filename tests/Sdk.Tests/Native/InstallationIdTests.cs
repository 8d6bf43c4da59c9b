/*
 * Checks that InstallationId makes an id once and finds it again, in a file under the data folder
 * or, without a folder, in a preference store. A second InstallationId over the same storage
 * stands for a later run of the program. The file tests share a folder path with a fresh GUID for
 * each test instance, which Dispose deletes if it was created.
 */
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Tests.Native;

public sealed class InstallationIdTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vallo-sdk-tests-" + Guid.NewGuid().ToString("N"));

    public InstallationIdTests() => Log.OutputEnabled = false;

    public void Dispose()
    {
        Log.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_id_is_made_once_and_kept_in_the_data_folder()
    {
        var id = new InstallationId(folder, () => null).Value;
        Assert.True(InstallationId.IsWellFormed(id), id);
        Assert.Equal(id, File.ReadAllText(Path.Combine(folder, InstallationId.FolderName, InstallationId.FileName)));
        Assert.Equal(id, new InstallationId(folder, () => null).Value);
    }

    /// <summary>
    /// The bad file has to be overwritten as well as ignored; otherwise the id returned here would
    /// differ from the one on disk, and a later run would not find it.
    /// </summary>
    [Fact]
    public void A_malformed_stored_id_is_replaced()
    {
        var file = Path.Combine(folder, InstallationId.FolderName, InstallationId.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "not-an-id");
        var id = new InstallationId(folder, () => null).Value;
        Assert.True(InstallationId.IsWellFormed(id));
        Assert.Equal(id, File.ReadAllText(file));
    }

    [Fact]
    public void Without_a_data_folder_the_preference_store_keeps_it()
    {
        // Both InstallationId objects get the same store, so the second can return the same id
        // only by reading what the first saved.
        var store = new MemoryPreferenceStore();
        var id = new InstallationId(null, () => store).Value;
        Assert.Equal(id, store.GetString(InstallationId.PreferenceKey));
        Assert.Equal(id, new InstallationId(null, () => store).Value);
    }

    [Theory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF", false)]
    [InlineData("0123456789abcde", false)]
    [InlineData("0123456789abcdeg", false)]
    [InlineData(null, false)]
    public void Well_formed_ids_are_sixteen_lower_case_hex_digits(string? id, bool expected) =>
        Assert.Equal(expected, InstallationId.IsWellFormed(id));
}
