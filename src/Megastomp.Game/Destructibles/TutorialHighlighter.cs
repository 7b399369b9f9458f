/*
 * Shows the arrow while the destructible stands and the player's level reaches its own, and bobs
 * it over time. Awake must store the rest position first, because UpdateTransform offsets from it.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Destructibles;

/// <summary>A bobbing arrow over a tutorial destructible, shown once the player is big enough to smash it.</summary>
public sealed class TutorialHighlighter : Component
{
    public Destructible? thisDestructible;
    public GameObject? highlightArrow;
    public Vector3 startPos;

    public void UpdateArrow()
    {
        var player = MonsterControllerPlayer.Instance;
        highlightArrow?.SetActive(thisDestructible is { isDestroyed: false } d && player is not null && player.GetDestructionLevel >= d.level);
    }

    public void UpdateTransform()
    {
        if (highlightArrow is null)
        {
            return;
        }

        var t = TempData.timeTime;
        // Time wraps every two units, so the lift below rises from 0 to 1 and falls back: at t =
        // 5.5, repeat is 1.5 and the lift 0.5.
        var repeat = Math.Clamp(t - (MathF.Floor(t / 2f) * 2f), 0f, 2f);
        highlightArrow.Transform.LocalPosition = startPos + new Vector3(0f, 1f - MathF.Abs(repeat - 1f), 0f);
    }

    protected override void Awake()
    {
        thisDestructible ??= GameObject.GetComponent<Destructible>();
        if (highlightArrow is not null)
        {
            startPos = highlightArrow.Transform.LocalPosition;
        }
    }
}
