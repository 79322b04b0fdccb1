/*
 * Builds a random demo stage out of prefabs: camera, light, ground and campfire first, then props
 * and creatures, and last extra meshes if the settings ask for a set number. Props, creatures and
 * pebbles get their places from FreeSpot, which reads and extends one list of occupied circles
 * that Build makes and hands along. Creatures also get a Wanderer, which moves them from then on.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Desktop.Showcase;

/// <summary>
/// A small island stage built from the showcase prefabs: ground, trees and rocks, and creatures that
/// wander, seen through the game's camera (orthographic, 50 degrees down, turned 45 degrees) under a warm
/// key light from the upper left, a cool ambient and a faint rim.
/// </summary>
public static class ShowcaseScene
{
    public const string Folder = "Prefab/Showcase/";
    public const float GroundHalfSize = 7.5f;

    private static readonly string[] s_creatures = ["Chomper", "Slime", "Horned", "Piggy"];
    /// <summary>
    /// Tree and Bush stand twice in the list, so the default 16 props, two rounds of eight, give
    /// four of each and two of the other kinds.
    /// </summary>
    private static readonly string[] s_props = ["Tree", "TreeRound", "Rock", "Bush", "Mushroom", "Flower", "Tree", "Bush"];

    public static void Build(ShowcaseSettings settings)
    {
        var random = GameRandom.Shared;
        AddCamera(new Vector3(0, 0, 0), 6.4f, new Color(0.45f, 0.74f, 0.84f));
        AddLight();
        Spawn("Ground", Vector3.Zero, 0);

        var taken = new List<(Vector3 At, float Radius)>();
        var fire = new Vector3(-1.5f, 0f, 1.2f);
        Spawn("Campfire", fire, 15f);
        // Reserved by hand before the props, so that FreeSpot steers later things away from the
        // fire.
        taken.Add((fire, 0.9f));
        for (int i = 0; i < settings.Props; i++)
        {
            string name = s_props[i % s_props.Length];
            var at = FreeSpot(random, taken, name.StartsWith("Tree", StringComparison.Ordinal) ? 1.1f : 0.7f, GroundHalfSize - 1f);
            Spawn(name, at, random.Range(0f, 360f), random.Range(0.8f, 1.25f));
        }
        for (int i = 0; i < settings.Creatures; i++)
        {
            AddCreature(random, taken, s_creatures[i % s_creatures.Length]);
        }
        // Has to come last, since it counts the meshes of what was placed before.
        if (settings.PrimitiveTarget is { } target)
        {
            FillTo(target, random, taken);
        }
    }

    /// <summary>The game's camera: orthographic, looking down at 50 degrees, turned 45 degrees about the vertical.</summary>
    public static Camera AddCamera(Vector3 focus, float size, Color clear)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.NearClip = 0.3f;
        camera.FarClip = 200f;
        camera.ClearColor = clear;
        obj.Transform.Rotation = Euler.ToQuaternion(50f, 45f, 0f);
        // The rotation is set first because Forward follows from it. In an orthographic view the
        // 60 units back do not change the size of things; they keep the scene between the clip
        // planes.
        obj.Transform.Position = focus - obj.Transform.Forward * 60f;
        return camera;
    }

    /// <summary>Warm key light from the upper left of the picture, slightly toward the viewer.</summary>
    public static Light AddLight()
    {
        var obj = new SceneObject("Key Light");
        var light = obj.AddComponent<Light>();
        light.Color = new Color(1f, 0.92f, 0.78f);
        light.Intensity = 0.82f;
        light.Ambient = new Color(0.38f, 0.44f, 0.58f);
        light.Rim = 0.22f;
        // with the camera turned 45 degrees, the picture's left is -x+z and its top +x+z
        var towardLight = Vector3.Normalize(new Vector3(-1.1f, 1.9f, 0.5f));
        obj.Transform.Rotation = Transform.LookRotation(-towardLight, Vector3.UnitY);
        return light;
    }

    /// <summary>
    /// Returns null when the prefab gives no instance; a prop is then skipped, though its spot
    /// stays reserved.
    /// </summary>
    public static SceneObject? Spawn(string name, Vector3 at, float yaw, float scale = 1f)
    {
        var obj = Resources.Instantiate(Folder + name);
        if (obj is null)
        {
            return null;
        }
        obj.Transform.Position = at;
        obj.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
        return obj;
    }

    /// <summary>
    /// Counts across the whole runtime and leaves out hidden or disabled renderers, which FillTo
    /// relies on.
    /// </summary>
    public static int CountMeshes(Runtime runtime)
    {
        int n = 0;
        foreach (var c in runtime.Components)
        {
            if (c is MeshRenderer && c.IsActiveAndEnabled)
            {
                n++;
            }
        }
        return n;
    }

    private static SceneObject? AddCreature(GameRandom random, List<(Vector3, float)> taken, string kind)
    {
        var at = FreeSpot(random, taken, 0.8f, GroundHalfSize - 1.5f);
        var obj = Spawn(kind, at, random.Range(0f, 360f), kind == "Horned" ? 1.25f : random.Range(0.85f, 1.1f));
        if (obj is not null)
        {
            var wanderer = obj.AddComponent<Wanderer>();
            wanderer.AreaHalfSize = GroundHalfSize - 1.2f;
            wanderer.Speed = kind == "Horned" ? 1.2f : random.Range(1.4f, 2.2f);
        }
        return obj;
    }

    /// <summary>
    /// Adds random creatures until the target is met or passed; one that overshoots is replaced by
    /// pebbles. With a target of 100, 95 counted and a creature of 8 meshes, 103 is too many, so it
    /// goes and five pebbles fill the gap. This is exact only if a pebble counts as one mesh, and a
    /// stage already over the target keeps its meshes.
    /// </summary>
    private static void FillTo(int target, GameRandom random, List<(Vector3, float)> taken)
    {
        var runtime = Runtime.Current;
        int guard = 0;
        // The guard ends the loop if creatures add nothing to the count.
        while (CountMeshes(runtime) < target && guard++ < 10000)
        {
            int have = CountMeshes(runtime);
            var probe = AddCreature(random, taken, s_creatures[random.Range(0, s_creatures.Length)]);
            if (probe is null)
            {
                break;
            }
            if (CountMeshes(runtime) > target)
            {
                // destruction lands at the end of the frame; hidden, it no longer counts
                probe.SetActive(false);
                EngineObject.Destroy(probe);
                for (int i = have; i < target; i++)
                {
                    Spawn("Pebble", FreeSpot(random, taken, 0.3f, GroundHalfSize - 0.5f), random.Range(0f, 360f), random.Range(0.7f, 1.4f));
                }
                break;
            }
        }
    }

    /// <summary>
    /// Tries up to 40 random spots and takes the first whose circle overlaps none in the list. If
    /// they all fail, the last one tried is used despite the overlap, so a crowded stage still
    /// fills up. The result is recorded either way.
    /// </summary>
    private static Vector3 FreeSpot(GameRandom random, List<(Vector3 At, float Radius)> taken, float radius, float half)
    {
        var best = Vector3.Zero;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            var p = new Vector3(random.Range(-half, half), 0f, random.Range(-half, half));
            best = p;
            bool free = true;
            foreach (var (at, r) in taken)
            {
                if (Vector3.DistanceSquared(at, p) < (r + radius) * (r + radius))
                {
                    free = false;
                    break;
                }
            }
            if (free)
            {
                break;
            }
        }
        taken.Add((best, radius));
        return best;
    }
}
