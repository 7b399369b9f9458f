using System.Collections;
using Megastomp.Engine.Core;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.Style;

/// <summary>
/// Hides an element after a wait; kept by an element that shows again and again in a match (the call
/// of a won battle, the daily word), so that showing it starts no new sequence: playing it again
/// starts the wait over.
/// </summary>
public sealed class UiHideLater(Component owner, UiElement target, object wait) : IEnumerator
{
    private bool waited;

    public object? Current { get; private set; }

    public void Play()
    {
        owner.StopCoroutine(this);
        waited = false;
        owner.RunCoroutine(this);
    }

    public void Stop() => owner.StopCoroutine(this);

    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = wait;
            return true;
        }

        Current = null;
        target.SetActive(false);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
