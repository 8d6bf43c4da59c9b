using System.Text;
using System.Text.Unicode;

namespace Vallo.Server.Reports;

/// <summary>
/// The text of one error report as the game writes it: "APPIdentifier:" and the application id,
/// "AppVersion:", "UDID:", "IDFA:", "IMEI:", "Time:", "ErrorCondition:" and "ErrorStackTrace",
/// one per line, in UTF-8. The application id and version are kept beside the text for looking
/// reports up; the text itself is kept as it came.
/// </summary>
public sealed record ErrorReportText(string Text, string AppIdentifier, string AppVersion)
{
    public const string IdentifierField = "APPIdentifier:";
    public const string VersionField = "AppVersion:";
    public const string ConditionField = "ErrorCondition:";

    /// <summary>Longest application id or version kept beside the text, in characters.</summary>
    public const int MaxFieldLength = 256;

    /// <summary>The report in <paramref name="payload"/>, or null with the reason it is not one.</summary>
    public static ErrorReportText? Read(ReadOnlySpan<byte> payload, out string problem)
    {
        problem = "";
        if (!Utf8.IsValid(payload))
        {
            problem = "the report is not UTF-8 text";
            return null;
        }
        if (payload.Contains((byte)0))
        {
            problem = "the report's text holds a zero byte (a frame with more zeros than it should have?)";
            return null;
        }
        var text = Encoding.UTF8.GetString(payload).TrimStart('\uFEFF');
        if (!text.StartsWith(IdentifierField, StringComparison.Ordinal) || !text.Contains("\n" + ConditionField, StringComparison.Ordinal))
        {
            problem = $"the text is not an error report (it starts with {IdentifierField} and has an {ConditionField} line)";
            return null;
        }
        return new ErrorReportText(text, Field(text, IdentifierField), Field(text, VersionField));
    }

    /// <summary>The rest of the line that starts with <paramref name="name"/>, cut to <see cref="MaxFieldLength"/>; "" when there is none.</summary>
    private static string Field(string text, string name)
    {
        int start;
        if (text.StartsWith(name, StringComparison.Ordinal)) start = name.Length;
        else
        {
            var line = text.IndexOf("\n" + name, StringComparison.Ordinal);
            if (line < 0) return "";
            start = line + 1 + name.Length;
        }
        var end = text.IndexOf('\n', start);
        var value = (end < 0 ? text[start..] : text[start..end]).TrimEnd('\r');
        return value.Length > MaxFieldLength ? value[..MaxFieldLength] : value;
    }
}
