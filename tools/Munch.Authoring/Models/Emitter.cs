/*
 * Holds one emitter's settings as an immutable record and turns them into the JSON component that
 * a prefab stores. ToJson() writes the core values each time and leaves out optional ones that are
 * zero or at their default, so a reader of the JSON has to assume the same defaults. It also works
 * out the particle limit through MaxParticles().
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Munch.Authoring.Models;

/// <summary>The settings of one particle emitter, written as a prefab component (defaults left out).</summary>
public sealed record Emitter
{
    public bool Looping { get; init; }
    public float Duration { get; init; } = 1f;
    /// <summary>
    /// Particles a second; zero means that only the burst emits, and the key is then left out.
    /// </summary>
    public float Rate { get; init; }
    public int Burst { get; init; }
    public (float Min, float Max) Lifetime { get; init; } = (0.5f, 0.8f);
    public (float Min, float Max) Size { get; init; } = (0.2f, 0.3f);
    public (float Min, float Max) Speed { get; init; } = (1f, 1.5f);
    public string Color { get; init; } = "#ffffff";
    public Vector3 Direction { get; init; } = Vector3.UnitY;
    public float Cone { get; init; } = 25f;
    public float Radius { get; init; }
    public float Gravity { get; init; }
    public float Drag { get; init; }
    public bool Local { get; init; }

    /// <summary>Colours over life as (time, "#rrggbbaa").</summary>
    public (float T, string C)[] Fade { get; init; } = [(0, "#ffffffff"), (0.7f, "#ffffffcc"), (1, "#ffffff00")];

    /// <summary>Size over life as (time, factor); empty keeps the start size.</summary>
    public (float T, float S)[] Grow { get; init; } = [];

    public JsonObject ToJson()
    {
        var json = new JsonObject
        {
            ["type"] = "ParticleEmitter",
            ["looping"] = Looping,
            ["duration"] = Duration,
        };
        if (Rate > 0)
        {
            json["rate"] = Rate;
        }
        // The count goes into a one-entry list at time zero, so the burst comes at the start of a
        // cycle.
        if (Burst > 0)
        {
            json["bursts"] = new JsonArray(new JsonObject { ["time"] = 0f, ["count"] = Burst });
        }
        json["lifetime"] = new JsonArray(Lifetime.Min, Lifetime.Max);
        json["startSize"] = new JsonArray(Size.Min, Size.Max);
        json["startSpeed"] = new JsonArray(Speed.Min, Speed.Max);
        json["startColor"] = Color;
        // Upward is the assumed default and is not written.
        if (Direction != Vector3.UnitY)
        {
            json["direction"] = ModelNode.Vec(Direction);
        }
        json["coneAngle"] = Cone;
        if (Radius > 0)
        {
            json["radius"] = Radius;
        }
        // Tested against zero and not for being positive, since negative values are used to make
        // particles rise.
        if (Gravity != 0)
        {
            json["gravity"] = Gravity;
        }
        if (Drag > 0)
        {
            json["drag"] = Drag;
        }
        if (Local)
        {
            json["simulationSpace"] = "Local";
        }
        // Derived from the settings, never set by hand. A rate of 9 with lives up to 0.6 gives
        // 6.48, rounded up to 7, plus 2 is 9; a lone burst of 1 gives 3 and is raised to the
        // minimum of 4.
        json["maxParticles"] = MaxParticles();
        var fade = new JsonArray();
        foreach (var (t, c) in Fade)
        {
            fade.Add(new JsonArray(t, c));
        }
        json["colorOverLife"] = fade;
        // No key at all when the curve is empty, unlike the fade, which is written even then.
        if (Grow.Length > 0)
        {
            var grow = new JsonArray();
            foreach (var (t, s) in Grow)
            {
                grow.Add(new JsonArray(t, s));
            }
            json["sizeOverLife"] = grow;
        }
        return json;
    }

    /// <summary>Enough for a full cycle of the rate plus the burst, with a little room.</summary>
    public int MaxParticles() => Math.Max(4, Burst + (int)MathF.Ceiling(Rate * Lifetime.Max * 1.2f) + 2);
}
