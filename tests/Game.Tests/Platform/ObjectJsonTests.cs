/*
 * Checks that ObjectJson.Populate is all or nothing: unreadable JSON raises a JsonException and
 * changes no member.
 */
using System.Text.Json;
using TamoGames.Storage;

namespace Vallo.Game.Tests.Platform;

public sealed class ObjectJsonTests
{
    /// <summary>
    /// The first two rows hold a valid Level of 3 before the bad part, so writing members while
    /// reading would show.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\": 3, \"Name\": \"\\ud800\"}")]
    [InlineData("{\"Level\": 3, \"\\udc00\": 1}")]
    [InlineData("{\"Level\": \"three\"}")]
    [InlineData("[1]")]
    [InlineData("{broken")]
    public void Json_that_cannot_be_read_is_a_json_exception_and_leaves_the_object_as_it_was(string json)
    {
        var target = new SavedProgress { Level = 7, Name = "kept" };

        Assert.ThrowsAny<JsonException>(() => ObjectJson.Populate(json, target));

        Assert.Equal(7, target.Level);
        Assert.Equal("kept", target.Name);
    }
}
