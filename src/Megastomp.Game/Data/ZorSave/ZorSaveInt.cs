/*
 * Keeps one integer in memory over its preferences entry. The first read of Value fetches from the
 * store, later reads reuse the field until ZorSaveUtility raises ResetIsLoaded, and a write
 * updates both.
 */
using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>An integer saved under one key, stored as an integer entry.</summary>
public sealed class ZorSaveInt
{
    private bool isLoaded;
    private int thisValue;
    private readonly int defaultVal;
    private readonly string key;

    public ZorSaveInt(string _key, int _default)
    {
        key = _key;
        defaultVal = _default;
        ZorSaveUtility.ResetIsLoaded += ResetIsLoaded;
    }

    public int Value
    {
        get
        {
            if (!isLoaded)
            {
                thisValue = Preferences.Store.GetInt(key, defaultVal);
                isLoaded = true;
            }

            return thisValue;
        }

        set
        {
            // isLoaded is left alone, so a read after an early write still goes to the store.
            thisValue = value;
            Preferences.Store.SetInt(key, value);
        }
    }

    public void ResetIsLoaded() => isLoaded = false;
}
