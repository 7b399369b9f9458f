using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters.Models;

namespace Megastomp.Game.Monsters;

/// <summary>A catalogue monster's model as the game wears it: the procedural model under a
/// <see cref="MonsterReference"/>, with the attack states wired to end the monster's attack.</summary>
public sealed class MonsterModelTemplate(MonsterIDs.IDs id) : Template(id.ToString())
{
    private static readonly MonsterAnimStateBehaviour AttackEnd = new();

    public MonsterIDs.IDs Id { get; } = id;

    protected override void Build(GameObject root)
    {
        var model = MonsterModels.TemplateFor(Id).Instantiate(root.Transform);
        var animator = model.GetComponentInChildren<Animator>(includeInactive: true);
        var listener = animator?.GameObject.AddComponent<AnimationEventListener>();
        if (animator is not null)
        {
            foreach (var stateName in MonsterModels.AttackStateNames)
            {
                animator.FindState(stateName)?.AddExitListener(AttackEnd);
            }
        }

        root.AddComponent<MonsterReference>(r =>
        {
            r.anims = animator;
            r.animListener = listener;
            r.primaryColour = MonsterModels.PrimaryColour(Id);
            r.attackClips = MonsterModels.AttackClips(Id);
        });
    }
}
