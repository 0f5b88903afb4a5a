using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Throng.Game.Levels;

/// <summary>
/// Writes a module kind by its exact name; reads the exact name or the kind's number. Anything
/// else is refused, so a misspelt kind cannot turn into an undefined value.
/// </summary>
internal sealed class ModuleTypeConverter : JsonConverter<ModuleProp.Type>
{
    private const int QuotedLength = 40;

    public override ModuleProp.Type Read(ref Utf8JsonReader reader, System.Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out var number) && Enum.IsDefined((ModuleProp.Type)number)) return (ModuleProp.Type)number;
            throw new JsonException($"{Describe(ref reader)} is not a module kind number (0 to 5).");
        }
        if (reader.TokenType == JsonTokenType.String)
        {
            var name = reader.GetString()!;
            foreach (var kind in Enum.GetValues<ModuleProp.Type>())
                if (string.Equals(kind.ToString(), name, StringComparison.Ordinal)) return kind;
            throw new JsonException($"\"{Quote(name)}\" is not a module kind (Normal, Gate, Gate2, RedTeam, Boss, Tower).");
        }
        throw new JsonException($"a module kind must be a name or a number, not {reader.TokenType}.");
    }

    public override void Write(Utf8JsonWriter writer, ModuleProp.Type value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());

    private static string Describe(ref Utf8JsonReader reader) =>
        Quote(System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray()));

    // A damaged file can hold a kind of a megabyte; the message names it, it does not repeat it.
    private static string Quote(string text) => text.Length <= QuotedLength ? text : text[..QuotedLength] + "...";
}
