using System.Collections;
using System.Numerics;
using System.Text;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Timing;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>The mission panel with its result, the daily word, and the points that float from smashes.</summary>
public sealed partial class MenuHud
{
    /// <summary>How far left the mission panel slides once the mission's result is shown.</summary>
    public const float MissionSlideDistance = 400f;

    private static readonly Color Success = new(0f, 1f, 0f, 1f);
    private static readonly Color Failure = new(1f, 0f, 0f, 1f);

    // Kept pops: each result and letter in a match pops again without starting a new sequence.
    private UiPop wordPop = null!;
    private UiHideLater wordHide = null!;
    private UiPop missionClosePop = null!;
    private UiPop goalBannerPop = null!;

    private string? spacedWordFor;
    private string[] spacedWord = [];

    private MissionResult missionResult = null!;
    private bool missionResultStarted;

    /// <summary>Where the mission panel sits: (0, 0) at rest, (−400, 0) once slid away.</summary>
    public Vector2 MissionPanelPosition => missionHolder.AnchoredPosition;

    /// <summary>Whether the mission panel is showing (it hides once its result has slid away).</summary>
    public bool MissionPanelShowing => missionHolder.ActiveSelf;

    /// <summary>Whether the sign of a reached goal (or a failed one) is up.</summary>
    public bool GoalBannerShowing => goalBanner.ActiveSelf;

    public void SetMissionState(Mission _currentMission)
    {
        // Once the result has slid away the text is out of sight until the panel is put back, which
        // writes it afresh: progress past the goal would only make texts nobody reads.
        if (missionHolder.ActiveSelf)
        {
            missionDescText.Text = _currentMission.GetDescription(true);
        }

        if (missionResultStarted)
        {
            return;
        }

        if (_currentMission.IsAvoidalMission() ? !_currentMission.Completed : _currentMission.Completed)
        {
            missionResultStarted = true;
            missionResult.Play(_currentMission.Completed);
        }
    }

    /// <summary>Flashes the daily word for two seconds with the letters collected so far in front.</summary>
    public void ShowLetterCollection()
    {
        var spaced = SpacedWord();
        var length = spaced.Length - 1;
        var got = DailyWordManager.WordComplete ? length : Math.Clamp(DailyWordManager.CurrentWordProgress, 0, length);
        wordTextBack.Text = spaced[length];
        wordTextFront.Text = spaced[got];
        var width = World.Overlay.MeasureText(wordTextBack.Text, wordTextBack.FontSize).X + 20f;
        wordHolder.SizeDelta = new Vector2(MathF.Max(420f, width + 80f), wordHolder.SizeDelta.Y);
        wordTextBack.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(width, 90f));
        wordTextFront.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(width, 90f));
        wordHolder.SetActive(true);
        wordPop.Play();
        wordHide.Play();
    }

    public void SpawnDestructionPointsText(int _points, Vector3 _worldPosition)
    {
        HudFloatingScoreText? text = null;
        foreach (var candidate in destructionPointsTextList)
        {
            if (!candidate.ActiveSelf)
            {
                text = candidate;
                break;
            }
        }

        if (text is null)
        {
            text = floatingTextHolder.Add(new HudFloatingScoreText("floatingText"));
            destructionPointsTextList.Add(text);
        }

        var screen = CameraController.Instance?.GetCamera?.WorldToScreenPoint(_worldPosition) ?? Vector3.Zero;
        text.Create(_points, new Vector2(screen.X, screen.Y) / World.Canvas.ScreenScale);
    }

    /// <summary>
    /// The daily word in capitals, spaced, for every count of its letters from none to all. Made when
    /// the HUD shows, before play: a word lasts many matches and every letter shows it again.
    /// </summary>
    private string[] SpacedWord()
    {
        var word = DailyWordManager.CurrentWord;
        if (!ReferenceEquals(word, spacedWordFor))
        {
            spacedWordFor = word;
            var upper = word.ToUpperInvariant();
            spacedWord = new string[upper.Length + 1];
            for (var count = 0; count < spacedWord.Length; count++)
            {
                spacedWord[count] = Spaced(upper, count);
            }
        }

        return spacedWord;
    }

    /// <summary>The letters up to <paramref name="count"/>, spaced apart so the word reads as tiles.</summary>
    private static string Spaced(string word, int count)
    {
        var builder = new StringBuilder(count * 2);
        for (var i = 0; i < count; i++)
        {
            builder.Append(i > 0 ? " " : "").Append(word[i]);
        }

        return builder.ToString();
    }

    private void ResetMissionPanel()
    {
        StopCoroutine(missionResult);
        missionResultStarted = false;
        missionHolder.SetActive(true);
        missionHolder.AnchoredPosition = Vector2.Zero;
        missionCloseImage.SetActive(false);
        goalBanner.SetActive(false);
        if (MissionManager.Instance?.currentMission is { } mission)
        {
            missionDescText.Text = mission.GetDescription(true);
        }
    }

    private void ShowMissionResult(bool _completed)
    {
        missionCloseImage.Color = _completed ? Success : Failure;
        missionCloseImage.Succeeded = _completed;
        missionCloseImage.SetActive(true);
        missionClosePop.Play();
        ShowGoalBanner(_completed);
    }

    private void ShowGoalBanner(bool _completed)
    {
        goalBannerText.Text = _completed ? "GOAL REACHED!" : "MISSION FAILED";
        goalBannerText.Color = _completed ? Color.FromHex("#7CFF4A") : Color.FromHex("#FF5A4A");
        goalBanner.SetActive(true);
        goalBannerPop.Play();
    }

    /// <summary>
    /// The mission's result: the mark and the sign, then the panel sliding away, then the sign going.
    /// Kept and started over for every match, as a mission's end comes in the middle of one.
    /// </summary>
    private sealed class MissionResult(MenuHud hud) : IEnumerator
    {
        private const float SlideEnd = 1.5f;

        private bool completed;
        private int step;
        private float time;

        public object? Current { get; private set; }

        public void Play(bool _completed)
        {
            hud.StopCoroutine(this);
            completed = _completed;
            step = 0;
            hud.RunCoroutine(this);
        }

        public bool MoveNext()
        {
            Current = null;
            switch (step)
            {
                case 0:
                    if (!hud.missionHolder.ActiveInHierarchy)
                    {
                        return false;
                    }

                    hud.ShowMissionResult(completed);
                    Current = GameConstants.waitZeroPointFiveSeconds;
                    time = 0f;
                    step = 1;
                    return true;
                case 1 when time < SlideEnd:
                    time += 2f * TempData.deltaTime;
                    hud.missionHolder.AnchoredPosition = Vector2.Lerp(Vector2.Zero, new Vector2(-MissionSlideDistance, 0f), Math.Clamp(time - 0.5f, 0f, 1f));
                    return true;
                case 1:
                    hud.missionHolder.SetActive(false);
                    Current = GameConstants.waitOneSecond;
                    step = 2;
                    return true;
                default:
                    hud.goalBanner.SetActive(false);
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
