/*
 * Makes damaged copies of one sound level file. Next draws a kind of damage, hands over to the
 * method that does it and returns the result with the kind's name. Some kinds work on raw bytes or
 * text, the others on a freshly parsed JSON tree that is edited and written out again. The sound
 * bytes are never written to here, and all draws share one seeded generator, so a result depends
 * on the seed and on the calls before it.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>Spoils a sound level file in one of the ways files go bad: by hand, by a broken tool or by a broken disk.</summary>
internal sealed class LevelFileMutator(byte[] sound, int seed)
{
    private static readonly string[] OddLabels = ["", "+", "x", "-", "x0", "+-3", "x-2", "-0", "+2147483648", "x1e9", "÷2", "+ 5", "\u0000", "a\nb", "😀", "+٣"];
    /// <summary>
    /// All are valid JSON, so only the reader's own types can object: 1e39 is beyond float, -1e309
    /// beyond double, and 2147483648 is one more than an int holds.
    /// </summary>
    private static readonly string[] HugeNumbers = ["1e39", "-1e309", "99999999999999999999", "2147483648", "-2147483649", "1.5", "-0", "4.9e-324"];

    private readonly Random random = new(seed);

    /// <summary>
    /// Next switches on these names, and the last one falls to its default arm: a name added here
    /// without an arm would yield invalid UTF-8.
    /// </summary>
    public static readonly string[] Kinds =
        ["byte flips", "truncation", "deleted member", "wrong type", "huge number", "NaN or Infinity", "deep nesting", "odd label", "very long string", "non-UTF-8"];

    /// <summary>The spoilt bytes and which of <see cref="Kinds"/> spoilt them.</summary>
    public (byte[] Bytes, string Kind) Next()
    {
        var kind = Kinds[random.Next(Kinds.Length)];
        // Truncation keeps 0 to Length - 1 bytes, so at least one is lost. The huge numbers are
        // parsed, not made from C# values, so that their text is written out as listed.
        byte[] bytes = kind switch
        {
            "byte flips" => FlipBytes(),
            "truncation" => sound[..random.Next(sound.Length)],
            "deleted member" => EditTree(DeleteMember),
            "wrong type" => EditTree(n => Replace(n, RandomValueOfAnotherKind)),
            "huge number" => EditTree(n => Replace(n, _ => JsonNode.Parse(HugeNumbers[random.Next(HugeNumbers.Length)]))),
            "NaN or Infinity" => ReplaceNumberText(random.Next(3) switch { 0 => "NaN", 1 => "Infinity", _ => "-Infinity" }),
            "deep nesting" => Nest(random.Next(2) == 0 ? 70 : 5000),
            "odd label" => EditTree(SetOddLabel),
            "very long string" => EditTree(n => Replace(n, _ => JsonValue.Create(new string('A', 1 << 20)))),
            _ => InsertInvalidUtf8(),
        };
        return (bytes, kind);
    }

    private byte[] FlipBytes()
    {
        var bytes = (byte[])sound.Clone();
        for (int n = random.Next(1, 5); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }

    private byte[] EditTree(Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(sound)!;
        edit(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>Every node below the root, in document order.</summary>
    private static List<JsonNode> Nodes(JsonNode root)
    {
        var all = new List<JsonNode>();
        void Walk(JsonNode node)
        {
            // A JSON null is a C# null here, with no node to find its parent by, so it is left
            // out.
            if (node is JsonObject o) foreach (var (_, child) in o) { if (child != null) { all.Add(child); Walk(child); } }
            else if (node is JsonArray a) foreach (var child in a) { if (child != null) { all.Add(child); Walk(child); } }
        }
        Walk(root);
        return all;
    }

    private void DeleteMember(JsonNode root)
    {
        // Nodes leaves out the root, so it is put back; empty nested objects have no member to
        // remove.
        var objects = Nodes(root).OfType<JsonObject>().Where(o => o.Count > 0).Prepend(root.AsObject()).ToList();
        var target = objects[random.Next(objects.Count)];
        target.Remove(target.ElementAt(random.Next(target.Count)).Key);
    }

    private void Replace(JsonNode root, Func<JsonNode, JsonNode?> make)
    {
        var nodes = Nodes(root);
        var target = nodes[random.Next(nodes.Count)];
        var replacement = make(target);
        switch (target.Parent)
        {
            case JsonObject o: o[target.GetPropertyName()] = replacement; break;
            case JsonArray a: a[target.GetElementIndex()] = replacement; break;
        }
    }

    private JsonNode? RandomValueOfAnotherKind(JsonNode old)
    {
        var kinds = new Func<JsonNode?>[] { () => null, () => JsonValue.Create(true), () => JsonValue.Create(7), () => JsonValue.Create("text"), () => new JsonArray(), () => new JsonObject() };
        while (true)
        {
            var made = kinds[random.Next(kinds.Length)]();
            // A made null has no kind, so it differs from every old node. For an old 7, another 7
            // is a Number again and the loop draws once more; true for false passes, as those are
            // two kinds.
            if (made?.GetValueKind() != old.GetValueKind()) return made;
        }
    }

    /// <summary>A value replaced by arrays within arrays, written as text: the writer itself refuses such depths.</summary>
    private byte[] Nest(int depth)
    {
        // The quotes are part of the marker, so the brackets replace the whole string: depth 3
        // gives a bare [[[]]].
        const string marker = "\"nest-here\"";
        var text = Encoding.UTF8.GetString(EditTree(n => Replace(n, _ => JsonValue.Create("nest-here"))));
        return Encoding.UTF8.GetBytes(text.Replace(marker, new string('[', depth) + new string(']', depth)));
    }

    private void SetOddLabel(JsonNode root)
    {
        var modules = Nodes(root).OfType<JsonObject>().Where(o => o.ContainsKey("prefab")).ToList();
        // Needs at least one object with a prefab member, or the index throws.
        var module = modules[random.Next(modules.Count)];
        module["string" + random.Next(1, 5)] = OddLabels[random.Next(OddLabels.Length)];
    }

    private byte[] ReplaceNumberText(string token)
    {
        // The tree's writer refuses NaN and Infinity, which are not JSON, so the text itself is
        // cut.
        var text = Encoding.UTF8.GetString(sound);
        var numbers = System.Text.RegularExpressions.Regex.Matches(text, @"-?\d+(\.\d+)?");
        var pick = numbers[random.Next(numbers.Count)];
        return Encoding.UTF8.GetBytes(text[..pick.Index] + token + text[(pick.Index + pick.Length)..]);
    }

    private byte[] InsertInvalidUtf8()
    {
        byte[][] bad = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xC0, 0xAF]];
        // Inside a string, where a reader must decode it, or anywhere.
        int quote = Array.IndexOf(sound, (byte)'"', random.Next(sound.Length));
        // With no quote after the random start, quote is -1 and any position is used.
        int at = quote >= 0 && random.Next(2) == 0 ? quote + 1 : random.Next(sound.Length);
        return [.. sound[..at], .. bad[random.Next(bad.Length)], .. sound[at..]];
    }
}
