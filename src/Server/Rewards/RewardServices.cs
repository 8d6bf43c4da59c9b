/*
 * Puts one policy and one book in the container as singletons, both built lazily, so settings are
 * read and checked when the policy is first resolved, not during registration.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vallo.Server.Storage;

namespace Vallo.Server.Rewards;

/// <summary>Registers the reward rules: the settings (the host's, else config/rewards.json, else the defaults), the policy and the book.</summary>
public static class RewardServices
{
    public static IServiceCollection AddRewards(this IServiceCollection services, ValloServerOptions options, string dataDirectory)
    {
        services.AddSingleton(_ =>
        {
            var settings = options.Rewards ?? RewardSettings.Load(dataDirectory);
            // Load already applies this check to a file's settings; here it also covers those the
            // host passed in options.
            if (settings.Problem() is { } problem) throw new ArgumentException($"reward settings: {problem}", nameof(options));
            return new RewardPolicy(settings, options.RewardRandom ?? Random.Shared);
        });
        // Needs an IRewardStore registered elsewhere; without one, GetRequiredService throws when
        // the book is resolved.
        services.AddSingleton(services => new RewardBook(
            services.GetRequiredService<IRewardStore>(),
            services.GetRequiredService<RewardPolicy>(),
            options.Clock,
            services.GetRequiredService<ILogger<RewardBook>>()));
        return services;
    }
}
