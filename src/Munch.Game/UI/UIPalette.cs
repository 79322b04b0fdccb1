using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>The interface's one palette: warm cream panels with a brown outline and soft shadow, and one hue per meaning.</summary>
public static class UIPalette
{
    public static readonly Color Panel = new(1f, 0.97f, 0.9f, 0.94f);
    public static readonly Color Outline = new(0.35f, 0.25f, 0.2f);
    public static readonly Color Shadow = new(0.2f, 0.12f, 0.08f, 0.25f);
    public static readonly Color Text = new(0.3f, 0.2f, 0.15f);
    public static readonly Color Light = new(1f, 0.99f, 0.95f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color GoldDeep = new(0.85f, 0.55f, 0.12f);
    public static readonly Color Cash = new(0.42f, 0.78f, 0.4f);
    public static readonly Color CashDeep = new(0.24f, 0.55f, 0.26f);
    public static readonly Color Timer = new(0.93f, 0.45f, 0.35f);
    public static readonly Color Size = new(0.72f, 0.5f, 0.9f);
    public static readonly Color Stop = new(0.45f, 0.75f, 0.95f);
    public static readonly Color Speed = new(1f, 0.62f, 0.25f);
    public static readonly Color Smoke = new(0.62f, 0.6f, 0.6f);

    /// <summary>Soft shadow offset of a panel, in reference units.</summary>
    public static readonly System.Numerics.Vector2 ShadowOffset = new(4f, -6f);
}
