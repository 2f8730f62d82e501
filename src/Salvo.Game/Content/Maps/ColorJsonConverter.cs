/*
 * Converts colours between JSON strings and Color for System.Text.Json; text that does not parse
 * ends in a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>Colours are written as "#RRGGBB" or "#RRGGBBAA" in map files.</summary>
sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // GetString throws InvalidOperationException on a number or object, so other tokens become
        // null here.
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (!Color.TryParseHex(text, out var c)) throw new JsonException("expected a colour \"#RRGGBB\"");
        return c;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        var c = value.ToColor32();
        writer.WriteStringValue($"#{c.r:X2}{c.g:X2}{c.b:X2}");
    }
}
