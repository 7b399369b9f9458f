using System.Numerics;

namespace Megastomp.Game.Autoplay;

/// <summary>The few most worthwhile goals of one look around, best first, in fixed arrays so that planning allocates nothing.</summary>
public sealed class GoalShortlist(int capacity)
{
    private readonly float[] worths = new float[capacity];
    private readonly Vector3[] places = new Vector3[capacity];
    private readonly object?[] goals = new object?[capacity];

    public int Count { get; private set; }

    public float WorthAt(int index) => worths[index];

    public Vector3 PlaceAt(int index) => places[index];

    public object? GoalAt(int index) => goals[index];

    public void Clear()
    {
        Array.Clear(goals);
        Count = 0;
    }

    /// <summary>Keeps the goal if it is among the best so far.</summary>
    public void Offer(float worth, Vector3 place, object goal)
    {
        if (Count == worths.Length && worth <= worths[Count - 1])
        {
            return;
        }

        var at = Math.Min(Count, worths.Length - 1);
        while (at > 0 && worths[at - 1] < worth)
        {
            worths[at] = worths[at - 1];
            places[at] = places[at - 1];
            goals[at] = goals[at - 1];
            at--;
        }

        worths[at] = worth;
        places[at] = place;
        goals[at] = goal;
        Count = Math.Min(Count + 1, worths.Length);
    }
}
