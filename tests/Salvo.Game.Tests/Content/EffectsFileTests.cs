/*
 * Checks that the shipped effects settings load, and that a value out of range, a missing field or
 * an unknown field is refused with an error naming file and field.
 */
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class EffectsFileTests
{
    /// <summary>
    /// The rows edit this text by exact match, spacing included; a fragment that is not found would
    /// leave the JSON valid and nothing would be thrown.
    /// </summary>
    const string Good = """{ "markPoolSize": 128, "markSeconds": 10, "soundPoolSize": 48, "burstParticles": 96, "tracerParticles": 64 }""";

    [Fact]
    public void ShippedPoolSizesLoad() => Assert.True(GameData.Effects.markPoolSize > 0);

    [Theory]
    [InlineData("\"markPoolSize\": 128", "\"markPoolSize\": 0", "markPoolSize")]
    [InlineData("\"markPoolSize\": 128", "\"markPoolSize\": 900", "markPoolSize")]
    [InlineData("\"markSeconds\": 10", "\"markSeconds\": -1", "markSeconds")]
    [InlineData("\"soundPoolSize\": 48, ", "", "soundPoolSize")]
    [InlineData("\"tracerParticles\": 64", "\"tracerParticles\": 64, \"sparkles\": 3", "sparkles")]
    public void ABrokenPoolSizeNamesItsField(string from, string to, string field)
    {
        var e = Assert.Throws<DataLoadException>(() => GameData.ParseEffects(Good.Replace(from, to), "effects.json"));
        Assert.Contains(field, e.Message);
        Assert.StartsWith("effects.json: ", e.Message);
    }
}
