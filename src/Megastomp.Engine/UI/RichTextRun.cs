using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// A piece of parsed rich text: either text in one colour (null: the label's own colour) or one
/// sprite, named (<c>&lt;sprite name="coin"&gt;</c>) or numbered (<c>&lt;sprite=0&gt;</c>).
/// </summary>
public readonly record struct RichTextRun(string Text, Color? Color, string? SpriteName = null, int SpriteIndex = -1)
{
    public bool IsSprite => SpriteName is not null || SpriteIndex >= 0;

    public static RichTextRun Sprite(string name) => new(string.Empty, null, name);

    public static RichTextRun Sprite(int index) => new(string.Empty, null, null, index);
}
