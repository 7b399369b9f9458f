/*
 * Shows queued notices in a popup and reports each answer to whoever asked. The static Show only
 * adds to the queue; Update takes the next notice when none is on screen, and ShowMsgDialog fills
 * and opens the box. Every button ends in FinishMsgDialog, which calls the callback and then shows
 * the next notice or hides the panel. currentMessage is the state that ties this together: it is
 * null exactly when no notice is being shown.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// The game's one message box, above every screen: a title, a text, and OK or Yes and No. Notices
/// queue and show one at a time in the order they came; each is answered exactly once. The box is
/// modal: while it shows, nothing below it takes a press or the focus.
/// </summary>
public sealed partial class ZorMsgBox : Component
{
    private static readonly Vector2 BoxSize = new(1000f, 600f);
    private static readonly Vector2 AnswerSize = new(300f, 116f);

    public readonly Queue<ZorMsgBoxMessage> messageBoxQueue = new();
    public ZorMsgBoxMessage? currentMessage;
    public UiElement? panelParent;
    public UiElement? scaleParent;
    public Label? titleLabel;
    public Label? mainTextLabel;
    public Button? buttonYes;
    public Button? buttonNo;
    public Button? buttonOk;
    public Button? buttonClose;
    public Button? backgroundCloseButton;

    public static ZorMsgBox? Instance { get; private set; }

    public static void Show(string _title, string _message) => Show(_title, _message, ZorMsgBoxType.Ok, null);

    public static void Show(string _title, string _message, ZorMsgBoxType _type) => Show(_title, _message, _type, null);

    /// <summary>
    /// Returns before the notice is on screen, so the answer comes only through the callback.
    /// Without an instance the notice is logged as an error and dropped, and its callback never
    /// runs.
    /// </summary>
    public static void Show(string _title, string _message, ZorMsgBoxType _type, ZorMsgBoxHandler? _callbackHandle)
    {
        if (Instance is not { } box)
        {
            Log.Error("ZorMsgBox:: Show(): Instance is null!!!");
            return;
        }

        box.messageBoxQueue.Enqueue(new ZorMsgBoxMessage(_title.ToUpper(CultureInfo.CurrentCulture), _message, _type, _callbackHandle));
    }

    /// <summary>The failure handler of every rewarded video.</summary>
    public static void ShowAdFailedMessage(bool _error) =>
        Show("An Error Ocurred", "Something went wrong with the advert, please try again soon.", ZorMsgBoxType.Ok, null);

    public static bool IsShowingDialog() => Instance is { currentMessage: not null };

    public static void EscapePressed() => Instance?.ButtonCloseOnClick();

    /// <summary>
    /// Shared by the close button, the backdrop and the escape key. Dismissing a Yes/No question
    /// counts as No, so it can't confirm anything by accident; an OK notice answers Ok.
    /// </summary>
    public void ButtonCloseOnClick()
    {
        if (currentMessage is { } message)
        {
            FinishMsgDialog(message.msgType == ZorMsgBoxType.YesNo ? ZorMsgBoxResponse.No : ZorMsgBoxResponse.Ok);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        BuildWidgets();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this box, so a newer one that has taken over
        // stays reachable.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        // Later notices wait in the queue until the current one is answered.
        if (currentMessage is not null)
        {
            return;
        }

        if (messageBoxQueue.Count > 0)
        {
            ShowMsgDialog(messageBoxQueue.Dequeue());
        }
        else if (panelParent is { ActiveSelf: true })
        {
            panelParent.SetActive(false);
        }
    }

    private void ShowMsgDialog(ZorMsgBoxMessage _message)
    {
        currentMessage = _message;
        panelParent?.SetActive(true);
        if (titleLabel is not null)
        {
            titleLabel.Text = _message.title;
        }

        if (mainTextLabel is not null)
        {
            mainTextLabel.Text = _message.message;
        }

        scaleParent?.SetActive(true);
        // Each layout sets all three answer buttons, because the previous notice may have left the
        // other set showing.
        if (_message.msgType == ZorMsgBoxType.YesNo)
        {
            SetMsgBoxAsTypeYesNo();
        }
        else
        {
            SetMsgBoxAsTypeOK();
        }

        if (scaleParent is not null)
        {
            UiTween.Pop(this, scaleParent);
        }
    }

    private void SetMsgBoxAsTypeYesNo()
    {
        buttonOk?.SetActive(false);
        buttonYes?.SetActive(true);
        buttonNo?.SetActive(true);
    }

    private void SetMsgBoxAsTypeOK()
    {
        buttonYes?.SetActive(false);
        buttonNo?.SetActive(false);
        buttonOk?.SetActive(true);
    }

    private void FinishMsgDialog(ZorMsgBoxResponse _response)
    {
        // A press that arrives with no notice on screen is ignored.
        if (currentMessage is not { } answered)
        {
            return;
        }

        // Runs while currentMessage still holds the answered notice, so IsShowingDialog is true
        // inside the callback. A notice the callback queues is seen by the check below; if it is
        // the only one waiting, it opens straight away without the panel closing.
        answered.callBack?.Invoke(_response);
        if (messageBoxQueue.Count > 0)
        {
            ShowMsgDialog(messageBoxQueue.Dequeue());
            return;
        }

        currentMessage = null;
        if (panelParent is { ActiveSelf: true })
        {
            panelParent.SetActive(false);
        }
    }

    /// <summary>
    /// Creates the widgets once, with the panel hidden and the texts empty; ShowMsgDialog fills
    /// them for each notice.
    /// </summary>
    private void BuildWidgets()
    {
        MenuSprites.RegisterMissing();
        panelParent = MenuLayers.Get(World, MenuLayer.Popups).Add(new UiElement("MsgBox") { Modal = true });
        panelParent.Stretch();
        panelParent.SetActive(false);
        // Fills the whole panel behind the box, so a press outside the box dismisses the notice.
        // It is not navigable, which keeps it out of keyboard and gamepad focus.
        backgroundCloseButton = panelParent.Add(new Button("MsgBoxBackground") { Color = UiStyle.BackdropColor, Navigable = false });
        backgroundCloseButton.Stretch();
        backgroundCloseButton.onClick.AddListener(ButtonCloseOnClick);

        var box = UiStyle.PanelBox(panelParent, "MsgBoxBox", UiStyle.Center, Vector2.Zero, BoxSize);
        scaleParent = box;
        var header = box.Add(new Image("MsgBoxHeader") { Color = UiStyle.PanelInset, CornerRadius = UiStyle.PanelRadius, RaycastTarget = false });
        header.Place(UiStyle.Top, new Vector2(0f, 18f), new Vector2(BoxSize.X - 36f, 130f));
        titleLabel = UiStyle.Title(box, "MsgBoxTitle", string.Empty, UiStyle.Top, new Vector2(0f, 30f), new Vector2(BoxSize.X - 220f, 106f));
        mainTextLabel = UiStyle.Body(box, "MsgBoxText", string.Empty, UiStyle.BodySize + 4f, UiStyle.Top, new Vector2(0f, 180f), new Vector2(BoxSize.X - 120f, 230f));

        buttonClose = UiStyle.IconButton(box, "MsgBoxClose", MenuSprites.Close, ButtonTone.Danger, UiStyle.TopRight, new Vector2(30f, -30f), new Vector2(96f));
        buttonClose.Navigable = false;
        buttonClose.onClick.AddListener(ButtonCloseOnClick);
        buttonOk = UiStyle.Button(box, "MsgBoxOk", "OK", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -50f), AnswerSize);
        // Both OK and Yes are marked as default focus, which doesn't clash because the two are
        // never shown together.
        buttonOk.DefaultFocus = true;
        buttonOk.onClick.AddListener(() => FinishMsgDialog(ZorMsgBoxResponse.Ok));
        // Half a button's width plus the spacing to each side of the middle puts Yes and No two
        // spacings apart.
        buttonYes = UiStyle.Button(box, "MsgBoxYes", "YES", ButtonTone.Primary, UiStyle.Bottom, new Vector2(-(AnswerSize.X * 0.5f) - UiStyle.Spacing, -50f), AnswerSize);
        buttonYes.DefaultFocus = true;
        buttonYes.onClick.AddListener(() => FinishMsgDialog(ZorMsgBoxResponse.Yes));
        buttonNo = UiStyle.Button(box, "MsgBoxNo", "NO", ButtonTone.Danger, UiStyle.Bottom, new Vector2((AnswerSize.X * 0.5f) + UiStyle.Spacing, -50f), AnswerSize);
        buttonNo.onClick.AddListener(() => FinishMsgDialog(ZorMsgBoxResponse.No));
    }
}
