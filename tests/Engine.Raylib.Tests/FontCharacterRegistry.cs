namespace Vallo.Engine.Raylib.Tests;

/// <summary>Tests that reset and fill the process's registry of characters to bake run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FontCharacterRegistry
{
    public const string Name = "font character registry";
}
