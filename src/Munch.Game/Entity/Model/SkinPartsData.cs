using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;

namespace Munch.Game.Entity.Model;

/// <summary>One equipment slot merged into the body mesh: the part's materials, mesh and bone names, built from the item's model.</summary>
public class SkinPartsData
{
    /// <summary>The texture property the merged part's first material takes.</summary>
    public const string MainTexProperty = "_maintex";

    protected readonly List<Material> m_Materials = [];
    protected Mesh? m_mesh;
    protected readonly List<string> m_bones = [];
    protected Item? m_Item;
    protected bool m_isNeedReset;

    public List<Material> getMaterials => m_Materials;

    public Mesh? getMesh => m_mesh;

    public List<string> getBones => m_bones;

    public Item? getItem => m_Item;

    public bool isNeedReset => m_isNeedReset;

    public void SetParts(Item? _item)
    {
        m_Item = _item;
        m_isNeedReset = true;
    }

    public void DeleteParts()
    {
        m_Materials.Clear();
        m_bones.Clear();
    }

    /// <summary>Reads the item's model once into materials, mesh and bone names; stays marked for a retry when the model or its texture is missing.</summary>
    public void CreateData()
    {
        if (!m_isNeedReset)
        {
            return;
        }
        if (m_Item is null)
        {
            DeleteParts();
            m_isNeedReset = false;
            return;
        }
        var record = m_Item.getRecord;
        var model = ResUtil.Create(record?.strPath);
        if (model is null)
        {
            return;
        }
        var texture = ResUtil.LoadTexture(record?.texPath);
        var renderer = model.GetComponentInChildren<MeshRenderer>(true);
        if (texture is not null && renderer is not null)
        {
            renderer.Material.SetTexture(MainTexProperty, texture);
            m_Materials.Clear();
            m_Materials.Add(renderer.Material);
            m_mesh = renderer.Mesh;
            m_bones.Clear();
            // Our models have no skinning: the part's own nodes stand for its bones.
            CollectNames(renderer.Transform, m_bones);
            m_isNeedReset = false;
        }
        EngineObject.Destroy(model);
    }

    private static void CollectNames(Transform node, List<string> names)
    {
        names.Add(node.SceneObject.Name);
        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectNames(node.GetChild(i), names);
        }
    }
}
