using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// A piece of parsed rich text: either text in one colour (null: the label's own colour) or one
/// sprite, named (<c>&lt;sprite name="coin"&gt;</c>) or numbered (<c>&lt;sprite=0&gt;</c>). Text and name
/// are stretches of the text that was parsed, so that parsing a label's text makes no new strings.
/// </summary>
public readonly record struct RichTextRun(ReadOnlyMemory<char> Text, Color? Color, ReadOnlyMemory<char> SpriteName = default, int SpriteIndex = -1)
{
    public bool IsSprite => !SpriteName.IsEmpty || SpriteIndex >= 0;

    public static RichTextRun Sprite(ReadOnlyMemory<char> name) => new(default, null, name);

    public static RichTextRun Sprite(int index) => new(default, null, default, index);
}
