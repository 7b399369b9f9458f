using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.Style;

/// <summary>
/// The sprite names the bars and popups use, with plain stand-in drawings for any that the game's
/// icon set has not registered: each is a simple white shape on the button it sits on.
/// </summary>
public static class MenuSprites
{
    public const string Settings = "settings";
    public const string Back = "back";
    public const string Plus = "plus";
    public const string Trophy = "trophy";
    public const string Monster = "monster";
    public const string Home = "home";
    public const string Shop = "shop";
    public const string Upgrades = "upgrades";
    public const string Close = "close";

    public static void RegisterMissing()
    {
        Register(Settings, DrawSettings);
        Register(Back, DrawBack);
        Register(Plus, DrawPlus);
        Register(Trophy, DrawTrophy);
        Register(Monster, DrawMonster);
        Register(Home, DrawHome);
        Register(Shop, DrawShop);
        Register(Upgrades, DrawUpgrades);
        Register(Close, DrawClose);
    }

    private static void Register(string name, SpriteDrawer drawer)
    {
        if (!SpriteRegistry.Has(name))
        {
            SpriteRegistry.Register(name, drawer);
        }
    }

    private static void DrawSettings(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            o.Line(c + (d * r * 0.5f), c + (d * r * 0.95f), s * 0.2f, tint);
        }

        o.Ring(c, r * 0.72f, r * 0.34f, tint);
    }

    private static void DrawBack(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        o.Triangle(c + new Vector2(-r, 0f), c + new Vector2(-r * 0.1f, -r * 0.8f), c + new Vector2(-r * 0.1f, r * 0.8f), tint);
        o.Rect(c + new Vector2(-r * 0.2f, -r * 0.28f), new Vector2(r * 1.1f, r * 0.56f), tint);
    }

    private static void DrawPlus(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        o.RoundedRect(c - new Vector2(r, r * 0.22f), new Vector2(r * 2f, r * 0.44f), r * 0.2f, tint);
        o.RoundedRect(c - new Vector2(r * 0.22f, r), new Vector2(r * 0.44f, r * 2f), r * 0.2f, tint);
    }

    private static void DrawClose(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.4f;
        o.Line(c - new Vector2(r), c + new Vector2(r), s * 0.2f, tint);
        o.Line(c + new Vector2(-r, r), c + new Vector2(r, -r), s * 0.2f, tint);
    }

    private static void DrawTrophy(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        o.RoundedRect(c + new Vector2(-r * 0.7f, -r * 0.9f), new Vector2(r * 1.4f, r * 0.9f), r * 0.45f, tint);
        o.Rect(c + new Vector2(-r * 0.15f, -r * 0.1f), new Vector2(r * 0.3f, r * 0.6f), tint);
        o.RoundedRect(c + new Vector2(-r * 0.55f, r * 0.5f), new Vector2(r * 1.1f, r * 0.35f), r * 0.1f, tint);
        o.Ring(c + new Vector2(-r * 0.7f, -r * 0.5f), r * 0.32f, r * 0.12f, tint);
        o.Ring(c + new Vector2(r * 0.7f, -r * 0.5f), r * 0.32f, r * 0.12f, tint);
    }

    private static void DrawMonster(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        o.RoundedRect(c + new Vector2(-r * 0.8f, -r * 0.6f), new Vector2(r * 1.6f, r * 1.5f), r * 0.6f, tint);
        o.Triangle(c + new Vector2(-r * 0.7f, -r * 0.4f), c + new Vector2(-r * 0.4f, -r), c + new Vector2(-r * 0.2f, -r * 0.5f), tint);
        o.Triangle(c + new Vector2(r * 0.7f, -r * 0.4f), c + new Vector2(r * 0.4f, -r), c + new Vector2(r * 0.2f, -r * 0.5f), tint);
        var eye = new Color(0.1f, 0.1f, 0.25f, tint.A);
        o.Circle(c + new Vector2(-r * 0.3f, -r * 0.1f), r * 0.16f, eye);
        o.Circle(c + new Vector2(r * 0.3f, -r * 0.1f), r * 0.16f, eye);
    }

    private static void DrawHome(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        o.Triangle(c + new Vector2(0f, -r), c + new Vector2(-r, -r * 0.05f), c + new Vector2(r, -r * 0.05f), tint);
        o.Rect(c + new Vector2(-r * 0.7f, -r * 0.1f), new Vector2(r * 1.4f, r * 0.95f), tint);
    }

    private static void DrawShop(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        o.RoundedRect(c + new Vector2(-r * 0.8f, -r * 0.4f), new Vector2(r * 1.6f, r * 1.3f), r * 0.2f, tint);
        o.Ring(c + new Vector2(0f, -r * 0.4f), r * 0.45f, r * 0.14f, tint);
    }

    private static void DrawUpgrades(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        o.Triangle(c + new Vector2(0f, -r), c + new Vector2(-r * 0.9f, r * 0.05f), c + new Vector2(r * 0.9f, r * 0.05f), tint);
        o.Rect(c + new Vector2(-r * 0.35f, 0f), new Vector2(r * 0.7f, r * 0.95f), tint);
    }
}
