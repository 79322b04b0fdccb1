/*
 * Builds the model of each creature as a tree of simple shapes, from a small description of its
 * look. All joins a resource folder to the models from Monsters, Bosses and Characters and adds
 * the two gacha models. A species picks one of four archetypes, Quad, Biped, Blob or Bug, which
 * lays out body and limbs from the Look, calls Face, and then runs an optional callback for the
 * species' own details before Build. The archetype also fixes the clip family, so limb names such
 * as "head", "tail" or "leg_fl" have to agree with ClipLibrary.
 */
using System.Numerics;
using static Munch.Authoring.Models.CreatureBuilder;
using static Munch.Authoring.Models.Kit;

namespace Munch.Authoring.Models;

/// <summary>
/// Every creature of the game: the theme species (two kinds of prey, two hunters a theme), the lair's imp,
/// the bosses, the characters and the two stand-in prey. Prey are round and soft with big eyes; hunters are
/// taller and darker, with brows, fangs, horns or spikes, so they read apart by shape as well as colour.
/// </summary>
public static class Creatures
{
    /// <summary>
    /// None comes first so that it is the default: a Look that does not set Ears gets none, since
    /// Face has no case for it.
    /// </summary>
    private enum Ears { None, Long, Pointy, Round, Floppy, Horns, Tiny }

    /// <summary>
    /// None is the default here too. A species that builds its own tail in the callback leaves it
    /// unset, so that only one node named "tail" exists.
    /// </summary>
    private enum Tail { None, Puff, Bushy, Thin, Long, Curl }

    /// <summary>
    /// The default in Look is Button and not None, so a species without a nose has to say
    /// Snout.None.
    /// </summary>
    private enum Snout { None, Button, Long, Beak, Pig, Wide }

    /// <summary>
    /// Only the fur colour is required; the rest falls back to a default or to a colour derived
    /// from others. Sizes are full extents, not radii, and the archetypes compute their offsets
    /// from them.
    /// </summary>
    private sealed record Look(string Fur)
    {
        /// <summary>
        /// Null leaves out the belly shape in Quad, Biped and Blob. The colour also serves the long
        /// snout, the wide muzzle, tiny ears, the puff and the bushy tail's tip, and in a Bug it
        /// paints the skull.
        /// </summary>
        public string? Belly { get; init; }
        public string? Dark { get; init; }
        public string Iris { get; init; } = "#2b2026";
        /// <summary>
        /// Switches the whole face: eyes at 0.85 of their size, brows and fangs for a hunter,
        /// cheeks for the rest. It does not change the body.
        /// </summary>
        public bool Hunter { get; init; }
        public Ears Ears { get; init; }
        public Tail Tail { get; init; }
        public Snout Snout { get; init; } = Snout.Button;
        public float Eye { get; init; } = 0.16f;
        /// <summary>
        /// Zero has a meaning only in Biped, where it merges head and body into one round piece.
        /// Blob does not read it and sizes the face from the body's width.
        /// </summary>
        public float HeadSize { get; init; } = 0.5f;
        public Vector3 BodySize { get; init; } = V(0.62f, 0.5f, 0.78f);
        /// <summary>
        /// Passed to CreatureBuilder for the character controller, the hud and eat points and the
        /// default attachment points. It does not scale the shapes, so keep it in line with
        /// BodySize and HeadSize by hand.
        /// </summary>
        public float Height { get; init; } = 0.95f;
        /// <summary>
        /// Used by the Button and Long snouts only; the beak has a fixed colour, and Pig takes a
        /// shade of the fur.
        /// </summary>
        public string Nose { get; init; } = "#3a2a2a";
        public string White { get; init; } = "#ffffff";
        public string? Feet { get; init; }
        /// <summary>
        /// Only Blob reads it. Null means no arms.
        /// </summary>
        public string? Nubs { get; init; }

        /// <summary>
        /// The dark colour to use for legs, arms and most ears: the given one or, when Dark is
        /// null, one derived from the fur.
        /// </summary>
        public string D => Dark ?? Shade(Fur, 0.72f);
    }

    /// <summary>
    /// Runs lazily, so models are built as the caller walks the sequence, and walking it twice
    /// builds them twice. The paths carry no extension; ContentGenerator adds ".prefab".
    /// </summary>
    public static IEnumerable<(string Path, ModelNode Model)> All()
    {
        foreach (var (name, model) in Monsters())
        {
            yield return ("Prefab/Monster/" + name, model);
        }
        foreach (var (name, model) in Bosses())
        {
            yield return ("Prefab/Boss/" + name, model);
        }
        foreach (var (name, model) in Characters())
        {
            yield return ("Prefab/Character/" + name, model);
        }
        yield return ("Prefab/pc_gacha/gacha_apple", Apple());
        yield return ("Prefab/pc_gacha/gacha_android", Android());
    }

    // ---- archetypes ----

    private static ModelNode Quad(string name, Look k, Action<CreatureBuilder, ModelNode>? extra = null)
    {
        // Four-legged archetype. The Critter family ties it to the leg names that Legs4 creates
        // and to the Critter clips.
        var c = new CreatureBuilder(name, Family.Critter, k.Height, 0.42f);
        var b = k.BodySize;
        // With the default body height of 0.5 the centre lies at 0.425, which leaves the underside
        // 0.175 above the ground for the legs to show.
        float bodyY = 0.2f + b.Y * 0.45f;
        c.Body.Add(Sphere("torso", k.Fur, V(0, bodyY, -0.04f), b));
        if (k.Belly is { } belly)
        {
            // Lower, further forward and 0.8 of the torso's size, so it shows only at the front:
            // with the default length of 0.78 it reaches z 0.432, where the torso ends at 0.35.
            c.Body.Add(Sphere("belly", belly, V(0, bodyY - 0.05f, 0.12f), b * 0.8f));
        }
        // The hip at 0.24 gives legs 0.26 long, ending 0.02 below the ground so that no gap shows
        // under the feet.
        c.Legs4(k.Feet ?? k.D, 0.24f, b.X * 0.3f, b.Z * 0.26f, -b.Z * 0.3f, 0.14f);
        float hs = k.HeadSize;
        var head = c.Head(V(0, bodyY + b.Y * 0.42f, b.Z * 0.36f));
        head.Add(Sphere("skull", k.Fur, Vector3.Zero, V(hs, hs * 0.92f, hs * 0.9f)));
        Face(c, head, k, hs);
        TailOf(c, k, V(0, bodyY + b.Y * 0.1f, -b.Z * 0.5f));
        // Face has already placed items 01 and 02, weapon and attack on the head. These two sit on
        // the body instead, and Build fills in whatever is still missing, such as item 05.
        c.Mark("Dummy_item03", c.Body, V(0, bodyY + b.Y * 0.3f, b.Z * 0.32f));
        c.Mark("Dummy_item04", c.Body, V(0, bodyY + b.Y * 0.5f, -b.Z * 0.12f));
        // Runs last, when ears, tail and limbs exist, so a callback can find them by name and add
        // to them. A Mark for a point placed above would be ignored, because the first placement
        // wins.
        extra?.Invoke(c, head);
        return c.Build();
    }

    private static ModelNode Biped(string name, Look k, Action<CreatureBuilder, ModelNode>? extra = null)
    {
        var c = new CreatureBuilder(name, Family.Biped, k.Height, 0.36f);
        var b = k.BodySize;
        // Half the height plus 0.18 puts the torso's underside exactly 0.18 above the ground, just
        // below the hips at 0.2.
        float bodyY = 0.18f + b.Y * 0.5f;
        c.Body.Add(Sphere("torso", k.Fur, V(0, bodyY, 0), b));
        if (k.Belly is { } belly)
        {
            c.Body.Add(Sphere("belly", belly, V(0, bodyY - 0.04f, b.Z * 0.18f), b * V(0.75f, 0.8f, 0.75f)));
        }
        c.Legs2(k.Feet ?? k.D, 0.2f, b.X * 0.24f, 0.18f);
        c.Arms(k.D, bodyY + b.Y * 0.2f, b.X * 0.48f, 0.02f, 0.3f, 0.14f);
        float hs = k.HeadSize;
        ModelNode head;
        // A head size of zero chooses the one-piece figure used by meadow_chick and snow_penguin;
        // a positive size gives a separate skull.
        if (hs > 0f)
        {
            // The skull is 0.92 of the head size high, so half of it is 0.46. With its centre 0.32
            // above the torso's top it sinks in by 0.14 of the head size, 0.07 for a head of 0.5,
            // and leaves no gap at the neck.
            head = c.Head(V(0, bodyY + b.Y * 0.5f + hs * 0.32f, 0.02f));
            head.Add(Sphere("skull", k.Fur, Vector3.Zero, V(hs, hs * 0.92f, hs * 0.9f)));
            Face(c, head, k, hs);
        }
        else
        {
            // one round piece, body and head at once: the face sits on its upper front
            head = c.Head(V(0, bodyY + b.Y * 0.16f, b.Z * 0.14f));
            // Has to come before Face, whose own mark for this point would otherwise win. The
            // place is relative to the head node and leads back to the top of the body: 0.16 +
            // 0.34 is half the height, and the z offsets cancel. For the chick that is 0.54 + 0.36
            // = 0.9.
            c.Mark("Dummy_item01", head, V(0, b.Y * 0.34f, -b.Z * 0.14f));
            // There is no skull to measure, so 0.72 of the body's width stands in for the head
            // size.
            Face(c, head, k, b.X * 0.72f);
        }
        TailOf(c, k, V(0, bodyY - b.Y * 0.2f, -b.Z * 0.48f));
        c.Mark("Dummy_item03", c.Body, V(0, bodyY + b.Y * 0.45f, 0.06f));
        c.Mark("Dummy_item04", c.Body, V(0, bodyY + b.Y * 0.1f, -b.Z * 0.45f));
        extra?.Invoke(c, head);
        return c.Build();
    }

    /// <summary>A round body that is also the head: the face pivots on the "head" node in front.</summary>
    private static ModelNode Blob(string name, Look k, Action<CreatureBuilder, ModelNode>? extra = null)
    {
        // The head node here carries the features of the face but no skull, so a head rotation
        // slides the face over a body that stays still.
        var c = new CreatureBuilder(name, Family.Blob, k.Height, 0.44f);
        var b = k.BodySize;
        // Exactly half the height, so the body rests on the ground; a Blob has no legs to lift it.
        float bodyY = b.Y * 0.5f;
        c.Body.Add(Sphere("torso", k.Fur, V(0, bodyY, 0), b));
        if (k.Belly is { } belly)
        {
            c.Body.Add(Sphere("belly", belly, V(0, bodyY * 0.8f, b.Z * 0.16f), b * V(0.72f, 0.7f, 0.72f)));
        }
        var head = c.Head(V(0, bodyY * 1.05f, b.Z * 0.12f));
        // Placed before Face so that this mark wins. The head sits at 0.525 of the body's height,
        // so adding 0.48 puts the point at 1.005, just above the top, and the z offset brings it
        // back to the middle.
        c.Mark("Dummy_item01", head, V(0, b.Y * 0.48f, -b.Z * 0.12f));
        Face(c, head, k, b.X * 0.75f);
        c.Mark("Dummy_item03", c.Body, V(0, bodyY * 0.6f, b.Z * 0.42f));
        c.Mark("Dummy_item04", c.Body, V(0, bodyY * 1.2f, -b.Z * 0.42f));
        TailOf(c, k, V(0, bodyY * 0.7f, -b.Z * 0.48f));
        if (k.Nubs is { } nubs)
        {
            // little arms on the flanks, for the blobs that wave
            foreach (int side in (int[])[-1, 1])
            {
                // The names arm_l and arm_r are the ones the Blob clips move. The tilt of 30
                // degrees is on the mount, so the animated node itself still rests at zero.
                var arm = Limb(c.Body, side < 0 ? "arm_l" : "arm_r", V(side * b.X * 0.47f, bodyY * 0.85f, 0.04f), V(0, 0, -side * 30));
                arm.Add(Sphere("nub", nubs, V(0, -0.08f, 0), V(0.12f, 0.22f, 0.14f)));
            }
        }
        extra?.Invoke(c, head);
        return c.Build();
    }

    private static ModelNode Bug(string name, Look k, bool claws, Action<CreatureBuilder, ModelNode>? extra = null)
    {
        var c = new CreatureBuilder(name, Family.Bug, k.Height, 0.42f);
        var b = k.BodySize;
        // Leaves the shell's underside 0.14 above the ground. The darker disc added below fills
        // the lower half of the shell.
        float bodyY = 0.14f + b.Y * 0.5f;
        c.Body.Add(Sphere("shell", k.Fur, V(0, bodyY, -0.04f), b));
        c.Body.Add(Cylinder("under", k.D, V(0, bodyY - b.Y * 0.22f, -0.04f), b * V(0.92f, 0.3f, 0.92f)));
        float hs = k.HeadSize;
        var head = c.Head(V(0, bodyY - 0.02f, b.Z * 0.46f));
        // A Bug gets no belly shape; its belly colour goes to the skull instead, or the dark
        // colour if there is none.
        head.Add(Sphere("skull", k.Belly ?? k.D, Vector3.Zero, V(hs, hs * 0.8f, hs * 0.8f)));
        Face(c, head, k, hs);
        // Three pairs from front to back. For a body length of 1 the hips are at z 0.224, -0.014
        // and -0.252.
        for (int i = 0; i < 3; i++)
        {
            float z = (0.16f - 0.17f * i) * b.Z * 1.4f;
            foreach (int side in (int[])[-1, 1])
            {
                // Counts from 1, giving leg_l1 to leg_r3. ClipLibrary lists these exact names in
                // its two groups of three, so they have to change together.
                string nm = $"leg_{(side < 0 ? "l" : "r")}{i + 1}";
                // The factor i - 1 turns the front and rear pairs by 25 degrees in opposite
                // directions and leaves the middle pair straight; side mirrors it.
                var leg = Limb(c.Body, nm, V(side * b.X * 0.36f, bodyY - 0.06f, z), V(0, side * (i - 1) * -25f, 0));
                leg.Add(Cylinder("leg", k.D, V(side * 0.12f, -0.07f, 0), V(0.06f, 0.28f, 0.06f), V(0, 0, side * 60)));
            }
        }
        if (claws)
        {
            foreach (int side in (int[])[-1, 1])
            {
                string s = side < 0 ? "l" : "r";
                // Limb creates claw_l and claw_r, the nodes that idle, bite, dead and summon turn.
                // The mount points each claw 25 degrees outward, and the arm, pincer and nip hang
                // on one node, so they move as one piece.
                var claw = Limb(c.Body, "claw_" + s, V(side * b.X * 0.42f, bodyY, b.Z * 0.38f), V(0, side * 25, 0));
                claw.Add(Cylinder("arm", k.D, V(side * 0.04f, 0, 0.1f), V(0.07f, 0.22f, 0.07f), V(80, 0, 0)));
                claw.Add(Sphere("pincer", k.Fur, V(side * 0.05f, 0.02f, 0.24f), V(0.2f, 0.16f, 0.22f)));
                claw.Add(Cone("nip", k.Fur, V(side * 0.01f, 0.03f, 0.34f), V(0.08f, 0.14f, 0.08f), V(80, 0, 0)));
            }
        }
        c.Mark("Dummy_item04", c.Body, V(0, bodyY + b.Y * 0.45f, -0.06f));
        c.Mark("Dummy_item03", c.Body, V(0, bodyY + 0.02f, b.Z * 0.36f));
        extra?.Invoke(c, head);
        return c.Build();
    }

    /// <summary>Eyes, mouth, ears and the head's attachment points, by the look.</summary>
    private static void Face(CreatureBuilder c, ModelNode head, Look k, float hs)
    {
        // Places on the face are given in units of this half size, so the features spread with the
        // head. The skull's front lies at 0.9 r in Quad and Biped; an offset beyond that stands
        // out from it.
        float r = hs * 0.5f;
        // A hunter's eyes are narrower: the default 0.16 becomes 0.136. The Hunter flag passed on
        // the next line is what adds the brows.
        float eye = k.Hunter ? k.Eye * 0.85f : k.Eye;
        Eyes(head, r * 0.42f, r * 0.18f, r * 0.78f, eye, k.Hunter, k.Iris, k.White);
        // None has no case and adds nothing. Species with None often add a mouth of their own in
        // the callback.
        switch (k.Snout)
        {
            case Snout.Button:
                head.Add(Sphere("nose", k.Nose, V(0, -r * 0.08f, r * 0.96f), V(0.07f, 0.05f, 0.05f)));
                break;
            case Snout.Long:
                head.Add(Sphere("snout", k.Belly ?? Tint(k.Fur, 0.3f), V(0, -r * 0.3f, r * 0.9f), V(hs * 0.42f, hs * 0.32f, hs * 0.6f)));
                // The long snout is centred at 0.9 r and reaches 0.6 r further, to 1.5 r, so a
                // nose at 1.45 r sits on its tip.
                head.Add(Sphere("nose", k.Nose, V(0, -r * 0.18f, r * 1.45f), V(0.08f, 0.06f, 0.06f)));
                break;
            case Snout.Beak:
                // Turned 90 degrees about x so that the cone, which points up by default, points
                // forward.
                head.Add(Cone("beak", "#ffa42b", V(0, -r * 0.2f, r * 1.02f), V(0.13f, 0.2f, 0.1f), V(90, 0, 0)));
                break;
            case Snout.Pig:
                head.Add(Cylinder("snout", Shade(k.Fur, 0.9f), V(0, -r * 0.25f, r * 0.95f), V(hs * 0.38f, 0.12f, hs * 0.3f), V(90, 0, 0)));
                break;
            case Snout.Wide:
                head.Add(Sphere("muzzle", k.Belly ?? Tint(k.Fur, 0.3f), V(0, -r * 0.35f, r * 0.72f), V(hs * 0.8f, hs * 0.34f, hs * 0.5f)));
                break;
        }
        if (k.Hunter)
        {
            Fangs(head, r * 0.2f, -r * 0.48f, r * 0.9f, 0.07f);
        }
        else
        {
            head.Add(Pupil("cheek_l", "#ff9fb0", V(-r * 0.7f, -r * 0.22f, r * 0.7f), hs * 0.16f, hs * 0.1f));
            head.Add(Pupil("cheek_r", "#ff9fb0", V(r * 0.7f, -r * 0.22f, r * 0.7f), hs * 0.16f, hs * 0.1f));
        }
        // Used by the Tiny ears only; the Long ears have a fixed pink lining.
        string inner = k.Belly ?? Tint(k.Fur, 0.45f);
        // In each case the shape hangs on a node named ear_l or ear_r, which the clips swing,
        // while the resting lean is on the mount. The loop variable s is -1 for left and 1 for
        // right, so multiplying by it mirrors place and lean.
        switch (k.Ears)
        {
            case Ears.Long:
                foreach (int s in (int[])[-1, 1])
                {
                    var ear = Limb(head, s < 0 ? "ear_l" : "ear_r", V(s * r * 0.38f, r * 0.75f, -r * 0.1f), V(-8, 0, -s * 12));
                    ear.Add(Sphere("ear", k.Fur, V(0, 0.2f, 0), V(0.14f, 0.44f, 0.09f)));
                    ear.Add(Cone("inner", "#ffb6c6", V(0, 0.2f, 0.03f), V(0.08f, 0.34f, 0.05f)));
                }
                break;
            case Ears.Pointy:
                foreach (int s in (int[])[-1, 1])
                {
                    var ear = Limb(head, s < 0 ? "ear_l" : "ear_r", V(s * r * 0.55f, r * 0.72f, -r * 0.05f), V(0, 0, -s * 18));
                    ear.Add(Cone("ear", k.D, V(0, 0.1f, 0), V(0.17f, 0.26f, 0.1f)));
                }
                break;
            case Ears.Round:
                foreach (int s in (int[])[-1, 1])
                {
                    var ear = Limb(head, s < 0 ? "ear_l" : "ear_r", V(s * r * 0.66f, r * 0.7f, -r * 0.1f), V(0, 0, -s * 20));
                    ear.Add(Sphere("ear", k.D, V(0, 0.04f, 0), V(0.17f, 0.16f, 0.07f)));
                }
                break;
            case Ears.Floppy:
                foreach (int s in (int[])[-1, 1])
                {
                    // The sign of the lean is the reverse of the upright ears because this shape
                    // hangs below its pivot: the same turn would bring its lower end towards the
                    // head.
                    var ear = Limb(head, s < 0 ? "ear_l" : "ear_r", V(s * r * 0.8f, r * 0.45f, -r * 0.1f), V(0, 0, s * 25));
                    ear.Add(Sphere("ear", k.D, V(0, -0.1f, 0), V(0.12f, 0.28f, 0.14f)));
                }
                break;
            case Ears.Horns:
                foreach (int s in (int[])[-1, 1])
                {
                    // Horns use the ear names too, so they follow the ear tracks of the clips.
                    var ear = Limb(head, s < 0 ? "ear_l" : "ear_r", V(s * r * 0.5f, r * 0.72f, 0), V(-10, 0, -s * 28));
                    ear.Add(Cone("horn", "#fff0d2", V(0, 0.12f, 0), V(0.11f, 0.3f, 0.11f)));
                }
                break;
            case Ears.Tiny:
                foreach (int s in (int[])[-1, 1])
                {
                    var ear = Limb(head, s < 0 ? "ear_l" : "ear_r", V(s * r * 0.6f, r * 0.75f, -r * 0.1f), V(0, 0, -s * 20));
                    ear.Add(Sphere("ear", inner, V(0, 0.02f, 0), V(0.09f, 0.09f, 0.05f)));
                }
                break;
        }
        // Left without effect in a Blob or a one-piece Biped, which have set this point already.
        // Points on the head follow its nods and lunges; those on the body do not.
        c.Mark("Dummy_item01", head, V(0, r * 0.86f, -r * 0.08f));
        c.Mark("Dummy_item02", head, V(0, r * 0.2f, r * 0.95f));
        c.Mark("weapon", head, V(r * 0.3f, -r * 0.5f, r * 1.05f));
        // Lies 0.22 beyond the front of the face, so the attack point is ahead of the mouth. For a
        // head of 0.5 that is 0.25 + 0.22 = 0.47 from the head's centre.
        c.Mark("attack", head, V(0, -r * 0.3f, r * 1.0f + 0.22f));
    }

    private static void TailOf(CreatureBuilder c, Look k, Vector3 at)
    {
        // Returns before Limb is called, so with None there is no "tail" node at all and
        // Find("tail") gives null.
        if (k.Tail == Tail.None)
        {
            return;
        }
        // One node carries the whole tail, so clips swing it as a single stiff piece about the
        // point where it joins the body. The shapes below lie towards -z, behind that point.
        var tail = Limb(c.Body, "tail", at);
        switch (k.Tail)
        {
            case Tail.Puff:
                tail.Add(Sphere("puff", k.Belly ?? "#ffffff", V(0, 0.02f, -0.04f), U(0.2f)));
                break;
            case Tail.Bushy:
                tail.Add(Sphere("brush", k.Fur, V(0, 0.16f, -0.16f), V(0.2f, 0.42f, 0.2f), V(-40, 0, 0)));
                tail.Add(Cone("tip", k.Belly ?? "#ffffff", V(0, 0.36f, -0.3f), V(0.16f, 0.18f, 0.16f), V(-40, 0, 0)));
                break;
            case Tail.Thin:
                tail.Add(Cylinder("rope", k.D, V(0, 0.04f, -0.16f), V(0.05f, 0.34f, 0.05f), V(-70, 0, 0)));
                break;
            case Tail.Long:
                tail.Add(Cone("tip", k.Fur, V(0, -0.04f, -0.24f), V(0.2f, 0.5f, 0.14f), V(-95, 0, 0)));
                break;
            case Tail.Curl:
                tail.Add(Sphere("curl", k.D, V(0, 0.14f, -0.08f), V(0.14f, 0.24f, 0.14f), V(-30, 0, 0)));
                break;
        }
    }

    private static void Spikes(ModelNode parent, string color, float y, float z0, float z1, int count, float size)
    {
        for (int i = 0; i < count; i++)
        {
            // Runs from 0 at the first spike to 1 at the last. A count of 1 would divide by zero,
            // so it takes the middle; a count of 0 never enters the loop.
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            float z = z0 + (z1 - z0) * t;
            // The row is arched: the end spikes are 0.5 * 0.08 = 0.04 lower than the middle. With
            // four spikes from 0.2 to -0.2, z runs 0.2, 0.067, -0.067, -0.2. The caller has to
            // choose y to suit the top of its torso.
            parent.Add(Cone($"spike{i + 1}", color, V(0, y - MathF.Abs(t - 0.5f) * 0.08f, z), V(size * 0.7f, size, size), V(-20, 0, 0)));
        }
    }

    // ---- theme species ----

    private static IEnumerable<(string, ModelNode)> Monsters()
    {
        // meadow: soft bunny and chick; orange fox and grumpy badger
        yield return ("meadow_bunny", Quad("meadow_bunny", new Look("#fbf3ea") { Belly = "#ffffff", Dark = "#efdccc", Ears = Ears.Long, Tail = Tail.Puff, Eye = 0.18f, Nose = "#ff8fa8", BodySize = V(0.6f, 0.5f, 0.66f), Height = 1.05f }));
        // HeadSize 0 makes the chick one round piece. Dark colours its arms, and Feet overrides
        // that colour for the legs.
        yield return ("meadow_chick", Biped("meadow_chick", new Look("#ffd84a") { Snout = Snout.Beak, Eye = 0.17f, HeadSize = 0.0f, BodySize = V(0.72f, 0.72f, 0.68f), Height = 0.85f, Dark = "#f0b820", Feet = "#ff9e2c" }, (c, head) =>
        {
            head.Add(Sphere("tuft", "#ffe98a", V(0, 0.12f, -0.02f), V(0.1f, 0.16f, 0.06f), V(0, 0, 15)));
        }));
        yield return ("meadow_fox", Quad("meadow_fox", new Look("#f07a2a") { Belly = "#fff3e6", Dark = "#6b3a22", Hunter = true, Ears = Ears.Pointy, Tail = Tail.Bushy, Snout = Snout.Long, Iris = "#3b1a10", BodySize = V(0.56f, 0.5f, 0.84f), Height = 1.05f }));
        yield return ("meadow_badger", Quad("meadow_badger", new Look("#5d5a5f") { Dark = "#2c2a2e", Hunter = true, Ears = Ears.Round, Tail = Tail.Puff, Snout = Snout.Long, BodySize = V(0.72f, 0.52f, 0.86f), Height = 1.0f }, (c, head) =>
        {
            head.Add(Box("stripe", "#ffffff", V(0, 0.16f, 0.05f), V(0.08f, 0.06f, 0.44f)));
        }));

        // beach: hermit crab and starfish; gull in shades and a wide croc
        yield return ("beach_crab", Bug("beach_crab", new Look("#ff7b54") { Belly = "#ff9a76", Dark = "#d4553a", Eye = 0.15f, HeadSize = 0.26f, BodySize = V(0.62f, 0.32f, 0.5f), Height = 0.8f }, true, (c, head) =>
        {
            // its shell is the shell pack it is given to wear on its back
            head.Add(Cone("eyestalk_l", "#d4553a", V(-0.05f, 0.1f, 0.02f), V(0.04f, 0.1f, 0.04f)));
            head.Add(Cone("eyestalk_r", "#d4553a", V(0.05f, 0.1f, 0.02f), V(0.04f, 0.1f, 0.04f)));
        }));
        yield return ("beach_starfish", Blob("beach_starfish", new Look("#ff9cb8") { Eye = 0.16f, BodySize = V(0.5f, 0.42f, 0.5f), Height = 0.6f, Snout = Snout.None }, (c, head) =>
        {
            // Five arms 72 degrees apart, lying flat around the body; the first points forward.
            // MathF needs radians, while the node's rotation takes degrees, hence both rad and a.
            // The second arm lands at x 0.285, z 0.093. They hang on the body, so the face can
            // turn without them.
            for (int i = 0; i < 5; i++)
            {
                float a = i * 72f;
                float rad = a * MathF.PI / 180f;
                c.Body.Add(Sphere($"arm{i + 1}", "#ff86a8", V(MathF.Sin(rad) * 0.3f, 0.1f, MathF.Cos(rad) * 0.3f), V(0.2f, 0.16f, 0.42f), V(0, a, 0)));
            }
        }));
        yield return ("beach_gull", Biped("beach_gull", new Look("#ffffff") { Dark = "#9aa7b4", Hunter = true, Snout = Snout.Beak, Tail = Tail.Puff, Belly = "#f2f4f7", BodySize = V(0.56f, 0.6f, 0.62f), HeadSize = 0.44f, Height = 1.1f, Iris = "#1b2430" }, (c, head) =>
        {
            head.Add(Box("crest", "#9aa7b4", V(0, 0.2f, -0.06f), V(0.06f, 0.12f, 0.16f), V(20, 0, 0)));
        }));
        yield return ("beach_croc", Quad("beach_croc", new Look("#3f9a57") { Belly = "#c9e59a", Dark = "#2a6b3c", Hunter = true, Snout = Snout.Wide, Tail = Tail.Long, Ears = Ears.None, BodySize = V(0.66f, 0.42f, 0.92f), HeadSize = 0.52f, Height = 0.85f, Iris = "#2a1a00" }, (c, head) =>
        {
            head.Add(Sphere("jaw", "#c9e59a", V(0, -0.14f, 0.2f), V(0.44f, 0.14f, 0.4f)));
            // The torso's top is at 0.389 + 0.21, about 0.6, which is the height given here. A
            // change to the body's height needs a new value.
            Spikes(c.Body, "#2a6b3c", 0.6f, 0.2f, -0.36f, 4, 0.12f);
        }));

        // forest: squirrel and beetle; slate wolf and tusked boar
        yield return ("forest_squirrel", Quad("forest_squirrel", new Look("#c9773a") { Belly = "#f6dfc0", Ears = Ears.Tiny, Tail = Tail.Bushy, Eye = 0.18f, BodySize = V(0.52f, 0.5f, 0.6f), Height = 0.95f }));
        // Passing false leaves out the claws, so the model has no claw_l or claw_r nodes.
        yield return ("forest_beetle", Bug("forest_beetle", new Look("#3fb3a0") { Belly = "#24645a", Dark = "#1f4a44", Eye = 0.13f, HeadSize = 0.3f, BodySize = V(0.6f, 0.44f, 0.7f), Height = 0.75f }, false, (c, head) =>
        {
            c.Body.Add(Box("seam", "#1f4a44", V(0, 0.54f, -0.04f), V(0.03f, 0.04f, 0.6f)));
            head.Add(Cone("horn", "#24645a", V(0, 0.1f, 0.1f), V(0.08f, 0.2f, 0.08f), V(-30, 0, 0)));
        }));
        yield return ("forest_wolf", Quad("forest_wolf", new Look("#6f7a8c") { Belly = "#d7dbe3", Dark = "#3d4452", Hunter = true, Ears = Ears.Pointy, Tail = Tail.Bushy, Snout = Snout.Long, Iris = "#e0a020", BodySize = V(0.6f, 0.56f, 0.88f), Height = 1.1f }));
        yield return ("forest_boar", Quad("forest_boar", new Look("#7a5236") { Dark = "#4a3020", Hunter = true, Ears = Ears.Pointy, Tail = Tail.Curl, Snout = Snout.Pig, BodySize = V(0.72f, 0.6f, 0.86f), Height = 1.0f }, (c, head) =>
        {
            head.Add(Cone("tusk_l", "#fff6dc", V(-0.1f, -0.1f, 0.28f), V(0.06f, 0.14f, 0.06f)));
            head.Add(Cone("tusk_r", "#fff6dc", V(0.1f, -0.1f, 0.28f), V(0.06f, 0.14f, 0.06f)));
            Spikes(c.Body, "#4a3020", 0.66f, 0.2f, -0.2f, 4, 0.11f);
        }));

        // snow: penguin in a wool hat and a snow hare; husky and polar bear
        yield return ("snow_penguin", Biped("snow_penguin", new Look("#2d3a52") { Belly = "#ffffff", Dark = "#1f2a3e", Feet = "#ff9e2c", Snout = Snout.Beak, Eye = 0.15f, HeadSize = 0.0f, BodySize = V(0.66f, 0.78f, 0.6f), Height = 0.9f }));
        yield return ("snow_hare", Quad("snow_hare", new Look("#ffffff") { Belly = "#eef4fa", Dark = "#dde6f0", Ears = Ears.Long, Tail = Tail.Puff, Eye = 0.18f, Nose = "#ff9fb8", Iris = "#3a5a8a", BodySize = V(0.58f, 0.52f, 0.64f), Height = 1.05f }));
        yield return ("snow_husky", Quad("snow_husky", new Look("#8b97a8") { Belly = "#ffffff", Dark = "#4f5a6a", Hunter = true, Ears = Ears.Pointy, Tail = Tail.Curl, Snout = Snout.Long, Iris = "#3aa0ff", BodySize = V(0.62f, 0.56f, 0.84f), Height = 1.1f }));
        yield return ("snow_polarbear", Quad("snow_polarbear", new Look("#f4f7fb") { Belly = "#ffffff", Dark = "#c9d4e2", Hunter = true, Ears = Ears.Round, Tail = Tail.Puff, Snout = Snout.Wide, Nose = "#20242c", BodySize = V(0.78f, 0.64f, 0.9f), HeadSize = 0.54f, Height = 1.1f }, (c, head) =>
        {
            head.Add(Box("scar", "#9fb0c4", V(0.1f, 0.14f, 0.22f), V(0.03f, 0.14f, 0.03f), V(0, 0, 25)));
        }));

        // desert: gecko and scarab; scorpion and jackal in shades
        yield return ("desert_gecko", Quad("desert_gecko", new Look("#9ad64a") { Belly = "#e8f5b0", Dark = "#5f9a2a", Tail = Tail.Long, Snout = Snout.None, Eye = 0.19f, BodySize = V(0.5f, 0.36f, 0.74f), HeadSize = 0.46f, Height = 0.75f, Iris = "#2a1a00" }));
        yield return ("desert_scarab", Bug("desert_scarab", new Look("#2f8fa6") { Belly = "#1f5f70", Dark = "#1a4450", Eye = 0.14f, HeadSize = 0.28f, BodySize = V(0.58f, 0.42f, 0.64f), Height = 0.75f }, false, (c, head) =>
        {
            // Lies at z 0.62, clear of the shell's front edge at 0.28. It hangs on the body, so it
            // bobs along with it.
            c.Body.Add(Sphere("dungball", "#a5774a", V(0, 0.16f, 0.62f), U(0.3f)));
        }));
        yield return ("desert_scorpion", Bug("desert_scorpion", new Look("#a8412c") { Belly = "#6e2a1e", Dark = "#5a2218", Hunter = true, Eye = 0.12f, HeadSize = 0.3f, BodySize = V(0.56f, 0.34f, 0.72f), Height = 1.0f }, true, (c, head) =>
        {
            // The Look leaves Tail at None, and this Limb supplies the node named "tail" instead.
            // The clips therefore swing the sting like an ordinary tail.
            var tail = Limb(c.Body, "tail", V(0, 0.34f, -0.36f));
            tail.Add(Sphere("seg1", "#a8412c", V(0, 0.1f, -0.1f), U(0.18f)));
            tail.Add(Cone("sting", "#2a0e08", V(0, 0.44f, -0.06f), V(0.09f, 0.22f, 0.09f), V(60, 0, 0)));
        }));
        yield return ("desert_jackal", Quad("desert_jackal", new Look("#d49a52") { Belly = "#f6e2b8", Dark = "#4a3424", Hunter = true, Ears = Ears.Pointy, Tail = Tail.Bushy, Snout = Snout.Long, BodySize = V(0.54f, 0.52f, 0.84f), Height = 1.1f }, (c, head) =>
        {
            // Fixed to the head and not to the ear nodes, so these stay still while the ears in
            // front of them swing.
            head.Add(Cone("earboost_l", "#4a3424", V(-0.13f, 0.34f, -0.02f), V(0.12f, 0.26f, 0.08f), V(0, 0, 14)));
            head.Add(Cone("earboost_r", "#4a3424", V(0.13f, 0.34f, -0.02f), V(0.12f, 0.26f, 0.08f), V(0, 0, -14)));
        }));

        // candy: gummy bear and jelly; muffin mutt with a candy cane and a striped snake
        yield return ("candy_gummybear", Biped("candy_gummybear", new Look("#ff5c7a") { Belly = "#ff8fa3", Ears = Ears.Round, Eye = 0.16f, HeadSize = 0.5f, BodySize = V(0.56f, 0.54f, 0.5f), Height = 1.0f, Snout = Snout.Button, Nose = "#b02a4a" }));
        yield return ("candy_jelly", Blob("candy_jelly", new Look("#7fe08a") { Belly = "#b6f5bd", Eye = 0.17f, BodySize = V(0.78f, 0.72f, 0.74f), Height = 0.75f, Snout = Snout.None }, (c, head) =>
        {
            c.Body.Add(Sphere("cherry", "#ff3a5a", V(0, 0.78f, 0), U(0.18f)));
        }));
        yield return ("candy_muffin", Quad("candy_muffin", new Look("#b9773f") { Dark = "#6a3f22", Hunter = true, Ears = Ears.Floppy, Tail = Tail.None, Snout = Snout.Long, BodySize = V(0.66f, 0.54f, 0.8f), Height = 1.05f, Nose = "#3a1a10" }, (c, head) =>
        {
            // A little wider and longer than the torso, 0.7 by 0.82 against 0.66 by 0.8, so it
            // shows as a band around it.
            c.Body.Add(Cylinder("wrapper", "#ff8fc0", V(0, 0.4f, -0.04f), V(0.7f, 0.26f, 0.82f)));
            head.Add(Cylinder("frosting", "#ffe0ef", V(0, 0.2f, -0.02f), V(0.4f, 0.08f, 0.38f)));
        }));
        yield return ("candy_snake", Blob("candy_snake", new Look("#b266ff") { Belly = "#ffffff", Hunter = true, Eye = 0.15f, Tail = Tail.None, BodySize = V(0.5f, 0.56f, 0.5f), Height = 0.95f, Snout = Snout.None }, (c, head) =>
        {
            // Again a hand-made tail in place of the one from TailOf. The coils shrink and step
            // back along -z, and they swing together because they share one node.
            var tail = Limb(c.Body, "tail", V(0, 0.14f, -0.2f));
            tail.Add(Sphere("coil1", "#ffffff", V(0, 0, -0.12f), V(0.42f, 0.24f, 0.42f)));
            tail.Add(Sphere("coil2", "#b266ff", V(0, 0.02f, -0.4f), V(0.3f, 0.2f, 0.34f)));
            tail.Add(Cone("tip", "#ffffff", V(0, 0.04f, -0.62f), V(0.14f, 0.26f, 0.12f), V(-90, 0, 0)));
            head.Add(Cylinder("tongue", "#ff3a5a", V(0, -0.12f, 0.32f), V(0.03f, 0.16f, 0.03f), V(90, 0, 0)));
        }));

        // volcano: ember mouse and coal mole; magma toad and salamander
        yield return ("volcano_embermouse", Quad("volcano_embermouse", new Look("#9a8f8c") { Belly = "#e8d6cc", Ears = Ears.Round, Tail = Tail.Thin, Eye = 0.18f, Nose = "#ff6a5a", BodySize = V(0.54f, 0.46f, 0.64f), HeadSize = 0.46f, Height = 0.85f }, (c, head) =>
        {
            // Relies on Tail.Thin having made the node; with Tail.None the lookup gives null and
            // the next call throws. The offset is the rope's far end: its half length of 0.17 at
            // 70 degrees leads to about y 0.1, z -0.32.
            c.Body.Find("tail")!.Add(Sphere("ember", "#ffb347", V(0, 0.1f, -0.32f), U(0.12f)));
        }));
        yield return ("volcano_mole", Quad("volcano_mole", new Look("#4a3f48") { Belly = "#8a7080", Eye = 0.11f, Snout = Snout.Long, Nose = "#ff8aa0", Ears = Ears.None, BodySize = V(0.66f, 0.5f, 0.72f), Height = 0.8f }, (c, head) =>
        {
            head.Add(Sphere("claw_l", "#ffd0a0", V(-0.2f, -0.18f, 0.16f), V(0.14f, 0.06f, 0.12f)));
            head.Add(Sphere("claw_r", "#ffd0a0", V(0.2f, -0.18f, 0.16f), V(0.14f, 0.06f, 0.12f)));
        }));
        yield return ("volcano_toad", Quad("volcano_toad", new Look("#e8452c") { Belly = "#ffb07a", Dark = "#8a2418", Hunter = true, Snout = Snout.Wide, Ears = Ears.None, BodySize = V(0.8f, 0.52f, 0.72f), HeadSize = 0.56f, Height = 0.95f, Iris = "#3a0800" }, (c, head) =>
        {
            c.Body.Add(Sphere("wart1", "#ffb347", V(-0.18f, 0.62f, -0.1f), U(0.09f)));
            c.Body.Add(Sphere("wart2", "#ffb347", V(0.16f, 0.6f, -0.2f), U(0.08f)));
        }));
        yield return ("volcano_salamander", Quad("volcano_salamander", new Look("#ff3b30") { Belly = "#ffcf5a", Dark = "#3a1a1a", Hunter = true, Tail = Tail.Long, Snout = Snout.None, Ears = Ears.Horns, BodySize = V(0.56f, 0.42f, 0.9f), HeadSize = 0.5f, Height = 0.9f, Iris = "#ffe04a" }, (c, head) =>
        {
            Spikes(c.Body, "#ffcf5a", 0.54f, 0.26f, -0.36f, 4, 0.12f);
        }));

        yield return ("lair_imp", Biped("lair_imp", new Look("#6b3fa0") { Belly = "#a680d8", Dark = "#3a1f60", Hunter = true, Ears = Ears.Horns, Tail = Tail.Thin, Iris = "#ffd34d", White = "#fff4a8", BodySize = V(0.5f, 0.52f, 0.46f), HeadSize = 0.52f, Height = 1.05f, Snout = Snout.None }, (c, head) =>
        {
            // Needs the Look to keep a tail, for Find to return a node. The arrow has the rope's
            // own tilt of -70, so it continues its line.
            c.Body.Find("tail")!.Add(Cone("arrow", "#3a1f60", V(0, 0.1f, -0.34f), V(0.12f, 0.14f, 0.06f), V(-70, 0, 0)));
            foreach (int s in (int[])[-1, 1])
            {
                // The clips name no wing nodes, so the wings move only with the body. Multiplying
                // by s mirrors the place, the yaw and the roll.
                c.Body.Add(Cone(s < 0 ? "wing_l" : "wing_r", "#3a1f60", V(s * 0.24f, 0.62f, -0.2f), V(0.3f, 0.34f, 0.05f), V(20, s * 30, s * -50)));
            }
        }));
    }

    private static IEnumerable<(string, ModelNode)> Bosses()
    {
        const string Gold = "#ffd34d";
        yield return ("boss_meadow", Quad("boss_meadow", new Look("#f4f0e6") { Dark = "#cfc6b4", Hunter = true, Ears = Ears.Long, Tail = Tail.Puff, Nose = "#ff8fa8", BodySize = V(0.74f, 0.66f, 0.8f), HeadSize = 0.58f, Height = 1.15f }, (c, head) =>
        {
            c.Body.Add(Cylinder("collar", "#4fae4a", V(0, 0.62f, 0.05f), V(0.62f, 0.1f, 0.62f)));
            head.Add(Cone("leaf1", "#4fae4a", V(-0.06f, 0.2f, 0.18f), V(0.12f, 0.12f, 0.04f), V(0, 0, 30)));
        }));
        yield return ("boss_beach", Bug("boss_beach", new Look("#e8412c") { Belly = "#ff7a5a", Dark = "#9a2418", Hunter = true, Eye = 0.14f, HeadSize = 0.32f, BodySize = V(0.74f, 0.4f, 0.62f), Height = 1.0f }, true, (c, head) =>
        {
            head.Add(Cylinder("hat", "#20304a", V(0, 0.16f, -0.02f), V(0.34f, 0.08f, 0.22f)));
            head.Add(Box("hatband", Gold, V(0, 0.16f, 0.0f), V(0.36f, 0.02f, 0.23f)));
            foreach (string claw in (string[])["claw_l", "claw_r"])
            {
                // Depends on the Bug being built with claws and on the names "claw_l", "claw_r"
                // and "pincer"; a rename in Bug makes the lookup fail here. Only the pincer grows,
                // by 1.4 about its own centre, while the arm and the nip keep their size.
                var pincer = c.Body.Find(claw)!.Find("pincer")!;
                pincer.Scale *= 1.4f;
            }
        }));
        yield return ("boss_forest", Biped("boss_forest", new Look("#8a5a36") { Belly = "#d8b48a", Dark = "#5a3a22", Hunter = true, Ears = Ears.Round, Snout = Snout.Wide, BodySize = V(0.74f, 0.7f, 0.62f), HeadSize = 0.56f, Height = 1.2f }, (c, head) =>
        {
            head.Add(Box("frown", "#3a2418", V(0, -0.2f, 0.24f), V(0.16f, 0.03f, 0.03f)));
        }));
        yield return ("boss_snow", Biped("boss_snow", new Look("#e8f1fb") { Belly = "#b8d8f5", Dark = "#8fb0d6", Hunter = true, Ears = Ears.Horns, Snout = Snout.Wide, Iris = "#1a4a8a", BodySize = V(0.78f, 0.74f, 0.64f), HeadSize = 0.52f, Height = 1.2f }, (c, head) =>
        {
            head.Add(Sphere("fluff", "#ffffff", V(0, 0.22f, -0.04f), V(0.42f, 0.16f, 0.36f)));
        }));
        yield return ("boss_desert", Blob("boss_desert", new Look("#d4a03a") { Belly = "#f6e2a0", Hunter = true, Eye = 0.14f, BodySize = V(0.62f, 0.78f, 0.6f), Height = 1.15f, Snout = Snout.None, Iris = "#3a1a00" }, (c, head) =>
        {
            // Built by hand with Tail left at None, so that the coils under the body and the
            // rattle behind them sway on the "tail" track.
            var tail = Limb(c.Body, "tail", V(0, 0.12f, -0.24f));
            tail.Add(Sphere("coil1", "#b88424", V(0, 0, -0.1f), V(0.66f, 0.26f, 0.6f)));
            tail.Add(Sphere("coil2", "#d4a03a", V(0, 0.02f, -0.44f), V(0.42f, 0.22f, 0.42f)));
            tail.Add(Cone("rattle", "#8a5a22", V(0, 0.06f, -0.7f), V(0.16f, 0.3f, 0.14f), V(-90, 0, 0)));
            // Three spikes put the middle one at t 0.5, the full height of 0.86, with the outer
            // two at 0.82.
            Spikes(c.Body, "#8a5a22", 0.86f, 0.04f, -0.26f, 3, 0.13f);
        }));
        yield return ("boss_candy", Biped("boss_candy", new Look("#ff6fa8") { Belly = "#ffd6ea", Dark = "#c23a78", Hunter = true, Ears = Ears.Round, BodySize = V(0.72f, 0.7f, 0.62f), HeadSize = 0.52f, Height = 1.2f, Snout = Snout.Button, Nose = "#8a1a4a" }, (c, head) =>
        {
            // Spans 0.02 to 0.46 in height and is wider than the torso, 0.86 against 0.72, so it
            // covers the short legs.
            c.Body.Add(Cone("gown", "#ff9ac8", V(0, 0.24f, 0), V(0.86f, 0.44f, 0.78f)));
            c.Body.Add(Sphere("bonbon", "#7fe0d0", V(0, 0.58f, 0.3f), U(0.14f)));
        }));
        yield return ("boss_volcano", Quad("boss_volcano", new Look("#c82a1a") { Belly = "#ffb347", Dark = "#3a1212", Hunter = true, Ears = Ears.Horns, Tail = Tail.Long, Snout = Snout.Long, Iris = "#ffe04a", White = "#fff4a8", BodySize = V(0.72f, 0.6f, 0.9f), HeadSize = 0.54f, Height = 1.2f }, (c, head) =>
        {
            foreach (int s in (int[])[-1, 1])
            {
                c.Body.Add(Cone(s < 0 ? "wing_l" : "wing_r", "#3a1212", V(s * 0.38f, 0.72f, -0.12f), V(0.46f, 0.5f, 0.06f), V(10, s * 20, s * -60)));
            }
            // The wings above and these spikes hang on the body and not on the head, so they keep
            // still when the head nods.
            Spikes(c.Body, "#ffb347", 0.7f, 0.2f, -0.34f, 4, 0.13f);
        }));
    }

    // ---- characters: the player's creatures, bright and friendly ----

    private static IEnumerable<(string, ModelNode)> Characters()
    {
        // Setting Nubs gives this Blob arms, which the arm tracks of the clips can move; a Blob
        // without them has no arm nodes.
        yield return ("chr_01", Blob("chr_01", new Look("#7ed957") { Belly = "#c8f5a8", Nubs = "#6cc44a", Eye = 0.2f, BodySize = V(0.86f, 0.76f, 0.82f), Height = 0.8f, Snout = Snout.None }, (c, head) =>
        {
            // Snout.None leaves the lower face empty, so the mouth is added here. It is on the
            // head node and moves with the eyes.
            head.Add(Sphere("mouth", "#8a2a3a", V(0, -0.14f, 0.34f), V(0.2f, 0.08f, 0.06f)));
            c.Body.Add(Sphere("sprout", "#4fae4a", V(0, 0.82f, 0), V(0.1f, 0.16f, 0.1f)));
        }));
        yield return ("chr_02", Blob("chr_02", new Look("#ffd0b0") { Belly = "#fff0e0", Eye = 0.17f, BodySize = V(0.8f, 0.66f, 0.78f), Height = 0.85f, Snout = Snout.None }, (c, head) =>
        {
            head.Add(Sphere("mouth", "#8a2a3a", V(0, -0.12f, 0.32f), V(0.3f, 0.1f, 0.08f)));
            c.Body.Add(Sphere("shell", "#6fc8e8", V(0, 0.5f, -0.24f), V(0.7f, 0.7f, 0.5f)));
            c.Body.Add(Cone("spire", "#3fa8d0", V(0, 0.9f, -0.3f), V(0.26f, 0.3f, 0.26f), V(-20, 0, 0)));
        }));
        yield return ("chr_03", Biped("chr_03", new Look("#6fbf5a") { Belly = "#d8f5b0", Ears = Ears.Pointy, Dark = "#3f8a3a", Eye = 0.17f, BodySize = V(0.5f, 0.52f, 0.46f), HeadSize = 0.54f, Height = 1.05f }, (c, head) =>
        {
            head.Add(Sphere("leafcap", "#3f8a3a", V(0, 0.22f, -0.04f), V(0.44f, 0.16f, 0.4f)));
        }));
        yield return ("chr_04", Blob("chr_04", new Look("#dff1ff") { Belly = "#ffffff", Eye = 0.18f, Iris = "#2a4a8a", BodySize = V(0.78f, 0.74f, 0.76f), Height = 0.95f, Snout = Snout.Button, Nose = "#ff9f40", Ears = Ears.Tiny }, (c, head) =>
        {
            c.Body.Add(Cone("crystal", "#8fd0ff", V(0, 0.8f, 0), V(0.16f, 0.24f, 0.16f)));
        }));
        yield return ("chr_05", Quad("chr_05", new Look("#f2c27a") { Belly = "#fff1d6", Ears = Ears.Pointy, Tail = Tail.Bushy, Eye = 0.19f, BodySize = V(0.5f, 0.46f, 0.62f), Height = 1.0f }, (c, head) =>
        {
            // Added to the animated ear nodes, so the larger ears swing with the small ones they
            // cover. Find searches below the body, through the head and its mounts, and needs Ears
            // to be set to anything but None.
            c.Body.Find("ear_l")!.Add(Cone("bigear", "#f2c27a", V(0, 0.2f, 0), V(0.2f, 0.36f, 0.08f)));
            c.Body.Find("ear_r")!.Add(Cone("bigear", "#f2c27a", V(0, 0.2f, 0), V(0.2f, 0.36f, 0.08f)));
        }));
        yield return ("chr_06", Blob("chr_06", new Look("#ff7fb8") { Belly = "#ffc2dd", Nubs = "#ff6aa8", Eye = 0.17f, BodySize = V(0.9f, 0.7f, 0.84f), Height = 0.8f, Snout = Snout.None }, (c, head) =>
        {
            head.Add(Sphere("mouth", "#8a1a3a", V(0, -0.12f, 0.36f), V(0.36f, 0.12f, 0.08f)));
            c.Body.Add(Sphere("sugar1", "#ffffff", V(-0.2f, 0.66f, 0.1f), U(0.07f)));
            c.Body.Add(Sphere("sugar2", "#7fe0d0", V(0.16f, 0.7f, -0.05f), U(0.07f)));
        }));
        yield return ("chr_07", Biped("chr_07", new Look("#ff8a3a") { Belly = "#ffd080", Dark = "#d0521a", Ears = Ears.None, Eye = 0.17f, BodySize = V(0.52f, 0.54f, 0.48f), HeadSize = 0.54f, Height = 1.1f, Snout = Snout.None }, (c, head) =>
        {
            head.Add(Cone("flame1", "#ffd34d", V(0, 0.3f, -0.02f), V(0.22f, 0.3f, 0.22f)));
            head.Add(Cone("flame2", "#ff5a2a", V(-0.1f, 0.24f, -0.04f), V(0.14f, 0.2f, 0.14f), V(0, 0, 20)));
        }));
        yield return ("chr_08", Biped("chr_08", new Look("#fff07a") { Belly = "#ffffff", Dark = "#7ac85a", Eye = 0.17f, BodySize = V(0.5f, 0.5f, 0.46f), HeadSize = 0.5f, Height = 1.1f, Snout = Snout.None }, (c, head) =>
        {
            // The ring stands upright behind the face, with x from the sine and y from the cosine,
            // so the first petal is at the top and the second at x 0.266, y 0.087. The turn of 90
            // degrees shows the flat side of each petal to the front.
            for (int i = 0; i < 5; i++)
            {
                float a = i * 72f * MathF.PI / 180f;
                head.Add(Cylinder($"petal{i + 1}", "#ff8fc0", V(MathF.Sin(a) * 0.28f, MathF.Cos(a) * 0.28f, -0.06f), V(0.2f, 0.06f, 0.2f), V(90, 0, 0)));
            }
        }));
        yield return ("chr_09", Blob("chr_09", new Look("#ff8a7a") { Belly = "#ffd0c8", Eye = 0.17f, BodySize = V(0.76f, 0.7f, 0.86f), Height = 0.85f, Snout = Snout.None, Tail = Tail.Long }, (c, head) =>
        {
            head.Add(Sphere("mouth", "#8a2a3a", V(0, -0.1f, 0.4f), V(0.22f, 0.14f, 0.06f)));
            c.Body.Add(Cone("fin", "#ff5a4a", V(0, 0.78f, -0.06f), V(0.1f, 0.24f, 0.3f)));
        }));
        yield return ("chr_10", Quad("chr_10", new Look("#8a6a9a") { Ears = Ears.Round, Tail = Tail.Puff, Eye = 0.18f, BodySize = V(0.6f, 0.5f, 0.66f), Height = 0.9f }, (c, head) =>
        {
            Spikes(c.Body, "#5a3a6a", 0.66f, 0.14f, -0.22f, 4, 0.12f);
        }));
        // Has no callback: beak, belly and arms all come from the Look.
        yield return ("chr_11", Blob("chr_11", new Look("#7fb8e8") { Belly = "#ffffff", Nubs = "#5a90c8", Eye = 0.16f, BodySize = V(0.84f, 0.82f, 0.8f), Height = 0.95f, Snout = Snout.Beak }));
        yield return ("chr_12", Blob("chr_12", new Look("#9ad64a") { Belly = "#e0f5a8", Eye = 0.17f, BodySize = V(0.5f, 0.56f, 0.5f), Height = 0.85f, Snout = Snout.None, Ears = Ears.Tiny }, (c, head) =>
        {
            // The segments get smaller towards the back, 0.4, 0.34, 0.28, but hang on one node, so
            // the tail turns stiffly and does not ripple.
            var tail = Limb(c.Body, "tail", V(0, 0.2f, -0.2f));
            tail.Add(Sphere("seg1", "#b8e86a", V(0, 0, -0.1f), U(0.4f)));
            tail.Add(Sphere("seg2", "#9ad64a", V(0, -0.02f, -0.36f), U(0.34f)));
            tail.Add(Sphere("seg3", "#b8e86a", V(0, -0.04f, -0.58f), U(0.28f)));
            head.Add(Cylinder("antenna_l", "#4a7a2a", V(-0.1f, 0.3f, -0.04f), V(0.03f, 0.18f, 0.03f), V(0, 0, 20)));
            head.Add(Cylinder("antenna_r", "#4a7a2a", V(0.1f, 0.3f, -0.04f), V(0.03f, 0.18f, 0.03f), V(0, 0, -20)));
        }));
        yield return ("chr_13", Biped("chr_13", new Look("#b8c4d0") { Belly = "#e8eef4", Dark = "#5a6a7a", Eye = 0.16f, Iris = "#20a0ff", BodySize = V(0.54f, 0.5f, 0.48f), HeadSize = 0.52f, Height = 1.1f, Snout = Snout.None }, (c, head) =>
        {
            // The bulb sits at 0.4, close to the top end of the antenna at 0.3 + 0.08 = 0.38, so
            // the two overlap.
            head.Add(Cylinder("antenna", "#5a6a7a", V(0, 0.3f, 0), V(0.03f, 0.16f, 0.03f)));
            head.Add(Sphere("bulb", "#ffd34d", V(0, 0.4f, 0), U(0.09f)));
            c.Body.Add(Box("panel", "#20a0ff", V(0, 0.42f, 0.24f), V(0.16f, 0.12f, 0.03f)));
        }));
    }

    /// <summary>An apple with a face: what the caterpillar sees in place of small prey.</summary>
    private static ModelNode Apple() => Blob("gacha_apple", new Look("#ff4a4a") { Eye = 0.15f, BodySize = V(0.72f, 0.66f, 0.72f), Height = 0.8f, Snout = Snout.None }, (c, head) =>
    {
        // The body's top is at 0.66 and the stalk starts at 0.64, so it is rooted just inside the
        // fruit. Both parts are on the body and stay put when the face turns.
        c.Body.Add(Cylinder("stalk", "#6a4a2a", V(0, 0.72f, 0), V(0.05f, 0.16f, 0.05f)));
        c.Body.Add(Sphere("leaf", "#4fae4a", V(0.1f, 0.76f, 0), V(0.18f, 0.05f, 0.1f), V(0, 30, 20)));
    });

    /// <summary>A little robot: what the robot character sees in place of small prey.</summary>
    private static ModelNode Android() => Biped("gacha_android", new Look("#8fd94a") { Dark = "#5a9a2a", Eye = 0.12f, Iris = "#ffffff", White = "#2a3a1a", BodySize = V(0.56f, 0.56f, 0.5f), HeadSize = 0.5f, Height = 1.0f, Snout = Snout.None }, (c, head) =>
    {
        // Mirrored by hand: place and tilt change sign between the two, so edit them as a pair.
        head.Add(Cylinder("antenna_l", "#5a9a2a", V(-0.12f, 0.26f, 0), V(0.03f, 0.14f, 0.03f), V(0, 0, 25)));
        head.Add(Cylinder("antenna_r", "#5a9a2a", V(0.12f, 0.26f, 0), V(0.03f, 0.14f, 0.03f), V(0, 0, -25)));
    });
}
