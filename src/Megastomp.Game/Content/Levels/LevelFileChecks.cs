namespace Megastomp.Game.Content.Levels;

/// <summary>Checks that everything a level file refers to exists, so a bad file fails its load instead of half-building.</summary>
internal static class LevelFileChecks
{
    public static void Check(LevelFile file, string source)
    {
        var problems = new List<string>();
        CheckNode(file, file.Root, file.Root.Name, problems);
        foreach (var (name, template) in file.Templates)
        {
            CheckNode(file, template, $"template {name}", problems);
        }

        foreach (var (name, material) in file.Palette)
        {
            if (!Engine.Rendering.Color.TryParseHex(material.Color, out _) || (material.Emission is { } e && !Engine.Rendering.Color.TryParseHex(e, out _)))
            {
                problems.Add($"palette entry '{name}' has a colour that is not #RRGGBB or #RRGGBBAA");
            }
        }

        if (problems.Count > 0)
        {
            throw new InvalidDataException($"{source}: {problems.Count} problem(s): {string.Join("; ", problems.Take(10))}");
        }
    }

    private static void CheckNode(LevelFile file, NodeDef node, string path, List<string> problems)
    {
        CheckVector(node.Position, path, "position", problems);
        CheckVector(node.Rotation, path, "rotation", problems);
        CheckVector(node.Scale, path, "scale", problems);
        if (node.Layer is < 0 or > 31)
        {
            problems.Add($"{path}: layer {node.Layer} is not 0 to 31");
        }

        if (node.Mesh is { } mesh && !file.Palette.ContainsKey(mesh.Material))
        {
            problems.Add($"{path}: material '{mesh.Material}' is not in the palette");
        }

        if (node.Collider is { } collider)
        {
            CheckVector(collider.Center, path, "collider centre", problems);
            CheckVector(collider.Size, path, "collider size", problems);
        }

        foreach (var component in node.Components ?? [])
        {
            CheckComponent(file, node, component, path, problems);
        }

        foreach (var child in node.Children ?? [])
        {
            CheckNode(file, child, $"{path}/{child.Name}", problems);
        }
    }

    private static void CheckComponent(LevelFile file, NodeDef node, ComponentDef component, string path, List<string> problems)
    {
        switch (component)
        {
            case DestructibleDef d:
                CheckPath(node, d.MeshHolder, path, problems);
                CheckPath(node, d.DestroyedHolder, path, problems);
                CheckPath(node, d.ExplosionRenderer, path, problems);
                if (d.ExplosionParticles is { } effect && LevelEffects.ByName(effect) is null)
                {
                    problems.Add($"{path}: '{effect}' is not an effect");
                }

                if (d.ExplosionMaterial is { } burnt && !file.Palette.ContainsKey(burnt))
                {
                    problems.Add($"{path}: explosion material '{burnt}' is not in the palette");
                }

                foreach (var tag in d.Missions)
                {
                    if (!MissionTag.TryParse(tag, out _))
                    {
                        problems.Add($"{path}: '{tag}' is not a mission tag");
                    }
                }

                if (d.Level is < 1 or > 15)
                {
                    problems.Add($"{path}: destruction level {d.Level} is not 1 to 15");
                }

                break;
            case LevelDataDef l:
                if (l.StartingZones.Count < 2)
                {
                    problems.Add($"{path}: a level needs at least two starting zones");
                }

                foreach (var zone in l.StartingZones)
                {
                    CheckVector(zone, path, "starting zone", problems);
                }

                foreach (var route in l.CarSystems)
                {
                    CheckPath(node, route, path, problems);
                }

                foreach (var checker in l.MeshFrustrumCheckers)
                {
                    CheckPath(node, checker, path, problems);
                }

                CheckPath(node, l.CollectibleSpawns, path, problems);
                foreach (var template in l.CarTemplates)
                {
                    if (!file.Templates.ContainsKey(template))
                    {
                        problems.Add($"{path}: car template '{template}' is not in the file's templates");
                    }
                }

                break;
            case SpookyGhostDef g:
                foreach (var renderer in g.Renderers)
                {
                    CheckPath(node, renderer, path, problems);
                }

                if (!file.Palette.ContainsKey(g.GhostMaterial))
                {
                    problems.Add($"{path}: ghost material '{g.GhostMaterial}' is not in the palette");
                }

                break;
            case CarWaypointSystemDef r:
                if (r.Waypoints.Count < 2)
                {
                    problems.Add($"{path}: a car route needs at least two waypoints");
                }

                foreach (var waypoint in r.Waypoints)
                {
                    CheckVector(waypoint, path, "waypoint", problems);
                }

                break;
            case TutorialLevelControllerDef t:
                foreach (var target in t.Highlights.Concat(t.StageOneObjects).Concat(t.StageTwoObjects).Append(t.Griffin).Append(t.Plant))
                {
                    CheckPath(node, target, path, problems);
                }

                break;
            case TutorialHighlighterDef h:
                CheckPath(node, h.Arrow, path, problems);
                break;
            case CollectibleSpawnPointsDef s:
                foreach (var point in s.Points)
                {
                    CheckVector(point.Position, path, "spawn point", problems);
                }

                break;
        }
    }

    private static void CheckPath(NodeDef from, string? path, string where, List<string> problems)
    {
        if (path is not null && NodePaths.Find(from, path) is null)
        {
            problems.Add($"{where}: no child at '{path}'");
        }
    }

    private static void CheckVector(float[]? vector, string path, string what, List<string> problems)
    {
        if (vector is not null && (vector.Length != 3 || !Array.TrueForAll(vector, float.IsFinite)))
        {
            problems.Add($"{path}: {what} is not three finite numbers");
        }
    }
}
