using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>A flag saved under one key, stored as the integer 1 (true) or 0 (false).</summary>
public sealed class ZorSaveBool
{
    private const int StoredTrue = 1;
    private const int StoredFalse = 0;

    private bool isLoaded;
    private bool thisValue;
    private readonly bool defaultVal;
    private readonly string key;

    public ZorSaveBool(string _key, bool _default)
    {
        key = _key;
        defaultVal = _default;
        ZorSaveUtility.ResetIsLoaded += ResetIsLoaded;
    }

    /// <summary>True exactly when the stored integer is 1; any other number reads as false.</summary>
    public bool Value
    {
        get
        {
            if (!isLoaded)
            {
                thisValue = Preferences.Store.GetInt(key, defaultVal ? StoredTrue : StoredFalse) == StoredTrue;
                isLoaded = true;
            }

            return thisValue;
        }

        set
        {
            thisValue = value;
            Preferences.Store.SetInt(key, value ? StoredTrue : StoredFalse);
        }
    }

    public void ResetIsLoaded() => isLoaded = false;
}
