/*
 * Names the station's materials and gives each its colour on a level draft. Props refer to a
 * material only by its string name, as SpaceProps does through its alias P, and Register ties
 * those names to hex colours on the draft it is given. The class keeps no state, so each draft
 * needs its own Register call. A name added to the constants needs a matching Paint line in
 * Register to get a colour here.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>The station's colours: gunmetal decks, white hulls, glowing cyan trim and warning stripes.</summary>
internal static class SpacePalette
{
    /// <summary>
    /// Of the names from here to Hull, SpaceProps builds with Stripe and Hull alone.
    /// </summary>
    public const string Deck = "deck";
    public const string DeckLight = "decklight";
    public const string Corridor = "corridor";
    public const string Hangar = "hangarfloor";
    public const string Stripe = "stripe";
    public const string Void = "void";
    public const string Hull = "hull";

    public const string White = "hullwhite";
    public const string Grey = "hullgrey";
    public const string Dark = "hulldark";
    public const string Blue = "shipblue";
    public const string Red = "shipred";
    public const string Orange = "orange";
    public const string Glass = "spaceglass";
    public const string Neon = "neon";
    public const string NeonRed = "neonred";
    public const string Exhaust = "exhaust";
    public const string Plant = "plant";
    public const string PlantLight = "plantlight";
    public const string Pot = "pot";
    public const string Cryo = "cryo";
    public const string Bio = "bio";
    public const string Tank = "tank";
    public const string Mine = "mine";
    public const string Debris = "debris";
    public const string Seat = "seat";

    /// <summary>
    /// Paints every constant above once, so the two lists have to be kept in step.
    /// </summary>
    public static void Register(LevelDraft draft)
    {
        draft.Paint(Deck, "#5B6272");
        draft.Paint(DeckLight, "#6E7687");
        draft.Paint(Corridor, "#444A57");
        draft.Paint(Hangar, "#4E5563");
        draft.Paint(Stripe, "#E8B83A");
        draft.Paint(Void, "#0B0E1C");
        draft.Paint(Hull, "#7C8596");

        draft.Paint(White, "#DADFE7");
        draft.Paint(Grey, "#9AA3B3");
        draft.Paint(Dark, "#3A414F");
        draft.Paint(Blue, "#3A70DA");
        draft.Paint(Red, "#D9453B");
        draft.Paint(Orange, "#F08A2A");
        // Emission is a second colour beside the base one. Glass, Cryo, Bio and Mine set it and
        // leave unlit at its default, while Neon, NeonRed and Exhaust set both.
        draft.Paint(Glass, "#7FD3F2", emission: "#1E5A70");
        draft.Paint(Neon, "#3DE3FF", emission: "#20B8D8", unlit: true);
        draft.Paint(NeonRed, "#FF4A4A", emission: "#D02020", unlit: true);
        draft.Paint(Exhaust, "#FFB347", emission: "#FF8A20", unlit: true);
        draft.Paint(Plant, "#4CC26A");
        draft.Paint(PlantLight, "#7EE08A");
        draft.Paint(Pot, "#B4BCC8");
        draft.Paint(Cryo, "#A6ECF5", emission: "#2C7C88");
        draft.Paint(Bio, "#74E080", emission: "#2E8A3A");
        draft.Paint(Tank, "#C9CED8");
        draft.Paint(Mine, "#E0402F", emission: "#601010");
        draft.Paint(Debris, "#6B7181");
        draft.Paint(Seat, "#2F6BC8");
    }
}
