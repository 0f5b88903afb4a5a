using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Throng.Game.Levels;

/// <summary>
/// Coordinates in the shortest text that reads back to the same 32-bit float, whole values with a
/// trailing ".0" (-10.0); only finite numbers are read or written.
/// </summary>
internal sealed class LevelFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, System.Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"a coordinate must be a number, not {reader.TokenType}.");
        if (!reader.TryGetSingle(out var value) || !float.IsFinite(value)) throw new JsonException("a coordinate is out of the range of a 32-bit float.");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteRawValue(Format(value));

    internal static string Format(float value)
    {
        if (!float.IsFinite(value)) throw new JsonException($"{value} cannot be written to a level file.");
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text;
    }
}
