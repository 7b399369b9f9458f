/*
 * Feeds LevelJson.Parse copies of a valid level text that carry one fault chosen by name, and
 * checks how the text is refused. The fault names tie the table and the switch in Mutated
 * together: the theory runs once per row, Mutated edits a fresh JSON tree for that name, and the
 * resulting text goes to the parser. A name that has a row but no case ends in an
 * ArgumentException before the parser is reached. The unmutated text is parsed as well, which
 * shows that the refusals come from the faults and not from the base text.
 */
using System.Text.Json.Nodes;
using Megastomp.Game.Content.Levels;

namespace Megastomp.Game.Tests.Levels;

/// <summary>A good level file with one fault put in: each is refused with a message naming the file and the place, never a crash.</summary>
public sealed class MutatedLevelFileTests
{
    /// <summary>
    /// The second value is a fragment of the expected message, not the whole of it. Some fragments
    /// hold a JSON path counted from $, others a path of node names such as Tiny/House, so changing
    /// either way of naming a place breaks rows here.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "root null", "null is not allowed there at $.root" },
        { "name null", "null is not allowed there at $.root.children[0].name" },
        { "palette entry null", "entry 'brick' is null" },
        { "template null", "entry 'car' is null" },
        { "child null", "children has a null entry" },
        { "component null", "Tiny/House: components has a null entry" },
        { "missions null", "null is not allowed there at $.root.children[0].components[0].missions" },
        { "mission tag null", "missions has a null entry" },
        { "starting zone null", "starting zones has a null entry" },
        { "shape as a number", "wrong kind, or a name that is not allowed there at $.root.children[0].children[0].children[0].mesh.shape" },
        { "shape as a number in text", "at $.root.children[0].children[0].children[0].mesh.shape" },
        { "collider type out of range", "at $.root.children[0].collider.type" },
        { "scenario as a number", "at $.scenario" },
        { "position NaN", "at $.root.children[0].position" },
        { "position beyond float", "Tiny/House: position is not three finite numbers" },
        { "position far away", "Tiny/House: position is not three finite numbers within 100000" },
        { "position of two numbers", "Tiny/House: position is not three finite numbers" },
        { "negative radius", "collider radius -1 is not a length" },
        { "too many cars", "1000000 cars is not 0 to 1000" },
        { "huge waypoint list", "waypoints has 100001 entries" },
        { "deep nesting", "depth" },
        { "unknown version", "version 7" },
        { "string where an object belongs", "at $.palette" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryFaultIsRefusedWithTheFileAndThePlace(string fault, string expected)
    {
        // Built outside the Assert.Throws call, so that an exception from the mutation itself is
        // not mistaken for the parser's refusal.
        var json = Mutated(fault);

        // Assert.Throws wants exactly this type: a NullReferenceException or a JsonException that
        // gets out of Parse fails the test.
        var error = Assert.Throws<InvalidDataException>(() => LevelJson.Parse(json, "mutated.json"));

        Assert.Contains("mutated.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // Keeps full type names of the game's own namespaces out of the text a level's author
        // reads.
        Assert.DoesNotContain("Megastomp.", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// There is nothing to assert: the test passes when Parse returns without throwing.
    /// </summary>
    [Fact]
    public void TheUnmutatedFileIsAccepted() => LevelJson.Parse(Mutated("none"), "mutated.json");

    private static string Mutated(string fault)
    {
        // Parsed anew on each call, so an edit cannot leak into another case. The index chains
        // below depend on the layout of Minimal: the root's first child is the house and the
        // second carries the route as its first component.
        var file = JsonNode.Parse(LevelFileTests.Minimal)!.AsObject();
        var root = file["root"]!;
        var house = root["children"]![0]!;
        var walls = house["children"]![0]!["children"]![0]!;
        var route = root["children"]![1]!["components"]![0]!;
        switch (fault)
        {
            case "none": break;
            case "root null": file["root"] = null; break;
            case "name null": house["name"] = null; break;
            case "palette entry null": file["palette"]!["brick"] = null; break;
            case "template null": file["templates"]!["car"] = null; break;
            // Assigning by index replaces an entry that exists and does not extend the array, so
            // Minimal needs at least two children here. The same holds for the other cases that
            // write to index 1.
            case "child null": house["children"]![1] = null; break;
            case "component null": house["components"]![1] = null; break;
            case "missions null": house["components"]![0]!["missions"] = null; break;
            case "mission tag null": house["components"]![0]!["missions"]![0] = null; break;
            case "starting zone null": root["components"]![0]!["startingZones"]![1] = null; break;
            case "shape as a number": walls["mesh"]!["shape"] = 99; break;
            // A case apart from the plain number, because .NET's enum parsing takes digits in text
            // as a value, not only names.
            case "shape as a number in text": walls["mesh"]!["shape"] = "3"; break;
            case "collider type out of range": house["collider"]!["type"] = 7; break;
            case "scenario as a number": file["scenario"] = 9; break;
            // Written as text because JSON has no literal for NaN.
            case "position NaN": house["position"] = new JsonArray("NaN", 0, 0); break;
            // 1e39 is a valid double but lies above the largest float, about 3.4e38. The next
            // case, 1e30, fits in a float and so has to be caught by the distance limit instead.
            case "position beyond float": house["position"] = new JsonArray(1e39, 0, 0); break;
            case "position far away": house["position"] = new JsonArray(1e30, 0, 0); break;
            case "position of two numbers": house["position"] = new JsonArray(1, 2); break;
            case "negative radius": house["collider"]!["radius"] = -1; break;
            case "too many cars": route["carAmount"] = 1_000_000; break;
            // A JsonNode can have only one parent, so the Select makes a new array for each
            // waypoint instead of repeating one.
            case "huge waypoint list": route["waypoints"] = new JsonArray([.. Enumerable.Range(0, 100_001).Select(_ => new JsonArray(0, 0, 0))]); break;
            // Each of the 100 nodes adds two levels of JSON, its object and its children array, so
            // the text gets about 200 levels deeper.
            case "deep nesting": house["children"] = Nested(100); break;
            case "unknown version": file["version"] = 7; break;
            case "string where an object belongs": file["palette"] = "brick"; break;
            default: throw new ArgumentException(fault);
        }

        return file.ToJsonString();
    }

    private static JsonArray Nested(int depth)
    {
        // This array is the one returned, and it ends up as the outer end of the chain, because
        // the loop adds to current and then moves into the new node's children. Nested(2) gives an
        // array holding N0, whose children hold N1, whose children are empty.
        var innermost = new JsonArray();
        var current = innermost;
        for (var i = 0; i < depth; i++)
        {
            var child = new JsonArray();
            current.Add(new JsonObject { ["name"] = $"N{i}", ["children"] = child });
            current = child;
        }

        return innermost;
    }
}
