/*
 * Builds the settings screen in code, keeps it in step with the stored values, and applies each
 * change at once. Awake lays out two columns, each with a running y that the row helpers advance
 * through a ref parameter, and ties the controls to the handlers. Show copies the current values
 * into the controls without raising their events, then lets the base class show the panel. Most
 * handlers store the new value first, pass it on to the running audio, display or quality
 * controller, and then refresh the text or marker that depends on it.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Services;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The settings: sound and graphics on the left with the desktop's volumes and window, the help and
/// privacy buttons on the right, the quit button (which asks first), and the cheats in a developer's
/// build. Everything shown is read back from the saved values on every showing.
/// </summary>
public sealed class MenuSettings : IMenu
{
    /// <summary>
    /// The left column spans 70 to 770 of the 1640-wide box, and the 560-wide right column starts
    /// at 1640 - 70 - 560 = 1010, so there are 240 units between them to spend before they meet.
    /// </summary>
    private const float RowWidth = 700f;
    /// <summary>
    /// Each row takes 88 + 14 = 102 units. Seven rows from y = 40 put the last one at 652 and its
    /// foot at 740, inside the 860-high box; an eighth would end at 842, close to the footer.
    /// </summary>
    private const float RowHeight = 88f;
    private const float RowGap = 14f;
    private const float SideTop = 40f;
    private const float SideGap = 30f;
    private static readonly Vector2 ControlSize = new(280f, 88f);
    private static readonly Vector2 SideButtonSize = new(560f, 96f);

    public Button? soundButton;
    public Button? qualityButton;
    public Button? consentButton;
    public Button? contactButton;
    public Button? privacyButton;
    public Button? cheatMenuButton;
    public UiElement? soundMutedHolder;
    public UiElement? lowQualityHolder;
    public Label? footerText;

    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Toggle? fullscreenToggle;
    public Toggle? vsyncToggle;
    public Button? frameCapButton;
    public Button? quitButton;
    public Label? musicValueText;
    public Label? effectsValueText;

    /// <summary>The mail the contact button opens: a subject and a body with room to write and the device's facts under it.</summary>
    public static string ContactMailUrl()
    {
        // Subject and body are escaped separately, before they are joined, so an "&" or "=" in a
        // product or device name can't be read as part of the query.
        var subject = MyEscapeURL("What I think of " + AppInfo.ProductName);
        var body = MyEscapeURL("\n\n\n\n\n\n\nModel: " + AppInfo.DeviceModel + "\nOperating System: " + AppInfo.OperatingSystemName + "\nApp Version: " + AppInfo.Version);
        // Escaping the address also turns its "@" into "%40", so that one character is put back to
        // leave a plain mail address.
        return "mailto:" + Uri.EscapeDataString(ServiceOptions.Current.SupportEmail).Replace("%40", "@", StringComparison.Ordinal) + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>Escapes for a URL with every space as "%20": mail programs read a "+" as a plus.</summary>
    public static string MyEscapeURL(string _text) => Uri.EscapeDataString(_text).Replace("+", "%20", StringComparison.Ordinal);

    public override void Show(bool _animate)
    {
        // The marker lies over the button's "ON" face and reads "OFF", so it is active exactly
        // when sound is disabled.
        soundMutedHolder?.SetActive(!SaveData.SoundEnabled);
        // Despite the field's name, this marker reads "FANCY" and covers the "FAST" face, so it is
        // shown for every level except Low.
        lowQualityHolder?.SetActive(QualityController.QualityLevel != QualityLevel.Low);
        // Both visibility checks must come before StackSideButtons, which places only the buttons
        // that are active at that moment.
        consentButton?.SetActive(ZorConsent.CanUpdateConsent());
        cheatMenuButton?.SetActive(ZorNative.IsInHouseDevBuild());
        if (footerText is not null)
        {
            footerText.Text = AppInfo.ProductName + "        " + AppInfo.CompanyName + "        v" + AppInfo.Version;
        }

        StackSideButtons();
        // The WithoutNotify setters keep a refresh from running the change handlers, which would
        // write the values just read back into the settings.
        musicSlider?.SetValueWithoutNotify(DesktopSettings.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(DesktopSettings.EffectsVolume);
        // Read from the display itself and not from the saved setting, because the window can also
        // be switched outside this screen.
        fullscreenToggle?.SetIsOnWithoutNotify(World.Display.Fullscreen);
        vsyncToggle?.SetIsOnWithoutNotify(DesktopSettings.VSync);
        UpdateDesktopTexts();
        base.Show(_animate);
        if (_animate && panel is not null)
        {
            UiTween.FadeIn(this, panel);
        }
    }

    /// <summary>F11 switches the window while the screen is up: the switch follows it.</summary>
    public override void OnUpdate() => fullscreenToggle?.SetIsOnWithoutNotify(World.Display.Fullscreen);

    /// <summary>
    /// Muting works on the listener's volume alone, so the music and effects volumes keep their
    /// values and apply again when sound returns.
    /// </summary>
    public void SoundOnClick()
    {
        SaveData.SoundEnabled = !SaveData.SoundEnabled;
        World.Audio.ListenerVolume = SaveData.SoundEnabled ? 1f : 0f;
        soundMutedHolder?.SetActive(!SaveData.SoundEnabled);
    }

    public void QualityOnClick()
    {
        // Low goes to Medium and any other level goes to Low, so the button only ever picks one of
        // these two.
        QualityController.Instance.OverrideQualityLevel(QualityController.QualityLevel == QualityLevel.Low ? QualityLevel.Medium : QualityLevel.Low);
        // The level is read back from the controller after the override, so the marker shows what
        // is in force and not what was asked for.
        lowQualityHolder?.SetActive(QualityController.QualityLevel != QualityLevel.Low);
    }

    public void ConsentOnClick() => ZorConsent.ShowConsentForm();

    public void ContactOnClick() => ZorNative.OpenUrl(ContactMailUrl());

    public void PrivacyOnClick() => ZorNative.OpenUrl(ServiceOptions.Current.PrivacyPageUrl);

    public void CheatsOnClick()
    {
        // Only a developer's build shows the button; a press that reaches here otherwise opens nothing.
        if (ZorNative.IsInHouseDevBuild() && MenuManager.Instance is { } menus)
        {
            menus.PushMenu(menus.cheatMenu, true);
        }
    }

    /// <summary>
    /// Runs when the player moves the slider. The audio and the percent text both take the value
    /// read back from the setting, so all three agree even if the setter adjusts it.
    /// </summary>
    public void MusicVolumeChanged(float _value)
    {
        DesktopSettings.MusicVolume = _value;
        World.Audio.MusicVolume = DesktopSettings.MusicVolume;
        UpdateDesktopTexts();
    }

    public void EffectsVolumeChanged(float _value)
    {
        DesktopSettings.EffectsVolume = _value;
        World.Audio.EffectsVolume = DesktopSettings.EffectsVolume;
        UpdateDesktopTexts();
    }

    /// <summary>
    /// Both writes are needed: the setting stores the choice, and the display applies it. OnUpdate
    /// copies the display's state into the toggle, so a change that reached only the setting would
    /// be flipped back on screen.
    /// </summary>
    public void FullscreenChanged(bool _on)
    {
        DesktopSettings.Fullscreen = _on;
        World.Display.Fullscreen = _on;
    }

    public void VSyncChanged(bool _on)
    {
        DesktopSettings.VSync = _on;
        World.Display.VSync = _on;
    }

    /// <summary>
    /// Each press moves one step through the caps. NextFrameRateCap works out the step from the
    /// current setting, and its result is stored before the display and the caption read it.
    /// </summary>
    public void FrameCapOnClick()
    {
        DesktopSettings.FrameRateCap = DesktopSettings.NextFrameRateCap();
        World.Display.FrameRateCap = DesktopSettings.FrameRateCap;
        UpdateDesktopTexts();
    }

    /// <summary>
    /// Only asks the question; the quitting itself happens in QuitAnswered, which the message box
    /// gets as its callback.
    /// </summary>
    public void QuitOnClick() => ZorMsgBox.Show("Quit Megastomp?", "Your progress is saved. Stomp again soon!", ZorMsgBoxType.YesNo, QuitAnswered);

    /// <summary>
    /// The top bar options are set before base.Awake, and the layout follows it because it needs
    /// the panel to exist. Controls get their values later, in Show, so several captions start out
    /// empty.
    /// </summary>
    protected override void Awake()
    {
        topBarOptions = TopBarOptions.BackButton;
        base.Awake();

        // Over the level showcase the main menu leaves behind, so the cards read first.
        UiStyle.Backdrop(panel!, "MenuSettingsBackdrop").Color = UiStyle.ScreenBackdrop;
        UiStyle.Title(panel!, "SettingsTitle", "SETTINGS", UiStyle.Top, new Vector2(0f, 30f), new Vector2(700f, 100f));
        var box = UiStyle.PanelBox(panel!, "SettingsBox", UiStyle.Top, new Vector2(0f, 165f), new Vector2(1640f, 860f));

        // The running top of the next left-hand row. Each helper call moves it down by 102, so the
        // order of these calls is the order on screen: 40, 142, 244 and so on.
        var y = 40f;
        (soundButton, soundMutedHolder) = Switch(box, "soundButton", "Sound", "ON", "OFF", ButtonTone.Danger, ref y);
        soundButton.onClick.AddListener(SoundOnClick);
        soundButton.DefaultFocus = true;
        (musicSlider, musicValueText) = Volume(box, "musicSlider", "Music", MusicVolumeChanged, ref y);
        (effectsSlider, effectsValueText) = Volume(box, "effectsSlider", "Effects", EffectsVolumeChanged, ref y);
        (qualityButton, lowQualityHolder) = Switch(box, "qualityButton", "Graphics", "FAST", "FANCY", ButtonTone.Gold, ref y);
        qualityButton.onClick.AddListener(QualityOnClick);
        fullscreenToggle = Toggle(box, "fullscreenToggle", "Fullscreen (F11)", FullscreenChanged, ref y);
        vsyncToggle = Toggle(box, "vsyncToggle", "Vertical sync", VSyncChanged, ref y);
        frameCapButton = UiStyle.Button(RowLabel(box, "FrameCap", "Frame-rate cap", ref y), "frameCapButton", "", ButtonTone.Neutral, new Vector2(1f, 0.5f), Vector2.Zero, ControlSize);
        frameCapButton.onClick.AddListener(FrameCapOnClick);

        // With all four buttons in place the tops are 40, 166, 292 and 418. Show restacks them
        // later, once it is known which are visible.
        var side = SideTop;
        consentButton = SideButton(box, "consentButton", "Privacy Choices", ButtonTone.Secondary, ConsentOnClick, ref side);
        contactButton = SideButton(box, "contactButton", "Contact Us", ButtonTone.Secondary, ContactOnClick, ref side);
        privacyButton = SideButton(box, "privacyButton", "Privacy Policy", ButtonTone.Secondary, PrivacyOnClick, ref side);
        cheatMenuButton = SideButton(box, "cheatMenuButton", "Cheats", ButtonTone.Neutral, CheatsOnClick, ref side);
        // Quit has a fixed place and takes no part in the stacking. The lowest stacked button ends
        // at 418 + 96 = 514, so 600 stays clear of it; a fifth stacked button would end at 640 and
        // overlap.
        quitButton = UiStyle.Button(box, "quitButton", "Quit Game", ButtonTone.Danger, new Vector2(1f, 0f), new Vector2(-70f, 600f), SideButtonSize);
        quitButton.onClick.AddListener(QuitOnClick);

        footerText = UiStyle.Body(box, "footerText", "", UiStyle.SmallSize, UiStyle.Bottom, new Vector2(0f, -24f), new Vector2(1500f, 50f));
        footerText.Color = UiStyle.TextMuted;
        // Product and company names are printed as they are, with no markup read out of them.
        footerText.RichText = false;
    }

    /// <summary>
    /// Any answer but Yes leaves the game running. Saving comes before the quit request, so the
    /// save doesn't depend on what happens during shutdown.
    /// </summary>
    private void QuitAnswered(ZorMsgBoxResponse _response)
    {
        if (_response == ZorMsgBoxResponse.Yes)
        {
            ZorSaveUtility.SaveAll();
            World.Display.RequestQuit();
        }
    }

    private void UpdateDesktopTexts()
    {
        if (musicValueText is not null)
        {
            musicValueText.Text = Percent(DesktopSettings.MusicVolume);
        }

        if (effectsValueText is not null)
        {
            effectsValueText.Text = Percent(DesktopSettings.EffectsVolume);
        }

        // The caption is a child of the button, looked up by the button's name plus "Label". If no
        // such label is found the caption is left alone.
        if (frameCapButton?.Find(frameCapButton.Name + "Label") is Label cap)
        {
            // A cap of zero means unlimited and gets words; 60 becomes "60 FPS".
            cap.Text = DesktopSettings.FrameRateCap == 0 ? "No cap" : DesktopSettings.FrameRateCap.ToString(CultureInfo.CurrentCulture) + " FPS";
        }
    }

    // The right column closes up around a hidden consent or cheat button.
    private void StackSideButtons()
    {
        // With the consent button hidden, contact moves up to 40, privacy to 166 and cheats to
        // 292. Only y changes; x stays as SideButton set it.
        var y = SideTop;
        ReadOnlySpan<Button?> buttons = [consentButton, contactButton, privacyButton, cheatMenuButton];
        foreach (var button in buttons)
        {
            // The pattern also rejects null, so buttons that have not been built yet are skipped.
            if (button is { ActiveSelf: true })
            {
                button.AnchoredPosition = new Vector2(button.AnchoredPosition.X, y);
                y += SideButtonSize.Y + SideGap;
            }
        }
    }

    /// <summary>
    /// Rounds to a whole percent, so 0.456 gives 46%. An exact half goes to the even neighbour:
    /// 0.125 gives 12%.
    /// </summary>
    private static string Percent(float value) => MathF.Round(value * 100f).ToString("0", CultureInfo.CurrentCulture) + "%";

    /// <summary>A row of the left column: its name on the left; the control goes at its right end.</summary>
    private static UiElement RowLabel(UiElement box, string id, string caption, ref float y)
    {
        var row = box.Add(new UiElement(id + "Row"));
        row.Place(UiStyle.TopLeft, new Vector2(70f, y), new Vector2(RowWidth, RowHeight));
        var label = UiStyle.Body(row, id + "Caption", caption, UiStyle.BodySize, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(380f, RowHeight), TextAlign.Left);
        label.OutlineColor = UiStyle.TextOutline;
        label.OutlineWidth = 2f;
        // Moves the caller's y on to the next row, which is why the helpers built on this one
        // never touch it themselves.
        y += RowHeight + RowGap;
        return row;
    }

    /// <summary>A two-state button: its face says the first state; a marker over it in another colour says the second.</summary>
    private static (Button Button, UiElement Marker) Switch(UiElement box, string name, string caption, string first, string second, ButtonTone secondTone, ref float y)
    {
        var row = RowLabel(box, name, caption, ref y);
        var button = UiStyle.Button(row, name, first, ButtonTone.Primary, new Vector2(1f, 0.5f), Vector2.Zero, ControlSize);
        var (face, edge) = UiStyle.ToneColours(secondTone);
        // The marker is a child stretched over the whole button and ignores the pointer, so a
        // press on it still reaches the button underneath in either state.
        var marker = button.Add(new Image(name + "Marker") { Color = face, EdgeColor = edge, EdgeDepth = UiStyle.ButtonEdgeDepth, CornerRadius = UiStyle.ButtonRadius, RaycastTarget = false });
        marker.Stretch();
        var text = marker.Add(new Label(name + "MarkerLabel", second) { FontSize = UiStyle.ButtonTextSize, OutlineColor = edge.Scaled(0.8f), OutlineWidth = 3f });
        text.Stretch(20f, 6f, 20f, 10f);
        return (button, marker);
    }

    private static (Slider Slider, Label Value) Volume(UiElement box, string name, string caption, Action<float> changed, ref float y)
    {
        var row = RowLabel(box, name, caption, ref y);
        var slider = row.Add(new Slider(name) { Color = UiStyle.PanelEdge, EdgeDepth = 4f, FillColor = UiStyle.Gold });
        // The 110 inset leaves the row's right end to the 100-wide value text, with 10 units
        // between them.
        slider.Place(new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(300f, 64f));
        slider.onValueChanged.AddListener(v => changed(v));
        var value = UiStyle.Body(row, name + "Value", "", UiStyle.BodySize, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, RowHeight), TextAlign.Right);
        return (slider, value);
    }

    private static Toggle Toggle(UiElement box, string name, string caption, Action<bool> changed, ref float y)
    {
        var row = RowLabel(box, name, caption, ref y);
        var toggle = row.Add(new Toggle(name) { Color = UiStyle.PanelEdge, EdgeDepth = 4f, CornerRadius = 40f });
        toggle.Place(new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(160f, 76f));
        toggle.onValueChanged.AddListener(on => changed(on));
        return toggle;
    }

    /// <summary>
    /// Places one button at y and moves y on by 96 + 30 = 126. The inset of 70 from the right
    /// mirrors that of the left column's rows.
    /// </summary>
    private static Button SideButton(UiElement box, string name, string text, ButtonTone tone, Action onClick, ref float y)
    {
        var button = UiStyle.Button(box, name, text, tone, new Vector2(1f, 0f), new Vector2(-70f, y), SideButtonSize);
        button.onClick.AddListener(onClick);
        y += SideButtonSize.Y + SideGap;
        return button;
    }
}
