using System.Globalization;
using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>
/// A member of an enumeration saved under one key as the member's name (a value without a name as
/// its decimal number). Stored text that is neither an exact name nor a number reads as the
/// enumeration's lowest value, not as the default.
/// </summary>
public sealed class ZorSaveEnum<T>
    where T : struct, Enum
{
    private bool isLoaded;
    private readonly bool hasDefault;
    private T thisValue;
    private readonly T defaultVal;
    private readonly string key;

    public ZorSaveEnum(string _key)
    {
        key = _key;
        ZorSaveUtility.ResetIsLoaded += ResetIsLoaded;
    }

    public ZorSaveEnum(string _key, T _default)
        : this(_key)
    {
        hasDefault = true;
        defaultVal = _default;
    }

    public T Value
    {
        get
        {
            if (!isLoaded)
            {
                var text = Preferences.Store.GetString(key, hasDefault ? StoredText(defaultVal) : string.Empty);
                thisValue = TryParseStored(text, out var stored) ? stored : LowestValue();
                isLoaded = true;
            }

            return thisValue;
        }

        set
        {
            thisValue = value;
            Preferences.Store.SetString(key, StoredText(value));
        }
    }

    public void ResetIsLoaded() => isLoaded = false;

    private static string StoredText(T value) =>
        Enum.GetName(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    /// <summary>An exact, case-sensitive member name or a decimal number; nothing else (no spaces, no lists of flags).</summary>
    private static bool TryParseStored(string text, out T value)
    {
        if (text.Length > 0 && Array.IndexOf(Enum.GetNames<T>(), text) >= 0)
        {
            value = Enum.Parse<T>(text);
            return true;
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }

        value = default;
        return false;
    }

    private static T LowestValue()
    {
        var values = Enum.GetValues<T>();
        var lowest = default(T);
        for (var i = 0; i < values.Length; i++)
        {
            if (i == 0 || Comparer<T>.Default.Compare(values[i], lowest) < 0)
            {
                lowest = values[i];
            }
        }

        return lowest;
    }
}
