/*
 * Opens each service screen over the main menu, reads the overlay's draw commands to see which
 * lies on top, then answers with Enter and checks that the menu is back. ZorAds and ZorConsent
 * keep static state, so both are reset whatever the outcome.
 */
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Menus;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Menus;

/// <summary>The sponsor break and the consent question, asked for from the menus, as the player sees them.</summary>
public sealed class ServiceScreensTests
{
    [Theory]
    [InlineData("sponsor break", "A WORD FROM OUR SPONSOR")]
    [InlineData("consent question", "Personalised adverts?")]
    public void AServiceScreenAskedForFromTheMainMenuLiesOverItUntilItIsAnswered(string screen, string title)
    {
        using var home = new HomeFixture();
        try
        {
            if (screen == "sponsor break")
            {
                // The advert objects are created before the break is asked for; both callbacks are
                // empty because only the drawing is under test.
                PluginsController.CreateAds();
                ZorAds.Show(() => { }, _ => { });
            }
            else
            {
                ZorConsent.ShowConsentForm();
            }

            home.Test.Step(2);
            var commands = home.Test.World.Overlay.Commands.ToArray();
            // Commands are drawn in order, so a later index lies on top. Comparing the first title
            // with the last "PLAY" is the strictest form of that check.
            var titleAt = Array.FindIndex(commands, c => c.Kind == OverlayCommandKind.Text && c.Text.ToString() == title);
            var playAt = Array.FindLastIndex(commands, c => c.Kind == OverlayCommandKind.Text && c.Text.ToString() == "PLAY");
            // A search that finds nothing gives -1, which any title would beat, so the button must
            // be shown to exist first.
            Assert.True(playAt >= 0, "the main menu's Play button is drawn underneath");
            Assert.True(titleAt > playAt, $"the {screen}'s title is drawn at {titleAt}, under the main menu's Play at {playAt}");

            // Enter skips the break or accepts the question; the menu is drawn on top again after it.
            home.PressKey(Key.Enter);
            home.Test.Step(2);
            Assert.False(ZorAds.IsShowing || ZorConsent.ConsentFormActive());
            Assert.Same(MenuMain.Instance, home.Top);
            Assert.DoesNotContain(home.Test.World.Overlay.Commands.ToArray(), c => c.Kind == OverlayCommandKind.Text && c.Text.ToString() == title);
        }
        finally
        {
            // In a finally block, so a failed assertion can't leave a screen open for the next
            // test.
            ZorAds.Reset();
            ZorConsent.Reset();
        }
    }
}
