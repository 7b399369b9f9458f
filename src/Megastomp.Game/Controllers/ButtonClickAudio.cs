/*
 * Turns a button's clickType into one of AudioManager's click sounds when PlayClick is called.
 */
using Megastomp.Engine.Core;

namespace Megastomp.Game.Controllers;

/// <summary>Gives a button its click sound; the button calls <see cref="PlayClick"/> when pressed.</summary>
public sealed class ButtonClickAudio : Component
{
    public enum ClickType
    {
        Positive = 0,
        Negative = 1,
        Epic = 2,
    }

    public ClickType clickType;

    public void PlayClick()
    {
        switch (clickType)
        {
            case ClickType.Negative:
                AudioManager.PlayClickNegative();
                break;
            case ClickType.Epic:
                AudioManager.PlayClickEpic();
                break;
            // Positive is handled here, so a value outside the enum, such as 3, also plays the
            // positive click.
            default:
                AudioManager.PlayClickPositive();
                break;
        }
    }
}
