/*
 * Builds the same members in the same order with KitJson and with JsonSerializer and compares the
 * two texts character for character, so escaping and number format must agree too.
 */
using System.Text.Json;
using Penwick.Platform;

namespace Penwick.Tests.Platform;

/// <summary>The kit's objects are the very text the serializer writes for a dictionary of the same members.</summary>
public class KitJsonTests
{
    [Theory]
    [InlineData("5", "")]
    [InlineData("-3", "1")]
    [InlineData("7", "local-3f2a")]
    [InlineData("12", """{"gameArchive":"x"}""")]
    [InlineData("13", "a\\b\t\n\r\u0001end")]
    [InlineData("6", "<b>&'+` 100%")]
    [InlineData("7", "héros Ärger ñ 勇者 용사 герой \U0001F5E1")]
    public void Text_members_match_the_serializer(string type, string msg)
    {
        string expected = JsonSerializer.Serialize(new Dictionary<string, string> { ["type"] = type, ["msg"] = msg });
        Assert.Equal(expected, KitJson.Texts(("type", type), ("msg", msg)));
    }

    /// <summary>
    /// Covers negative zero, values with no exact binary form and exponents.
    /// </summary>
    [Theory]
    [InlineData(0f, -0f)]
    [InlineData(12.5f, 480f)]
    [InlineData(0.1f, 1f / 3f)]
    [InlineData(-7.25e-5f, 3.4e38f)]
    public void Number_members_match_the_serializer(float x, float y)
    {
        string expected = JsonSerializer.Serialize(new Dictionary<string, float> { ["PosX"] = x, ["PosY"] = y });
        Assert.Equal(expected, KitJson.Numbers(("PosX", x), ("PosY", y)));
    }
}
