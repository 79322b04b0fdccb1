using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Entity.Model;

/// <summary>
/// The visible side of an entity: its size (base plus added, shown as a uniform scale), its tint and
/// transparency through the one entity shader, its attachment points, the marks under its feet and
/// the equipment hooks that the parts variant fills in.
/// </summary>
public class EntityModel
{
    protected readonly EntityBase m_entity;
    protected readonly SortedDictionary<eDUMMY, Transform> m_dummyList = [];
    protected float m_alpha;
    protected Color m_color = Color.White;
    protected readonly List<MeshRenderer> m_renderList = [];
    protected float m_fAddSize;
    protected float m_fOrgSize = 1f;
    protected SceneObject? m_shadow;
    protected SceneObject? m_dust;
    protected SceneObject? m_Attack;

    public EntityModel(EntityBase _entity)
    {
        m_entity = _entity;
        Build();
    }

    public EntityBase getEntity => m_entity;

    public float getOrgSize => m_fOrgSize;

    public float getAddSize => m_fAddSize;

    /// <summary>Base plus added size, not clamped; the scale shown is 1 when this is 0 or less.</summary>
    public float getSize => m_fOrgSize + m_fAddSize;

    /// <summary>The entity's radius for reach sums: its base size.</summary>
    public float getRound => m_fOrgSize;

    public float getAlpha => m_alpha;

    public Color getColor => m_color;

    public IReadOnlyList<MeshRenderer> getRenderList => m_renderList;

    public SceneObject? getShadow => m_shadow;

    internal SceneObject? getDust => m_dust;

    public SceneObject? getAttackMark => m_Attack;

    /// <summary>Puts every renderer on the entity shader, then hangs the shadow and the dust on the feet.</summary>
    private void Build()
    {
        m_entity.SceneObject.GetComponentsInChildren(m_renderList, true);
        foreach (var renderer in m_renderList)
        {
            // The whole material is carried over: our models take their look from the colour, not only the texture.
            var source = renderer.Material;
            renderer.Material = new Material(source) { ShaderName = Material.DefaultShader, MainTexture = source.MainTexture };
        }
        var bottom = GetDummy(eDUMMY.Dummy_bottom);
        m_shadow = ResUtil.Create(ResPaths.ShadowEffect, bottom);
        m_dust = ResUtil.Create(ResPaths.DustEffect, bottom);
        m_dust?.SetActive(false);
        if (m_entity.getRecord?.entityType == eENTITY_TYPE.MONSTER)
        {
            // Monsters show their shadow only once their states find the ground under them.
            m_shadow?.SetActive(false);
        }
    }

    public void SetOrgSize(float _size)
    {
        m_fOrgSize = _size;
        ResetSize();
    }

    public void SetAddSize(float _size)
    {
        m_fAddSize = _size;
        ResetSize();
    }

    public void ResetSize()
    {
        float s = m_fOrgSize + m_fAddSize;
        if (s <= 0f)
        {
            s = 1f;
        }
        if (m_entity.Exists())
        {
            m_entity.Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    public void SetColor(Color _color)
    {
        m_color = _color;
        foreach (var renderer in m_renderList)
        {
            if (renderer.Exists())
            {
                renderer.Material.SetColor(Material.ColorProperty, _color);
            }
        }
    }

    /// <summary>A fading state adds to the alpha every frame; once past a bound it is held there from the following call on.</summary>
    public void SetAlpha(float _alpha)
    {
        if (m_alpha > 1f && _alpha > 1f)
        {
            m_alpha = 1f;
        }
        else if (m_alpha < 0f && _alpha < 0f)
        {
            m_alpha = 0f;
        }
        else
        {
            m_alpha = _alpha;
        }
        foreach (var renderer in m_renderList)
        {
            if (renderer.Exists())
            {
                renderer.Material.SetFloat(Material.AlphaProperty, m_alpha);
            }
        }
    }

    /// <summary>The attachment point, searched for when it is not known yet; a point not found is searched again next time.</summary>
    public Transform? GetDummy(eDUMMY _eType) =>
        m_dummyList.TryGetValue(_eType, out var found) && found.SceneObject.Exists() ? found : AddDummy(_eType);

    public Transform? AddDummy(eDUMMY _etype)
    {
        if (_etype == eDUMMY.npc)
        {
            return AddDummy(_etype, m_entity.Exists() ? m_entity.Transform : null);
        }
        string? name = GetDummyName(_etype);
        return name is null ? null : AddDummy(_etype, name);
    }

    public Transform? AddDummy(eDUMMY _etype, string strFindName) =>
        m_entity.Exists() ? AddDummy(_etype, ResUtil.FindTransformByName(m_entity.Transform, strFindName)) : null;

    public Transform? AddDummy(eDUMMY _etype, Transform? tempTrans)
    {
        if (tempTrans is null)
        {
            return null;
        }
        m_dummyList[_etype] = tempTrans;
        return tempTrans;
    }

    /// <summary>The node name searched for an attachment point; null for the points that have none.</summary>
    public static string? GetDummyName(eDUMMY _etype) => _etype switch
    {
        eDUMMY.weapon => "weapon",
        eDUMMY.attack => "attack",
        eDUMMY.hud => "hud",
        eDUMMY.Dummy_item01 => "Dummy_item01",
        eDUMMY.Dummy_item02 => "Dummy_item02",
        eDUMMY.Dummy_item03 => "Dummy_item03",
        eDUMMY.Dummy_item04 => "Dummy_item04",
        eDUMMY.Dummy_item05 => "Dummy_item05",
        eDUMMY.Dummy_bottom => "Dummy_bottom",
        eDUMMY.eat => "eat",
        eDUMMY.Bip001 => "Bip001",
        _ => null,
    };

    /// <summary>The attachment point an equipment slot hangs on; <c>none</c> for anything outside the slots.</summary>
    public static eDUMMY GetDummyToConvertEquip(eEQUIP _type) => _type switch
    {
        eEQUIP.weapon => eDUMMY.weapon,
        eEQUIP.Dummy_item01 => eDUMMY.Dummy_item01,
        eEQUIP.Dummy_item02 => eDUMMY.Dummy_item02,
        eEQUIP.Dummy_item03 => eDUMMY.Dummy_item03,
        eEQUIP.Dummy_item04 => eDUMMY.Dummy_item04,
        eEQUIP.Dummy_item05 => eDUMMY.Dummy_item05,
        eEQUIP.Dummy_item06 => eDUMMY.Dummy_item06,
        _ => eDUMMY.none,
    };

    public bool isShowShadow => m_shadow.Exists() && m_shadow.ActiveSelf;

    public void SetShowShadow(bool _isShow)
    {
        if (m_shadow.Exists() && m_shadow.ActiveSelf != _isShow)
        {
            m_shadow.SetActive(_isShow);
        }
    }

    public bool isShowDust => m_dust.Exists() && m_dust.ActiveSelf;

    public void SetShowDust(bool _isShow)
    {
        if (m_dust.Exists() && m_dust.ActiveSelf != _isShow)
        {
            m_dust.SetActive(_isShow);
        }
    }

    public bool isShowAttack => m_Attack.Exists() && m_Attack.ActiveSelf;

    /// <summary>The mark is made on the first request to show it; a request to hide before that does nothing.</summary>
    public void SetShowAttack(bool _isShow)
    {
        if (!m_Attack.Exists())
        {
            if (!_isShow)
            {
                return;
            }
            m_Attack = ResUtil.Create(ResPaths.AttackMarkEffect, GetDummy(eDUMMY.Dummy_bottom));
            return;
        }
        if (m_Attack.ActiveSelf != _isShow)
        {
            m_Attack.SetActive(_isShow);
        }
    }

    public virtual bool SetItem(Item? _item) => false;

    public virtual void RemoveItem(eEQUIP _type) { }

    public virtual void RemoveItemAll() { }

    public virtual Item? GetItem(eEQUIP _type) => null;

    public virtual bool EquipItem(Item? _item) => false;

    public virtual void UnEquipItem(eEQUIP _type) { }

    public virtual void ResetItems() { }
}
