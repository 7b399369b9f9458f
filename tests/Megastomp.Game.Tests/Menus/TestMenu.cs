/*
 * Counts showings and back presses and hands both on to IMenu, except back presses while
 * KeepOnBack is set.
 */
using Megastomp.Game.Menus;

namespace Megastomp.Game.Tests.Menus;

/// <summary>A screen that counts what is done to it.</summary>
internal sealed class TestMenu : IMenu
{
    public int Shown { get; private set; }

    public int BackPresses { get; private set; }

    public bool KeepOnBack { get; set; }

    public override void Show(bool _animate)
    {
        Shown++;
        base.Show(_animate);
    }

    public override void OnBackButtonPressed()
    {
        BackPresses++;
        // The press is already counted, even if it goes no further.
        if (!KeepOnBack)
        {
            base.OnBackButtonPressed();
        }
    }
}
