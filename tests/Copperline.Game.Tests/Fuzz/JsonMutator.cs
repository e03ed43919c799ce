/*
 * Turns a good JSON text into a repeatably damaged one for fuzz tests, with a short description of
 * the damage. The constructor parses the text once. Case then either damages the bytes in
 * TextLevel, or clones the parsed tree, lists its nodes with Collect and changes it through
 * Replace, Remove, RowChange or Rename before writing it out. The random draws decide the outcome,
 * so adding, dropping or reordering one changes what existing case numbers produce.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Copperline.Game.Tests.Fuzz;

/// <summary>
/// Makes broken copies of a good JSON document, one per case number, the same for the same seed: a
/// value swapped for one of another kind or an extreme number, a key removed or misspelt, a row
/// removed, doubled, swapped or nulled, or the text itself cut, flipped or padded with garbage. Each
/// case says what it did, so a failing case can be read back.
/// </summary>
internal sealed class JsonMutator
{
    private const string RawMarker = "\u0001raw\u0001";

    // Numbers that break a field in each way a file can: wrong sign, fraction, past int, past float, past double.
    private static readonly string[] Extremes =
        ["0", "-1", "-0.5", "0.5", "2147483648", "-2147483649", "9223372036854775808", "1e39", "1e400", "-1e400", "1e-400", "100000000"];

    /// <summary>
    /// Builds new nodes per call because a JsonNode can have only one parent; a shared array would
    /// throw when attached a second time.
    /// </summary>
    private static JsonNode?[] Kinds() =>
        [null, JsonValue.Create("3"), JsonValue.Create(""), JsonValue.Create(true), new JsonArray(), new JsonObject(), JsonValue.Create(new string('x', 5000))];

    private readonly string _original;
    private readonly JsonNode _root;

    public JsonMutator(string original)
    {
        _original = original;
        // Comments and trailing commas are accepted but not kept in the tree, so only TextLevel,
        // which starts from _original, can still produce them.
        _root = JsonNode.Parse(original, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                ?? throw new ArgumentException("the original is null");
    }

    /// <summary>The broken copy of case number index of the seed, and what was done.</summary>
    public (string Text, string What) Case(int seed, int index)
    {
        // A fixed mix of the two (HashCode.Combine differs from run to run): the same case every time.
        var random = new Random(unchecked(seed * 1_000_003 + index));
        // Weights of the ten values: 0 damages the text, 1 to 3 swap in another kind, 4 to 6 an
        // extreme number, and 7, 8 and 9 remove, change a row and rename.
        var op = random.Next(10);
        if (op == 0) return TextLevel(random);
        // Changes go to a clone, so one case never leaks into the next.
        var root = _root.DeepClone();
        var nodes = new List<(JsonNode? Parent, object Key, JsonNode? Node, string Path)>();
        Collect(root, null, "", "$", nodes);
        // The list is never empty, as Collect adds the root first: {"a":[1]} gives $, $.a and
        // $.a[0]. The draw is made for a row change too, though RowChange finds its own target.
        var (parent, key, _, path) = nodes[random.Next(nodes.Count)];
        string what;
        switch (op)
        {
            case 1:
            case 2:
            case 3:
            {
                var kinds = Kinds();
                var k = kinds[random.Next(kinds.Length)];
                what = $"{path} = {(k == null ? "null" : Short(k.ToJsonString()))}";
                Replace(parent, key, ref root, k);
                break;
            }
            case 4:
            case 5:
            case 6:
            {
                var raw = Extremes[random.Next(Extremes.Length)];
                what = $"{path} = {raw}";
                Replace(parent, key, ref root, JsonValue.Create(RawMarker + raw));
                break;
            }
            case 7:
                what = Remove(parent, key, path) ?? "nothing removed";
                break;
            case 8:
                what = RowChange(root, random) ?? "no rows";
                break;
            default:
                what = Rename(parent, key, path) ?? "nothing renamed";
                break;
        }
        var text = root.ToJsonString();
        text = System.Text.RegularExpressions.Regex.Replace(text, "\"\\\\u0001raw\\\\u0001([^\"]*)\"", "$1");
        return (text, what);
    }

    private (string, string) TextLevel(Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(_original);
        switch (random.Next(3))
        {
            case 0:
            {
                // The cut is at most length - 1, so at least one byte is lost; a character split
                // by it decodes to U+FFFD.
                var cut = random.Next(bytes.Length);
                return (Encoding.UTF8.GetString(bytes, 0, cut), $"cut at byte {cut}");
            }
            case 1:
            {
                var at = random.Next(bytes.Length);
                bytes[at] ^= (byte)(1 << random.Next(8));
                return (Encoding.UTF8.GetString(bytes), $"bit flipped at byte {at}");
            }
            default:
            {
                var garbage = new byte[random.Next(1, 40)];
                random.NextBytes(garbage);
                var at = random.Next(bytes.Length);
                var all = bytes[..at].Concat(garbage).Concat(bytes[at..]).ToArray();
                return (Encoding.UTF8.GetString(all), $"{garbage.Length} garbage bytes at {at}");
            }
        }
    }

    /// <summary>
    /// Walks depth first, parents before children. The key is a property name under an object and
    /// an index under an array, which the casts in Replace and Remove rely on; the root has a null
    /// parent.
    /// </summary>
    private static void Collect(JsonNode? node, JsonNode? parent, object key, string path, List<(JsonNode?, object, JsonNode?, string)> into)
    {
        into.Add((parent, key, node, path));
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, child) in o.ToList()) Collect(child, o, name, path + "." + name, into);
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++) Collect(a[i], a, i, $"{path}[{i}]", into);
                break;
        }
    }

    private static void Replace(JsonNode? parent, object key, ref JsonNode root, JsonNode? value)
    {
        switch (parent)
        {
            case JsonObject o: o[(string)key] = value; break;
            case JsonArray a: a[(int)key] = value; break;
            // The root has no parent to assign through, hence the ref. It must stay non-null for
            // ToJsonString, so a null becomes a string node.
            default: root = value ?? JsonValue.Create("null-root")!; break;
        }
    }

    private static string? Remove(JsonNode? parent, object key, string path)
    {
        switch (parent)
        {
            case JsonObject o:
                o.Remove((string)key);
                return $"{path} removed";
            case JsonArray a:
                a.RemoveAt((int)key);
                return $"{path} removed";
            default:
                return null;
        }
    }

    /// <summary>Removes, doubles, swaps or nulls a row of the longest array.</summary>
    private static string? RowChange(JsonNode root, Random random)
    {
        var arrays = new List<(JsonNode?, object, JsonNode?, string)>();
        Collect(root, null, "", "$", arrays);
        // The sort is stable, so among arrays of equal length the first in document order wins.
        var array = arrays.Select(t => t.Item3).OfType<JsonArray>().OrderByDescending(a => a.Count).FirstOrDefault();
        if (array == null || array.Count == 0) return null;
        var i = random.Next(array.Count);
        switch (random.Next(4))
        {
            case 0:
                array.RemoveAt(i);
                return $"row {i} removed";
            case 1:
                array.Insert(i, array[i]?.DeepClone());
                return $"row {i} doubled";
            case 2:
                var j = random.Next(array.Count);
                // Both rows are cloned because a node still attached to the array cannot be
                // assigned to another slot. When j equals i the content stays the same.
                var a = array[i]?.DeepClone();
                var b = array[j]?.DeepClone();
                array[i] = b;
                array[j] = a;
                return $"rows {i} and {j} swapped";
            default:
                array[i] = null;
                return $"row {i} null";
        }
    }

    private static string? Rename(JsonNode? parent, object key, string path)
    {
        if (parent is not JsonObject o || key is not string name) return null;
        var value = o[name];
        // Removing first detaches the value so it can be attached again; the renamed key lands at
        // the end of the object.
        o.Remove(name);
        // Flips the case: "sign" becomes "SIGN" and "ID" becomes "id". A name without letters
        // stays as it is.
        var renamed = string.Equals(name.ToUpperInvariant(), name, StringComparison.Ordinal) ? name.ToLowerInvariant() : name.ToUpperInvariant();
        o[renamed] = value;
        return $"{path} renamed {renamed}";
    }

    private static string Short(string s) => s.Length <= 30 ? s : s[..30] + "…";
}
