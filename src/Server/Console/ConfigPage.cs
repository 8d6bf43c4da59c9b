/*
 * Renders the console's configuration page from the document ConfigDocumentStore holds in memory,
 * without reading the file. Render writes the notice, the facts of the document in force, the
 * table that Variants derives from its text, and the upload form, then hands it all to
 * ConsoleLayout.Page. It changes nothing itself: the form posts to ConsoleAccess.UploadPath.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Vallo.Server.Config;
using static Vallo.Server.Operator.ConsoleHtml;

namespace Vallo.Server.Operator;

/// <summary>
/// The configuration document in force: when and from what it was accepted, its variants with their
/// label ratios and the share of new players each draws, the text itself, and a form to upload a
/// new one. The games do not tell the server which label they drew, so how many players hold each
/// label is not known here; the page says so rather than guess.
/// </summary>
public static class ConfigPage
{
    public const string DocumentField = "document";
    public const string FileField = "file";

    public static IResult Render(ConsoleSession session, ConfigDocumentStore store, string? notice, bool problem = false, string? typed = null, int status = StatusCodes.Status200OK)
    {
        var body = new StringBuilder(ConsoleLayout.Notice(notice, problem));
        // Read once, so the hash, size, variants and text below describe one document even if a
        // refresh swaps in another meanwhile.
        if (store.Current() is not { } served)
            body.Append("<p>No configuration document has been accepted yet: the games get none from this server.</p>");
        else
        {
            var accepted = served.Accepted;
            body.Append($"""<p>In force since <b>{accepted.AcceptedAt.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC</b>, SHA-256 <span class="mono" id="sha">{E(accepted.Sha256)}</span>, {served.Utf8.Length} bytes, from <span class="mono">{E(store.DocumentPath)}</span>.</p>""");
            body.Append("<h2>Variants</h2>").Append(Variants(accepted.Body));
            body.Append("<p><small>Players holding each label: not known to the server (the games do not report the label they drew).</small></p>");
            body.Append($"""<details><summary>The document</summary><pre id="document">{E(accepted.Body)}</pre></details>""");
        }
        // The multipart encoding makes the browser send the file's content, not just its name.
        // Without the session's token in the form ConsoleAccess answers 403. The typed argument
        // refills the text box, so pasted text need not be lost when the page is shown again.
        body.Append($"""
            <h2>Upload a new document</h2>
            <p>It is checked by the game's own reading rules first; a document the game would refuse is refused here and the one in force stays.</p>
            <form method="post" action="{ConsoleAccess.UploadPath}" enctype="multipart/form-data">
            {AntiForgeryField(session.AntiForgery)}
            <p><label>From a file <input type="file" name="{FileField}" accept=".json,application/json"></label></p>
            <p><label for="document-text">or pasted here:</label><textarea id="document-text" name="{DocumentField}" spellcheck="false">{E(typed)}</textarea></p>
            <button type="submit" data-confirm="Replace the configuration document in force?">Upload and apply</button>
            </form>
            """);
        return ConsoleLayout.Page("Configuration", session, body.ToString(), status, "/console/config");
    }

    private static string Variants(string document)
    {
        List<(string Label, long Ratio)> variants = [];
        try
        {
            // A missing configs throws KeyNotFoundException and one that is not an array
            // InvalidOperationException; both end in the sentence below, so the rest of the page,
            // with its upload form, still renders.
            using var parsed = JsonDocument.Parse(document);
            foreach (var variant in parsed.RootElement.GetProperty("configs").EnumerateArray())
            {
                var label = variant.TryGetProperty("userLabel", out var l) && l.ValueKind == JsonValueKind.String ? l.GetString()! : "(no label)";
                // A missing ratio, or a number that is no whole long such as 1.5, becomes 0; a
                // value of another type makes TryGetInt64 throw, which replaces the whole table
                // with the message.
                var ratio = variant.TryGetProperty("labelRatio", out var r) && r.TryGetInt64(out var n) ? n : 0;
                variants.Add((label, ratio));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return "<p>The variants could not be read from the document.</p>";
        }
        // Negative ratios weigh 0 here and in the share: 3, 1 and -2 sum to 4 and give 75 %, 25 %
        // and 0 %, while the ratio column still shows -2.
        var sum = variants.Sum(v => Math.Max(0, v.Ratio));
        var html = new StringBuilder("""<table class="variants"><thead><tr><th>Label</th><th class="num">Ratio</th><th class="num">Share of new players</th><th class="num">Players holding it</th></tr></thead><tbody>""");
        foreach (var (label, ratio) in variants)
        {
            // The dash avoids dividing by a zero sum, and 100.0 keeps the division in floating
            // point: 1 of 3 shows 33.3 %.
            var share = sum == 0 ? "—" : (Math.Max(0, ratio) * 100.0 / sum).ToString("0.#", CultureInfo.InvariantCulture) + " %";
            html.Append($"""<tr><td>{E(label)}</td><td class="num">{ratio}</td><td class="num">{share}</td><td class="num">not reported</td></tr>""");
        }
        return html.Append("</tbody></table>").ToString();
    }
}
