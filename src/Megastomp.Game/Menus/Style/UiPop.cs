using System.Collections;
using Megastomp.Engine.Core;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.Style;

/// <summary>
/// The pop of <see cref="UiTween.Pop"/>, kept by an element that pops again and again in a match (the
/// call of a won battle), so that a pop starts no new sequence: playing it again starts it over.
/// </summary>
public sealed class UiPop(Component owner, UiElement target) : IEnumerator
{
    private float elapsed;
    private bool started;

    public object? Current => null;

    public void Play()
    {
        owner.StopCoroutine(this);
        elapsed = 0f;
        started = false;
        owner.RunCoroutine(this);
    }

    public bool MoveNext()
    {
        if (started)
        {
            elapsed += owner.World.Time.UnscaledDeltaTime;
        }

        started = true;
        target.Scale = UiTween.PopScale(Math.Min(1f, elapsed / UiTween.PopSeconds));
        return elapsed < UiTween.PopSeconds;
    }

    public void Reset() => throw new NotSupportedException();
}
