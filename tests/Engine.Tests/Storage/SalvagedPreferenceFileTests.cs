/*
 * Checks that a store opened on a damaged prefs.db saves the entries that can still be read. Each
 * test builds a file, spoils chosen bytes with no store open, then opens a store and compares its
 * values, its damage state and the counts in the log. The damages range from ones that cost no
 * entry to one that costs them all, and the log level follows: a warning when nothing is lost, an
 * error when something is. Offsets are worked out for pages of 4096 bytes.
 */
namespace Vallo.Engine.Tests.Storage;

/// <summary>A damaged file whose entries still read: they are kept in a fresh file, and the damaged one is kept aside.</summary>
public sealed class SalvagedPreferenceFileTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(Now);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Damages => ["cut at 5,000 bytes under its log", "1 byte flipped in free space", "4 bytes flipped in free space"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_entry_that_still_reads_is_kept_in_a_fresh_file(string damage)
    {
        // A folder of its own inside the temporary one, so that the copy and other working files
        // do not mix with those being checked.
        var data = folder.File("data");
        var expected = Damage(data, damage);
        // Must be read before the store opens, because opening moves the damaged files aside.
        var damagedFiles = DamagedFiles(data);
        using var log = new LogRecorder();

        using (var store = new SqlitePreferenceStore(data, clock))
        {
            Assert.Equal(PreferenceDamage.Salvaged, store.Damage);
            Assert.Equal(SavedProgressFile.Coins, store.GetInt("MONEY"));
            Assert.Equal(SavedProgressFile.Best, store.GetInt("MAXSCORE"));
            // Left to Dispose to write, which also shows that the fresh file takes changes after a
            // salvage.
            store.SetInt("MONEY", SavedProgressFile.Coins + 1);
        }

        // Kept aside as it was found, its log with it: the damaged file is not written to.
        foreach (var (suffix, bytes) in damagedFiles)
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(data, "prefs.db.corrupt-20250314-092653" + suffix)));
        Assert.True(log.Has(LogLevel.Warning, $"{SavedProgressFile.Entries} entries kept, 0 lost"), string.Join("\n", log.Messages.Select(m => m.Text)));
        var rows = SavedProgressFile.Rows(Path.Combine(data, "prefs.db"));
        Assert.Equal(SavedProgressFile.Entries, rows.Count);
        // The rows must match in order as well as in content, with MONEY the only one changed.
        Assert.Equal(expected.Select(r => r.StartsWith("MONEY|", StringComparison.Ordinal) ? $"MONEY|0|{SavedProgressFile.Coins + 1}" : r), rows);
        Assert.Empty(Directory.GetFiles(data, "*.salvage*"));
    }

    [Fact]
    public void A_file_cut_inside_its_only_page_of_entries_is_counted_as_lost_and_the_store_starts_empty()
    {
        SavedProgressFile.Write(folder.Path);
        // Byte 5000 lies in the second page, which spans 4096 to 8191, so only its first 904 bytes
        // remain. Here no log holds a whole copy of the page, unlike in the cut case above.
        using (var cut = File.OpenWrite(folder.File("prefs.db"))) cut.SetLength(5000);
        using var log = new LogRecorder();

        using var store = new SqlitePreferenceStore(folder.Path, clock);

        Assert.Equal(PreferenceDamage.Lost, store.Damage);
        Assert.False(store.HasKey("MONEY"));
        Assert.True(log.Has(LogLevel.Error, "no entry of the damaged file could be read"), string.Join("\n", log.Messages.Select(m => m.Text)));
    }

    [Fact]
    public void A_damaged_page_in_the_middle_costs_only_the_entries_on_it()
    {
        using (var store = new SqlitePreferenceStore(folder.Path, clock))
        {
            // Three-digit numbers make the order of the keys the order of the numbers, so key.000
            // and key.399 are the two ends of the table.
            for (var i = 0; i < 400; i++) store.SetString($"key.{i:D3}", new string('v', 200));
        }
        var file = folder.File("prefs.db");
        var bytes = File.ReadAllBytes(file);
        // Pages are numbered from 0 here, and page 0 is skipped because it begins with the file
        // header. The byte 0x0a marks a leaf page of an index b-tree in SQLite's format.
        var leaves = Enumerable.Range(1, bytes.Length / 4096 - 1).Where(page => bytes[page * 4096] == 0x0a).ToList();
        var middle = leaves[leaves.Count / 2];
        // Clears the whole page, its type byte included, but keeps the file's length. Being from
        // the middle, it has readable leaves on both sides.
        Array.Clear(bytes, middle * 4096, 4096);
        File.WriteAllBytes(file, bytes);
        using var log = new LogRecorder();

        using var reopened = new SqlitePreferenceStore(folder.Path, clock);

        Assert.Equal(PreferenceDamage.Salvaged, reopened.Damage);
        var kept = Enumerable.Range(0, 400).Count(i => reopened.HasKey($"key.{i:D3}"));
        Assert.True(reopened.HasKey("key.000") && reopened.HasKey("key.399"), "both ends of the table are read");
        // Allows for a loss of up to twice an average leaf, as leaves are not equally full: with
        // 20 leaves, 400 / 20 * 2 = 40, so 360 to 399 may remain. The upper limit demands that at
        // least one entry is lost.
        Assert.InRange(kept, 400 - 400 / leaves.Count * 2, 399);
        // The number lost cannot be given, as the entries on an unreadable page cannot be counted.
        Assert.True(log.Has(LogLevel.Error, $"{kept} entries kept, an unknown number lost"), string.Join("\n", log.Messages.Select(m => m.Text)));
    }

    [Fact]
    public void A_file_with_a_hundred_faults_is_named_in_a_short_line_with_a_count_of_the_rest()
    {
        using (var store = new SqlitePreferenceStore(folder.Path, clock))
        {
            store.SetInt("MONEY", SavedProgressFile.Coins);
            for (var i = 0; i < 20; i++) store.SetString($"big.{i}", new string('v', 3000));
        }
        using (var store = new SqlitePreferenceStore(folder.Path, clock))
        {
            // Emptying the large values gives their pages back to SQLite's list of free pages,
            // which is what gets damaged next. MONEY is not on those pages.
            for (var i = 0; i < 20; i++) store.SetString($"big.{i}", "");
        }
        var file = folder.File("prefs.db");
        var bytes = File.ReadAllBytes(file);
        // Bytes 32 to 35 of SQLite's header hold the number of the first page of the free list,
        // high byte first, or 0 when there is none.
        var trunk = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(32));
        Assert.True(trunk > 0, "the file has free pages");
        // Pages count from 1, so page 5 would start at 4 * 4096 = 16384. Byte 7 is the low byte of
        // the count, and flipping all its bits turns 12, for example, into 243.
        bytes[(trunk - 1) * 4096 + 7] ^= 0xff;   // the count of free pages the first trunk lists: most of them are now page 0
        File.WriteAllBytes(file, bytes);
        using var log = new LogRecorder();

        using var reopened = new SqlitePreferenceStore(folder.Path, clock);

        Assert.Equal(PreferenceDamage.Salvaged, reopened.Damage);
        Assert.Equal(SavedProgressFile.Coins, reopened.GetInt("MONEY"));
        var line = Assert.Single(log.Messages, m => m.Text.Contains("is damaged", StringComparison.Ordinal)).Text;
        // Keeps the message readable however many faults are found: a few are named and the rest
        // are given as a number.
        Assert.True(line.Split('\n').Length <= 4, line);
        Assert.Matches(@"and \d+ more", line);
    }

    /// <summary>Damages the saved progress in <paramref name="data"/> and answers its entries as they were.</summary>
    private List<string> Damage(string data, string damage)
    {
        var file = Path.Combine(data, "prefs.db");
        if (damage.StartsWith("cut", StringComparison.Ordinal))
        {
            SavedProgressFile.WriteAndKill(folder.File("played"), data);
            // Opening the files with SQLite could fold the log into the main file and remove it,
            // so the rows are read from a copy and the originals keep their log.
            var rows = SavedProgressFile.Rows(CopyOf(data));
            // Only the main file is cut; the log beside it is left whole, and the entries must be
            // recovered with its help.
            using (var cut = File.OpenWrite(file)) cut.SetLength(5000);
            return rows;
        }
        SavedProgressFile.Write(data);
        var before = SavedProgressFile.Rows(file);
        var bytes = File.ReadAllBytes(file);
        var freeBlock = SavedProgressFile.FreeBlocks(file)[0];
        var flipped = damage.StartsWith('1') ? 1 : 4;
        // XOR with a value other than zero changes each byte whatever it held. The bytes lie in
        // free space, so the entries stay intact and all must be kept.
        for (var i = 0; i < flipped; i++) bytes[freeBlock + i] ^= 0x5a;
        File.WriteAllBytes(file, bytes);
        return before;
    }

    /// <summary>
    /// The log is listed only if it exists, and the suffix is kept because the file set aside
    /// carries it after the stamp.
    /// </summary>
    private static List<(string Suffix, byte[] Bytes)> DamagedFiles(string data) =>
        ((string[])["", "-wal"]).Where(suffix => File.Exists(Path.Combine(data, "prefs.db" + suffix)))
            .Select(suffix => (suffix, File.ReadAllBytes(Path.Combine(data, "prefs.db" + suffix)))).ToList();

    /// <summary>A copy of a killed run's files, read without touching them.</summary>
    private string CopyOf(string data)
    {
        var copy = folder.File("copy");
        Directory.CreateDirectory(copy);
        foreach (var path in Directory.GetFiles(data)) File.Copy(path, Path.Combine(copy, Path.GetFileName(path)));
        return Path.Combine(copy, "prefs.db");
    }
}
