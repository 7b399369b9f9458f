/*
 * Measures frame rates from the engine's unscaled clock and shows them in a panel it builds
 * itself. Awake keeps one panel per world and builds the labels, Start turns the three colours
 * into text tags, and Update then samples each frame while the panel is visible. Toggling the
 * panel clears the measurements, so hidden time never enters an average. Rates are turned into
 * whole tenths, which serve both for display and as keys of the text cache.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Utility;

/// <summary>
/// The developers' frame-rate panel: current, lowest and highest rates, the last second's and last
/// minute's averages and five minute splits, each coloured green, orange or red. Shown from the cheat
/// screen. The texts are kept per value once made, so a steady frame rate allocates nothing.
/// </summary>
public sealed class FPS : Component
{
    public const string PreTextColour = "<color=#FFFFFFFF>";
    private const int Splits = 5;
    /// <summary>
    /// Bounds the cache: once this many texts are held, the next new one empties it and it fills
    /// again on demand.
    /// </summary>
    private const int MaxCachedTexts = 4096;

    public static FPS? instance;

    public UiElement? panel;
    public Label? currentText;
    public Label? averageSecondsText;
    public Label? lowestText;
    public Label? highestText;
    public Label? averageMinutesText;
    /// <summary>
    /// Slot i shows split i + 1; minuteSplitIndex picks the slot that the next finished minute
    /// overwrites.
    /// </summary>
    public Label?[] minutesSplitTexts = new Label?[Splits];
    public Label? averageMinutesSplitsText;
    public Button? resetButton;

    public int framesCountedSeconds;
    public int framesCountedMinutes;
    /// <summary>
    /// Frames left before the current-rate label may change again; the high and low checks ignore
    /// it.
    /// </summary>
    public int dontUpdateTextEveryFrame;
    public int minuteSplitIndex;
    public float secAvgInterval = 1f;
    public float deltaTime;
    public float avgSeconds;
    public float avgMinutes;
    public float currentFPS;
    public float highestFPS;
    public float lowestFPS;
    public float totalSplitsFPS;
    public float roundedMinuteFPS;
    public double lastIntervalSeconds;
    public double lastIntervalMinutes;

    /// <summary>
    /// Start converts these three colours to tags once, so a colour set after Start does not reach
    /// the labels.
    /// </summary>
    public Color goodFPSColour = new(0f, 1f, 0f, 1f);
    public Color averageFPSColour = new(1f, 0.5f, 0f, 1f);
    public Color poorFPSColour = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// The colour is part of the key because it is written into the text itself.
    /// </summary>
    private readonly Dictionary<(int Label, string Colour, int Value), string> texts = [];
    private string cachedGoodFPSTextColour = PreTextColour;
    private string cachedAverageFPSTextColour = PreTextColour;
    private string cachedPoorTextColour = PreTextColour;

    /// <summary>
    /// Also false before Build has made the panel.
    /// </summary>
    public bool IsShowing => panel is { ActiveSelf: true };

    /// <summary>The colour tag for a rate: good from 45, average above 30, poor at 30 and below.</summary>
    public string GetStringColour(float _fps) => _fps >= 45f ? cachedGoodFPSTextColour : _fps > 30f ? cachedAverageFPSTextColour : cachedPoorTextColour;

    /// <summary>
    /// Resets on hiding as well as on showing. Without the reset on showing, the interval starts
    /// would date from before the panel was hidden, and the first averages would spread a few
    /// frames over all that time.
    /// </summary>
    public void ToggleActiveState()
    {
        panel?.SetActive(!IsShowing);
        ResetOnClick();
    }

    /// <summary>
    /// Both intervals restart from the same instant. The smoothed deltaTime is kept, so the current
    /// rate carries on from where it was.
    /// </summary>
    public void ResetOnClick()
    {
        lastIntervalSeconds = World.Time.UnscaledTimeSinceStart;
        lastIntervalMinutes = lastIntervalSeconds;
        framesCountedSeconds = 0;
        framesCountedMinutes = 0;
        minuteSplitIndex = 0;
        highestFPS = 0f;
        // Starts far above ordinary rates so that the first measured one replaces it, just as the
        // zero above gives way to the first high.
        lowestFPS = 1000000f;
        totalSplitsFPS = 0f;
        Set(currentText, PreTextColour + "FPS (CUR): --");
        Set(lowestText, PreTextColour + "FPS (LOW): --");
        Set(highestText, PreTextColour + "FPS (HIGH): --");
        Set(averageSecondsText, string.Format(CultureInfo.CurrentCulture, "{0}FPS (AVG {1}SEC): --", PreTextColour, secAvgInterval));
        Set(averageMinutesText, PreTextColour + "FPS (AVG LAST 1MIN): --");
        for (var i = 0; i < Splits; i++)
        {
            Set(minutesSplitTexts[i], PreTextColour + "FPS (SPLIT" + (i + 1).ToString(CultureInfo.InvariantCulture) + "): --");
        }

        Set(averageMinutesSplitsText, PreTextColour + "FPS (AVG 5MINS): --");
    }

    protected override void Awake()
    {
        // An earlier panel wins only if it is still alive and in this world; one left from a
        // destroyed object or another world is replaced.
        if (instance is { } existing && existing != this && !existing.GameObject.IsDestroyed && existing.World == World)
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
        // Must happen here, as Start attaches to the button and writes to the labels that this
        // creates.
        Build();
    }

    protected override void Start()
    {
        resetButton?.onClick.AddListener(ResetOnClick);
        cachedGoodFPSTextColour = Tag(goodFPSColour);
        cachedAverageFPSTextColour = Tag(averageFPSColour);
        cachedPoorTextColour = Tag(poorFPSColour);
        ResetOnClick();
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        var now = World.Time.UnscaledTimeSinceStart;
        // Moves a tenth of the way to the newest frame time, which damps single spikes: from 0.020
        // s, one frame of 0.040 s gives 0.022 s, or about 45 FPS instead of 25.
        deltaTime += (World.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        UpdateCurrentText();
        framesCountedSeconds++;
        framesCountedMinutes++;
        if (now - lastIntervalSeconds > secAvgInterval)
        {
            // Divides by the time that really passed, since the interval ends on the first frame
            // beyond its length: 61 frames in 1.01 s give 60.4.
            avgSeconds = (float)(framesCountedSeconds / (now - lastIntervalSeconds));
            framesCountedSeconds = 0;
            lastIntervalSeconds = now;
            Set(averageSecondsText, Cached(1, GetStringColour(avgSeconds), Tenths(avgSeconds)));
        }

        if (now - lastIntervalMinutes > 60.0)
        {
            avgMinutes = (float)(framesCountedMinutes / (now - lastIntervalMinutes));
            framesCountedMinutes = 0;
            lastIntervalMinutes = now;
            // The colour is chosen from the rounded rate: 30.04 becomes 30.0 and counts as poor,
            // though the raw value is above 30.
            roundedMinuteFPS = Tenths(avgMinutes) / 10f;
            var colour = GetStringColour(roundedMinuteFPS);
            Set(averageMinutesText, Cached(2, colour, Tenths(avgMinutes)));
            totalSplitsFPS += avgMinutes;
            Set(minutesSplitTexts[minuteSplitIndex], Cached(10 + minuteSplitIndex, colour, Tenths(avgMinutes)));
            minuteSplitIndex++;
            // After the fifth minute the average of the five is shown and the sum starts over. The
            // old split texts stay until their slots are overwritten.
            if (minuteSplitIndex >= Splits)
            {
                var average = totalSplitsFPS / Splits;
                Set(averageMinutesSplitsText, Cached(3, GetStringColour(average), Tenths(average)));
                minuteSplitIndex = 0;
                totalSplitsFPS = 0f;
            }
        }
    }

    private void UpdateCurrentText()
    {
        // The floor keeps a zero frame time from dividing by zero.
        currentFPS = Tenths(1f / MathF.Max(1e-6f, deltaTime)) / 10f;
        // Compared before it is decremented, so a value of 5 lets five frames pass and the label
        // changes on every sixth.
        if (dontUpdateTextEveryFrame-- <= 0)
        {
            dontUpdateTextEveryFrame = 5;
            Set(currentText, Cached(4, GetStringColour(currentFPS), Tenths(currentFPS)));
        }

        if (currentFPS > highestFPS)
        {
            highestFPS = currentFPS;
            Set(highestText, Cached(5, GetStringColour(highestFPS), Tenths(highestFPS)));
        }

        if (currentFPS < lowestFPS)
        {
            lowestFPS = currentFPS;
            Set(lowestText, Cached(6, GetStringColour(lowestFPS), Tenths(lowestFPS)));
        }
    }

    /// <summary>
    /// 59.94 becomes 599; callers divide by 10 to get 59.9 back.
    /// </summary>
    private static int Tenths(float value) => (int)MathF.Round(value * 10f, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Leaves alpha out: the default average colour (1, 0.5, 0) gives FF8000.
    /// </summary>
    private static string Tag(Color c) => string.Create(CultureInfo.InvariantCulture, $"<color=#{ToByte(c.R):X2}{ToByte(c.G):X2}{ToByte(c.B):X2}>");

    private static int ToByte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The text of one label for a colour and a value in tenths, made once.</summary>
    private string Cached(int label, string colour, int tenths)
    {
        if (texts.TryGetValue((label, colour, tenths), out var text))
        {
            return text;
        }

        if (texts.Count >= MaxCachedTexts)
        {
            texts.Clear();
        }

        var value = tenths / 10f;
        // Labels 10 to 14 are the splits, so subtracting 9 gives 1 to 5; a new fixed label needs
        // its own case or it would read as a split. N0 drops the decimals, so 30.4 shows as 30 yet
        // keeps the average colour, while labels 1 and 3 show the tenth.
        text = label switch
        {
            1 => string.Format(CultureInfo.CurrentCulture, "{0}FPS (AVG {1:N0}SEC): {2}", colour, secAvgInterval, value),
            2 => colour + "FPS (AVG LAST 1MIN): " + value.ToString("N0", CultureInfo.CurrentCulture),
            3 => string.Format(CultureInfo.CurrentCulture, "{0}FPS (AVG 5MINS): {1}", colour, value),
            4 => colour + "FPS (CUR): " + value.ToString("N0", CultureInfo.CurrentCulture),
            5 => colour + "FPS (HIGH): " + value.ToString("N0", CultureInfo.CurrentCulture),
            6 => colour + "FPS (LOW): " + value.ToString("N0", CultureInfo.CurrentCulture),
            _ => colour + "FPS (SPLIT" + (label - 9).ToString(CultureInfo.InvariantCulture) + "): " + value.ToString("N0", CultureInfo.CurrentCulture),
        };
        texts[(label, colour, tenths)] = text;
        return text;
    }

    private void Build()
    {
        panel = MenuLayers.Get(World, MenuLayer.Cover).Add(new Image("FpsPanel") { Color = UiStyle.BackdropColor, CornerRadius = UiStyle.SmallRadius });
        panel.Place(UiStyle.TopLeft, new Vector2(12f, 170f), new Vector2(520f, 560f));
        panel.SetActive(false);
        var y = 12f;
        // Each call moves the shared y down by 40, so the order of the calls below is the order on
        // screen. The eleven lines start at 12 and the last at 412, in a panel 560 high that also
        // holds the button.
        Label Line(string name)
        {
            var label = UiStyle.Body(panel, name, "", UiStyle.SmallSize, UiStyle.TopLeft, new Vector2(18f, y), new Vector2(490f, 38f), TextAlign.Left);
            y += 40f;
            return label;
        }

        currentText = Line("currentText");
        lowestText = Line("lowestText");
        highestText = Line("highestText");
        averageSecondsText = Line("averageSecondsText");
        averageMinutesText = Line("averageMinutesText");
        for (var i = 0; i < Splits; i++)
        {
            minutesSplitTexts[i] = Line("minutesSplit" + (i + 1).ToString(CultureInfo.InvariantCulture) + "Text");
        }

        averageMinutesSplitsText = Line("averageMinutesSplitsText");
        resetButton = UiStyle.Button(panel, "resetButton", "Reset", ButtonTone.Neutral, UiStyle.BottomLeft, new Vector2(18f, -14f), new Vector2(200f, 70f));
    }
}
