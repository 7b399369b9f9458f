using Megastomp.Engine.Core;

namespace Megastomp.Game.Content.Levels;

/// <summary>One of a level file's named templates (its cars), copied fresh each time.</summary>
public sealed class NodeTemplate(LevelFile file, string templateName) : Template(templateName)
{
    protected override void Build(GameObject root) => new NodeBuilder(file).Build(root, file.Templates[Name]);
}
