using System.Collections;
using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Utility;

/// <summary>
/// The developer's UI check: the widget preview as the main menu, with a question in a message box
/// over it. It writes where the box's Yes button is drawn, in window pixels, and the answer when it
/// comes, to the log, so a test can click the real window and see the click arrive.
/// </summary>
public sealed class DevUiTest : Component
{
    public const string YesButton = "MsgBoxYes";

    protected override void Awake()
    {
        var menus = MenuManager.Instance!;
        menus.mainMenu = GameObject.CreateChild("UiPreview", Transform).AddComponent<UiPreviewMenu>();
    }

    protected override void Start() => StartCoroutine(Ask());

    private IEnumerator Ask()
    {
        yield return null;
        ZorMsgBox.Show("Welcome back, stomper!", "You earned <color=\"yellow\">250</color> <sprite name=\"coin\"> while you were away. Collect it now?", ZorMsgBoxType.YesNo, Answered);
        while (!ZorMsgBox.IsShowingDialog())
        {
            yield return null;
        }

        // Wait for the box's pop to settle, so the button is where it will stay.
        for (var waited = 0f; waited < UiTween.PopSeconds * 2f; waited += World.Time.UnscaledDeltaTime)
        {
            yield return null;
        }

        if (World.Canvas.Find(YesButton) is { } yes)
        {
            var at = World.Canvas.ToScreen(yes.Rect.Center);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"dev-ui-test: {YesButton} at {at.X:0},{at.Y:0}"));
        }
    }

    private static void Answered(ZorMsgBoxResponse _response) => Log.Info($"dev-ui-test: answered {_response}");
}
