using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Content.Levels;

/// <summary>A generated primitive coloured by a palette entry.</summary>
public sealed class MeshDef
{
    public PrimitiveShape Shape { get; set; }

    public string Material { get; set; } = "";

    /// <summary>Never moves: the renderer may merge it with its neighbours.</summary>
    public bool Static { get; set; }

    public bool Shadow { get; set; }
}
