/*
 * Walks a deserialized level file and gathers its faults as text in one shared list, which Check
 * turns into a single exception at the end. LevelJson.Parse runs it last, once format and version
 * have matched. Check handles the scenario and the palette, then CheckNode recurses through the
 * root and each template and hands components to CheckComponent. The small helpers append to the
 * same list and let the walk go on; only CheckList returns a result, which tells its caller
 * whether the entries may be visited. The file itself is not changed.
 */
namespace Megastomp.Game.Content.Levels;

/// <summary>
/// Checks that a parsed level file holds only what the game can build: nothing missing (no null
/// where the format has a value), names in range, finite coordinates within the world, lists of a
/// sane length, and everything it refers to present. A bad file fails its load instead of
/// half-building or crashing.
/// </summary>
internal static class LevelFileChecks
{
    /// <summary>No coordinate, size or scale of a level goes further from the origin than this.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>At most this many objects in a whole file, templates included.</summary>
    public const int MaxNodes = 250_000;

    /// <summary>No single list of a file (children, components, waypoints, tags…) is longer.</summary>
    public const int MaxListLength = 100_000;

    /// <summary>At most this many cars on one route.</summary>
    public const int MaxCars = 1_000;

    /// <summary>
    /// Problems are collected rather than thrown one by one, so a single failed load can report
    /// several. The caller gets either a normal return or an InvalidDataException that starts with
    /// source.
    /// </summary>
    public static void Check(LevelFile file, string source)
    {
        var problems = new List<string>();
        if (!Enum.IsDefined(file.Scenario))
        {
            problems.Add($"scenario {(int)file.Scenario} is not a scenario");
        }

        // Runs before the loops below, which skip null entries without a word because they have
        // been reported here.
        CheckEntries(file.Palette, "palette", problems);
        CheckEntries(file.Templates, "templates", problems);
        foreach (var (name, material) in file.Palette)
        {
            if (material is null)
            {
                continue;
            }

            // Color must be present and parse, while a null Emission is accepted as not set. The
            // null test comes first so that TryParseHex is not handed a missing colour.
            if (material.Color is null || !Engine.Rendering.Color.TryParseHex(material.Color, out _) || (material.Emission is { } e && !Engine.Rendering.Color.TryParseHex(e, out _)))
            {
                problems.Add($"palette entry '{name}' has a colour that is not #RRGGBB or #RRGGBBAA");
            }
        }

        // One counter is passed by ref through the root and all templates, so the limit applies to
        // their sum: 200,000 objects under the root and 60,000 in templates are refused together.
        var nodes = 0;
        // The name only starts the path shown in messages; a null name falls back to "root" here
        // and is reported by CheckNode.
        CheckNode(file, file.Root, file.Root.Name ?? "root", problems, ref nodes);
        foreach (var (name, template) in file.Templates)
        {
            if (template is not null)
            {
                CheckNode(file, template, $"template {name}", problems, ref nodes);
            }
        }

        // Tested once the walk is over, so the message can give the full count. Exactly 250,000
        // objects still pass.
        if (nodes > MaxNodes)
        {
            problems.Add($"it holds {nodes} objects, more than the {MaxNodes} a level may have");
        }

        if (problems.Count > 0)
        {
            // The count covers all problems but only the first ten are spelled out: with 25 found,
            // the text says 25 and lists 10. LevelFileOnDemand catches this exception type, so
            // another type would get past its handler.
            throw new InvalidDataException($"{source}: {problems.Count} problem(s): {string.Join("; ", problems.Take(10))}");
        }
    }

    /// <summary>
    /// Checks one object and then its children, depth first, counting each visited object in nodes.
    /// Path is only for messages and grows by "/name" at each level. For a file read through
    /// LevelJson, the parser's MaxDepth of 64 bounds how deep this recursion can go.
    /// </summary>
    private static void CheckNode(LevelFile file, NodeDef node, string path, List<string> problems, ref int nodes)
    {
        nodes++;
        if (node.Name is null)
        {
            problems.Add($"{path}: an object has no name");
        }

        CheckVector(node.Position, path, "position", problems);
        CheckVector(node.Rotation, path, "rotation", problems);
        CheckVector(node.Scale, path, "scale", problems);
        if (node.Layer is < 0 or > 31)
        {
            problems.Add($"{path}: layer {node.Layer} is not 0 to 31");
        }

        if (node.Mesh is { } mesh)
        {
            if (!Enum.IsDefined(mesh.Shape))
            {
                problems.Add($"{path}: mesh shape {(int)mesh.Shape} is not a shape");
            }

            // The null test has to come first, since a dictionary's ContainsKey throws on a null
            // key.
            if (mesh.Material is null || !file.Palette.ContainsKey(mesh.Material))
            {
                problems.Add($"{path}: material '{mesh.Material}' is not in the palette");
            }
        }

        if (node.Collider is { } collider)
        {
            if (!Enum.IsDefined(collider.Type))
            {
                problems.Add($"{path}: collider type {(int)collider.Type} is not a collider");
            }

            CheckVector(collider.Center, path, "collider centre", problems);
            CheckVector(collider.Size, path, "collider size", problems);
            CheckLength(collider.Radius, path, "collider radius", problems);
            CheckLength(collider.Height, path, "collider height", problems);
        }

        // A false result covers an absent list too, which is why the null-forgiving access in the
        // loop holds.
        if (CheckList(node.Components, path, "components", problems))
        {
            foreach (var component in node.Components!)
            {
                CheckComponent(file, node, component, path, problems);
            }
        }

        if (CheckList(node.Children, path, "children", problems))
        {
            foreach (var child in node.Children!)
            {
                // The child cannot be null here because CheckList refuses a list with a null
                // entry. A child without a name gives a path ending in "/", and its own visit
                // reports the missing name.
                CheckNode(file, child, $"{path}/{child.Name}", problems, ref nodes);
            }
        }
    }

    /// <summary>
    /// Picks the checks by the component's type. Child paths are resolved from node, the object
    /// carrying the component, while material and template names are looked up in the whole file. A
    /// type without a case, such as MeshViewFrustrumCheckerDef, passes unchecked, so a new
    /// component that holds references or numbers needs a case here.
    /// </summary>
    private static void CheckComponent(LevelFile file, NodeDef node, ComponentDef component, string path, List<string> problems)
    {
        switch (component)
        {
            case DestructibleDef d:
                CheckPath(node, d.MeshHolder, path, problems);
                CheckPath(node, d.DestroyedHolder, path, problems);
                CheckPath(node, d.ExplosionRenderer, path, problems);
                CheckVector(d.DestroyedMeshPosition, path, "destroyed mesh position", problems);
                CheckVector(d.DustfallCenter, path, "dust centre", problems);
                CheckVector(d.DustfallSize, path, "dust size", problems);
                // An effect left null is accepted; a name that is given must be one LevelEffects
                // knows.
                if (d.ExplosionParticles is { } effect && LevelEffects.ByName(effect) is null)
                {
                    problems.Add($"{path}: '{effect}' is not an effect");
                }

                if (d.ExplosionMaterial is { } burnt && !file.Palette.ContainsKey(burnt))
                {
                    problems.Add($"{path}: explosion material '{burnt}' is not in the palette");
                }

                if (CheckList(d.Missions, path, "missions", problems))
                {
                    foreach (var tag in d.Missions)
                    {
                        // Only whether the tag parses matters here, so the parsed value is
                        // discarded.
                        if (!MissionTag.TryParse(tag, out _))
                        {
                            problems.Add($"{path}: '{tag}' is not a mission tag");
                        }
                    }
                }

                if (d.Level is < 1 or > 15)
                {
                    problems.Add($"{path}: destruction level {d.Level} is not 1 to 15");
                }

                break;
            case LevelDataDef l:
                if (CheckList(l.StartingZones, path, "starting zones", problems))
                {
                    // An empty list passes CheckList and is caught here with its count of 0.
                    if (l.StartingZones.Count < 2)
                    {
                        problems.Add($"{path}: a level needs at least two starting zones");
                    }

                    foreach (var zone in l.StartingZones)
                    {
                        CheckVector(zone, path, "starting zone", problems);
                    }
                }

                CheckLength(l.StartingZoneSize, path, "starting zone size", problems);
                // The finite test is needed for NaN, which compares false with both bounds and
                // would pass the range pattern alone.
                if (!float.IsFinite(l.FrustrumExpandPercent) || l.FrustrumExpandPercent is < 0f or > 1000f)
                {
                    problems.Add($"{path}: view margin {l.FrustrumExpandPercent} is not 0 to 1000 per cent");
                }

                CheckPaths(node, l.CarSystems, path, "car routes", problems);
                CheckPaths(node, l.MeshFrustrumCheckers, path, "view checks", problems);
                CheckPath(node, l.CollectibleSpawns, path, problems);
                if (CheckList(l.CarTemplates, path, "car templates", problems))
                {
                    foreach (var template in l.CarTemplates)
                    {
                        if (!file.Templates.ContainsKey(template))
                        {
                            problems.Add($"{path}: car template '{template}' is not in the file's templates");
                        }
                    }
                }

                break;
            case SpookyGhostDef g:
                CheckPaths(node, g.Renderers, path, "renderers", problems);
                if (!file.Palette.ContainsKey(g.GhostMaterial))
                {
                    problems.Add($"{path}: ghost material '{g.GhostMaterial}' is not in the palette");
                }

                break;
            case CarWaypointSystemDef r:
                if (CheckList(r.Waypoints, path, "waypoints", problems))
                {
                    // Counts entries only, so two waypoints at the same position are enough.
                    if (r.Waypoints.Count < 2)
                    {
                        problems.Add($"{path}: a car route needs at least two waypoints");
                    }

                    foreach (var waypoint in r.Waypoints)
                    {
                        CheckVector(waypoint, path, "waypoint", problems);
                    }
                }

                if (r.CarAmount is < 0 or > MaxCars)
                {
                    problems.Add($"{path}: {r.CarAmount} cars is not 0 to {MaxCars}");
                }

                break;
            case TutorialLevelControllerDef t:
                CheckPaths(node, t.Highlights, path, "highlights", problems);
                CheckPaths(node, t.StageOneObjects, path, "first stage", problems);
                CheckPaths(node, t.StageTwoObjects, path, "second stage", problems);
                CheckPath(node, t.Griffin, path, problems);
                CheckPath(node, t.Plant, path, problems);
                break;
            case TutorialHighlighterDef h:
                CheckPath(node, h.Arrow, path, problems);
                break;
            case CollectibleSpawnPointsDef s:
                if (CheckList(s.Points, path, "spawn points", problems))
                {
                    foreach (var point in s.Points)
                    {
                        CheckSpawnPoint(point, path, problems);
                    }
                }

                break;
        }
    }

    private static void CheckSpawnPoint(SpawnPointDef point, string path, List<string> problems)
    {
        CheckVector(point.Position, path, "spawn point", problems);
        if (!Enum.IsDefined(point.Type))
        {
            problems.Add($"{path}: spawn point kind {(int)point.Type} is not a kind of pick-up");
        }

        // Both ends are allowed: 0 and 100 pass, -1 and 101 do not.
        if (point.Chance is < 0 or > 100)
        {
            problems.Add($"{path}: spawn chance {point.Chance} is not 0 to 100");
        }
    }

    /// <summary>True when the list can be walked: absent lists are fine, over-long ones and ones with a null entry are problems.</summary>
    private static bool CheckList<T>(List<T>? list, string path, string what, List<string> problems)
    {
        if (list is null)
        {
            return false;
        }

        // The length is tested before the search for nulls, so an over-long list is reported
        // without being scanned.
        if (list.Count > MaxListLength)
        {
            problems.Add($"{path}: {what} has {list.Count} entries, more than {MaxListLength}");
            return false;
        }

        // For a reference type default is null, so this looks for a null entry. One is enough to
        // refuse the list, which spares the callers' loops a null test.
        if (list.Contains(default!))
        {
            problems.Add($"{path}: {what} has a null entry");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Reports null values by key and leaves them in place, so later loops over the same dictionary
    /// must still skip them.
    /// </summary>
    private static void CheckEntries<T>(Dictionary<string, T> entries, string what, List<string> problems)
        where T : class
    {
        foreach (var (name, entry) in entries)
        {
            if (entry is null)
            {
                problems.Add($"{what}: entry '{name}' is null");
            }
        }
    }

    private static void CheckPaths(NodeDef from, List<string> paths, string where, string what, List<string> problems)
    {
        // This must come before the loop: CheckPath takes a null path as not set, so a null entry
        // would otherwise go unreported.
        if (CheckList(paths, where, what, problems))
        {
            foreach (var path in paths)
            {
                CheckPath(from, path, where, problems);
            }
        }
    }

    private static void CheckPath(NodeDef from, string? path, string where, List<string> problems)
    {
        // A null path means the reference is not set and passes. Any other is resolved from the
        // given node, not from the level's root.
        if (path is not null && NodePaths.Find(from, path) is null)
        {
            problems.Add($"{where}: no child at '{path}'");
        }
    }

    private static void CheckVector(float[]? vector, string path, string what, List<string> problems)
    {
        // An absent vector passes, but an empty array fails on its length. The length is tested
        // first, so [1, 2] is refused without looking at its numbers.
        if (vector is not null && (vector.Length != 3 || !Array.TrueForAll(vector, IsWithinWorld)))
        {
            problems.Add($"{path}: {what} is not three finite numbers within {MaxCoordinate} of the origin");
        }
    }

    private static void CheckLength(float length, string path, string what, List<string> problems)
    {
        // Zero passes. NaN is refused by the first test, as it would not count as less than zero.
        if (!IsWithinWorld(length) || length < 0f)
        {
            problems.Add($"{path}: {what} {length} is not a length from 0 to {MaxCoordinate}");
        }
    }

    /// <summary>
    /// The limit applies to each number alone and includes both ends: -100,000 passes and 100,001
    /// does not.
    /// </summary>
    private static bool IsWithinWorld(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxCoordinate;
}
