/*
 * Handles an equip item as a hanging part where its slot has an attachment point, and otherwise
 * hands it to the slot's skin entry, if there is one. The inherited EquipItem then calls
 * ResetItems, which gathers the meshes, materials and bones of the filled skin slots and puts the
 * merged mesh and one material on the entity's first renderer. Bones are looked up by name among
 * the nodes collected at construction.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Save;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Entity.Model;

/// <summary>
/// A model that merges equipment meshes into its body mesh instead of hanging parts on attachment
/// points. Nothing in the game builds one and nothing fills its slot map.
/// </summary>
public class EntityModelSkinParts : EntityModelParts
{
    protected readonly List<Transform> m_allNodes = [];
    protected readonly MeshRenderer? m_skinRenderer;
    protected readonly List<Mesh> m_combineList = [];
    protected readonly List<Material> m_materialList = [];
    protected readonly List<Transform> m_boneList = [];
    protected readonly SortedDictionary<eEQUIP, SkinPartsData> m_skinPartsList = [];

    public EntityModelSkinParts(EntityBase _entity)
        : base(_entity)
    {
        // The base constructor has already hung the shadow and dust, so their nodes are collected
        // too. Nodes attached later are not in this list, and FindNode cannot see them.
        CollectNodes(_entity.Transform, m_allNodes);
        m_skinRenderer = _entity.SceneObject.GetComponentInChildren<MeshRenderer>(true);
    }

    public SortedDictionary<eEQUIP, SkinPartsData> getSkinPartsList => m_skinPartsList;

    public IReadOnlyList<Transform> getBoneList => m_boneList;

    public override bool SetItem(Item? _item)
    {
        var record = _item?.getRecord;
        if (_item is null || record is null || record.itemType != eITEM_TYPE.equip)
        {
            return false;
        }
        // The hanging part wins: the skin map is consulted only when the slot has no attachment
        // point.
        if (base.SetItem(_item))
        {
            return true;
        }
        if (m_skinPartsList.TryGetValue(record.getEquipType, out var skin))
        {
            skin.SetParts(_item);
            return true;
        }
        return false;
    }

    public override void ResetItems()
    {
        bool needed = false;
        foreach (var skin in m_skinPartsList.Values)
        {
            needed |= skin.isNeedReset;
        }
        if (!needed || m_skinRenderer is null)
        {
            return;
        }
        m_combineList.Clear();
        m_materialList.Clear();
        m_boneList.Clear();
        // The map walks its slots in ascending eEQUIP order, so the merge order and the material
        // that ends up first do not depend on the order of equipping.
        foreach (var skin in m_skinPartsList.Values)
        {
            if (skin.getItem is null)
            {
                continue;
            }
            skin.CreateData();
            if (skin.getMesh is { } mesh)
            {
                m_combineList.Add(mesh);
            }
            m_materialList.AddRange(skin.getMaterials);
            foreach (string bone in skin.getBones)
            {
                // A name without a node is skipped, so positions in the bone list need not match
                // those in getBones.
                var node = FindNode(bone);
                if (node is not null)
                {
                    m_boneList.Add(node);
                }
            }
        }
        // With no indices to merge, Combine gives null and the renderer keeps its present mesh.
        m_skinRenderer.Mesh = Combine(m_combineList) ?? m_skinRenderer.Mesh;
        if (m_materialList.Count > 0)
        {
            // One material per renderer here: the first part's stands for the list.
            m_skinRenderer.Material = m_materialList[0];
        }
    }

    private Transform? FindNode(string name)
    {
        foreach (var node in m_allNodes)
        {
            if (node.SceneObject.Name == name)
            {
                return node;
            }
        }
        return null;
    }

    /// <summary>Data meshes merged as they are (no transforms applied); null when there is nothing to merge.</summary>
    private static Mesh? Combine(List<Mesh> meshes)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var mesh in meshes)
        {
            // Indices are relative to their own mesh, so they shift by the vertices already
            // merged: after a mesh of 4 vertices, the next one's 0, 1, 2 become 4, 5, 6. Normals
            // get no such offset and line up only if each mesh has one per vertex.
            int offset = vertices.Count;
            vertices.AddRange(mesh.Vertices);
            normals.AddRange(mesh.Normals);
            foreach (int i in mesh.Indices)
            {
                indices.Add(offset + i);
            }
        }
        return indices.Count == 0 ? null : Mesh.FromData([.. vertices], [.. normals], [.. indices]);
    }

    /// <summary>
    /// Lists a parent before its children, so for a repeated name FindNode returns the first in
    /// depth-first order.
    /// </summary>
    private static void CollectNodes(Transform node, List<Transform> nodes)
    {
        nodes.Add(node);
        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectNodes(node.GetChild(i), nodes);
        }
    }
}
