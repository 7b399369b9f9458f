using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Monsters;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// The pointer at the screen's edge toward one computer monster that is out of view: an arrow in the
/// monster's colour turned toward it, with its name on the side toward the middle of the screen.
/// </summary>
public sealed class HudAiArrows : UiElement
{
    /// <summary>How far inside every screen edge an arrow is held, as a share of the screen.</summary>
    public const float EdgeInset = 0.05f;

    /// <summary>Side of the arrow's square, in canvas units.</summary>
    public const float ArrowSize = 70f;

    // Room between the arrow's square and its name.
    private const float NameGap = 8f;
    private const float RadiansToDegrees = 57.29578f;

    public HudAiArrows(string name)
        : base(name)
    {
        SizeDelta = new Vector2(ArrowSize);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        nameText = Add(new Label(name + "Name")
        {
            FontSize = UiStyle.SmallSize,
            RichText = false,
            Wrap = false,
            OutlineColor = UiStyle.TextOutline,
            OutlineWidth = 3f,
        });
        nameText.SizeDelta = new Vector2(320f, 44f);
        SetActive(false);
    }

    public readonly Label nameText;

    /// <summary>The arrow's tint: the monster's colour.</summary>
    public Color arrowColour = Color.White;

    // The edge round the arrow and its name, light round a dark monster's colour.
    private Color outlineColour = UiStyle.TextOutline;

    /// <summary>Degrees about the screen's normal, counter-clockwise; at 0 the arrow points up.</summary>
    public float zRotation;

    /// <summary>Square to the screen edge the arrow stands on, toward the middle (canvas, y down): its name goes that way.</summary>
    public Vector2 edgeInward = Vector2.UnitY;

    /// <summary>
    /// Where the arrow for a monster at <paramref name="viewport"/> goes, or false when the monster is
    /// on screen (its edges count as on screen). The point is held inside the edges, and the angle
    /// points from the middle of the screen toward the monster; a monster behind the camera is mirrored.
    /// </summary>
    public static bool TryPlace(Vector3 viewport, out Vector2 clampedViewport, out float rotation)
    {
        var v = viewport.Z < 0f ? -viewport : viewport;
        var d = new Vector2(v.X - 0.5f, v.Y - 0.5f);
        d = d.Length() > 0.00001f ? Vector2.Normalize(d) : Vector2.Zero;
        var angle = MathF.Atan2(d.Y, d.X);
        if (v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f)
        {
            clampedViewport = default;
            rotation = 0f;
            return false;
        }

        clampedViewport = new Vector2(Math.Clamp(v.X, EdgeInset, 1f - EdgeInset), Math.Clamp(v.Y, EdgeInset, 1f - EdgeInset));
        rotation = (angle * RadiansToDegrees) - 90f;
        return true;
    }

    /// <summary>Points at <paramref name="_monster"/> from <paramref name="_position"/> (canvas units), turned <paramref name="_zRotation"/> degrees.</summary>
    public void Show(MonsterControllerBase _monster, Vector2 _position, float _zRotation)
    {
        nameText.Text = _monster.aiName ?? _monster.monsterName;
        var colour = _monster.objectReference?.primaryColour ?? MonsterControllerBase.aiColour;
        if (colour != arrowColour)
        {
            arrowColour = colour;
            outlineColour = UiStyle.OutlineFor(colour);
        }

        nameText.Color = arrowColour;
        nameText.OutlineColor = outlineColour;
        AnchoredPosition = _position;
        zRotation = _zRotation;
        SetActive(true);
    }

    /// <summary>The arrow's square on the canvas.</summary>
    public UiRect Square => UiRect.Around(AnchoredPosition, SizeDelta);

    /// <summary>
    /// Where the centre of a name of <paramref name="nameSize"/> goes from the arrow's: the nearest spot
    /// away from the arrow's edge where the name is clear of it, so beside an arrow at a side edge,
    /// below one at the top and above one at the bottom, whichever way the arrow points; arrows
    /// standing side by side along an edge then have their names side by side too.
    /// </summary>
    public Vector2 NameOffset(Vector2 nameSize)
    {
        var inward = edgeInward;
        var reach = (ArrowSize * 0.5f) + NameGap;
        var acrossX = MathF.Abs(inward.X) > 1e-3f ? (reach + (nameSize.X * 0.5f)) / MathF.Abs(inward.X) : float.PositiveInfinity;
        var acrossY = MathF.Abs(inward.Y) > 1e-3f ? (reach + (nameSize.Y * 0.5f)) / MathF.Abs(inward.Y) : float.PositiveInfinity;
        return inward * MathF.Min(acrossX, acrossY);
    }

    public void Hide() => SetActive(false);

    protected override void Draw(UiPainter painter)
    {
        var dir = Pointing(zRotation);
        var side = new Vector2(-dir.Y, dir.X);
        var c = Rect.Center;
        var s = ArrowSize * 0.5f * WorldScale;
        var tip = c + (dir * s);
        // A dart longer than it is wide with a shallow notch, so its tip is its sharpest corner and a
        // slanted arrow at an edge reads as pointing off the screen, not along the edge.
        var left = c - (dir * s * 0.7f) + (side * s * 0.6f);
        var right = c - (dir * s * 0.7f) - (side * s * 0.6f);
        var notch = c - (dir * s * 0.5f);
        var outline = outlineColour.WithAlpha(WorldAlpha);
        var grow = 6f * WorldScale;
        painter.Triangle(tip + (dir * grow * 1.6f), left + ((side - dir) * grow), notch - (dir * grow), outline);
        painter.Triangle(tip + (dir * grow * 1.6f), notch - (dir * grow), right - ((side + dir) * grow), outline);
        var fill = arrowColour.WithAlpha(arrowColour.A * WorldAlpha);
        painter.Triangle(tip, left, notch, fill);
        painter.Triangle(tip, notch, right, fill);
    }

    /// <summary>The arrow's direction on the canvas (y down) for a rotation in degrees.</summary>
    private static Vector2 Pointing(float degrees)
    {
        var a = (degrees + 90f) / RadiansToDegrees;
        return new Vector2(MathF.Cos(a), -MathF.Sin(a));
    }
}
