/*
 * Keeps one string in memory over its preferences entry. The first read of Value fetches from the
 * store, later reads reuse the field until ZorSaveUtility raises ResetIsLoaded, and a write
 * updates both.
 */
using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>A text saved under one key, stored unchanged as a string entry.</summary>
public sealed class ZorSaveString
{
    private bool isLoaded;
    private string thisValue;
    private readonly string defaultVal;
    private readonly string key;

    public ZorSaveString(string _key, string _default)
    {
        key = _key;
        defaultVal = _default;
        // Gives the non-nullable field a value; the first read still asks the store, since
        // isLoaded starts false.
        thisValue = _default;
        ZorSaveUtility.ResetIsLoaded += ResetIsLoaded;
    }

    public string Value
    {
        get
        {
            if (!isLoaded)
            {
                thisValue = Preferences.Store.GetString(key, defaultVal);
                isLoaded = true;
            }

            return thisValue;
        }

        set
        {
            thisValue = value;
            Preferences.Store.SetString(key, value);
        }
    }

    public void ResetIsLoaded() => isLoaded = false;
}
