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

    /// <summary>
    /// A decimal keeps the scale it was given, so writing one is how the writer puts the ".0" on
    /// whole numbers while still indenting the array; the few floats a decimal cannot hold
    /// exactly are written as plain floats, which read back the same.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value)) throw new JsonException($"{value} cannot be written to a level file.");
        if (TryExactDecimal(value, out var exact)) writer.WriteNumberValue(exact);
        else writer.WriteNumberValue(value);
    }

    private static bool TryExactDecimal(float value, out decimal exact)
    {
        exact = 0m;
        if (Math.Abs(value) >= 1e28f) return false;
        var shortest = value.ToString("R", CultureInfo.InvariantCulture);
        if (!decimal.TryParse(shortest, NumberStyles.Float, CultureInfo.InvariantCulture, out exact)) return false;
        if ((float)exact != value) return false;
        if (decimal.IsInteger(exact)) exact = decimal.Truncate(exact) + 0.0m;
        return true;
    }
}
