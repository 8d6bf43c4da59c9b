using System.Text.Json;
using Vallo.Engine;

namespace TamoGames.Config;

/// <summary>The top level of the game configuration document: the variants and the hook's switches.</summary>
public class GameConfigGroup<T> where T : class, IGameConfig, new()
{
    /// <summary>The configuration variants, one per user label.</summary>
    public T[]? configs = null;

    /// <summary>Hand the document to the third-party loader, when one is installed.</summary>
    public bool enableConfigLoader = false;

    /// <summary>Seconds of budget given to the third-party loader.</summary>
    public float configLoaderTimeout = 3f;

    /// <summary>
    /// The variant for a user: the first whose label equals <paramref name="label"/> exactly;
    /// otherwise one drawn by ratio (r uniform in 0..99, the first variant whose running sum of
    /// ratios exceeds r); the first variant when the ratios add up to no more than r.
    /// </summary>
    public T GetConfigByLabel(string? label, Random? random = null)
    {
        var variants = configs is { Length: > 0 } ? configs : throw new InvalidOperationException("the configuration document has no variant to choose from");
        foreach (var variant in variants)
            if (string.Equals(variant.getUserLabel(), label, StringComparison.Ordinal)) return variant;
        var source = random ?? (Runtime.HasCurrent ? Runtime.Current.Random : Random.Shared);
        var r = source.Next(0, 100);
        var sum = 0L;
        foreach (var variant in variants)
        {
            sum += variant.getLabelRatio();
            if (r < sum) return variant;
        }
        return variants[0];
    }

    /// <summary>
    /// Reads a document. None, with the reason, when the text is not JSON of this shape or holds no
    /// variant (a missing or empty configs array, or an element that is not an object). The shared
    /// rules (<see cref="Vallo.ConfigRules.ConfigDocumentRules"/>, which the server applies to an
    /// operator's edit too) are checked first, so a value of the wrong type is refused naming its key.
    /// </summary>
    public static GameConfigGroup<T>? TryParse(string text, out string problem)
    {
        if (Vallo.ConfigRules.ConfigDocumentRules.Problem(text) is { } refused)
        {
            problem = refused.Kind switch
            {
                Vallo.ConfigRules.ConfigProblemKind.NoVariant => "the configuration document has no variant: " + refused.Message,
                Vallo.ConfigRules.ConfigProblemKind.VariantNotAnObject => "the configuration document has a variant that is not an object: " + refused.Message,
                _ => "not a valid configuration document: " + refused.Message,
            };
            return null;
        }
        GameConfigGroup<T>? group;
        try { group = ConfigJson.Read<GameConfigGroup<T>>(text); }
        catch (JsonException e)
        {
            problem = "not a valid configuration document: " + e.Message;
            return null;
        }
        if (group is null)
        {
            problem = "not a valid configuration document: it is null";
            return null;
        }
        if (group.configs is not { Length: > 0 })
        {
            problem = "the configuration document has no variant: its configs array is missing or empty";
            return null;
        }
        if (Array.IndexOf(group.configs, null) >= 0)
        {
            problem = "the configuration document has a variant that is not an object";
            return null;
        }
        problem = "";
        return group;
    }
}
