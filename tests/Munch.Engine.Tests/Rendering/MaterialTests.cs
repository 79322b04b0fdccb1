/*
 * Checks that a Material's effective alpha is its colour's alpha times its alpha property, and
 * that a copy can change without touching its source.
 */
namespace Munch.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Colour_and_alpha_follow_every_way_of_setting_them_and_survive_a_copy()
    {
        var m = new Material();
        Assert.Equal(1f, m.EffectiveAlpha);
        m.SetColor(Material.ColorProperty, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        m.SetFloat(Material.AlphaProperty, 0.5f);
        m.SetFloat("_other", 0f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), m.Color);
        // 0.5 from the colour times 0.5 from the property; _other has no part in it.
        Assert.Equal(0.25f, m.EffectiveAlpha, 5);

        var copy = new Material(m);
        copy.Color = Color.White;
        Assert.Equal(0.5f, copy.EffectiveAlpha, 5);
        Assert.Equal(Color.White, copy.GetColor(Material.ColorProperty));
        Assert.Equal(0.25f, m.EffectiveAlpha, 5);
    }
}
