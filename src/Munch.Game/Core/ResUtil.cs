using System.Numerics;
using System.Text;
using Munch.Engine;

namespace Munch.Game.Core;

/// <summary>
/// Resources by path (inside the packaged resources, without extension, e.g. "Prefab/fx/dust") and the
/// scene objects made from them. A missing path, resource or parent yields null and nothing else happens.
/// </summary>
public static class ResUtil
{
    /// <summary>The resource of type T at the path; null for an empty or missing path or a resource of another kind.</summary>
    public static T? Load<T>(string? strPath) where T : class =>
        string.IsNullOrEmpty(strPath) ? null : Resources.Load<T>(strPath);

    public static PrefabTemplate? LoadPrefab(string? strPath) => Load<PrefabTemplate>(strPath);

    /// <summary>A data file: table files, text, JSON.</summary>
    public static TextAsset? LoadTextAsset(string? strPath) => Load<TextAsset>(strPath);

    public static Texture? LoadTexture(string? strPath) => Load<Texture>(strPath);

    /// <summary>A sound clip (a WAV file).</summary>
    public static AudioClip? LoadSound(string? strPath) => Load<AudioClip>(strPath);

    /// <summary>An interface image; the engine draws sprites straight from their texture.</summary>
    public static Texture? LoadSprite(string? strPath) => LoadTexture(strPath);

    /// <summary>A new scene object from the template at the path, at the root of the scene; null when the template is missing.</summary>
    public static SceneObject? Create(string? strPath) =>
        LoadPrefab(strPath) is { } template ? SceneObject.Instantiate(template) : null;

    /// <summary>A new scene object from the template, attached under <paramref name="parent"/> with zero offset; null without a parent or template.</summary>
    public static SceneObject? Create(string? strPath, Transform? parent) => CreateUnder(strPath, parent, keepRotation: false);

    /// <summary>As <see cref="Create(string, Transform)"/> for interface templates: the rotation they were made with is kept.</summary>
    public static SceneObject? CreateUI(string? strPath, Transform? parent) => CreateUnder(strPath, parent, keepRotation: true);

    private static SceneObject? CreateUnder(string? strPath, Transform? parent, bool keepRotation)
    {
        if (parent is null || !parent.SceneObject.Exists())
        {
            return null;
        }
        var obj = Instantiate(strPath, parent);
        if (keepRotation)
        {
            SetAttach_UI(obj?.Transform, parent);
        }
        else
        {
            SetAttach(obj?.Transform, parent);
        }
        return obj;
    }

    /// <summary>Re-parents the child with zero local position, identity rotation and unit scale.</summary>
    public static void SetAttach(Transform? tChild, Transform? tParent)
    {
        if (tChild is null)
        {
            return;
        }
        tChild.SetParent(tParent, false);
        tChild.LocalPosition = Vector3.Zero;
        tChild.LocalRotation = Quaternion.Identity;
        tChild.LocalScale = Vector3.One;
    }

    /// <summary>Re-parents the child with zero local position and unit scale; its rotation is left alone.</summary>
    public static void SetAttach_UI(Transform? tChild, Transform? tParent)
    {
        if (tChild is null)
        {
            return;
        }
        tChild.SetParent(tParent, false);
        tChild.LocalPosition = Vector3.Zero;
        tChild.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Re-parents with zero position and identity rotation, and sets the local scale to the reciprocal of
    /// the child's previous one per axis; a zero axis gives 1 rather than an infinite scale.
    /// </summary>
    public static void SetAttach_Scale(Transform? tChild, Transform? tParent)
    {
        if (tChild is null)
        {
            return;
        }
        var previous = tChild.LocalScale;
        tChild.SetParent(tParent, false);
        tChild.LocalPosition = Vector3.Zero;
        tChild.LocalRotation = Quaternion.Identity;
        tChild.LocalScale = new Vector3(Reciprocal(previous.X), Reciprocal(previous.Y), Reciprocal(previous.Z));
    }

    /// <summary>Sets the named layer on every descendant, depth first; <paramref name="trn"/> keeps its own. An unknown name changes nothing.</summary>
    public static void SetChildLayer(Transform? trn, string? str)
    {
        int layer = Layers.NameToLayer(str);
        if (trn is null || layer < 0)
        {
            return;
        }
        SetLayerBelow(trn, layer);
    }

    /// <summary>Depth-first, pre-order search starting with <paramref name="trn"/> itself; null when no node has the name.</summary>
    public static Transform? FindTransformByName(Transform? trn, string? name) =>
        trn is null || name is null ? null : trn.Find(name);

    public static void SetActive(SceneObject? obj, bool isActive)
    {
        if (obj.Exists())
        {
            obj.SetActive(isActive);
        }
    }

    /// <summary>The object is there and switched on itself; false for none.</summary>
    public static bool IsActive(SceneObject? obj) => obj.Exists() && obj.ActiveSelf;

    /// <summary>Shows or hides each direct child.</summary>
    public static void SetChildActive(Transform? trn, bool isActive)
    {
        if (trn is null)
        {
            return;
        }
        for (int i = 0; i < trn.ChildCount; i++)
        {
            trn.GetChild(i).SceneObject.SetActive(isActive);
        }
    }

    /// <summary>Destroys each direct child (at the end of the frame, like every destruction).</summary>
    public static void DestoryChild(Transform? trn)
    {
        if (trn is null)
        {
            return;
        }
        for (int i = 0; i < trn.ChildCount; i++)
        {
            EngineObject.Destroy(trn.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// The resource path of a file named <paramref name="strName"/> in an editor folder: the lower-cased
    /// segments after the "resources" segment, each followed by "/", then the name.
    /// </summary>
    public static string GetEditSelectResPath(string? sourcePath, string strName)
    {
        var path = new StringBuilder();
        bool inResources = false;
        foreach (string segment in (sourcePath ?? "").ToLowerInvariant().Split('/', '\\'))
        {
            if (inResources)
            {
                if (segment.Length > 0)
                {
                    path.Append(segment).Append('/');
                }
            }
            else if (segment == "resources")
            {
                inResources = true;
            }
        }
        return path.Append(strName).ToString();
    }

    // Built under the parent from the start, so that its components see their place in Awake.
    private static SceneObject? Instantiate(string? strPath, Transform parent) =>
        LoadPrefab(strPath) is { } template ? SceneObject.Instantiate(template, parent) : null;

    private static float Reciprocal(float value) => value == 0f ? 1f : 1f / value;

    private static void SetLayerBelow(Transform trn, int layer)
    {
        for (int i = 0; i < trn.ChildCount; i++)
        {
            var child = trn.GetChild(i);
            child.SceneObject.Layer = layer;
            SetLayerBelow(child, layer);
        }
    }
}
