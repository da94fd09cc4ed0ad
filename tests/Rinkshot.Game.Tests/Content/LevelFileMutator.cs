/*
 * Turns the text of a level file into damaged variants, each with a description of what was done
 * to it. OfShippedFiles walks the files in number order and calls Mutate on each original; Mutate
 * applies up to three rounds, either to the parsed JSON tree (MutateTree) or to the raw text
 * (MutateText). One random generator feeds each choice, so the results depend on the seed and on
 * the exact order and number of draws.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// Seeded damage to a level file, the kind an editor, a tool or a hostile hand does: extreme and
/// wrong-typed values, missing and unknown fields, huge lists and strings, text that is not text,
/// and cuts and stray bytes in the raw file. The same seed gives the same mutants.
/// </summary>
sealed class LevelFileMutator(int seed)
{
    /// <summary>
    /// Shared by all the mutations of this instance: adding, removing or reordering a draw anywhere
    /// changes the mutants that come after it.
    /// </summary>
    readonly Random _random = new(seed);

    /// <summary>
    /// 2147483648 and -2147483649 lie one step outside the range of an int, and 3.4e38 just inside
    /// that of a float.
    /// </summary>
    static readonly double[] Numbers =
    {
        0, -1, 1, 0.5, -0.001, 7, 17.9, 19.99, 20, 25, 100, 1e6, 1e15, -1e15, 1e30, 3.4e38, 1e-30, 2147483648, -2147483649, 18, 2.5,
    };

    static readonly string[] Texts =
    {
        "", " padded ", "divng", "moving", "rotator", "Coin 1", "two\nlines", "tab\there", "\u2028", "\u0007bell", new('x', 300),
    };

    /// <summary>One to three mutations of <paramref name="json"/>, and what they were.</summary>
    public (string Text, string What) Mutate(string json)
    {
        // Next(3) gives 0 to 2, so there are one to three rounds; raw damage, drawn one time in
        // eight, ends them early.
        int count = 1 + _random.Next(3);
        var what = new List<string>();
        for (int i = 0; i < count; i++)
        {
            if (_random.Next(8) == 0)
            {
                // Raw damage comes last: what follows it may no longer be JSON a tree can hold.
                json = MutateText(json, what);
                break;
            }
            var root = JsonNode.Parse(json);
            if (root == null) break;
            MutateTree(root, what);
            json = root.ToJsonString();
        }
        // The description can be empty: a round whose drawn damage does not suit the chosen node
        // changes nothing and adds no entry.
        return (json, string.Join("; ", what));
    }

    string MutateText(string json, List<string> what)
    {
        // The upper bound is exclusive, so the position can also be the very end of the text,
        // where a cut removes nothing.
        int at = _random.Next(json.Length + 1);
        switch (_random.Next(4))
        {
            case 3:
                // Escapes the tree cannot hold: a lone surrogate just inside a string or a name.
                int quote = json.IndexOf('"', at < json.Length ? at : 0);
                // With no quote from the search start onward there is no string to damage, so the
                // text is cut instead.
                if (quote < 0) goto case 0;
                what.Add("a lone surrogate at " + (quote + 1));
                return json[..(quote + 1)] + "\\ud800" + json[(quote + 1)..];
            case 0:
                what.Add("cut at " + at);
                return json[..at];
            case 1:
                // The bound 11 is the number of characters in the literal, counting the escaped
                // quote and backslash as one each; change both together.
                char c = "{}[],:\"\\0e-".ToCharArray()[_random.Next(11)];
                what.Add("'" + c + "' put at " + at);
                return json[..at] + c + json[at..];
            default:
                what.Add("a BOM in front");
                return "\uFEFF" + json;
        }
    }

    void MutateTree(JsonNode root, List<string> what)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[_random.Next(nodes.Count)];
        // The path is read before the change, because a node that has been replaced or removed no
        // longer knows its place in the file.
        string path = target.GetPath();
        switch (_random.Next(10))
        {
            case 0:
            case 1:
                if (Replace(target, JsonValue.Create(Numbers[_random.Next(Numbers.Length)]))) what.Add(path + " = a number");
                break;
            case 2:
                if (Replace(target, JsonValue.Create(Texts[_random.Next(Texts.Length)]))) what.Add(path + " = a text");
                break;
            case 3:
                if (Replace(target, _random.Next(3) switch { 0 => null, 1 => JsonValue.Create(true), _ => new JsonArray() })) what.Add(path + " = null, true or []");
                break;
            case 4:
                if (target.Parent is JsonObject owner && owner.Count > 0)
                {
                    owner.Remove(target.GetPropertyName());
                    what.Add(path + " removed");
                }
                break;
            case 5:
                if (target is JsonObject obj)
                {
                    string name = _random.Next(3) == 0 ? "hint\nline" : "extra" + _random.Next(100);
                    obj[name] = 1;
                    what.Add(path + " gets field " + name.Replace("\n", "\\n", StringComparison.Ordinal));
                }
                break;
            case 6:
                if (target is JsonArray array && array.Count > 0)
                {
                    int copies = _random.Next(2) == 0 ? 3 : 260;
                    var item = array[_random.Next(array.Count)];
                    // A JsonNode can have only one parent, so each copy must be a clone. A list of
                    // 2 grows to 5 or to 262.
                    for (int k = 0; k < copies; k++) array.Add(item?.DeepClone());
                    what.Add(path + " repeated " + copies + " times");
                }
                break;
            case 7:
                if (target is JsonArray vector && vector.Count == 3 && vector[_random.Next(3)] is JsonValue v && v.TryGetValue<double>(out double old))
                {
                    int axis = vector.IndexOf(v);
                    // The exponent runs from -1 to 3, so the coordinate moves by 0.1, 1, 10, 100
                    // or 1000 either way.
                    vector[axis] = old + (_random.Next(2) == 0 ? 1 : -1) * Math.Pow(10, _random.Next(-1, 4));
                    what.Add(path + "[" + axis + "] moved");
                }
                break;
            case 8:
                // A value copied from elsewhere in the file: plausible shapes in the wrong place.
                var donor = nodes[_random.Next(nodes.Count)];
                // A donor that is the target or lies inside it is passed over, which also keeps
                // the donor's path valid after the replacement. A donor that encloses the target
                // is allowed, and its clone nests a copy of that part within itself.
                if (!IsAncestor(target, donor) && Replace(target, donor.DeepClone())) what.Add(path + " = " + donor.GetPath());
                break;
            default:
                if (Replace(target, JsonValue.Create(new string('w', 10_000)))) what.Add(path + " = a long text");
                break;
        }
    }

    static bool IsAncestor(JsonNode maybeAncestor, JsonNode node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (ReferenceEquals(n, maybeAncestor)) return true;
        return false;
    }

    /// <summary>
    /// Puts the value where the target stands, by name in an object or by index in a list. The root
    /// has no parent, so it is left alone and false tells the caller to record nothing. The value
    /// must not belong to a tree already, hence the new or cloned nodes callers pass.
    /// </summary>
    static bool Replace(JsonNode target, JsonNode? value)
    {
        switch (target.Parent)
        {
            case JsonObject owner:
                owner[target.GetPropertyName()] = value;
                return true;
            case JsonArray list:
                list[target.GetElementIndex()] = value;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Lists a node before its children, in document order, so the same draw picks the same node on
    /// each run. A JSON null is a null reference here and is skipped, so it is never chosen as
    /// target or donor.
    /// </summary>
    static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject obj)
            foreach (var (_, child) in obj)
                if (child != null) Collect(child, into);
        if (node is JsonArray array)
            foreach (var child in array)
                if (child != null) Collect(child, into);
    }

    /// <summary>The mutants of every shipped file, <paramref name="perFile"/> each, in a fixed order.</summary>
    public static List<(string File, string Text, string What)> OfShippedFiles(int seed, int perFile)
    {
        // One mutator serves all the files, so a different perFile also changes the mutants of
        // each file after the first.
        var mutator = new LevelFileMutator(seed);
        var mutants = new List<(string, string, string)>();
        int count = LevelLibrary.CountLevelFiles(LevelLibrary.DefaultDirectory);
        for (int n = 1; n <= count; n++)
        {
            string name = LevelLibrary.FileName(n);
            string original = File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, name), Encoding.UTF8);
            for (int k = 0; k < perFile; k++)
            {
                // Each mutant starts from the untouched original; damage does not build up from
                // one to the next.
                var (text, what) = mutator.Mutate(original);
                mutants.Add((name, text, name + " #" + k.ToString(CultureInfo.InvariantCulture) + ": " + what));
            }
        }
        return mutants;
    }
}
