using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// Keeps a layout of <see cref="size"/> reference units inside the window when the player's interface scale
/// would push its edges out of sight: the node shrinks just enough, and stays at its own size otherwise.
/// A layout laid out over the whole reference frame (the main menu) or a large dialog carries one on a node
/// of its own, above any tween that scales it.
/// </summary>
public class UIFitToWindow : Component
{
    /// <summary>The layout's size in reference units.</summary>
    public Vector2 size = new(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);

    /// <summary>The share of the window the layout may fill.</summary>
    public float share = 1f;

    /// <summary>The scale the node has now, 1 when the layout fits as it is.</summary>
    public float fit { get; private set; } = 1f;

    public override void Start() => Apply();

    // the window and the interface scale can change in any frame
    public override void LateUpdate() => Apply();

    public void Apply()
    {
        float scale = UICanvas.Scale;
        float wanted = size.X <= 0f || size.Y <= 0f
            ? 1f
            : MathF.Min(1f, MathF.Min(Screen.Width * share / (size.X * scale), Screen.Height * share / (size.Y * scale)));
        if (wanted != fit || Transform.LocalScale.X != wanted)
        {
            fit = wanted;
            Transform.LocalScale = new Vector3(wanted, wanted, 1f);
        }
    }
}
