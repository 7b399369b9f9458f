using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering;

/// <summary>
/// A small picture of a template (a monster's portrait for the menus), rendered by the host the
/// first time it can. A host without a screen never renders it; it then stays not ready and draws
/// as nothing.
/// </summary>
public sealed class IconImage(Template subject, int size)
{
    public Template Subject { get; } = subject;

    public int Size { get; } = size;

    /// <summary>The host's rendered picture, once made.</summary>
    public object? BackendHandle { get; set; }

    public bool IsReady => BackendHandle is not null;
}
