/*
 * Finds the font files by running fc-match once per pattern and turning each answer into a
 * FontFile. Locate picks the faces, Match parses and checks one answer, and Run starts the
 * process. Failure at any step becomes null, which moves the search to the next pattern or leaves
 * that face out.
 */
using System.Diagnostics;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Asks fontconfig (fc-match) for the fonts to bake: a Latin sans face, its bold face, and a
/// Simplified Chinese face with its bold face. fc-match answers with its nearest font when a
/// family is missing, so a CJK answer counts only when it covers Chinese characters.
/// </summary>
internal static class FontLocator
{
    private const int ChineseProbe = 0x4F60; // 你

    public static (FontFile? Regular, FontFile? Bold, FontFile? Cjk, FontFile? CjkBold) Locate()
    {
        var regular = Match("DejaVu Sans") ?? Match("sans-serif");
        var bold = Match("DejaVu Sans:bold") ?? Match("sans-serif:bold");
        // A nearest match for bold may be the regular file again; dropping it lets FontLibrary
        // fake the bold from the regular face.
        if (bold is not null && (regular is null || bold.Path == regular.Path)) bold = null;
        var cjk = MatchChinese("Noto Sans CJK SC", "sans-serif:lang=zh-cn");
        var cjkBold = cjk is null ? null : MatchChinese("Noto Sans CJK SC:bold", "sans-serif:lang=zh-cn:bold");
        // One collection file can hold both weights, so the path alone does not prove a duplicate;
        // the face index must match too.
        if (cjkBold is not null && cjkBold.Path == cjk!.Path && cjkBold.FaceIndex == cjk.FaceIndex) cjkBold = null;
        return (regular, bold, cjk, cjkBold);
    }

    private static FontFile? MatchChinese(params string[] patterns)
    {
        foreach (var pattern in patterns)
        {
            var candidate = Match(pattern);
            if (candidate is not null && candidate.Characters.Contains(ChineseProbe)) return candidate;
        }
        return null;
    }

    private static FontFile? Match(string pattern)
    {
        // The doubled backslashes pass a literal \n to fc-match, which expands it into the line
        // breaks split below.
        var output = Run("fc-match", "-f", "%{file}\\n%{index}\\n%{family}\\n%{charset}", pattern);
        if (output is null) return null;
        var lines = output.Split('\n', 4);
        if (lines.Length < 4 || lines[0].Length == 0) return null;
        var path = lines[0];
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf" or ".ttc") || !File.Exists(path)) return null;
        // An unreadable index leaves 0, the first face.
        _ = int.TryParse(lines[1], out var index);
        var characters = CharSet.Parse(lines[3]);
        // An empty set would reject every character, so a charset without ranges counts as
        // covering everything.
        return new FontFile(path, index, lines[2], characters.RangeCount > 0 ? characters : CharSet.Everything);
    }

    private static string? Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null) return null;
            // Read before waiting: a child blocked on a full output pipe would never exit.
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing fc-match ends up here and looks to callers like a font that was not found.
            return null;
        }
    }
}
