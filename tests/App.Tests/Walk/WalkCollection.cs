namespace Vallo.App.Tests.Walk;

/// <summary>
/// The walks run one at a time and apart from the parallel tests: they move the display's one
/// mouse pointer and focus, which another window test would disturb.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WalkCollection
{
    public const string Name = "window walks, one at a time";
}
