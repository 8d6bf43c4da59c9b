using System.Globalization;
using System.Text;

namespace Vallo.Server.Operator;

/// <summary>
/// A small bar chart as inline SVG: one bar per bucket, the largest value written at the top, the
/// first and last bucket labels under the axis, and each bar's value in its tooltip. Drawn with
/// presentation attributes only, so the console's content policy allows it.
/// </summary>
public static class SvgBarChart
{
    private const int Width = 480;
    private const int Height = 140;
    private const int Top = 16;
    private const int Bottom = 20;

    public static string Render(string title, IReadOnlyList<(string Label, double Value)> bars, Func<double, string> format)
    {
        var max = bars.Count == 0 ? 0 : bars.Max(b => b.Value);
        var plot = Height - Top - Bottom;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"""<figure class="chart"><figcaption>{ConsoleHtml.E(title)}</figcaption><svg viewBox="0 0 {Width} {Height}" role="img" aria-label="{ConsoleHtml.E(title)}" xmlns="http://www.w3.org/2000/svg">""");
        svg.Append(CultureInfo.InvariantCulture, $"""<line x1="0" y1="{Height - Bottom}" x2="{Width}" y2="{Height - Bottom}" stroke="#8a94a6" stroke-width="1"/>""");
        svg.Append(CultureInfo.InvariantCulture, $"""<text x="2" y="11" font-size="11" fill="#4a5568">max {ConsoleHtml.E(format(max))}</text>""");
        if (bars.Count > 0)
        {
            var slot = (double)Width / bars.Count;
            for (var i = 0; i < bars.Count; i++)
            {
                var (label, value) = bars[i];
                var height = max <= 0 ? 0 : value / max * plot;
                svg.Append(CultureInfo.InvariantCulture,
                    $"""<rect x="{i * slot + slot * 0.15:0.##}" y="{Height - Bottom - height:0.##}" width="{slot * 0.7:0.##}" height="{Math.Max(height, value > 0 ? 1 : 0):0.##}" fill="#3b6fd8"><title>{ConsoleHtml.E(label)}: {ConsoleHtml.E(format(value))}</title></rect>""");
            }
            svg.Append(CultureInfo.InvariantCulture, $"""<text x="0" y="{Height - 4}" font-size="11" fill="#4a5568">{ConsoleHtml.E(bars[0].Label)}</text>""");
            svg.Append(CultureInfo.InvariantCulture, $"""<text x="{Width}" y="{Height - 4}" font-size="11" fill="#4a5568" text-anchor="end">{ConsoleHtml.E(bars[^1].Label)}</text>""");
        }
        svg.Append("</svg></figure>");
        return svg.ToString();
    }
}
