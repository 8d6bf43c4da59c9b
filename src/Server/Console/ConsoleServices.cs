using Microsoft.Extensions.DependencyInjection;
using Vallo.Server.Config;

namespace Vallo.Server.Operator;

/// <summary>Registers the console: the operator's token, the sessions, the door, the reads and the upload of a document.</summary>
public static class ConsoleServices
{
    public static IServiceCollection AddConsole(this IServiceCollection services, ValloServerOptions options, OperatorToken token)
    {
        services.AddSingleton(token);
        services.AddSingleton(_ => new ConsoleSessions(options.Clock));
        services.AddSingleton(provider => new ConsoleAccess(provider.GetRequiredService<ConsoleSessions>(), UploadBytes(options)));
        services.AddSingleton<ConsoleQueries>();
        services.AddSingleton(provider => new ConfigDocumentUpload(provider.GetRequiredService<ConfigDocumentStore>(), options.MaxDocumentBytes));
        return services;
    }

    /// <summary>The largest upload form taken: the document, which the form may carry twice (file and text), and room for the rest.</summary>
    public static long UploadBytes(ValloServerOptions options) => options.MaxDocumentBytes * 2 + 64 * 1024;
}
