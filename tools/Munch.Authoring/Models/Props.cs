/*
 * Builds the item, trap, portal, object and equipment models and pairs each with its prefab path.
 * All runs through the groups in turn as an iterator, so a model is built only when the caller
 * asks for it. Entity models start from a CreatureBuilder, get their parts added to its Body and
 * are finished by Build, while equipment parts are plain ModelNode trees. For entities y is up
 * from the ground at 0, and faces look along +z. Several parts are slightly larger than the one
 * they lie on, or set further out, so small differences such as 0.76 against 0.72 matter.
 */
using Munch.Engine;
using static Munch.Authoring.Models.CreatureBuilder;
using static Munch.Authoring.Models.Kit;

namespace Munch.Authoring.Models;

/// <summary>
/// The models that are not animals: pick-ups, traps, portals, the prop creatures that turn into followers,
/// and the equipment parts. Entity models keep the creature contract (controller, clip player, attachment
/// points); equipment parts are bare meshes built to hang under their attachment point.
/// </summary>
public static class Props
{
    private const string Gold = "#ffcf3a";
    private const string GoldDark = "#d99a1a";

    public static IEnumerable<(string Path, ModelNode Model)> All()
    {
        // The name ends the path and is also given to the model's root node. The tables below
        // spell it twice, so a rename has to change both.
        foreach (var (name, model) in Items())
        {
            yield return ("Prefab/Item/" + name, model);
        }
        foreach (var (name, model) in Traps())
        {
            yield return ("Prefab/Trap/" + name, model);
        }
        yield return ("Prefab/Portal/portal", Portal("portal", "#5a3aa8", "#8fd0ff", "#2a1a50", false));
        yield return ("Prefab/Portal/boss_portal", Portal("boss_portal", "#a82a2a", Gold, "#300a0a", true));
        foreach (var (name, model) in Objects())
        {
            yield return ("Prefab/Object/" + name, model);
        }
        foreach (var (name, model) in Parts())
        {
            yield return ("Prefab/Parts/" + name, model);
        }
    }

    private static CreatureBuilder Entity(string name, Family family, float height, float radius = 0.4f) => new(name, family, height, radius);

    private static IEnumerable<(string, ModelNode)> Items()
    {
        yield return ("gold_coin", Coin("gold_coin", Gold, "#fff0a0"));
        yield return ("gold_coin_lucky", Coin("gold_coin_lucky", "#ffe066", "#5fd068", clover: true));

        var fruit = Entity("zumbel_fruit", Family.Spin, 0.8f);
        foreach (var (n, x, y, z) in new[] { ("berry1", 0f, 0.32f, 0.08f), ("berry2", -0.16f, 0.36f, -0.08f), ("berry3", 0.16f, 0.36f, -0.08f), ("berry4", 0f, 0.52f, -0.02f) })
        {
            fruit.Body.Add(Sphere(n, "#9a4ad8", V(x, y, z), U(0.3f)));
        }
        fruit.Body.Add(Sphere("shine", "#e0b8ff", V(-0.06f, 0.4f, 0.2f), U(0.08f)));
        fruit.Body.Add(Sphere("leaf", "#4fc05a", V(0.08f, 0.7f, 0), V(0.26f, 0.05f, 0.12f), V(0, 20, 20)));
        yield return ("zumbel_fruit", fruit.Build());

        var bell = Entity("gold_bell", Family.Spin, 0.95f);
        // The dome spans 0.19 to 0.81, so the lip at 0.2 rims its wide foot and the clapper,
        // reaching down to 0.06, hangs out below.
        bell.Body.Add(Cone("dome", Gold, V(0, 0.5f, 0), V(0.62f, 0.62f, 0.62f)));
        bell.Body.Add(Sphere("crown", Gold, V(0, 0.76f, 0), U(0.28f)));
        bell.Body.Add(Cylinder("lip", GoldDark, V(0, 0.2f, 0), V(0.66f, 0.06f, 0.66f)));
        bell.Body.Add(Sphere("clapper", GoldDark, V(0, 0.14f, 0), U(0.16f)));
        bell.Body.Add(Box("ribbon", "#e8344a", V(0, 0.86f, 0), V(0.34f, 0.08f, 0.1f)));
        bell.Body.Add(Sphere("knot", "#e8344a", V(0, 0.9f, 0), U(0.1f)));
        yield return ("gold_bell", bell.Build());

        yield return ("mushroom_freeze", Mushroom("mushroom_freeze", "#5ab8ff", "#ffffff", "#eaf6ff"));
        yield return ("mushroom_grow", Mushroom("mushroom_grow", "#ff3b3b", "#ffffff", "#fff3e0", big: true));
        yield return ("mushroom_speed", Mushroom("mushroom_speed", "#ffcf2a", "#ff7a1a", "#fff8e0"));
    }

    private static ModelNode Coin(string name, string face, string emblem, bool clover = false)
    {
        var c = Entity(name, Family.Spin, 0.9f, 0.36f);
        // Turned 90 degrees about x, the cylinder stands on edge with its flat sides toward +z and
        // -z. Scale applies before the turn, so the middle number, 0.12, is the thickness.
        c.Body.Add(Cylinder("coin", face, V(0, 0.45f, 0), V(0.72f, 0.12f, 0.72f), V(90, 0, 0)));
        // Wider than the coin but thinner, 0.76 by 0.1 against 0.72 by 0.12, so it shows only as a
        // ring around the edge.
        c.Body.Add(Cylinder("rim", GoldDark, V(0, 0.45f, 0), V(0.76f, 0.1f, 0.76f), V(90, 0, 0)));
        // The coin's sides lie at z 0.06 and -0.06, so an emblem at 0.075 on both sides stands
        // just clear and shows whichever side faces the viewer.
        if (clover)
        {
            foreach (var (n, x, y) in new[] { ("leaf1", 0f, 0.55f), ("leaf2", -0.1f, 0.4f), ("leaf3", 0.1f, 0.4f) })
            {
                c.Body.Add(Pupil(n + "_f", emblem, V(x, y, 0.075f), 0.18f, 0.18f));
                c.Body.Add(Mesh(n + "_b", PrimitiveShape.Cone, emblem, V(x, y, -0.075f), V(0.18f, 0.02f, 0.18f), V(90, 0, 0)));
            }
        }
        else
        {
            c.Body.Add(Pupil("star_f", emblem, V(0, 0.45f, 0.075f), 0.34f, 0.34f));
            c.Body.Add(Mesh("star_b", PrimitiveShape.Cone, emblem, V(0, 0.45f, -0.075f), V(0.34f, 0.02f, 0.34f), V(90, 0, 0)));
        }
        return c.Build();
    }

    /// <summary>
    /// The big form stretches positions and body sizes by 1.1: the cap goes from 0.86 to 0.946
    /// wide. The radius, the gill's thickness, the eyes' size and their spacing stay fixed.
    /// </summary>
    private static ModelNode Mushroom(string name, string cap, string spots, string stem, bool big = false)
    {
        float s = big ? 1.1f : 1f;
        var c = Entity(name, Family.Prop, 0.9f * s, 0.38f);
        c.Body.Add(Cylinder("stem", stem, V(0, 0.22f * s, 0), V(0.3f * s, 0.44f * s, 0.3f * s)));
        c.Body.Add(Sphere("cap", cap, V(0, 0.5f * s, 0), V(0.86f * s, 0.5f * s, 0.86f * s)));
        c.Body.Add(Cylinder("gill", Shade(stem, 0.9f), V(0, 0.42f * s, 0), V(0.7f * s, 0.04f, 0.7f * s)));
        foreach (var (n, x, y, z) in new[] { ("spot1", 0f, 0.74f, 0.08f), ("spot2", -0.24f, 0.62f, 0.16f), ("spot3", 0.24f, 0.64f, -0.1f), ("spot4", 0.06f, 0.62f, -0.28f) })
        {
            c.Body.Add(Sphere(n, spots, V(x * s, y * s, z * s), V(0.14f * s, 0.06f * s, 0.14f * s)));
        }
        // The stem's front surface is at z 0.15 times s, so the eyes sit on it and face +z.
        c.Body.Add(Pupil("eye_l", "#2b2026", V(-0.06f, 0.27f * s, 0.15f * s), 0.06f, 0.08f));
        c.Body.Add(Pupil("eye_r", "#2b2026", V(0.06f, 0.27f * s, 0.15f * s), 0.06f, 0.08f));
        return c.Build();
    }

    private static IEnumerable<(string, ModelNode)> Traps()
    {
        var bottle = Entity("trap_bottle", Family.Prop, 1.0f, 0.32f);
        bottle.Body.Add(Mesh("glass", PrimitiveShape.Capsule, "#5ad8c8", V(0, 0.36f, 0), V(0.42f, 0.34f, 0.42f), alpha: 0.8f));
        bottle.Body.Add(Cylinder("neck", "#5ad8c8", V(0, 0.8f, 0), V(0.18f, 0.2f, 0.18f)));
        bottle.Body.Add(Cylinder("cap", "#ff4a5a", V(0, 0.93f, 0), V(0.22f, 0.07f, 0.22f)));
        // Just wider than the 0.42 glass, so the label wraps around it instead of vanishing
        // inside.
        bottle.Body.Add(Cylinder("label", "#ffffff", V(0, 0.38f, 0), V(0.44f, 0.16f, 0.44f)));
        bottle.Body.Add(Sphere("bubble1", "#e8fffb", V(0.08f, 0.56f, 0.16f), U(0.07f)));
        bottle.Body.Add(Sphere("bubble2", "#e8fffb", V(-0.1f, 0.66f, 0.12f), U(0.05f)));
        yield return ("trap_bottle", bottle.Build());

        var bulb = Entity("trap_bulb", Family.Prop, 1.0f, 0.34f);
        bulb.Body.Add(Mesh("glass", PrimitiveShape.Sphere, "#fff07a", V(0, 0.6f, 0), U(0.6f), alpha: 0.85f));
        bulb.Body.Add(Cylinder("filament", "#ffb020", V(0, 0.56f, 0), V(0.05f, 0.26f, 0.05f)));
        bulb.Body.Add(Cylinder("screw", "#a8b0b8", V(0, 0.22f, 0), V(0.3f, 0.22f, 0.3f)));
        bulb.Body.Add(Cylinder("ring", "#7a828a", V(0, 0.16f, 0), V(0.33f, 0.04f, 0.33f)));
        bulb.Body.Add(Cylinder("foot", "#5a626a", V(0, 0.05f, 0), V(0.22f, 0.1f, 0.22f)));
        yield return ("trap_bulb", bulb.Build());

        var ice = Entity("trap_ice", Family.Prop, 1.0f, 0.38f);
        // Tilt turns about z: a positive angle leans a shard toward -x, so the left one at -0.2
        // gets 22 and the right one at 0.2 gets -20, and both lean outward.
        foreach (var (n, x, z, h, tilt) in new[] { ("shard1", 0f, 0f, 0.95f, 0f), ("shard2", -0.2f, 0.08f, 0.6f, 22f), ("shard3", 0.2f, 0.04f, 0.66f, -20f), ("shard4", 0.04f, -0.2f, 0.5f, 0f) })
        {
            // The rear shard leans back, which needs a turn about x that the table has no column
            // for. It is picked by name, so renaming shard4 would set it upright.
            float rx = n == "shard4" ? -24f : 0f;
            // Placed at 0.45 of its height instead of half, an upright shard's foot sinks below
            // the ground: 0.95 tall and centred at 0.4275, it starts at -0.0475. The frost disc
            // covers the joint.
            ice.Body.Add(Mesh(n, PrimitiveShape.Cone, "#a8e4ff", V(x, h * 0.45f, z), V(0.26f, h, 0.26f), V(rx, 0, tilt), 0.85f));
        }
        ice.Body.Add(Cylinder("frost", "#e8f8ff", V(0, 0.03f, 0), V(0.7f, 0.06f, 0.7f)));
        yield return ("trap_ice", ice.Build());

        var smog = Entity("trap_smog", Family.Prop, 0.9f, 0.38f);
        foreach (var (n, x, y, z, s) in new[] { ("tuft1", 0f, 0.3f, 0f, 0.56f), ("tuft2", -0.22f, 0.22f, 0.1f, 0.36f), ("tuft3", 0.22f, 0.24f, -0.06f, 0.38f), ("tuft4", 0.04f, 0.56f, -0.02f, 0.34f) })
        {
            // The top tuft is lighter, again chosen by name, so the table and this test have to
            // agree.
            smog.Body.Add(Sphere(n, n == "tuft4" ? "#c38af0" : "#8a4ac8", V(x, y, z), U(s)));
        }
        smog.Body.Add(Sphere("puff1", "#e0c8f8", V(-0.12f, 0.78f, 0.04f), U(0.16f)));
        smog.Body.Add(Sphere("puff2", "#e0c8f8", V(0.1f, 0.86f, -0.02f), U(0.12f)));
        smog.Body.Add(Pupil("swirl_l", "#ffe04a", V(-0.09f, 0.36f, 0.28f), 0.1f, 0.1f));
        smog.Body.Add(Pupil("swirl_r", "#ffe04a", V(0.09f, 0.36f, 0.28f), 0.1f, 0.1f));
        yield return ("trap_smog", smog.Build());
    }

    private static ModelNode Portal(string name, string rim, string glow, string hole, bool boss)
    {
        var c = Entity(name, Family.Portal, 0.6f, 0.45f);
        // Three discs stacked so that a higher one is narrower: their tops are at 0.05, 0.07 and
        // 0.08. Seen from above they read as rings, and no two tops share a height, which would
        // make them flicker.
        c.Body.Add(Cylinder("hole", hole, V(0, 0.03f, 0), V(0.9f, 0.04f, 0.9f)));
        c.Body.Add(Mesh("swirl", PrimitiveShape.Cylinder, glow, V(0, 0.06f, 0), V(0.62f, 0.02f, 0.62f), alpha: 0.7f));
        c.Body.Add(Cylinder("core", hole, V(0, 0.07f, 0), V(0.3f, 0.02f, 0.3f)));
        // Both counts are even, so the two shades alternate all the way round without two alike
        // meeting where the ring closes.
        int stones = boss ? 8 : 6;
        for (int i = 0; i < stones; i++)
        {
            // Sine goes to x and cosine to z, so stone1 sits at the front, on +z. Six stones are
            // 60 degrees apart, eight are 45.
            float a = 2 * MathF.PI * i / stones;
            var at = V(MathF.Sin(a) * 0.48f, 0.08f, MathF.Cos(a) * 0.48f);
            c.Body.Add(Sphere($"stone{i + 1}", i % 2 == 0 ? rim : Shade(rim, 0.8f), at, V(0.2f, 0.16f, 0.2f)));
            if (boss)
            {
                // The spike's foot is at 0.11 and the stone's top at 0.16, so the spike grows out
                // of the stone with no gap.
                c.Body.Add(Cone($"spike{i + 1}", glow, at + V(0, 0.16f, 0), V(0.1f, 0.26f, 0.1f)));
            }
        }
        c.Body.Add(Mesh("spark", PrimitiveShape.Sphere, glow, V(0, 0.36f, 0), U(0.14f), alpha: 0.8f));
        return c.Build();
    }

    private static IEnumerable<(string, ModelNode)> Objects()
    {
        // Wraps the shared steps: make the builder, let the callback fill its Body, and build only
        // after that. The callback's return value is dropped, so it may end in With.
        ModelNode Obj(string name, float h, Action<ModelNode> parts)
        {
            var c = Entity(name, Family.Prop, h, 0.4f);
            parts(c.Body);
            return c.Build();
        }

        // The names come in pairs for each theme in Palette.Themes and start with its Theme text.
        // Half a turn about x points the cone down, so its wide end becomes the pot's mouth, at
        // 0.4 where the rim sits.
        yield return ("meadow_flowerpot", Obj("meadow_flowerpot", 1.0f, b => b.With(
            Cone("pot", "#d86a3a", V(0, 0.2f, 0), V(0.56f, 0.4f, 0.56f), V(180, 0, 0)),
            Cylinder("potrim", "#e88a5a", V(0, 0.4f, 0), V(0.6f, 0.08f, 0.6f)),
            Cylinder("stem", "#4fae4a", V(0, 0.58f, 0), V(0.05f, 0.34f, 0.05f)),
            Sphere("bloom", "#ff6fa8", V(0, 0.8f, 0.02f), V(0.36f, 0.36f, 0.16f)),
            Sphere("centre", "#ffd34d", V(0, 0.8f, 0.1f), V(0.14f, 0.14f, 0.06f)),
            Sphere("leaf", "#4fae4a", V(0.12f, 0.56f, 0), V(0.2f, 0.05f, 0.1f), V(0, 0, 25)))));
        // A quarter turn about z lays the cylinder along x, so of the bale's scale the middle
        // number, 0.82, is its length and the first, 0.8, its height.
        yield return ("meadow_haybale", Obj("meadow_haybale", 0.8f, b => b.With(
            Cylinder("bale", "#f0cf5a", V(0, 0.38f, 0), V(0.8f, 0.82f, 0.68f), V(0, 0, 90)),
            Cylinder("band1", "#b8862a", V(-0.2f, 0.38f, 0), V(0.08f, 0.84f, 0.71f), V(0, 0, 90)),
            Cylinder("band2", "#b8862a", V(0.2f, 0.38f, 0), V(0.08f, 0.84f, 0.71f), V(0, 0, 90)),
            Cylinder("face", "#e0b84a", V(0, 0.38f, 0), V(0.82f, 0.6f, 0.5f), V(0, 0, 90)))));
        // The red and blue spheres are flattened to 0.3 but 0.02 wider than the ball, so only
        // their rims break through its surface, as stripes about 0.07 wide. At equal size they
        // would vanish inside it. The cap covers the point on top where the stripes cross.
        yield return ("beach_beachball", Obj("beach_beachball", 0.9f, b => b.With(
            Sphere("ball", "#ffffff", V(0, 0.42f, 0), U(0.84f)),
            Sphere("red", "#ff4a4a", V(0, 0.42f, 0), V(0.86f, 0.86f, 0.3f)),
            Sphere("blue", "#3aa8ff", V(0, 0.42f, 0), V(0.3f, 0.86f, 0.86f)),
            Sphere("cap", "#ffd34d", V(0, 0.85f, 0), V(0.16f, 0.05f, 0.16f)))));
        yield return ("beach_sandpail", Obj("beach_sandpail", 0.9f, b => b.With(
            Cone("pail", "#3aa8ff", V(0, 0.28f, 0), V(0.66f, 0.56f, 0.66f), V(180, 0, 0)),
            Cylinder("sand", "#f1dca4", V(0, 0.54f, 0), V(0.6f, 0.04f, 0.6f)),
            Cylinder("handle", "#ffd34d", V(0, 0.76f, 0), V(0.04f, 0.5f, 0.04f), V(0, 0, 90)),
            Box("spade", "#ff4a4a", V(0.12f, 0.72f, 0.05f), V(0.1f, 0.34f, 0.03f), V(0, 0, -20)))));
        // The log runs from -0.46 to 0.46 along z. The thinner ring is longer and shifted forward,
        // from -0.45 to 0.49, so it comes out only at the front, as a pale cut end.
        yield return ("forest_log", Obj("forest_log", 0.7f, b => b.With(
            Cylinder("log", "#8a5a3a", V(0, 0.3f, 0), V(0.56f, 0.92f, 0.56f), V(90, 0, 0)),
            Cylinder("ring", "#e0b888", V(0, 0.3f, 0.02f), V(0.44f, 0.94f, 0.44f), V(90, 0, 0)),
            Sphere("moss", "#6fa35c", V(0, 0.56f, -0.1f), V(0.44f, 0.14f, 0.5f)),
            Sphere("shroom", "#ff7a5a", V(0.18f, 0.58f, 0.2f), V(0.14f, 0.08f, 0.14f)))));
        yield return ("forest_pinecone", Obj("forest_pinecone", 0.95f, b =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Four cones turned point down shrink going up: 0.7, 0.56, 0.42 and 0.28 wide.
                // They are 0.3 tall on a step of 0.18, so neighbours overlap by 0.12 and leave no
                // gap.
                float s = 0.7f - i * 0.14f;
                b.Add(Cone($"scale{i + 1}", i % 2 == 0 ? "#9a6a3a" : "#7a4e2a", V(0, 0.16f + i * 0.18f, 0), V(s, 0.3f, s), V(180, i * 30, 0)));
            }
            b.Add(Cylinder("stalk", "#5a3a1a", V(0, 0.86f, 0), V(0.06f, 0.14f, 0.06f)));
        }));
        // The balls overlap, the middle one reaching up to 0.88 and the head down to 0.8, and the
        // scarf at 0.84 hides the seam. The carrot starts at z 0.1, inside the head, and its
        // quarter turn about x points it forward.
        yield return ("snow_snowman", Obj("snow_snowman", 1.1f, b => b.With(
            Sphere("base", "#ffffff", V(0, 0.28f, 0), U(0.6f)),
            Sphere("middle", "#f8fbff", V(0, 0.66f, 0), U(0.44f)),
            Sphere("head", "#ffffff", V(0, 0.96f, 0), U(0.32f)),
            Cone("carrot", "#ff8a2a", V(0, 0.96f, 0.2f), V(0.06f, 0.2f, 0.06f), V(90, 0, 0)),
            Pupil("eye_l", "#2b2026", V(-0.06f, 1.0f, 0.155f), 0.05f, 0.05f),
            Pupil("eye_r", "#2b2026", V(0.06f, 1.0f, 0.155f), 0.05f, 0.05f),
            Cylinder("scarf", "#e8344a", V(0, 0.84f, 0), V(0.36f, 0.06f, 0.36f)))));
        // The runners end at z 0.48, where the curls are centred; a quarter turn about z sets
        // those discs on edge, in line with the runners.
        yield return ("snow_sled", Obj("snow_sled", 0.5f, b => b.With(
            Box("deck", "#c8502a", V(0, 0.24f, 0), V(0.56f, 0.06f, 0.9f)),
            Box("slat", "#e0703a", V(0, 0.28f, 0), V(0.5f, 0.04f, 0.7f)),
            Box("runner_l", "#7a828a", V(-0.24f, 0.08f, 0), V(0.05f, 0.05f, 0.96f)),
            Box("runner_r", "#7a828a", V(0.24f, 0.08f, 0), V(0.05f, 0.05f, 0.96f)),
            Cylinder("curl_l", "#7a828a", V(-0.24f, 0.16f, 0.48f), V(0.12f, 0.05f, 0.12f), V(0, 0, 90)),
            Cylinder("curl_r", "#7a828a", V(0.24f, 0.16f, 0.48f), V(0.12f, 0.05f, 0.12f), V(0, 0, 90)))));
        yield return ("desert_cactus", Obj("desert_cactus", 1.1f, b => b.With(
            Cone("pot", "#c8703a", V(0, 0.15f, 0), V(0.5f, 0.3f, 0.5f), V(180, 0, 0)),
            Capsule("trunk", "#5fa84a", V(0, 0.6f, 0), V(0.3f, 0.3f, 0.3f)),
            Capsule("arm_l", "#5fa84a", V(-0.2f, 0.66f, 0), V(0.14f, 0.12f, 0.14f), V(0, 0, 40)),
            Capsule("arm_r", "#5fa84a", V(0.2f, 0.74f, 0), V(0.14f, 0.1f, 0.14f), V(0, 0, -40)),
            Sphere("flower", "#ff6fa8", V(0, 0.98f, 0), U(0.14f)))));
        yield return ("desert_clayjar", Obj("desert_clayjar", 0.9f, b => b.With(
            Sphere("jar", "#c8703a", V(0, 0.36f, 0), V(0.7f, 0.68f, 0.7f)),
            Cylinder("neck", "#b05a2a", V(0, 0.74f, 0), V(0.3f, 0.16f, 0.3f)),
            Cylinder("band", "#fff1cf", V(0, 0.4f, 0), V(0.71f, 0.08f, 0.71f)),
            Cylinder("lid", "#8a4a1a", V(0, 0.84f, 0), V(0.34f, 0.04f, 0.34f)))));
        yield return ("candy_cupcake", Obj("candy_cupcake", 0.95f, b => b.With(
            Cone("case", "#ff8fc0", V(0, 0.2f, 0), V(0.62f, 0.4f, 0.62f), V(180, 0, 0)),
            Sphere("frosting", "#fff0f6", V(0, 0.5f, 0), V(0.7f, 0.36f, 0.7f)),
            Sphere("swirl", "#ffd6ea", V(0, 0.68f, 0), V(0.44f, 0.24f, 0.44f)),
            Sphere("cherry", "#e8244a", V(0, 0.86f, 0), U(0.16f)),
            Sphere("sprinkle1", "#7fe0d0", V(-0.2f, 0.6f, 0.16f), V(0.05f, 0.03f, 0.08f)),
            Sphere("sprinkle2", "#ffd34d", V(0.2f, 0.62f, 0.1f), V(0.08f, 0.03f, 0.05f)))));
        // The alpha of 0.55 lets the sweets show, so they have to stay inside the glass, which is
        // 0.62 wide and ends at 0.76. The lid's underside is at that same height.
        yield return ("candy_candyjar", Obj("candy_candyjar", 1.0f, b => b.With(
            Mesh("glass", PrimitiveShape.Cylinder, "#e0f4ff", V(0, 0.38f, 0), V(0.62f, 0.76f, 0.62f), alpha: 0.55f),
            Sphere("sweet1", "#ff4a7a", V(-0.1f, 0.2f, 0.06f), U(0.2f)),
            Sphere("sweet2", "#7fe0d0", V(0.12f, 0.2f, -0.04f), U(0.2f)),
            Sphere("sweet3", "#ffd34d", V(0, 0.38f, 0.04f), U(0.2f)),
            Sphere("sweet4", "#b266ff", V(0.06f, 0.52f, -0.08f), U(0.18f)),
            Cylinder("lid", "#ff6fa8", V(0, 0.8f, 0), V(0.66f, 0.08f, 0.66f)),
            Sphere("knob", "#ffffff", V(0, 0.88f, 0), U(0.12f)))));
        yield return ("volcano_lavarock", Obj("volcano_lavarock", 0.75f, b => b.With(
            Sphere("rock", "#3b3232", V(0, 0.32f, 0), V(0.82f, 0.62f, 0.76f)),
            Sphere("lump", "#4a4040", V(0.16f, 0.56f, -0.1f), V(0.38f, 0.3f, 0.36f)),
            Box("crack1", "#ff5a2a", V(-0.1f, 0.36f, 0.36f), V(0.04f, 0.26f, 0.04f), V(0, 0, 20)),
            Box("crack2", "#ffb347", V(0.14f, 0.3f, 0.34f), V(0.03f, 0.2f, 0.03f), V(0, 0, -30)))));
        yield return ("volcano_lantern", Obj("volcano_lantern", 1.1f, b => b.With(
            Cylinder("base", "#3b3232", V(0, 0.08f, 0), V(0.46f, 0.16f, 0.46f)),
            Mesh("glass", PrimitiveShape.Cylinder, "#ffb347", V(0, 0.4f, 0), V(0.36f, 0.48f, 0.36f), alpha: 0.8f),
            Cone("flame", "#ffe04a", V(0, 0.38f, 0), V(0.16f, 0.28f, 0.16f)),
            Cone("roof", "#5a2a1a", V(0, 0.76f, 0), V(0.56f, 0.26f, 0.56f)),
            Cylinder("hook", "#3b3232", V(0, 0.96f, 0), V(0.06f, 0.14f, 0.06f)))));
    }

    /// <summary>Equipment for a unit-sized creature, hanging under its attachment point at the origin.</summary>
    private static IEnumerable<(string, ModelNode)> Parts()
    {
        // Makes a bare node without the builder, whose origin is the point it hangs from. The
        // names are those of the item icons without "item_".
        ModelNode Part(string name, params ModelNode[] meshes) => new ModelNode(name).With(meshes);

        var crown = Part("crown",
            Cylinder("band", Gold, V(0, 0.06f, 0), V(0.32f, 0.12f, 0.32f)),
            Sphere("gem", "#e8344a", V(0, 0.07f, 0.16f), U(0.07f)));
        for (int i = 0; i < 5; i++)
        {
            float a = 2 * MathF.PI * i / 5;
            // The points stand 72 degrees apart starting at +z, above the gem. Their feet at 0.1
            // sink 0.02 into the band, whose top is at 0.12.
            crown.Add(Cone($"point{i + 1}", Gold, V(MathF.Sin(a) * 0.13f, 0.17f, MathF.Cos(a) * 0.13f), V(0.08f, 0.14f, 0.08f)));
        }
        yield return ("crown", crown);
        yield return ("strawhat", Part("strawhat",
            Cylinder("brim", "#f0d27a", V(0, 0.02f, 0), V(0.6f, 0.03f, 0.6f)),
            Cylinder("top", "#f0d27a", V(0, 0.1f, 0), V(0.3f, 0.16f, 0.3f)),
            Cylinder("band", "#e8344a", V(0, 0.05f, 0), V(0.31f, 0.04f, 0.31f))));
        yield return ("woolhat", Part("woolhat",
            Sphere("dome", "#3aa8ff", V(0, 0.04f, 0), V(0.42f, 0.32f, 0.42f)),
            Cylinder("cuff", "#ffffff", V(0, 0.0f, 0), V(0.44f, 0.08f, 0.44f)),
            Sphere("pompom", "#ffffff", V(0, 0.22f, 0), U(0.14f))));
        // The shine lies at z 0.035, in front of the lenses at 0.02, or it would be hidden.
        yield return ("sunglasses", Part("sunglasses",
            Pupil("lens_l", "#1a1a24", V(-0.09f, 0, 0.02f), 0.15f, 0.11f),
            Pupil("lens_r", "#1a1a24", V(0.09f, 0, 0.02f), 0.15f, 0.11f),
            Box("bridge", "#1a1a24", V(0, 0.02f, 0.02f), V(0.06f, 0.02f, 0.02f)),
            Box("shine", "#9ad0ff", V(-0.12f, 0.02f, 0.035f), V(0.04f, 0.02f, 0.01f), V(0, 0, 30))));
        // The stripe shares the end's tilt of 10 degrees and reaches z 0.2 while the end stops at
        // 0.18, so it shows in front.
        yield return ("scarf", Part("scarf",
            Cylinder("wrap", "#e8344a", V(0, 0, 0), V(0.46f, 0.1f, 0.42f)),
            Box("end", "#e8344a", V(0.12f, -0.12f, 0.16f), V(0.1f, 0.22f, 0.04f), V(0, 0, 10)),
            Box("stripe", "#ffffff", V(0.12f, -0.18f, 0.18f), V(0.1f, 0.03f, 0.04f), V(0, 0, 10))));
        yield return ("shellpack", Part("shellpack",
            Sphere("shell", "#f6d7b0", V(0, 0.14f, -0.1f), V(0.4f, 0.4f, 0.36f)),
            Cone("spire", "#e7b98a", V(0, 0.36f, -0.14f), V(0.2f, 0.22f, 0.2f), V(-25, 0, 0)),
            Sphere("mouth", "#ffb6a0", V(0, 0.08f, 0.04f), V(0.22f, 0.2f, 0.06f))));
        // The shaft lies along z from -0.07 to 0.27, and the knobs are centred 0.01 past its ends.
        yield return ("boneclub", Part("boneclub",
            Cylinder("shaft", "#fff6dc", V(0, 0, 0.1f), V(0.06f, 0.34f, 0.06f), V(90, 0, 0)),
            Sphere("knob1", "#fff6dc", V(-0.04f, 0, 0.28f), U(0.1f)),
            Sphere("knob2", "#fff6dc", V(0.04f, 0, 0.28f), U(0.1f)),
            Sphere("knob3", "#fff6dc", V(0, 0, -0.08f), U(0.08f))));
        // held crosswise in the mouth: the shaft runs out to the side, the hook curls up at its end
        var cane = Part("candycane",
            Cylinder("hook1", "#e8344a", V(0.36f, 0.06f, 0), V(0.06f, 0.14f, 0.06f), V(0, 0, -35)),
            Cylinder("hook2", "#ffffff", V(0.36f, 0.16f, 0), V(0.06f, 0.1f, 0.06f), V(0, 0, 40)));
        // Turned on their sides, the pieces are 0.08 long on a step of 0.08, so they meet end to
        // end from -0.04 to 0.28, red first.
        for (int i = 0; i < 4; i++)
        {
            cane.Add(Cylinder($"stripe{i + 1}", i % 2 == 0 ? "#e8344a" : "#ffffff", V(i * 0.08f, 0, 0), V(0.06f, 0.08f, 0.06f), V(0, 0, 90)));
        }
        yield return ("candycane", cane);
        yield return ("flamehorns", Part("flamehorns",
            Cone("horn_l", "#ff5a2a", V(-0.1f, 0.1f, 0), V(0.1f, 0.22f, 0.1f), V(0, 0, 20)),
            Cone("horn_r", "#ff5a2a", V(0.1f, 0.1f, 0), V(0.1f, 0.22f, 0.1f), V(0, 0, -20)),
            Cone("flame_l", "#ffe04a", V(-0.12f, 0.2f, 0), V(0.06f, 0.14f, 0.06f), V(0, 0, 20)),
            Cone("flame_r", "#ffe04a", V(0.12f, 0.2f, 0), V(0.06f, 0.14f, 0.06f), V(0, 0, -20))));
        var daisy = Part("daisy",
            Cylinder("stem", "#4fae4a", V(0.04f, 0.06f, 0), V(0.025f, 0.12f, 0.025f), V(0, 0, -15)),
            Sphere("heart", "#ffd34d", V(0.06f, 0.14f, 0), V(0.08f, 0.05f, 0.08f)));
        for (int i = 0; i < 5; i++)
        {
            float a = 2 * MathF.PI * i / 5;
            // The ring is centred on the heart's x of 0.06, so moving one means moving the other.
            // The petals lie at 0.135, a little under the heart at 0.14, which keeps the heart's
            // dome on top.
            daisy.Add(Sphere($"petal{i + 1}", "#ffffff", V(0.06f + MathF.Sin(a) * 0.07f, 0.135f, MathF.Cos(a) * 0.07f), V(0.08f, 0.03f, 0.08f)));
        }
        yield return ("daisy", daisy);
    }
}
