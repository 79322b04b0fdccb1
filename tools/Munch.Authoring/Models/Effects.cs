/*
 * Describes the game's effects in code and yields them as finished node trees, along with the
 * animation clips that three of them play. All() gives each model a path and an EffectUse; the
 * small helpers turn Emitter settings into JSON components and hang them on ModelNode trees.
 * Clips() is tied to the models only by strings: Mark(), IceBlock() and Star() name a clip path
 * and contain the node that the clip moves, so a rename must be made in both places. The fade and
 * size curves are shared arrays, only read when an emitter is written, so an edit to one changes
 * every effect that uses it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Munch.Engine;
using static Munch.Authoring.Models.Kit;

namespace Munch.Authoring.Models;

/// <summary>
/// Every effect under "Prefab/fx/", built for size 1 (the effect manager scales the holder and multiplies
/// the particle start sizes by the requested size), with how the game plays each one.
/// </summary>
public static class Effects
{
    /// <summary>
    /// Keys are (share of life, #rrggbbaa). The RGB stays white and only alpha moves: full, then cc
    /// (0.8) at 60% of life, then zero, so a particle is already invisible when it is removed.
    /// </summary>
    private static readonly (float, string)[] s_fadeOut = [(0, "#ffffffff"), (0.6f, "#ffffffcc"), (1, "#ffffff00")];
    /// <summary>
    /// Starts at zero alpha as well, for large or slow particles that would otherwise be seen
    /// popping into place.
    /// </summary>
    private static readonly (float, string)[] s_fadeInOut = [(0, "#ffffff00"), (0.2f, "#ffffffcc"), (0.7f, "#ffffff99"), (1, "#ffffff00")];
    private static readonly (float, float)[] s_shrink = [(0, 1), (1, 0.2f)];
    /// <summary>
    /// Overshaped on purpose of rhythm: 0.4 of the start size, full size at a quarter of life, then
    /// down to 0.7.
    /// </summary>
    private static readonly (float, float)[] s_pop = [(0, 0.4f), (0.25f, 1), (1, 0.7f)];
    /// <summary>
    /// Growing puffs: a particle with a start size of 0.3 begins at 0.15 and ends at 0.42.
    /// </summary>
    private static readonly (float, float)[] s_swell = [(0, 0.5f), (1, 1.4f)];

    /// <summary>Clips of the effects that move meshes, written under "Anim/fx/".</summary>
    public static IEnumerable<(string Path, ClipBuilder Clip)> Clips()
    {
        // The wave's centre of 1.45 repeats the height at which Mark() places its "mark" node, so
        // change both together. The waves of 0.8 and 0.4 fit the 0.8 clip once and twice, which
        // lets the loop close without a jump.
        yield return ("Anim/fx/mark_bob", new ClipBuilder("mark_bob", 0.8f, true)
            .Wave("mark", "position", V(0, 1.45f, 0), V(0, 0.08f, 0), 0.8f)
            .Wave("mark", "scale", Vector3.One, V(0.08f, 0.08f, 0.08f), 0.4f));
        // Pops from 0.2 past full size to 1.1, settles at 1 by 0.25, holds until 1.8 and collapses
        // by 2. The length equals the Duration of the emitter in IceBlock(), so ice and crumbs
        // stop together.
        yield return ("Anim/fx/ice_block", new ClipBuilder("ice_block", 2f, false)
            .Scl("ice", (0, 0.2f, 0.2f, 0.2f), (0.15f, 1.1f, 1.1f, 1.1f), (0.25f, 1, 1, 1), (1.8f, 1, 1, 1), (2f, 0.05f, 0.05f, 0.05f)));
        // The turn has a middle key at 170 degrees because a single step to 340, if blended the
        // short way round, would turn back by 20 degrees instead. The star shrinks to 0.05 at the
        // end, so it does not vanish at full size.
        yield return ("Anim/fx/star_rise", new ClipBuilder("star_rise", 0.9f, false)
            .Pos("star", (0, 0, 0, 0), (0.9f, 0, 0.6f, 0))
            .Scl("star", (0, 0.2f, 0.2f, 0.2f), (0.2f, 1.2f, 1.2f, 1.2f), (0.3f, 1, 1, 1), (0.7f, 1, 1, 1), (0.9f, 0.05f, 0.05f, 0.05f))
            .Rot("star", (0, 0, 0, 0), (0.45f, 0, 170, 0), (0.9f, 0, 340, 0)));
    }

    /// <summary>
    /// An iterator: each model is built when the caller reaches it, and built anew on every pass.
    /// The use given here must agree with the content: a Once effect leaves Looping unset on its
    /// emitters, while a Loop effect sets it on each of them, otherwise the effect would run on or
    /// die out against its EffectUse.
    /// </summary>
    public static IEnumerable<(string Path, EffectUse Use, ModelNode Model)> All()
    {
        // marks under and over the walkers
        yield return Fx("shadow01", EffectUse.Attached, Shadow());
        // The emitter sits on a child node, so the offset of 0.06 up and 0.2 back along z stays
        // relative to whatever the root is attached to.
        yield return Fx("dust", EffectUse.Attached, Node("dust", Node("puffs", V(0, 0.06f, -0.2f),
        [
            E(new Emitter
            {
                Looping = true, Rate = 9, Lifetime = (0.35f, 0.6f), Size = (0.14f, 0.24f), Speed = (0.3f, 0.6f), Cone = 60,
                Color = "#e8dcc4", Gravity = -0.3f, Drag = 1.5f, Radius = 0.15f, Grow = s_swell,
            }),
        ])));
        // Has no emitter at all; its endless motion comes from the looping mark_bob clip.
        yield return Fx("exclamation01", EffectUse.Attached, Mark());

        // growth
        yield return Fx("up_chr", EffectUse.Once, Node("up_chr",
            E(new Emitter { Burst = 18, Duration = 0.6f, Rate = 18, Lifetime = (0.7f, 1.1f), Size = (0.18f, 0.32f), Speed = (1.6f, 2.6f), Cone = 180, Drag = 2f, Gravity = -1.2f, Color = "#ffe066", Grow = s_pop }),
            E(new Emitter { Burst = 8, Duration = 0.2f, Lifetime = (0.4f, 0.6f), Size = (0.5f, 0.7f), Speed = (0.1f, 0.3f), Color = "#fff6c8", Fade = s_fadeOut, Grow = s_swell })));
        // The direction stays at the upward default, so the gravity of 4 is what makes the sparks
        // sink, where up_chr uses a negative gravity to lift its own. The burst of 10 plus 8 a
        // second for 0.8 seconds gives about 16 sparks.
        yield return Fx("down_chr", EffectUse.Once, Node("down_chr",
            E(new Emitter { Burst = 10, Duration = 0.8f, Rate = 8, Lifetime = (0.6f, 0.9f), Size = (0.12f, 0.2f), Speed = (0.6f, 1.2f), Cone = 70, Gravity = 4f, Color = "#6a8aff", Grow = s_shrink }),
            E(new Emitter { Burst = 3, Duration = 0.8f, Lifetime = (0.8f, 1f), Size = (0.6f, 0.8f), Speed = (0f, 0.1f), Color = "#5a4a9a", Fade = s_fadeInOut })));
        // The large glows overlap to hide each other's fades: 7 a second living 0.45 to 0.6
        // seconds keeps about three or four alive, so the light pulses without going out.
        yield return Fx("glowflash01", EffectUse.Loop, Node("glowflash01",
            E(new Emitter { Looping = true, Rate = 7, Lifetime = (0.45f, 0.6f), Size = (1.2f, 1.5f), Speed = (0f, 0.05f), Color = "#fff2a0", Fade = s_fadeInOut, Grow = s_swell }),
            E(new Emitter { Looping = true, Rate = 22, Lifetime = (0.5f, 0.8f), Size = (0.1f, 0.18f), Speed = (0.6f, 1.2f), Radius = 0.5f, Color = "#ffd34d", Gravity = -0.5f, Grow = s_shrink })));

        // appearing and spawning
        yield return Fx("dirthFX", EffectUse.Once, Node("dirthFX",
            E(new Emitter { Burst = 14, Duration = 0.3f, Lifetime = (0.5f, 0.8f), Size = (0.12f, 0.22f), Speed = (2f, 3.4f), Cone = 45, Gravity = 9f, Color = "#9a6a3a", Fade = s_fadeOut }),
            E(new Emitter { Burst = 10, Duration = 0.3f, Lifetime = (0.5f, 0.8f), Size = (0.3f, 0.45f), Speed = (1.2f, 1.8f), Cone = 85, Drag = 3f, Color = "#d8c8a8", Grow = s_swell })));
        // Same build as dirthFX with fewer, slower particles: clods that gravity pulls back, and
        // puffs that drag stops early while they swell.
        yield return Fx("obj_dirth01", EffectUse.Once, Node("obj_dirth01",
            E(new Emitter { Burst = 12, Duration = 0.3f, Lifetime = (0.4f, 0.7f), Size = (0.1f, 0.2f), Speed = (1.6f, 2.6f), Cone = 50, Gravity = 8f, Color = "#a8784a", Fade = s_fadeOut }),
            E(new Emitter { Burst = 8, Duration = 0.3f, Lifetime = (0.4f, 0.6f), Size = (0.3f, 0.4f), Speed = (0.8f, 1.2f), Cone = 85, Drag = 3f, Color = "#ffffff", Grow = s_swell })));

        // portals and traps, looping on their holders
        yield return Fx("blackhole_effect", EffectUse.Loop, Node("blackhole_effect",
            E(new Emitter { Looping = true, Rate = 22, Lifetime = (0.8f, 1.2f), Size = (0.08f, 0.16f), Speed = (0.4f, 0.9f), Radius = 0.42f, Cone = 10, Color = "#b89aff", Grow = s_shrink }),
            E(new Emitter { Looping = true, Rate = 4, Lifetime = (0.8f, 1f), Size = (0.8f, 1f), Speed = (0f, 0.05f), Color = "#6a3ad8", Fade = s_fadeInOut })));
        // Three layers: slow motes, faster small sparks from a narrower radius, and a few large
        // glows that barely move. At 4 a second and 0.8 to 1 second of life, three or four glows
        // overlap at a time.
        yield return Fx("bosshole_effect", EffectUse.Loop, Node("bosshole_effect",
            E(new Emitter { Looping = true, Rate = 30, Lifetime = (0.8f, 1.3f), Size = (0.1f, 0.2f), Speed = (0.6f, 1.2f), Radius = 0.5f, Cone = 12, Color = "#ff6a3a", Grow = s_shrink }),
            E(new Emitter { Looping = true, Rate = 10, Lifetime = (0.6f, 1f), Size = (0.06f, 0.12f), Speed = (1.2f, 2f), Radius = 0.3f, Cone = 20, Color = "#ffd34d" }),
            E(new Emitter { Looping = true, Rate = 4, Lifetime = (0.8f, 1f), Size = (1f, 1.2f), Speed = (0f, 0.05f), Color = "#a8202a", Fade = s_fadeInOut })));
        // Few but long-lived puffs; the slightly negative gravity keeps them drifting upward while
        // they swell and fade.
        yield return Fx("trapsmog01_effect", EffectUse.Loop, Node("trapsmog01_effect",
            E(new Emitter { Looping = true, Rate = 7, Lifetime = (1.2f, 1.6f), Size = (0.3f, 0.45f), Speed = (0.25f, 0.45f), Radius = 0.25f, Cone = 30, Gravity = -0.2f, Color = "#b07ae0", Fade = s_fadeInOut, Grow = s_swell })));
        // The first emitter has no rate, only a burst of one at the start of each 1.4 second
        // cycle. The flash lives at most 0.28 seconds, so more than a second without it follows,
        // and this gap makes the blink; Duration sets its rhythm.
        yield return Fx("bulbflash_effect", EffectUse.Loop, Node("bulbflash_effect",
            E(new Emitter { Looping = true, Duration = 1.4f, Burst = 1, Lifetime = (0.22f, 0.28f), Size = (1.3f, 1.5f), Speed = (0f, 0f), Color = "#fffbe0", Fade = s_fadeOut, Grow = s_pop }),
            E(new Emitter { Looping = true, Rate = 6, Lifetime = (0.4f, 0.6f), Size = (0.08f, 0.14f), Speed = (0.8f, 1.2f), Cone = 180, Drag = 2f, Color = "#ffe066" })));
        // Shards fly out and fall under gravity, while six short-lived white puffs cover the
        // moment of breaking.
        yield return Fx("bottle_crush01", EffectUse.Once, Node("bottle_crush01",
            E(new Emitter { Burst = 22, Duration = 0.3f, Lifetime = (0.6f, 1f), Size = (0.08f, 0.18f), Speed = (2.2f, 4f), Cone = 35, Gravity = 4f, Color = "#9af0e8", Fade = s_fadeOut }),
            E(new Emitter { Burst = 6, Duration = 0.3f, Lifetime = (0.3f, 0.5f), Size = (0.4f, 0.6f), Speed = (0.4f, 0.8f), Cone = 90, Color = "#ffffff", Grow = s_swell })));

        // buffs
        yield return Fx("icefx_01", EffectUse.Once, IceBlock());
        // Local makes the particles move with the node, so the swirl stays around a moving holder
        // instead of trailing behind. The two emitters differ in colour, rate and size only.
        yield return Fx("trapsmog01_01", EffectUse.Loop, Node("trapsmog01_01",
            Node("swirl", V(0, 0.75f, 0),
            [
                E(new Emitter { Looping = true, Rate = 8, Lifetime = (0.6f, 0.9f), Size = (0.12f, 0.18f), Speed = (0.2f, 0.4f), Radius = 0.35f, Cone = 90, Local = true, Color = "#c38af0", Grow = s_pop }),
                E(new Emitter { Looping = true, Rate = 6, Lifetime = (0.6f, 0.9f), Size = (0.1f, 0.16f), Speed = (0.2f, 0.4f), Radius = 0.35f, Cone = 90, Local = true, Color = "#ffe04a", Grow = s_pop }),
            ])));
        // A cone of 8 around the upward default keeps the motes rising in a near-vertical column
        // as wide as the radius.
        yield return Fx("mushroom01", EffectUse.Loop, Node("mushroom01",
            E(new Emitter { Looping = true, Rate = 14, Lifetime = (0.7f, 1f), Size = (0.1f, 0.18f), Speed = (0.6f, 1f), Radius = 0.55f, Cone = 8, Color = "#9ad8ff", Grow = s_shrink })));
        // Uses its own fade because the hue changes too: white at birth, yellow from half of life,
        // then the same yellow down to zero alpha. Ending on plain white would wash the colour out
        // again.
        yield return Fx("mushroom02", EffectUse.Loop, Node("mushroom02",
            E(new Emitter { Looping = true, Rate = 16, Lifetime = (0.7f, 1f), Size = (0.14f, 0.22f), Speed = (0.8f, 1.3f), Radius = 0.6f, Cone = 8, Color = "#ff7a4a", Fade = [(0, "#ffffffff"), (0.5f, "#ffe066cc"), (1, "#ffe06600")], Grow = s_shrink })));
        // Short lives at a high rate give a flicker: 22 a second for 0.3 to 0.45 seconds is about
        // 7 to 10 sparks alive at once.
        yield return Fx("mushroom03", EffectUse.Loop, Node("mushroom03",
            E(new Emitter { Looping = true, Rate = 22, Lifetime = (0.3f, 0.45f), Size = (0.22f, 0.3f), Speed = (0.1f, 0.2f), Radius = 0.3f, Color = "#ffe04a", Grow = s_shrink })));
        // With s_pop the drops swell during the first quarter of life, so they do not appear at
        // full size.
        yield return Fx("bottlefx_01", EffectUse.Loop, Node("bottlefx_01",
            E(new Emitter { Looping = true, Rate = 14, Lifetime = (0.5f, 0.8f), Size = (0.06f, 0.14f), Speed = (0.6f, 1.2f), Radius = 0.3f, Cone = 25, Color = "#9af0e8", Grow = s_pop })));

        // the actions' hits
        yield return Fx("chomp01", EffectUse.Once, Hit("chomp01", "#ffffff", "#fff2a0", 10, 0.7f, (2f, 3f)));
        yield return Fx("chomp_big", EffectUse.Once, Hit("chomp_big", "#ffb347", "#ff6a3a", 18, 1.2f, (2.6f, 4f)));
        yield return Fx("snap01", EffectUse.Once, Hit("snap01", "#ffffff", "#bfe8ff", 8, 0.5f, (3.2f, 4.2f)));
        // Not built by Hit() because its crumbs start from a radius of 0.1 and live a little
        // longer, and its flash lasts up to 0.3 seconds instead of 0.18.
        yield return Fx("gulp01", EffectUse.Once, Node("gulp01",
            E(new Emitter { Burst = 12, Duration = 0.3f, Lifetime = (0.35f, 0.5f), Size = (0.12f, 0.2f), Speed = (1.2f, 2f), Radius = 0.1f, Cone = 180, Drag = 3f, Color = "#b8ff9a", Grow = s_shrink }),
            E(new Emitter { Burst = 1, Duration = 0.3f, Lifetime = (0.25f, 0.3f), Size = (0.9f, 0.9f), Speed = (0f, 0f), Color = "#e8ffd8", Fade = s_fadeOut, Grow = s_pop })));
        yield return Fx("star01", EffectUse.Once, Star());
        // Drag brakes the wide ring of dust soon after its fast start, while the smaller stones
        // have none and are brought down by gravity.
        yield return Fx("stomp01", EffectUse.Once, Node("stomp01",
            E(new Emitter { Burst = 26, Duration = 0.3f, Lifetime = (0.5f, 0.8f), Size = (0.4f, 0.6f), Speed = (3f, 4.2f), Cone = 88, Drag = 2.5f, Color = "#d8c8a8", Grow = s_swell }),
            E(new Emitter { Burst = 8, Duration = 0.3f, Lifetime = (0.5f, 0.8f), Size = (0.14f, 0.22f), Speed = (2.4f, 3.4f), Cone = 40, Gravity = 9f, Color = "#7a6a5a", Fade = s_fadeOut })));
        // Motes come for the whole second, about 36 in all with the burst, over a radius of 1.1.
        // The glows come as one burst that fades in and out within about the same second.
        yield return Fx("summon01", EffectUse.Once, Node("summon01",
            E(new Emitter { Duration = 1f, Rate = 30, Burst = 6, Lifetime = (0.6f, 1f), Size = (0.14f, 0.26f), Speed = (1f, 2f), Radius = 1.1f, Cone = 10, Color = "#c38af0", Grow = s_pop }),
            E(new Emitter { Duration = 1f, Burst = 4, Lifetime = (0.8f, 1f), Size = (1.4f, 1.8f), Speed = (0f, 0.1f), Color = "#6a3ad8", Fade = s_fadeInOut })));

        // ambience that follows the creature across a wave
        yield return Fx("amb_petals", EffectUse.Loop, Ambient("amb_petals", falling: true, ("#ffb6d0", 10), ("#ffffff", 6)));
        yield return Fx("amb_leaves", EffectUse.Loop, Ambient("amb_leaves", falling: true, ("#8ac85a", 8), ("#e0a040", 6)));
        // A single layer, so its rate carries the whole density: 26 a second living 3.5 to 5
        // seconds settles at roughly 90 to 130 flakes.
        yield return Fx("amb_snow", EffectUse.Loop, Ambient("amb_snow", falling: true, ("#ffffff", 26)));
        yield return Fx("amb_sprinkles", EffectUse.Loop, Ambient("amb_sprinkles", falling: true, ("#ff6fa8", 8), ("#7fe0d0", 8), ("#ffe04a", 8)));
        yield return Fx("amb_bubbles", EffectUse.Loop, Ambient("amb_bubbles", falling: false, ("#d8f8ff", 14)));
        yield return Fx("amb_embers", EffectUse.Loop, Ambient("amb_embers", falling: false, ("#ff7a2a", 16), ("#ffd34d", 6)));
        yield return Fx("amb_boss", EffectUse.Loop, Ambient("amb_boss", falling: false, ("#b068ff", 14), ("#ffd34d", 4)));
        // Built by hand because Ambient() only moves particles up or down. The emitter stands 12
        // units to the negative x side and blows along positive x; 4 to 6 units a second for 2.5
        // to 4 seconds carries a grain 10 to 24 units, across the centre.
        yield return Fx("amb_sand", EffectUse.Loop, Node("amb_sand", Node("gust", V(-12, 0.6f, 0),
        [
            E(new Emitter { Looping = true, Rate = 18, Lifetime = (2.5f, 4f), Size = (0.12f, 0.22f), Speed = (4f, 6f), Direction = Vector3.UnitX, Cone = 12, Radius = 12f, Color = "#f0d090", Fade = s_fadeInOut }),
        ])));
    }

    /// <summary>
    /// Adds the folder prefix. The callers pass the name a second time for the root node, and
    /// nothing here checks that the two agree.
    /// </summary>
    private static (string, EffectUse, ModelNode) Fx(string name, EffectUse use, ModelNode model) => ("Prefab/fx/" + name, use, model);

    /// <summary>
    /// Gives a new JsonObject on each call, which matters because a JSON node can have only one
    /// parent and could not be added to two models.
    /// </summary>
    private static JsonObject E(Emitter emitter) => emitter.ToJson();

    /// <summary>
    /// For a node at the origin. The compiler picks between the overloads by argument type:
    /// JsonObject values land here, a ModelNode goes to the wrapping overload.
    /// </summary>
    private static ModelNode Node(string name, params JsonObject[] emitters) => Node(name, Vector3.Zero, emitters);

    /// <summary>
    /// Each emitter becomes a separate component, in the order given; an empty array leaves a bare
    /// node.
    /// </summary>
    private static ModelNode Node(string name, Vector3 at, JsonObject[] emitters)
    {
        var node = new ModelNode(name, at);
        foreach (var e in emitters)
        {
            node.Component(e);
        }
        return node;
    }

    /// <summary>
    /// Leaves the root unplaced and lets the child carry the offset, so moving or scaling the root
    /// takes the offset along.
    /// </summary>
    private static ModelNode Node(string name, ModelNode child)
    {
        var node = new ModelNode(name);
        node.Add(child);
        return node;
    }

    private static ModelNode Shadow()
    {
        var root = new ModelNode("shadow01");
        root.Component(new JsonObject { ["type"] = "CircleShadow", ["scale"] = new JsonArray(1f, 1f) });
        // A disc 0.01 thick, raised to 0.02 so that it does not share a plane with ground at
        // height zero and flicker against it.
        root.Add(Mesh("blob", PrimitiveShape.Cylinder, "#1a1a26", V(0, 0.02f, 0), V(0.9f, 0.01f, 0.9f), alpha: 0.32f));
        return root;
    }

    private static ModelNode Mark()
    {
        var root = new ModelNode("exclamation01");
        // The clip is named twice, by its path and by its own name; both must match the entry
        // yielded in Clips().
        root.Component(new JsonObject { ["type"] = "ClipPlayer", ["clips"] = new JsonArray("Anim/fx/mark_bob"), ["defaultClip"] = "mark_bob" });
        // round in every direction: it turns with its hunter, so it must read from any side
        var mark = root.Add(new ModelNode("mark", V(0, 1.45f, 0)));
        // Turned over so that the wide end is on top. The centre at 0.22 plus half the height of
        // 0.32 gives 0.38, which is where the cap sphere closes it.
        mark.Add(Cone("bar", "#ff3a2a", V(0, 0.22f, 0), V(0.18f, 0.32f, 0.18f), V(180, 0, 0)));
        mark.Add(Sphere("cap", "#ff3a2a", V(0, 0.38f, 0), V(0.18f, 0.08f, 0.18f)));
        mark.Add(Sphere("dot", "#ff3a2a", V(0, 0.0f, 0), U(0.13f)));
        // The see-through shell spans -0.13 to 0.49 around its centre, enough to enclose the dot,
        // bar and cap.
        mark.Add(Mesh("halo", PrimitiveShape.Sphere, "#ffe04a", V(0, 0.18f, 0), V(0.42f, 0.62f, 0.42f), alpha: 0.35f));
        return root;
    }

    private static ModelNode IceBlock()
    {
        var root = new ModelNode("icefx_01");
        root.Component(new JsonObject { ["type"] = "ClipPlayer", ["clips"] = new JsonArray("Anim/fx/ice_block"), ["defaultClip"] = "ice_block" });
        // The node the clip scales. It rests at the origin and the block's centre is at half its
        // height, so the ice grows up from the ground and not out of its middle.
        var ice = root.Add(new ModelNode("ice"));
        ice.Add(Mesh("block", PrimitiveShape.Box, "#bfe8ff", V(0, 0.5f, 0), V(1.0f, 1.0f, 1.0f), V(0, 20, 0), 0.45f));
        ice.Add(Mesh("shard1", PrimitiveShape.Cone, "#e0f6ff", V(-0.42f, 0.3f, 0.3f), V(0.24f, 0.6f, 0.24f), V(0, 0, 25), 0.7f));
        ice.Add(Mesh("shard2", PrimitiveShape.Cone, "#e0f6ff", V(0.44f, 0.26f, -0.2f), V(0.2f, 0.5f, 0.2f), V(0, 0, -25), 0.7f));
        // Placed on the root and not under "ice", so the clip's scaling does not touch the crumbs.
        // The burst of 16 and 6 a second over 2 seconds give about 28 in all.
        root.Component(E(new Emitter { Burst = 16, Duration = 2f, Rate = 6, Lifetime = (0.5f, 0.8f), Size = (0.1f, 0.2f), Speed = (1.2f, 2.2f), Cone = 70, Gravity = 3f, Radius = 0.3f, Color = "#e8f8ff", Fade = s_fadeOut }));
        return root;
    }

    /// <summary>
    /// Shared shape of the bite effects: a burst of count crumbs thrown at the given speed and
    /// slowed by drag, plus one still flash. Only colours, count, flash size and speed vary, so a
    /// timing change here reaches chomp01, chomp_big and snap01 together.
    /// </summary>
    private static ModelNode Hit(string name, string crumbs, string flash, int count, float flashSize, (float, float) speed)
    {
        var root = new ModelNode(name);
        root.Component(E(new Emitter { Burst = count, Duration = 0.3f, Lifetime = (0.3f, 0.45f), Size = (0.1f, 0.2f), Speed = speed, Cone = 180, Drag = 3f, Color = crumbs, Grow = s_shrink }));
        // Both ends of the size range are the same, so the flash has exactly the requested size.
        // It is gone after at most 0.18 seconds, before the crumbs, which live at least 0.3.
        root.Component(E(new Emitter { Burst = 1, Duration = 0.3f, Lifetime = (0.14f, 0.18f), Size = (flashSize, flashSize), Speed = (0f, 0f), Color = flash, Fade = s_fadeOut, Grow = s_pop }));
        return root;
    }

    private static ModelNode Star()
    {
        var root = new ModelNode("star01");
        root.Component(new JsonObject { ["type"] = "ClipPlayer", ["clips"] = new JsonArray("Anim/fx/star_rise"), ["defaultClip"] = "star_rise" });
        // The clip lifts, scales and turns this node, so all the star's meshes must hang below it.
        var star = root.Add(new ModelNode("star"));
        for (int i = 0; i < 5; i++)
        {
            // Steps of 72 degrees about z (0, 72, 144, 216, 288) spread five flat cones evenly
            // over the circle. They share one centre and overlap there, which the "heart" sphere
            // covers.
            star.Add(Cone($"point{i + 1}", "#ffd34d", V(0, 0, 0), V(0.14f, 0.4f, 0.08f), V(0, 0, i * 72f)));
        }
        star.Add(Sphere("heart", "#fff0a0", Vector3.Zero, V(0.2f, 0.2f, 0.1f)));
        // Sits on the root, so the sparks burst where the effect started while the star rises away
        // from them.
        root.Component(E(new Emitter { Burst = 8, Duration = 0.5f, Lifetime = (0.4f, 0.6f), Size = (0.08f, 0.14f), Speed = (1f, 1.6f), Cone = 180, Drag = 2f, Color = "#ffe066" }));
        return root;
    }

    /// <summary>
    /// Builds weather around the root: one looping emitter per layer, all on one node, so that
    /// layers mix over the same area. The falling flag switches height, direction, size and the
    /// sign of gravity together; flipping only one of them would make particles start on the wrong
    /// side or slow against their own drift.
    /// </summary>
    private static ModelNode Ambient(string name, bool falling, params (string Color, float Rate)[] layers)
    {
        var root = new ModelNode(name);
        var spread = root.Add(new ModelNode("spread", V(0, falling ? 7f : 0.3f, 0)));
        foreach (var (color, rate) in layers)
        {
            // At 0.4 to 0.9 units a second for 3.5 to 5 seconds, a particle covers 1.4 to 4.5
            // units before gravity adds its part. The fade at both ends hides that it appears and
            // disappears in mid-air.
            spread.Component(E(new Emitter
            {
                Looping = true,
                Rate = rate,
                Lifetime = (3.5f, 5f),
                Size = falling ? (0.16f, 0.28f) : (0.1f, 0.2f),
                Speed = (0.4f, 0.9f),
                Direction = falling ? -Vector3.UnitY : Vector3.UnitY,
                Cone = 30,
                Radius = 14f,
                Gravity = falling ? 0.15f : -0.1f,
                Color = color,
                Fade = s_fadeInOut,
            }));
        }
        return root;
    }
}
