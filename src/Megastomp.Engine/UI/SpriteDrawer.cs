using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>Draws one sprite centred at <paramref name="center"/>, <paramref name="size"/> across, in overlay units.</summary>
public delegate void SpriteDrawer(Overlay overlay, Vector2 center, float size, Color tint);
