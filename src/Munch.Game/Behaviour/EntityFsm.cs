using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour.Ai;
using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour;

/// <summary>
/// A state of an entity's machine with its behaviour modules: each of the state's steps runs the base
/// step, then the modules' step in installation order, and the state's own code after that.
/// </summary>
public abstract class EntityFsm(EntityBase _entity) : BaseFsm
{
    /// <summary>Seconds between two looks for the ground under the entity.</summary>
    public const float ShadowCheckTime = 0.2f;

    /// <summary>The blob shadow shows while the ground is at most this far below or above the entity.</summary>
    public const float ShadowHeight = 0.5f;

    public const float ShadowRayRise = 10f;
    public const float ShadowRayLength = 10000f;

    protected readonly EntityBase m_entity = _entity;
    protected readonly List<AiBase> m_AiList = [];
    protected float m_shadowTime;

    public EntityBase getEntity => m_entity;

    public IReadOnlyList<AiBase> getAiList => m_AiList;

    public void AddAiLogic(AiBase _module)
    {
        ArgumentNullException.ThrowIfNull(_module);
        m_AiList.Add(_module);
    }

    public void EnterAiLogic()
    {
        for (int i = 0; i < m_AiList.Count; i++)
        {
            m_AiList[i].Enter();
        }
    }

    public void UpdateAiLogic()
    {
        for (int i = 0; i < m_AiList.Count; i++)
        {
            m_AiList[i].Update();
        }
    }

    public void EndAiLogic()
    {
        for (int i = 0; i < m_AiList.Count; i++)
        {
            m_AiList[i].End();
        }
    }

    public void SetMsgAiLogic(MsgBase _msg)
    {
        for (int i = 0; i < m_AiList.Count; i++)
        {
            m_AiList[i].SetMsg(_msg);
        }
    }

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        EnterAiLogic();
    }

    public override void Update()
    {
        base.Update();
        UpdateAiLogic();
    }

    public override void End()
    {
        base.End();
        EndAiLogic();
    }

    public override void SetMsg(MsgBase _msg)
    {
        base.SetMsg(_msg);
        if (_msg is not null)
        {
            SetMsgAiLogic(_msg);
        }
    }

    /// <summary>Every 0.2 s: the blob shadow shows only while terrain lies close under the entity.</summary>
    public void CheckShadow()
    {
        m_shadowTime += Time.DeltaTime;
        if (m_shadowTime <= ShadowCheckTime)
        {
            return;
        }
        m_shadowTime = 0f;
        if (!m_entity.Exists() || m_entity.getModel is not { } model)
        {
            return;
        }
        var pos = m_entity.getMover?.getPos ?? m_entity.Transform.Position;
        var ray = new Ray(pos + new Vector3(0f, ShadowRayRise, 0f), -Vector3.UnitY);
        bool isGround = Physics.Raycast(ray, ShadowRayLength, 1 << Layers.Terrain, out var hit)
            && MathF.Abs(pos.Y - hit.Point.Y) <= ShadowHeight;
        model.SetShowShadow(isGround);
    }
}
