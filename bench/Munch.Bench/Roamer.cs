using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;

namespace Munch.Bench;

/// <summary>
/// Stands in for the monsters' behaviour: gives every monster whose move has ended a new seeded target on
/// open ground, shows its shadow, and keeps its run clip looping at the speed that matches its move.
/// </summary>
public sealed class Roamer : Component
{
    private const string RunClip = "run";

    public GameRandom Random { get; set; } = new(1);

    public Vector3 Centre { get; set; }

    public float HalfSize { get; set; } = 10f;

    public override void Update()
    {
        var monsters = EntityMgr.Instance.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters.ValueAt(i);
            var mover = monster.getMover;
            if (mover is null || mover.isMoveStart)
            {
                continue;
            }
            // on the ground from the start: the shadow their arrival would show
            monster.getModel?.SetShowShadow(true);
            mover.SetMove(new Vector3(Centre.X + Random.Range(-HalfSize, HalfSize), 0f, Centre.Z + Random.Range(-HalfSize, HalfSize)));
            if (monster.getAnimation is { } clips && clips.getAniName != RunClip)
            {
                clips.Play(RunClip, monster.moveAniSpeed, (int)WrapMode.Loop);
            }
        }
    }
}
