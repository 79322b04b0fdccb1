using Munch.Authoring.Models;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Content;

/// <summary>The real content and tables on a headless runtime, with helpers to walk what a prefab builds.</summary>
public static class ContentFixture
{
    /// <summary>Triangles of the desktop backend's low-poly primitives (see its PrimitiveGeometry).</summary>
    public static readonly IReadOnlyDictionary<PrimitiveShape, int> Triangles = new Dictionary<PrimitiveShape, int>
    {
        [PrimitiveShape.Sphere] = 100,
        [PrimitiveShape.Capsule] = 120,
        [PrimitiveShape.Cylinder] = 48,
        [PrimitiveShape.Cone] = 24,
        [PrimitiveShape.Box] = 12,
        [PrimitiveShape.Plane] = 2,
    };

    public static GameHarness Boot()
    {
        var harness = new GameHarness();
        harness.Boot();
        TableMgr.Instance.Load();
        return harness;
    }

    /// <summary>Every model path the tables name for a creature, pick-up, trap, portal or prop, and the two stand-ins.</summary>
    public static SortedSet<string> EntityModelPaths()
    {
        var tables = TableMgr.Instance;
        var paths = new SortedSet<string>(StringComparer.Ordinal) { ResPaths.GachaAppleModel, ResPaths.GachaAndroidModel };
        foreach (var r in tables.userTable!.getRecordList.Values)
        {
            paths.Add(r.strPath);
        }
        foreach (var r in tables.monsterTable!.getRecordList.Values)
        {
            paths.Add(r.strPath);
        }
        foreach (var r in tables.objectTable!.getRecordList.Values)
        {
            paths.Add(r.strPath);
        }
        return paths;
    }

    public static List<Transform> Walk(Transform root)
    {
        var all = new List<Transform>();
        void Visit(Transform t)
        {
            all.Add(t);
            for (int i = 0; i < t.ChildCount; i++)
            {
                Visit(t.GetChild(i));
            }
        }
        Visit(root);
        return all;
    }

    public static int TriangleCount(SceneObject root)
    {
        int triangles = 0;
        foreach (var t in Walk(root.Transform))
        {
            if (t.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                triangles += Triangles[renderer.Shape];
            }
        }
        return triangles;
    }

    /// <summary>The family whose clip folder the template's clip player loads.</summary>
    public static Family FamilyOf(PrefabTemplate template)
    {
        string folder = "";
        foreach (var component in template.Root.Components)
        {
            if ((string?)component["type"] == "ClipPlayer")
            {
                folder = (string?)component["clipFolder"] ?? "";
            }
        }
        return Family.All.Single(f => f.ClipFolder == folder);
    }
}
