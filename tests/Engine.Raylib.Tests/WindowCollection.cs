namespace Vallo.Engine.Raylib.Tests;

/// <summary>Tests that open a raylib window: raylib has one window per process, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "raylib window";
}
