/*
 * Keeps one float in memory over its preferences entry. The first read of Value fetches from the
 * store, later reads reuse the field until ZorSaveUtility raises ResetIsLoaded, and a write
 * updates both.
 */
using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>A float saved under one key, stored as a float entry.</summary>
public sealed class ZorSaveFloat
{
    private bool isLoaded;
    private float thisValue;
    private readonly float defaultVal;
    private readonly string key;

    public ZorSaveFloat(string _key, float _default)
    {
        key = _key;
        defaultVal = _default;
        ZorSaveUtility.ResetIsLoaded += ResetIsLoaded;
    }

    public float Value
    {
        get
        {
            if (!isLoaded)
            {
                thisValue = Preferences.Store.GetFloat(key, defaultVal);
                isLoaded = true;
            }

            return thisValue;
        }

        set
        {
            // isLoaded is left alone, so a read after an early write still goes to the store.
            thisValue = value;
            Preferences.Store.SetFloat(key, value);
        }
    }

    public void ResetIsLoaded() => isLoaded = false;
}
