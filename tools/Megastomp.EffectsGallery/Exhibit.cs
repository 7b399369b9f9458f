using Megastomp.Engine.Core;

namespace Megastomp.EffectsGallery;

/// <summary>One stand of the gallery: an action repeated every few seconds to show its effect again.</summary>
internal sealed class Exhibit : Component
{
    private float untilNext;

    /// <summary>Seconds between showings; infinite for effects that loop on their own.</summary>
    public float Interval { get; set; } = float.PositiveInfinity;

    /// <summary>Seconds before the first showing, so neighbouring stands do not all fire on the same frame.</summary>
    public float FirstDelay { get; set; }

    public Action? Show { get; set; }

    protected override void Start() => untilNext = FirstDelay;

    protected override void Update()
    {
        untilNext -= World.Time.DeltaTime;
        if (untilNext > 0f)
        {
            return;
        }

        untilNext += Interval;
        Show?.Invoke();
    }
}
