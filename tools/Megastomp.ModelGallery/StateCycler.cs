using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;
using Megastomp.Game.Monsters.Models;

namespace Megastomp.ModelGallery;

/// <summary>Asks every model for one state, the way the game does (all parameters back to their defaults, then one Bool), or for each state in turn.</summary>
internal sealed class StateCycler : Component
{
    private const float SecondsPerState = 2.5f;

    private readonly List<Animator> animators = [];
    private float elapsed;
    private int shown = -1;

    public bool Cycle { get; set; }

    public int FirstState { get; set; }

    public string CurrentState => MonsterModels.StateNames[Math.Max(shown, 0)];

    public void Add(Animator animator) => animators.Add(animator);

    protected override void Update()
    {
        elapsed += World.Time.DeltaTime;
        var wanted = (FirstState + (Cycle ? (int)(elapsed / SecondsPerState) : 0)) % MonsterModels.StateNames.Count;
        if (wanted == shown)
        {
            return;
        }

        shown = wanted;
        foreach (var animator in animators)
        {
            animator.ResetParameters();
            animator.SetBool(MonsterModels.StateNames[shown], true);
        }
    }
}
