using Microsoft.Extensions.DependencyInjection;
using Vallo.Server.Storage;

namespace Vallo.Server.Reports;

/// <summary>Registers the report rules: the settings (the host's, else config/reports.json, else the defaults) and the book.</summary>
public static class ReportServices
{
    public static IServiceCollection AddReports(this IServiceCollection services, ValloServerOptions options, string dataDirectory)
    {
        services.AddSingleton(services =>
        {
            var settings = options.Reports ?? ReportSettings.Load(dataDirectory);
            if (settings.Problem() is { } problem) throw new ArgumentException($"report settings: {problem}", nameof(options));
            // A limit past the server's own would never be reached: every larger body is refused before it.
            var largest = Math.Max(settings.MaxRecordBytes, settings.MaxErrorReportBytes);
            if (largest > options.MaxRequestBodyBytes)
            {
                var over = $"a report body limit of {largest} bytes is over the server's request limit of {options.MaxRequestBodyBytes}";
                if (options.Reports is null) throw new IOException($"{ReportSettings.PathIn(dataDirectory)}: {over}");
                throw new ArgumentException($"report settings: {over}", nameof(options));
            }
            return new ReportBook(services.GetRequiredService<IReportStore>(), settings, options.Clock);
        });
        return services;
    }
}
