/*
 * Holds the material keys for countryside props and, through Register, gives each key its colour
 * in a draft. GeneralRecipe calls Register before it lays anything, so the keys already have
 * colours when props use them.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>Colours of the countryside's own things: turbines, pylons, silos and farm machines.</summary>
internal static class GeneralPalette
{
    public const string Turbine = "turbine";
    public const string Steel = "steel";
    public const string Silo = "silo";
    public const string SiloRoof = "siloroof";
    public const string Tractor = "tractor";
    public const string TractorRed = "tractorred";
    public const string Pump = "pump";
    public const string Log = "log";

    public static void Register(LevelDraft draft)
    {
        // The countryside also uses both other palettes: a tractor's cab is CityPalette.CarGlass
        // and a cabin's rubble is KingdomPalette.Plank.
        CityPalette.Register(draft);
        KingdomPalette.Register(draft);
        draft.Paint(Turbine, "#F1F3F5");
        draft.Paint(Steel, "#8E949E");
        draft.Paint(Silo, "#C9CFD6");
        draft.Paint(SiloRoof, "#8D3A32");
        draft.Paint(Tractor, "#3E8C3A");
        draft.Paint(TractorRed, "#C8372E");
        draft.Paint(Pump, "#F2C23A");
        draft.Paint(Log, "#8A6140");
    }
}
