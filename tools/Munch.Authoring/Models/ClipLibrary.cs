/*
 * Builds the eleven animation clips of one creature family out of keyframes and repeating waves on
 * nodes addressed by name. For is the entry point: it calls one private method per clip, runs
 * Complete on the results and returns them, and ContentGenerator writes them as files. Those
 * methods share Legs, the two Stride overloads, BiteBody and ArmsUp, and branch on the family's
 * kind, since Prop, Spin and Portal get mostly body motion. No state is kept between calls. The
 * node names used here have to match the limb names that CreatureBuilder and Creatures give their
 * nodes.
 */
using System.Numerics;

namespace Munch.Authoring.Models;

/// <summary>
/// The clips of each family. Every family has the same clip names, so any model answers every named action:
/// "idle", "run", "run_attack", "bite", "dead" (being eaten), "disable" (stunned), "fall" (dying),
/// "growth01" and "growth02" (the monsters' show-off and victory), "levelup" and "summon" (bosses).
/// Rotations in degrees about the node's own axes: +x nods forward and down, +z tips a left arm up and out.
/// </summary>
public static class ClipLibrary
{
    /// <summary>
    /// Repeats the names passed to the ClipBuilder constructors below, in the order For lists them.
    /// Nothing here compares the two, so a clip added or renamed has to be changed in both places.
    /// </summary>
    public static readonly string[] ClipNames =
        ["idle", "run", "run_attack", "bite", "dead", "disable", "fall", "growth01", "growth02", "levelup", "summon"];

    /// <summary>Clips named by the game's actions, each with whether the clip itself loops.</summary>
    public static IReadOnlyList<ClipBuilder> For(Family family)
    {
        // New builders on each call, so a caller may change what it gets without touching another
        // family's clips. The name given to each constructor also becomes the file name in
        // ContentGenerator.
        var clips = new List<ClipBuilder>
        {
            Idle(family), Run(family), RunAttack(family), Bite(family), Dead(family), Disable(family),
            Fall(family), Growth01(family), Growth02(family), Levelup(family), Summon(family),
        };
        // Runs only after a clip method has written its tracks, so Complete sees the whole clip
        // together with the family it is for.
        foreach (var clip in clips)
        {
            clip.Complete(family);
        }
        return clips;
    }

    private static Vector3 X(float a) => new(a, 0, 0);

    private static Vector3 Y(float a) => new(0, a, 0);

    private static Vector3 Z(float a) => new(0, 0, a);

    /// <summary>Seconds of one stride of the run.</summary>
    private static float Stride(FamilyKind kind) => kind switch
    {
        FamilyKind.Critter => 0.36f,
        FamilyKind.Biped => 0.4f,
        FamilyKind.Bug => 0.3f,
        FamilyKind.Portal => 0.6f,
        _ => 0.44f,
    };

    /// <summary>
    /// These kinds have no entry in Legs, so Run lifts the whole body higher for them (0.14 against
    /// 0.05) and RunAttack leaves out the stride.
    /// </summary>
    private static bool Hops(FamilyKind kind) => kind is FamilyKind.Blob or FamilyKind.Prop or FamilyKind.Spin or FamilyKind.Portal;

    /// <summary>The legs in the two groups that move in opposition, and the axis they swing about.</summary>
    private static (string[] A, string[] B, Vector3 Swing) Legs(FamilyKind kind) => kind switch
    {
        FamilyKind.Critter => (["leg_fl", "leg_br"], ["leg_fr", "leg_bl"], X(34)),
        FamilyKind.Biped => (["leg_l"], ["leg_r"], X(36)),
        FamilyKind.Bug => (["leg_l1", "leg_r2", "leg_l3"], ["leg_r1", "leg_l2", "leg_r3"], Y(22)),
        _ => ([], [], Vector3.Zero),
    };

    /// <summary>
    /// Shares its name with the overload that returns seconds; this one writes the limb tracks. The
    /// amplitude multiplies the swing, so a Critter at 0.8 swings 34 * 0.8 = 27.2 degrees. Prop,
    /// Spin and Portal get empty leg groups and match neither branch below, so the call adds
    /// nothing for them.
    /// </summary>
    private static void Stride(ClipBuilder c, FamilyKind kind, float period, float amplitude = 1f, float from = 0f, float? to = null)
    {
        var (a, b, swing) = Legs(kind);
        foreach (string leg in a)
        {
            c.Wave(leg, "rotation", Vector3.Zero, swing * amplitude, period, 0f, from: from, to: to);
        }
        foreach (string leg in b)
        {
            // The 0.5 puts this group half a period away from the first, so one group swings
            // forward while the other swings back.
            c.Wave(leg, "rotation", Vector3.Zero, swing * amplitude, period, 0.5f, from: from, to: to);
        }
        if (kind == FamilyKind.Biped)
        {
            // arms against the legs
            c.Wave("arm_l", "rotation", Vector3.Zero, X(40 * amplitude), period, 0.5f, from: from, to: to);
            // leg_l has phase 0 and leg_r 0.5, so giving arm_r phase 0 and arm_l 0.5 pairs each
            // arm with the leg of the other side.
            c.Wave("arm_r", "rotation", Vector3.Zero, X(40 * amplitude), period, 0f, from: from, to: to);
        }
        // A Blob has no legs, so its arms beat instead, with opposite signs to mirror each other.
        // Halving the period of 0.44 s gives a beat of 0.22 s, four of them in the 0.88 s run.
        if (kind == FamilyKind.Blob)
        {
            c.Wave("arm_l", "rotation", Vector3.Zero, Z(30 * amplitude), period / 2f, 0f, from: from, to: to);
            c.Wave("arm_r", "rotation", Vector3.Zero, Z(-30 * amplitude), period / 2f, 0f, from: from, to: to);
        }
    }

    private static ClipBuilder Idle(Family f)
    {
        var k = f.Kind;
        // The wave periods below (1.2; 0.9; 0.8 and 1.6) each divide the length chosen here a
        // whole number of times, so the loop ends in the pose it began with. Change a length and
        // its periods together.
        float length = k switch
        {
            FamilyKind.Spin => 2.4f,
            FamilyKind.Portal => 1.8f,
            _ => 1.6f,
        };
        var c = new ClipBuilder("idle", length, true);
        switch (k)
        {
            case FamilyKind.Spin:
                // Equal steps of 120 degrees in 0.8 s keep the turn at a steady 150 degrees a
                // second, and 360 is the same pose as 0, so the loop has no jump.
                c.Rot("body", (0, 0, 0, 0), (0.8f, 0, 120, 0), (1.6f, 0, 240, 0), (2.4f, 0, 360, 0));
                // A swing of 0.05 about a lift of 0.06 stays between 0.01 and 0.11, so the body
                // does not sink below its rest height.
                c.Wave("body", "position", Y(0.06f), Y(0.05f), 1.2f);
                // Spin, Portal and Prop return inside the switch and so skip the head, tail, ear
                // and arm tracks that follow it.
                return c;
            case FamilyKind.Portal:
                c.Rot("body", (0, 0, 0, 0), (0.6f, 0, 120, 0), (1.2f, 0, 240, 0), (1.8f, 0, 360, 0));
                c.Wave("body", "scale", Vector3.One, new Vector3(0.05f, 0, 0.05f), 0.9f);
                return c;
            case FamilyKind.Blob:
                c.Wave("body", "scale", Vector3.One, new Vector3(0.04f, -0.05f, 0.04f), 0.8f);
                break;
            case FamilyKind.Prop:
                c.Wave("body", "scale", Vector3.One, new Vector3(0.02f, -0.03f, 0.02f), 1.6f);
                return c;
            default:
                // Width shrinks as height grows, so the breath looks like a change of shape and
                // not of size: at the peak 0.985 * 0.985 * 1.035 is about 1.004 of the volume.
                c.Wave("body", "scale", Vector3.One, new Vector3(-0.015f, 0.035f, -0.015f), 1.6f);
                break;
        }
        c.Wave("head", "rotation", Vector3.Zero, new Vector3(2, 0, 4), 1.6f);
        c.Wave("tail", "rotation", Vector3.Zero, Y(15), 0.8f);
        // The quarter-period offset keeps the ears out of step with the head and arms, and the
        // opposite signs make the pair mirror each other.
        c.Wave("ear_l", "rotation", Vector3.Zero, Z(8), 1.6f, 0.25f);
        c.Wave("ear_r", "rotation", Vector3.Zero, Z(-8), 1.6f, 0.25f);
        c.Wave("arm_l", "rotation", Vector3.Zero, Z(6), 1.6f);
        c.Wave("arm_r", "rotation", Vector3.Zero, Z(-6), 1.6f);
        if (k == FamilyKind.Bug)
        {
            c.Wave("claw_l", "rotation", Vector3.Zero, Y(-10), 0.8f);
            c.Wave("claw_r", "rotation", Vector3.Zero, Y(10), 0.8f);
        }
        return c;
    }

    private static ClipBuilder Run(Family f)
    {
        var k = f.Kind;
        float p = Stride(k);
        // Two whole strides, such as 0.72 s for a Critter, so the leg waves of period p close at
        // the loop point.
        var c = new ClipBuilder("run", p * 2, true);
        if (Hops(k))
        {
            c.Wave("body", "position", Vector3.Zero, Y(0.14f), p * 2, bounce: true);
            c.Wave("body", "scale", Vector3.One, new Vector3(-0.08f, 0.1f, -0.08f), p * 2, bounce: true);
            // Only Portal stops here. Prop and Spin go on to the head, tail and ear tracks, while
            // Stride adds nothing for them.
            if (k == FamilyKind.Portal)
            {
                return c;
            }
        }
        else
        {
            c.Wave("body", "position", Vector3.Zero, Y(0.05f), p * 2, bounce: true);
            // A Biped rocks from side to side over its two legs; the other walkers pitch forward
            // and back.
            c.Wave("body", "rotation", Vector3.Zero, k == FamilyKind.Biped ? Z(6) : X(4), p);
        }
        Stride(c, k, p);
        c.Wave("head", "rotation", Vector3.Zero, X(-4), p, 0.25f);
        c.Wave("tail", "rotation", Vector3.Zero, Y(20), p);
        // Centred on -18 and not on zero, so the ears stay swept back between -24 and -12 degrees
        // while running.
        c.Wave("ear_l", "rotation", X(-18), X(6), p);
        c.Wave("ear_r", "rotation", X(-18), X(6), p);
        return c;
    }

    /// <summary>Squash, lunge and snap; the hit lands about 0.26 s in.</summary>
    private static void BiteBody(ClipBuilder c, FamilyKind k)
    {
        if (k is FamilyKind.Prop or FamilyKind.Spin or FamilyKind.Portal)
        {
            c.Scl("body", (0, 1, 1, 1), (0.15f, 1.2f, 0.85f, 1.2f), (0.3f, 0.85f, 1.2f, 0.85f), (0.5f, 1, 1, 1));
            return;
        }
        // The tracks here share their beats: crouch and draw back at 0.12, full stretch and reach
        // at 0.26, rest at 0.5. Moving the 0.26 key in one track alone pulls the snap apart; the
        // limb keys in Bite use the same time.
        c.Scl("body", (0, 1, 1, 1), (0.12f, 1.12f, 0.86f, 1.08f), (0.26f, 0.9f, 1.12f, 1.15f), (0.36f, 1.1f, 0.9f, 1), (0.5f, 1, 1, 1));
        c.Pos("body", (0, 0, 0, 0), (0.12f, 0, 0, -0.05f), (0.26f, 0, 0.02f, 0.12f), (0.36f, 0, 0, 0.04f), (0.5f, 0, 0, 0));
        c.Rot("head", (0, 0, 0, 0), (0.12f, -22, 0, 0), (0.26f, 18, 0, 0), (0.36f, 6, 0, 0), (0.5f, 0, 0, 0));
        // The left claw opens outward to -35, then closes past its rest angle to 15 at the hit;
        // the right one has the signs reversed.
        c.Rot("claw_l", (0, 0, 0, 0), (0.12f, 0, -35, 0), (0.26f, 0, 15, 0), (0.5f, 0, 0, 0));
        c.Rot("claw_r", (0, 0, 0, 0), (0.12f, 0, 35, 0), (0.26f, 0, -15, 0), (0.5f, 0, 0, 0));
    }

    private static ClipBuilder Bite(Family f)
    {
        var k = f.Kind;
        var c = new ClipBuilder("bite", 0.5f, false);
        BiteBody(c, k);
        // Only the limbs differ by kind. Bug, Prop, Spin and Portal have no case, as BiteBody
        // already gives them their whole motion.
        switch (k)
        {
            case FamilyKind.Critter:
                // A negative x angle swings a hanging leg forward, so the front legs draw back 15
                // degrees and reach out 30 at the hit while the hind legs push back.
                foreach (string leg in (string[])["leg_fl", "leg_fr"])
                {
                    c.Rot(leg, (0, 0, 0, 0), (0.12f, 15, 0, 0), (0.26f, -30, 0, 0), (0.5f, 0, 0, 0));
                }
                foreach (string leg in (string[])["leg_bl", "leg_br"])
                {
                    c.Rot(leg, (0, 0, 0, 0), (0.26f, 15, 0, 0), (0.5f, 0, 0, 0));
                }
                break;
            case FamilyKind.Biped:
                c.Rot("arm_l", (0, 0, 0, 0), (0.12f, 30, 0, 20), (0.26f, -80, 0, 0), (0.5f, 0, 0, 0));
                c.Rot("arm_r", (0, 0, 0, 0), (0.12f, 30, 0, -20), (0.26f, -80, 0, 0), (0.5f, 0, 0, 0));
                break;
            case FamilyKind.Blob:
                c.Rot("arm_l", (0, 0, 0, 0), (0.12f, 0, 0, 40), (0.26f, -60, 0, 0), (0.5f, 0, 0, 0));
                c.Rot("arm_r", (0, 0, 0, 0), (0.12f, 0, 0, -40), (0.26f, -60, 0, 0), (0.5f, 0, 0, 0));
                break;
        }
        return c;
    }

    private static ClipBuilder RunAttack(Family f)
    {
        var k = f.Kind;
        var c = new ClipBuilder("run_attack", 0.5f, false);
        BiteBody(c, k);
        if (!Hops(k))
        {
            // The inner Stride(k) is the period in seconds, so the legs keep the pace of the run
            // at 0.8 of its swing. The window from 0 to 0.5 is the clip's length and has to follow
            // it.
            Stride(c, k, Stride(k), 0.8f, 0f, 0.5f);
        }
        return c;
    }

    private static ClipBuilder Dead(Family f)
    {
        var k = f.Kind;
        var c = new ClipBuilder("dead", 0.6f, false);
        // The shake dies down, 18, -18, 14, -10 and then 0, so the body ends upright.
        c.Rot("body", (0, 0, 0, 0), (0.1f, 0, 0, 18), (0.22f, 0, 0, -18), (0.34f, 0, 0, 14), (0.46f, 0, 0, -10), (0.6f, 0, 0, 0));
        c.Scl("body", (0, 1, 1, 1), (0.1f, 1.1f, 0.9f, 1.1f), (0.3f, 0.92f, 1.1f, 0.92f), (0.6f, 1, 1, 1));
        if (k is FamilyKind.Prop or FamilyKind.Spin or FamilyKind.Portal)
        {
            return c;
        }
        c.Rot("head", (0, 0, 0, 0), (0.1f, -25, 0, 0), (0.6f, -15, 0, 0));
        // A period of 0.2 s fits three kicks into 0.6 s, and 1.3 widens a Critter's swing to 44.2
        // degrees, which reads as struggling and not as running.
        Stride(c, k, 0.2f, 1.3f);
        c.Wave("arm_l", "rotation", Vector3.Zero, Z(60), 0.2f);
        c.Wave("arm_r", "rotation", Vector3.Zero, Z(-60), 0.2f);
        c.Wave("claw_l", "rotation", Vector3.Zero, Y(-30), 0.2f);
        c.Wave("claw_r", "rotation", Vector3.Zero, Y(30), 0.2f);
        c.Wave("tail", "rotation", Vector3.Zero, Y(35), 0.2f);
        return c;
    }

    private static ClipBuilder Disable(Family f)
    {
        var c = new ClipBuilder("disable", 1f, true);
        c.Wave("body", "rotation", Vector3.Zero, Z(8), 1f);
        c.Wave("body", "scale", Vector3.One, new Vector3(0.03f, -0.04f, 0.03f), 0.5f);
        if (f.Kind is FamilyKind.Prop or FamilyKind.Spin or FamilyKind.Portal)
        {
            return c;
        }
        c.Wave("head", "rotation", new Vector3(12, 0, 0), Z(-14), 1f, 0.25f);
        // A single key at time 0 sets a held pose, so these limbs hang still while the body and
        // head sway.
        c.Rot("arm_l", (0, 0, 0, -10));
        c.Rot("arm_r", (0, 0, 0, 10));
        c.Rot("ear_l", (0, 30, 0, 20));
        c.Rot("ear_r", (0, 30, 0, -20));
        return c;
    }

    /// <summary>
    /// Unlike the attack clips this one does not return to rest: the last key is the pose of the
    /// fallen creature.
    /// </summary>
    private static ClipBuilder Fall(Family f)
    {
        var c = new ClipBuilder("fall", 0.7f, false);
        if (f.Kind == FamilyKind.Portal)
        {
            // Shrinks to 0.05 and not to zero, so the scale never collapses completely.
            c.Scl("body", (0, 1, 1, 1), (0.2f, 1.2f, 1.2f, 1.2f), (0.7f, 0.05f, 0.05f, 0.05f));
            c.Rot("body", (0, 0, 0, 0), (0.35f, 0, 160, 0), (0.7f, 0, 320, 0));
            return c;
        }
        c.Pos("body", (0, 0, 0, 0), (0.2f, 0, 0.18f, 0), (0.45f, 0, 0.05f, 0), (0.7f, 0, 0.02f, 0));
        // Tips past the ground angle to -92, rebounds to -84 and settles on its side at -90.
        c.Rot("body", (0, 0, 0, 0), (0.2f, 0, 0, -20), (0.45f, 0, 0, -92), (0.55f, 0, 0, -84), (0.7f, 0, 0, -90));
        c.Scl("body", (0, 1, 1, 1), (0.45f, 1.1f, 0.9f, 1.1f), (0.7f, 1, 1, 1));
        c.Rot("head", (0, 0, 0, 0), (0.45f, 15, 0, 0), (0.7f, 10, 0, 0));
        // Takes the leg names from Legs, so the clip covers six legs for a Bug, and the loop does
        // nothing for kinds without legs.
        foreach (string leg in Legs(f.Kind).A.Concat(Legs(f.Kind).B))
        {
            c.Rot(leg, (0, 0, 0, 0), (0.2f, -25, 0, 0), (0.7f, -10, 0, 0));
        }
        c.Rot("arm_l", (0, 0, 0, 0), (0.3f, 0, 0, 70), (0.7f, 0, 0, 40));
        c.Rot("arm_r", (0, 0, 0, 0), (0.3f, 0, 0, -70), (0.7f, 0, 0, -40));
        return c;
    }

    /// <summary>
    /// The three numbers are key times in seconds, not angles, and have to rise from 0: up, then
    /// down, then end. The angles are fixed at 140 and 130, both past the horizontal, so the arms
    /// stay raised until down and drop to rest by end.
    /// </summary>
    private static void ArmsUp(ClipBuilder c, float up, float down, float end)
    {
        c.Rot("arm_l", (0, 0, 0, 0), (up, 0, 0, 140), (down, 0, 0, 130), (end, 0, 0, 0));
        c.Rot("arm_r", (0, 0, 0, 0), (up, 0, 0, -140), (down, 0, 0, -130), (end, 0, 0, 0));
    }

    private static ClipBuilder Growth01(Family f)
    {
        var c = new ClipBuilder("growth01", 0.8f, false);
        c.Pos("body", (0, 0, 0, 0), (0.15f, 0, 0, 0), (0.38f, 0, 0.32f, 0), (0.6f, 0, 0, 0), (0.8f, 0, 0, 0));
        // The squashes at 0.15 and 0.6 fall on take-off and landing of the position track above,
        // whose peak is at 0.38. Retime both tracks together.
        c.Scl("body", (0, 1, 1, 1), (0.15f, 1.16f, 0.8f, 1.16f), (0.3f, 0.88f, 1.15f, 0.88f), (0.45f, 1, 1, 1), (0.6f, 1.18f, 0.82f, 1.18f), (0.8f, 1, 1, 1));
        if (f.Kind is FamilyKind.Prop or FamilyKind.Spin or FamilyKind.Portal)
        {
            return c;
        }
        c.Rot("head", (0, 0, 0, 0), (0.38f, -15, 0, 0), (0.8f, 0, 0, 0));
        ArmsUp(c, 0.3f, 0.5f, 0.8f);
        // Mixes the front legs of a Critter with the legs of a Biped, so one list serves both. Bug
        // legs carry numbers, such as leg_l1, and are not moved here.
        foreach (string leg in (string[])["leg_fl", "leg_fr", "leg_l", "leg_r"])
        {
            c.Rot(leg, (0, 0, 0, 0), (0.38f, -30, 0, 0), (0.6f, 0, 0, 0));
        }
        foreach (string leg in (string[])["leg_bl", "leg_br"])
        {
            c.Rot(leg, (0, 0, 0, 0), (0.38f, 30, 0, 0), (0.6f, 0, 0, 0));
        }
        c.Rot("ear_l", (0, 0, 0, 0), (0.38f, 0, 0, 25), (0.8f, 0, 0, 0));
        c.Rot("ear_r", (0, 0, 0, 0), (0.38f, 0, 0, -25), (0.8f, 0, 0, 0));
        return c;
    }

    private static ClipBuilder Growth02(Family f)
    {
        var c = new ClipBuilder("growth02", 0.9f, false);
        c.Rot("body", (0, 0, 0, 0), (0.3f, 0, 120, 0), (0.6f, 0, 240, 0), (0.9f, 0, 360, 0));
        c.Pos("body", (0, 0, 0, 0), (0.45f, 0, 0.2f, 0), (0.9f, 0, 0, 0));
        // Starts and ends squashed, 1.1 wide and 0.9 high, so the clip neither begins nor ends at
        // the neutral scale.
        c.Scl("body", (0, 1.1f, 0.9f, 1.1f), (0.45f, 0.94f, 1.08f, 0.94f), (0.9f, 1.1f, 0.9f, 1.1f));
        if (f.Kind is FamilyKind.Prop or FamilyKind.Spin or FamilyKind.Portal)
        {
            return c;
        }
        ArmsUp(c, 0.2f, 0.7f, 0.9f);
        c.Wave("tail", "rotation", Vector3.Zero, Y(25), 0.3f);
        return c;
    }

    private static ClipBuilder Levelup(Family f)
    {
        var c = new ClipBuilder("levelup", 0.6f, true);
        c.Wave("body", "position", Vector3.Zero, Y(0.22f), 1.2f, bounce: true);
        // One hop per loop: squashed at 0 and 0.6, neutral halfway. The first and last keys are
        // equal, so the loop does not jump; the position wave's period of 1.2 s is twice the
        // clip's length.
        c.Scl("body", (0, 1.15f, 0.85f, 1.15f), (0.1f, 0.92f, 1.12f, 0.92f), (0.3f, 1, 1, 1), (0.5f, 0.95f, 1.06f, 0.95f), (0.6f, 1.15f, 0.85f, 1.15f));
        if (f.Kind is FamilyKind.Prop or FamilyKind.Spin or FamilyKind.Portal)
        {
            return c;
        }
        c.Wave("head", "rotation", Vector3.Zero, Z(8), 0.6f);
        c.Wave("arm_l", "rotation", Z(120), Z(25), 0.3f);
        // The centres are mirrored but both swings are +25, so the raised arms sway to the same
        // side together instead of opening and closing.
        c.Wave("arm_r", "rotation", Z(-120), Z(25), 0.3f);
        c.Wave("ear_l", "rotation", Vector3.Zero, X(15), 0.3f);
        c.Wave("ear_r", "rotation", Vector3.Zero, X(15), 0.3f);
        c.Wave("tail", "rotation", Vector3.Zero, Y(30), 0.3f);
        foreach (string leg in (string[])["leg_fl", "leg_fr", "leg_l", "leg_r"])
        {
            c.Rot(leg, (0, 0, 0, 0), (0.3f, -20, 0, 0), (0.6f, 0, 0, 0));
        }
        return c;
    }

    private static ClipBuilder Summon(Family f)
    {
        var c = new ClipBuilder("summon", 1.2f, false);
        // Leans back and rises until 0.6, then drops forward to 8 degrees at 0.75. The position,
        // scale, head, leg and claw tracks have a key at 0.75 too, which makes the slam a single
        // beat.
        c.Rot("body", (0, 0, 0, 0), (0.4f, -22, 0, 0), (0.6f, -24, 0, 0), (0.75f, 8, 0, 0), (0.95f, 0, 0, 0), (1.2f, 0, 0, 0));
        c.Pos("body", (0, 0, 0, 0), (0.4f, 0, 0.12f, 0), (0.6f, 0, 0.16f, 0), (0.75f, 0, 0, 0), (1.2f, 0, 0, 0));
        c.Scl("body", (0, 1, 1, 1), (0.6f, 0.95f, 1.08f, 0.95f), (0.75f, 1.2f, 0.8f, 1.2f), (0.95f, 0.95f, 1.05f, 0.95f), (1.2f, 1, 1, 1));
        if (f.Kind is FamilyKind.Prop or FamilyKind.Spin or FamilyKind.Portal)
        {
            return c;
        }
        c.Rot("head", (0, 0, 0, 0), (0.4f, -20, 0, 0), (0.6f, -25, 0, 0), (0.75f, 10, 0, 0), (1.2f, 0, 0, 0));
        ArmsUp(c, 0.4f, 0.6f, 0.9f);
        foreach (string leg in (string[])["leg_fl", "leg_fr"])
        {
            c.Rot(leg, (0, 0, 0, 0), (0.4f, -50, 0, 0), (0.6f, -55, 0, 0), (0.75f, 10, 0, 0), (1f, 0, 0, 0));
        }
        c.Rot("claw_l", (0, 0, 0, 0), (0.4f, -30, -30, 0), (0.75f, 10, 10, 0), (1.2f, 0, 0, 0));
        c.Rot("claw_r", (0, 0, 0, 0), (0.4f, -30, 30, 0), (0.75f, 10, -10, 0), (1.2f, 0, 0, 0));
        c.Wave("tail", "rotation", Vector3.Zero, Y(30), 0.4f);
        return c;
    }
}
