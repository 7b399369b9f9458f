using System.Runtime.InteropServices;
using System.Text;
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>
/// A list saved under one key as the text of its elements joined with "," (an element with empty
/// text is written as a single space). Elements are int, float, bool, string or an enumeration.
/// </summary>
public sealed class ZorSaveList<T>
{
    private bool isLoaded;
    private List<T> thisValue;
    private readonly string key;
    private readonly StringBuilder _builder;

    public ZorSaveList(string _key)
    {
        key = _key;
        thisValue = [];
        _builder = new StringBuilder();
        ZorSaveUtility.ResetIsLoaded += ResetIsLoaded;
    }

    /// <summary>
    /// Reads hand out the same list until the next reload: changes made to it in place show in later
    /// reads but are saved only when it is written back.
    /// </summary>
    public List<T> Value
    {
        get
        {
            if (!isLoaded)
            {
                var text = Preferences.Store.GetString(key);
                thisValue = text.Length == 0 ? [] : [.. Array.ConvertAll(ElementText.Split(text), ObjectConverter)];
                isLoaded = true;
            }

            return thisValue;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            thisValue = value;
            Preferences.Store.SetString(key, ElementText.Join(_builder, CollectionsMarshal.AsSpan(value)));
        }
    }

    public void ResetIsLoaded() => isLoaded = false;

    /// <summary>One piece of stored text as a T; a piece that does not convert becomes T's default, and is logged.</summary>
    public T ObjectConverter(string _input)
    {
        if (ElementText.TryParse<T>(_input, out var element))
        {
            return element;
        }

        Log.Warning($"Saved list \"{key}\" holds \"{_input}\", which is not a {typeof(T).Name}; it reads as the type's default.");
        return default!;
    }
}
