namespace Vallo.Engine.Tests.Logging;

/// <summary>
/// Tests that change the log's process-wide console settings (its output, whether it writes at
/// all) run on their own: a test running beside them would write to, or be silenced by, them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogSettingsCollection
{
    public const string Name = "log console settings";
}
