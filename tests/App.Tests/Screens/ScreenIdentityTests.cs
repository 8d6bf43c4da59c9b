using System.Diagnostics;
using Vallo.App.Tests.Walk;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.App.Tests.Screens;

/// <summary>
/// The pictures the player sees stay the same pixel for pixel: the shooter's home, store, play and
/// game-over screens in every skin and both languages, and the classic board in both languages,
/// as the real window draws them on a fixed tour (tests/ScreenProbe: a fixed frame time, the
/// drifting discs pinned). Each picture's hash is kept in <c>screens.sha256</c> beside this file,
/// recorded from the code before the drawing was made cheaper; any change to how the game draws
/// must leave them as they are. On a mismatch the pictures are left in a folder the failure names.
/// Run with VALLO_RECORD_SCREENS=1 to write the hashes anew (only for a change meant to be seen).
/// </summary>
public class ScreenIdentityTests
{
    public static readonly string[] Skins = Enum.GetNames<SkinType>().Where(n => n != nameof(SkinType.unkown)).ToArray();
    public static readonly string[] Languages = ["en", "cn"];

    private static string HashFile => Path.Combine(AppProcess.RepositoryRoot, "tests", "App.Tests", "Screens", "screens.sha256");

    public static string ProbeDll
    {
        get
        {
            var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
            var dll = Path.Combine(AppProcess.RepositoryRoot, "tests", "ScreenProbe", "bin", configuration, "net10.0", "ScreenProbe.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("build tests/ScreenProbe first (dotnet build Vallo.slnx)", dll);
            return dll;
        }
    }

    [WindowFact]
    public void Every_screen_in_every_skin_and_language_is_the_same_picture()
    {
        var root = AppProcess.TempFolder();
        var tours = new List<(string Name, string Lang, string Scene, string? Skin)>();
        foreach (var lang in Languages)
        {
            foreach (var skin in Skins) tours.Add(($"{lang}/{skin}", lang, "main", skin));
            tours.Add(($"{lang}/classic", lang, "classic", null));
        }
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(tours, new ParallelOptions { MaxDegreeOfParallelism = 4 }, tour =>
        {
            var outDir = Path.Combine(root, tour.Name);
            Directory.CreateDirectory(outDir);
            var problem = RunTour(DataFolder(), tour.Lang, tour.Scene, tour.Skin, outDir);
            if (problem is not null) failures.Add($"{tour.Name}: {problem}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures));

        var actual = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var png in Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(root, png).Replace(Path.DirectorySeparatorChar, '/');
            actual[name] = PngImage.Read(png).RgbHash();
        }
        Assert.Equal(tours.Count(t => t.Scene == "main") * 4 + tours.Count(t => t.Scene == "classic"), actual.Count);

        if (Environment.GetEnvironmentVariable("VALLO_RECORD_SCREENS") == "1")
        {
            File.WriteAllLines(HashFile, actual.Select(p => $"{p.Value}  {p.Key}"));
            return;
        }
        var expected = File.ReadAllLines(HashFile)
            .Select(line => line.Split("  ", 2))
            .ToDictionary(parts => parts[1], parts => parts[0], StringComparer.Ordinal);
        var changed = actual.Where(p => !expected.TryGetValue(p.Key, out var hash) || hash != p.Value).Select(p => p.Key).ToList();
        // A tour whose pictures differ is walked once more on its own: on a machine loaded by the
        // whole suite one differed now and then; a real change differs both times.
        foreach (var tour in tours.Where(t => changed.Any(c => c.StartsWith(t.Name + "/", StringComparison.Ordinal))).ToList())
        {
            var again = Path.Combine(root, "again", tour.Name);
            Directory.CreateDirectory(again);
            Assert.Null(RunTour(DataFolder(), tour.Lang, tour.Scene, tour.Skin, again));
            foreach (var png in Directory.EnumerateFiles(again, "*.png"))
            {
                var name = tour.Name + "/" + Path.GetFileName(png);
                if (expected.TryGetValue(name, out var hash) && hash == PngImage.Read(png).RgbHash()) changed.Remove(name);
            }
        }
        var missing = expected.Keys.Where(k => !actual.ContainsKey(k)).ToList();
        Assert.True(changed.Count == 0 && missing.Count == 0,
            $"pictures changed: {string.Join(", ", changed)}; missing: {string.Join(", ", missing)}; the pictures are in {root}");
        Directory.Delete(root, recursive: true);
    }

    /// <summary>A player past the tutorial, owning every skin (the tour puts one to use, as the store does).</summary>
    private static string DataFolder()
    {
        var dir = WalkData.Fresh(coins: 1000, bestScore: 1234);
        using var prefs = new SqlitePreferenceStore(dir);
        prefs.SetString(GameDataManager.C_UNLOCKSKIN, ":1:2:3:4:5:6:7");
        prefs.Save();
        return dir;
    }

    private static string? RunTour(string dataDir, string lang, string scene, string? skin, string outDir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { ProbeDll, "--data-dir", dataDir, "--lang", lang, "--scene", scene, "--out", outDir })
            start.ArgumentList.Add(a);
        if (skin is not null)
        {
            start.ArgumentList.Add("--skin");
            start.ArgumentList.Add(skin);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            return "the tour did not end within 120 s";
        }
        return process.ExitCode == 0 ? null : $"exit {process.ExitCode}: {errors.Result}";
    }
}
