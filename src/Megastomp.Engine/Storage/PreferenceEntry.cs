/*
 * Tags an int, float or string with its kind through three factories; Kind tells a reader which
 * value property holds the data.
 */
namespace Megastomp.Engine.Storage;

/// <summary>One stored value with its kind, held unboxed so that reads allocate nothing.</summary>
internal readonly struct PreferenceEntry
{
    private PreferenceEntry(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    /// <summary>
    /// A default entry skips the constructor and reads as None, whose number is 0.
    /// </summary>
    public PreferenceKind Kind { get; }

    /// <summary>
    /// Zero also when the kind is not Integer, so check Kind first: FromFloat(1.5f) leaves 0 here.
    /// </summary>
    public int IntValue { get; }

    public float FloatValue { get; }

    public string? StringValue { get; }

    public static PreferenceEntry FromInt(int value) => new(PreferenceKind.Integer, value, 0f, null);

    public static PreferenceEntry FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry FromString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
