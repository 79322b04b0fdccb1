/*
 * Builds the ground models as node trees, one for each theme and wave, plus a smaller one for the
 * boss lair. All walks the themes and calls Ground, which adds the slab, patches, tufts, rim and
 * props in that order and calls Prop for each edge prop. One GameRandom, seeded from the model's
 * name, is handed through all these steps, so a layout depends on the exact sequence of draws.
 * Adding, removing or reordering a draw shifts everything placed after it in that model.
 */
using System.Text.Json.Nodes;
using Munch.Engine;
using static Munch.Authoring.Models.Kit;

namespace Munch.Authoring.Models;

/// <summary>
/// The ground of every wave: a flat box with its top at y = 0 on layer "TERRAIN" reaching past the largest
/// arena (68 x 68) by more than two units, low walls at its rim so nothing walks off, flat patches inside
/// and a ring of the theme's props outside the play area. Waves 2 and 3 deepen the palette and the props.
/// </summary>
public static class Terrains
{
    /// <summary>Half the ground's width: the largest arena's half (34) and six units of margin.</summary>
    public const float Half = 40f;

    /// <summary>Props stand between this distance from the centre and the rim, outside every arena.</summary>
    public const float PropBand = 36.5f;

    /// <summary>
    /// Models are built lazily, one per step of the enumeration. The name also seeds the layout, so
    /// renaming a theme rearranges its grounds as well as changing their paths.
    /// </summary>
    public static IEnumerable<(string Path, ModelNode Model)> All()
    {
        foreach (var palette in Palette.Themes)
        {
            for (int wave = 1; wave <= 3; wave++)
            {
                string name = $"{palette.Theme}_w{wave}";
                yield return ("Prefab/Terrain/" + name, Ground(name, palette, wave, Half));
            }
        }
        // The lair passes wave 3 for the darkest shade and fullest counts, but a half width of 28,
        // so every position below must derive from half rather than from Half.
        yield return ("Prefab/Terrain/boss_lair", Ground("boss_lair", Palette.Lair, 3, 28f));
    }

    private static ModelNode Ground(string name, Palette p, int wave, float half)
    {
        // later waves: a deeper shade and a busier rim
        float shade = 1f - 0.07f * (wave - 1);
        var root = new ModelNode(name) { Layer = "TERRAIN" };
        // The box is one unit thick and centred at y = -0.5, which puts its top exactly at y = 0.
        var ground = root.Add(Box("ground", Shade(p.Ground, shade), V(0, -0.5f, 0), V(half * 2, 1, half * 2)));
        ground.Component(new JsonObject { ["type"] = "BoxCollider" });

        var patches = root.Add(new ModelNode("patches"));
        var random = new GameRandom(Seed(name));
        // Gives 24, 30 and 36 patches for waves 1 to 3.
        int count = 18 + 6 * wave;
        // Centres of patches and tufts stay 8 units in from the edge: within 32 of the middle for
        // a half of 40, within 20 for the lair.
        float inner = half - 8f;
        for (int i = 0; i < count; i++)
        {
            float x = Next(random, -inner, inner), z = Next(random, -inner, inner);
            float w = Next(random, 3f, 7f), d = w * Next(random, 0.6f, 1f);
            string color = i % 3 == 0 ? Shade(p.Patch, shade) : Mix(p.Ground, p.Patch, 0.5f);
            // The centre is raised to y = 0.002 because a patch face level with the ground's top
            // would flicker against it.
            patches.Add(Mesh($"patch{i + 1}", PrimitiveShape.Cylinder, Shade(color, shade), V(x, 0.002f, z), V(w, 0.004f, d)));
        }

        // small tufts across the field, no colliders: they give the flat ground some texture at the game's zoom
        var tufts = root.Add(new ModelNode("tufts"));
        string tuft = Shade(p.Edge, shade * 0.95f), tip = p.PropAccent;
        for (int i = 0; i < 30 + 5 * wave; i++)
        {
            // Height is drawn here because both blades derive from it: each is centred at half its
            // own length, so its foot stays near y = 0.
            float x = Next(random, -inner, inner), z = Next(random, -inner, inner), h = Next(random, 0.4f, 0.7f);
            var node = tufts.Add(new ModelNode($"tuft{i + 1}", V(x, 0, z)) { Rotation = V(0, Next(random, 0, 360), 0) });
            node.Add(Cone("blade1", tuft, V(-0.1f, h / 2, 0), V(0.2f, h, 0.2f), V(0, 0, 12)));
            node.Add(Cone("blade2", i % 4 == 0 ? tip : tuft, V(0.1f, h * 0.4f, 0.05f), V(0.16f, h * 0.8f, 0.16f), V(0, 0, -15)));
        }

        var rim = root.Add(new ModelNode("rim"));
        // Each strip is 1.5 wide and centred 0.75 inside the edge, so its outer side meets the
        // ground's: from 38.5 to 40 when half is 40.
        rim.Add(Box("edge_n", Shade(p.Edge, shade), V(0, 0.15f, half - 0.75f), V(half * 2, 0.3f, 1.5f)));
        rim.Add(Box("edge_s", Shade(p.Edge, shade), V(0, 0.15f, -half + 0.75f), V(half * 2, 0.3f, 1.5f)));
        rim.Add(Box("edge_e", Shade(p.Edge, shade), V(half - 0.75f, 0.15f, 0), V(1.5f, 0.3f, half * 2)));
        rim.Add(Box("edge_w", Shade(p.Edge, shade), V(-half + 0.75f, 0.15f, 0), V(1.5f, 0.3f, half * 2)));
        // Each tuple holds name, centre x and z, then size x and z. Walls are centred on the
        // ground's edge and 1 thick, so their inner faces stand at half - 0.5.
        foreach (var (n, x, z, sx, sz) in new[] { ("wall_n", 0f, half, half * 2, 1f), ("wall_s", 0f, -half, half * 2, 1f), ("wall_e", half, 0f, 1f, half * 2), ("wall_w", -half, 0f, 1f, half * 2) })
        {
            // Wall nodes get a collider but no mesh, so they block without being seen; centre 1.5
            // and height 3 make them start at y = 0.
            var wall = rim.Add(new ModelNode(n, V(x, 1.5f, z)));
            wall.Component(new JsonObject { ["type"] = "BoxCollider", ["size"] = ModelNode.Vec(V(sx, 3f, sz)) });
        }

        var props = root.Add(new ModelNode("props"));
        // Both cases leave the band 3.5 units inside the edge: 36.5 for a half of 40, 24.5 for the
        // lair.
        float band = half == Half ? PropBand : half - 3.5f;
        int index = 0;
        // Spacing shrinks to 9, 8 and 7 units as waves rise, which is what makes the later rims
        // denser.
        float step = 10f - wave;
        for (float s = -half + 2f; s <= half - 2f; s += step)
        {
            foreach (var (x, z) in new[] { (s, half - 2f), (s, -half + 2f), (half - 2f, s), (-half + 2f, s) })
            {
                float jx = x + Next(random, -0.8f, 0.8f), jz = z + Next(random, -0.8f, 0.8f);
                // The larger of the two absolute coordinates measures distance in a square,
                // matching the square ground: (0, 37.2) is outside a band of 36.5 although its x
                // is 0.
                if (MathF.Max(MathF.Abs(jx), MathF.Abs(jz)) < band)
                {
                    continue;
                }
                // The index grows only for props actually placed, so names run on without gaps
                // from prop1 and the kinds keep alternating. The size is drawn before Prop draws
                // the rotation.
                props.Add(Prop(p, ++index, jx, jz, Next(random, 0.8f, 1.5f), random, shade));
            }
        }
        return root;
    }

    /// <summary>One edge prop of the theme: trees, palms, pines, cacti, lollipops or rocks, by turn.</summary>
    private static ModelNode Prop(Palette p, int index, float x, float z, float size, GameRandom random, float shade)
    {
        // Pieces are laid out at size 1 with their base near y = 0, so scaling the node keeps the
        // prop on the ground.
        var node = new ModelNode($"prop{index}", V(x, 0, z)) { Rotation = V(0, Next(random, 0, 360), 0), Scale = U(size) };
        string prop = Shade(p.Prop, shade), accent = p.PropAccent, trim = p.Trim;
        // A remainder of 2 matches no themed case and falls to the rock, as does an unlisted
        // theme. In the meadow, props 1, 2 and 3 are tree, rock, tree; in the boss theme they are
        // tree, rock, spire.
        switch (p.Theme, index % 3)
        {
            case ("meadow", 0) or ("forest", 0) or ("meadow", 1) or ("boss", 1):
                node.With(Cylinder("trunk", "#8a5a3a", V(0, 0.6f, 0), V(0.35f, 1.2f, 0.35f)),
                    Sphere("crown", prop, V(0, 1.8f, 0), V(1.8f, 1.6f, 1.8f)));
                break;
            case ("forest", 1) or ("snow", 0) or ("snow", 1):
                node.With(Cylinder("trunk", "#6a4a2a", V(0, 0.3f, 0), V(0.3f, 0.6f, 0.3f)),
                    Cone("lower", prop, V(0, 1.1f, 0), V(1.8f, 1.4f, 1.8f)),
                    Cone("upper", p.Theme == "snow" ? trim : Tint(prop, 0.1f), V(0, 2f, 0), V(1.2f, 1.1f, 1.2f)));
                break;
            case ("beach", 0) or ("beach", 1):
                node.With(Cylinder("trunk", "#b8864a", V(0, 1f, 0), V(0.25f, 2f, 0.25f), V(0, 0, 8)),
                    Cone("frond1", prop, V(0.5f, 2f, 0), V(0.5f, 1.3f, 0.12f), V(0, 0, -75)),
                    Cone("frond2", prop, V(-0.5f, 2f, 0), V(0.5f, 1.3f, 0.12f), V(0, 0, 75)),
                    Cone("frond3", prop, V(0, 2f, 0.5f), V(0.12f, 1.3f, 0.5f), V(75, 0, 0)),
                    Cone("frond4", prop, V(0, 2f, -0.5f), V(0.12f, 1.3f, 0.5f), V(-75, 0, 0)));
                break;
            case ("desert", 0) or ("desert", 1):
                node.With(Cylinder("cactus", prop, V(0, 0.7f, 0), V(0.5f, 1.4f, 0.5f)),
                    Sphere("top", prop, V(0, 1.4f, 0), U(0.5f)),
                    Cylinder("arm", prop, V(0.4f, 1.0f, 0), V(0.22f, 0.6f, 0.22f), V(0, 0, -40)));
                break;
            case ("candy", 0) or ("candy", 1):
                // Both discs are turned 90 degrees to stand upright. The swirl is 0.22 deep
                // against the lolly's 0.2, so it shows 0.01 proud on either face.
                node.With(Cylinder("stick", "#ffffff", V(0, 0.8f, 0), V(0.12f, 1.6f, 0.12f)),
                    Cylinder("lolly", index % 2 == 0 ? prop : accent, V(0, 1.8f, 0), V(1.2f, 0.2f, 1.2f), V(90, 0, 0)),
                    Cylinder("swirl", trim, V(0, 1.8f, 0), V(0.6f, 0.22f, 0.6f), V(90, 0, 0)));
                break;
            case ("volcano", 0) or ("volcano", 1) or ("boss", 0):
                node.With(Cone("spire", prop, V(0, 0.9f, 0), V(1.4f, 1.8f, 1.4f)),
                    Sphere("glow", accent, V(0, 1.7f, 0), U(0.4f)));
                break;
            default:
                node.With(Sphere("rock", Shade(p.Edge, 0.9f), V(0, 0.35f, 0), V(1.3f, 0.8f, 1.1f)),
                    Cylinder("pebble", Tint(p.Edge, 0.2f), V(0.7f, 0.1f, 0.3f), V(0.5f, 0.2f, 0.4f)));
                break;
        }
        return node;
    }

    private static float Next(GameRandom random, float min, float max) => random.Range(min, max);

    /// <summary>A seed from the piece's name, stable across runs and machines (string hashes are not).</summary>
    private static int Seed(string name)
    {
        int h = 17;
        foreach (char c in name)
        {
            // Overflow has to wrap rather than throw, since longer names exceed an int. For "a"
            // the result is 17 * 31 + 97 = 624.
            h = unchecked(h * 31 + c);
        }
        return h;
    }
}
