using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Entity.Model;

/// <summary>A blob shadow that stays on the ground under the node it follows, lifted a hair to avoid flicker.</summary>
public class CircleShadow : Component
{
    public Transform? shadowRoot;
    public Vector3 groundOffset = new(0f, 0.01f, 0f);
    public Vector2 scale = new(1f, 1f);

    /// <summary>The name of the node to follow, for prefabs, which cannot hold a node reference; looked up from the shadow's parent.</summary>
    public string? shadowRootName;

    public override void Start()
    {
        Transform.LocalScale = new Vector3(scale.X, 1f, scale.Y);
        if (shadowRoot is null && !string.IsNullOrEmpty(shadowRootName))
        {
            shadowRoot = (Transform.Parent ?? Transform).Root.Find(shadowRootName);
        }
    }

    public override void PrefetchUpdate()
    {
        CacheHint.Prefetch(shadowRoot);
        CacheHint.Prefetch(Transform);
    }

    public override void Update()
    {
        if (shadowRoot is null || !shadowRoot.SceneObject.Exists())
        {
            return;
        }
        var local = shadowRoot.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, 0f, local.Z) + groundOffset;
    }
}
