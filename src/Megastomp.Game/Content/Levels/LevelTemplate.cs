using Megastomp.Engine.Core;

namespace Megastomp.Game.Content.Levels;

/// <summary>A parsed level file as a template: every copy is a complete, fresh level tree.</summary>
public sealed class LevelTemplate(LevelFile file) : Template(file.Name)
{
    public LevelFile File { get; } = file;

    protected override void Build(GameObject root) => new NodeBuilder(File).Build(root, File.Root);
}
