/*
 * Covers the message box, the no internet popup and the rate panel: how they open, queue, answer
 * and close. ZorMsgBox.Show only queues a message, and the box opens it on its next frame step, so
 * tests step first or use the fixture's Click, which begins with a step. Handlers made by Record
 * write to the shared answers list, whose order shows who was answered when.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Menus.MenuComponents;

namespace Megastomp.Game.Tests.Menus;

public sealed class MessageBoxTests
{
    /// <summary>
    /// The test framework makes a new instance for each test, so answers do not carry over.
    /// </summary>
    private readonly List<string> answers = [];

    [Fact]
    public void AMessageOpensAtTheBoxsNextStepWithItsTitleInCapitals()
    {
        var ui = new MenuFixture();

        ZorMsgBox.Show("Not enough Gems!", "You need 5 more gems.");
        // Still closed, because no frame has run since the call.
        Assert.False(ZorMsgBox.IsShowingDialog());
        Assert.False(ui.Showing("MsgBox"));
        ui.Test.Step();

        Assert.True(ZorMsgBox.IsShowingDialog());
        Assert.True(ui.Showing("MsgBoxOk"));
        Assert.False(ui.Showing("MsgBoxYes"));
        Assert.Equal("NOT ENOUGH GEMS!", ZorMsgBox.Instance!.titleLabel!.Text);
        Assert.Equal("You need 5 more gems.", ZorMsgBox.Instance.mainTextLabel!.Text);
    }

    [Fact]
    public void QueuedMessagesAreAnsweredOneByOneAndThenTheBoxCloses()
    {
        var ui = new MenuFixture();
        ZorMsgBox.Show("One", "1", ZorMsgBoxType.Ok, Record("one"));
        ZorMsgBox.Show("Two", "2", ZorMsgBoxType.YesNo, Record("two"));
        ZorMsgBox.Show("Three", "3", ZorMsgBoxType.Ok, Record("three"));

        // The click's leading step opens the first message, and its closing step brings up the
        // next, so the title has changed by the line below.
        ui.Click("MsgBoxOk");
        Assert.Equal("TWO", ZorMsgBox.Instance!.titleLabel!.Text);
        ui.Click("MsgBoxYes");
        ui.Click("MsgBoxOk");

        Assert.Equal(["one Ok", "two Yes", "three Ok"], answers);
        Assert.False(ZorMsgBox.IsShowingDialog());
        Assert.False(ui.Showing("MsgBox"));
    }

    /// <summary>
    /// Closing without choosing counts as No when there is a choice, and as Ok when Ok is the only
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(ZorMsgBoxType.YesNo, "MsgBoxClose", "No")]
    [InlineData(ZorMsgBoxType.Ok, "MsgBoxClose", "Ok")]
    [InlineData(ZorMsgBoxType.YesNo, "MsgBoxBackground", "No")]
    [InlineData(ZorMsgBoxType.YesNo, "MsgBoxNo", "No")]
    public void ClosingTheBoxAnswersNoOrOk(ZorMsgBoxType type, string button, string answer)
    {
        var ui = new MenuFixture();
        ZorMsgBox.Show("Close me", "x", type, Record("box"));
        ui.Test.Step();

        if (button == "MsgBoxBackground")
        {
            // A corner of the backdrop, away from the box.
            ui.Test.Host.PendingInput = i =>
            {
                // The pointer moves before it is pressed, and the press and release share one
                // frame, which is enough for a click.
                i.SetPointer(new System.Numerics.Vector2(5f, 5f));
                i.SetPointerButton(Engine.Input.PointerButton.Left, true);
                i.SetPointerButton(Engine.Input.PointerButton.Left, false);
            };
            ui.Test.Step();
        }
        else
        {
            ui.Click(button);
        }

        Assert.Equal(["box " + answer], answers);
    }

    [Fact]
    public void AMessageQueuedByAnAnswerFollowsWithoutTheBoxClosing()
    {
        var ui = new MenuFixture();
        ZorMsgBox.Show("First", "1", ZorMsgBoxType.YesNo, r =>
        {
            answers.Add("first " + r);
            // Queued while the first answer is still being handled, so the box must look at its
            // queue after the handler returns and not close first.
            ZorMsgBox.Show("Second", "2");
        });
        ui.Test.Step();

        ui.Test.Step();
        // Only one frame runs after this press, so the second message has to replace the first
        // within that same step.
        Assert.True(UiDriverClick(ui, "MsgBoxYes"));

        Assert.True(ZorMsgBox.IsShowingDialog());
        Assert.True(ui.Showing("MsgBox"));
        Assert.Equal("SECOND", ZorMsgBox.Instance!.titleLabel!.Text);
    }

    [Fact]
    public void TheBoxBlocksTheScreenBelowIt()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        ZorMsgBox.Show("Wait", "x");
        ui.Test.Step();

        // Click demands that the button is active, not that it is uncovered, so the press is aimed
        // at its place and lands on whatever lies in front.
        ui.Click("SettingsButton");

        // The press lands on the box's backdrop, which closes the box; the button under it never hears of it.
        Assert.Equal([ui.Main], ui.Menus.MenuStack);
        Assert.False(ZorMsgBox.IsShowingDialog());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedAdvertAlwaysGivesTheSameNotice(bool error)
    {
        var ui = new MenuFixture();

        ZorMsgBox.ShowAdFailedMessage(error);
        ui.Test.Step();

        Assert.Equal("AN ERROR OCURRED", ZorMsgBox.Instance!.titleLabel!.Text);
        Assert.Equal("Something went wrong with the advert, please try again soon.", ZorMsgBox.Instance.mainTextLabel!.Text);
        Assert.True(ui.Showing("MsgBoxOk"));
    }

    [Fact]
    public void AMessageWithNoBoxInTheSceneIsDroppedWithALogLine()
    {
        var ui = new MenuFixture();
        // Destroyed at once, so the call to Show below finds no box without a frame having to run.
        ZorMsgBox.Instance!.GameObject.DestroyImmediate();
        var lines = new List<string>();
        void Capture(LogLevel level, string line) => lines.Add(level + " " + line);
        Log.AddSink(Capture);
        try
        {
            ZorMsgBox.Show("Lost", "x");
        }
        finally
        {
            // The log's sinks outlive the test, so this one is removed even when Show throws;
            // otherwise it would go on collecting lines from later tests.
            Log.RemoveSink(Capture);
        }

        Assert.Contains("Error ZorMsgBox:: Show(): Instance is null!!!", lines);
        Assert.False(ZorMsgBox.IsShowingDialog());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNoInternetPopupCallsItsCloseActionAfterHiding(bool withAction)
    {
        var ui = new MenuFixture();
        var calls = new List<bool>();
        if (withAction)
        {
            // Records whether the popup is still showing when the action runs, so a single false
            // proves that it was hidden first.
            NoInternetPopup.Show(() => calls.Add(NoInternetPopup.IsShowingDialogue()));
        }
        else
        {
            NoInternetPopup.Show(() => calls.Add(true));
            // A second Show without an action replaces the first one's, so the list must stay
            // empty after the click.
            NoInternetPopup.Show();
        }

        ui.Click("NoInternetContinue");

        Assert.False(NoInternetPopup.IsShowingDialogue());
        Assert.Equal(withAction ? [false] : [], calls);
    }

    [Fact]
    public void TheRatePanelClosesEitherWayAndOnlyTheGoodButtonOpensTheStore()
    {
        var ui = new MenuFixture();
        var opened = 0;
        // A counter takes the place of opening the store, so the test can tell the two buttons
        // apart: one click on each must leave it at 1.
        RateMePanel.instance!.openStorePage = () => opened++;

        RateMePanel.ShowRateMe();
        ui.Click("RateMeBad");
        Assert.False(ui.Showing("RateMe"));
        RateMePanel.ShowRateMe();
        ui.Click("RateMeGood");

        Assert.False(ui.Showing("RateMe"));
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// Unlike the fixture's Click, it runs no frame before the press and returns whether the widget
    /// was found, which leaves the test in charge of the exact frame.
    /// </summary>
    private static bool UiDriverClick(MenuFixture ui, string name)
    {
        var clicked = Engine.UI.UiDriver.ClickNextFrame(ui.Test.Host, name);
        ui.Test.Step();
        return clicked;
    }

    /// <summary>
    /// Builds a handler that notes the message's name with its answer, such as "two Yes".
    /// </summary>
    private ZorMsgBoxHandler Record(string name) => r => answers.Add(name + " " + r);
}
