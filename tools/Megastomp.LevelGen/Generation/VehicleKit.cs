/*
 * Assembles cars, vans and buses from boxes and finishes each one in Underside, which adds axles
 * and lights scaled to the given width and length. Paint, glass and the other materials arrive as
 * palette names, so the caller must have them registered on its draft.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>Road vehicles, long along +Z: a body, a cabin with glass, two axles and lights.</summary>
internal static class VehicleKit
{
    public const int CarLevel = 4;
    public const int VanLevel = 5;
    public const int BusLevel = 6;

    public static Prop Car(string kind, string paint, string glass, string tyre, string light)
    {
        // The cabin uses two glass boxes. One is wider than the painted cabin but shorter, so it
        // shows as side windows; the other is narrower but longer, 2.16 against 2.1, so it shows
        // at front and back.
        var car = new Prop(kind, CarLevel, PropStyle.Explode)
            .Box(paint, 0f, 0.3f, 0f, 1.9f, 0.7f, 4.2f)
            .Box(paint, 0f, 1f, -0.25f, 1.7f, 0.62f, 2.1f)
            .Box(glass, 0f, 1.05f, -0.25f, 1.76f, 0.45f, 1.9f)
            .Box(glass, 0f, 1.05f, -0.25f, 1.5f, 0.45f, 2.16f);
        return Underside(car, 1.9f, 4.2f, tyre, light, 1.35f);
    }

    public static Prop Van(string kind, string paint, string glass, string tyre, string light)
    {
        var van = new Prop(kind, VanLevel, PropStyle.Explode)
            .Box(paint, 0f, 0.35f, -0.3f, 2.1f, 1.95f, 4.4f)
            .Box(paint, 0f, 0.35f, 2.1f, 2.0f, 1.1f, 0.9f)
            .Box(glass, 0f, 1.35f, 1.5f, 1.9f, 0.6f, 0.5f)
            .Box(glass, 0f, 1.35f, 1.2f, 2.16f, 0.6f, 0.9f);
        return Underside(van, 2.1f, 5.4f, tyre, light, 1.7f);
    }

    public static Prop Bus(string kind, string paint, string glass, string stripe, string tyre, string light)
    {
        var bus = new Prop(kind, BusLevel, PropStyle.Explode)
            .Box(paint, 0f, 0.4f, 0f, 2.5f, 2.7f, 10f)
            .Box(glass, 0f, 1.7f, 0f, 2.58f, 1.0f, 9.2f)
            .Box(glass, 0f, 1.4f, 0f, 2.2f, 1.3f, 10.08f)
            .Box(stripe, 0f, 1.1f, 0f, 2.56f, 0.3f, 9.6f);
        return Underside(bus, 2.5f, 10f, tyre, light, 3.6f);
    }

    // Wheels as one block per axle; lights as a thin strip across the nose.
    private static Prop Underside(Prop vehicle, float width, float length, string tyre, string light, float axle) =>
        vehicle
            .Box(tyre, 0f, 0f, axle, width + 0.1f, 0.62f, 0.7f)
            .Box(tyre, 0f, 0f, -axle, width + 0.1f, 0.62f, 0.7f)
            .Box(light, 0f, 0.55f, length * 0.5f, width * 0.8f, 0.18f, 0.1f);
}
