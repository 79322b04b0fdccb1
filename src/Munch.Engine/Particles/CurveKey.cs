using System.Text.Json.Serialization;

namespace Munch.Engine;

/// <summary>A key of a curve over a particle's life: a value at a time from 0 (born) to 1 (gone). In JSON [time, value].</summary>
[JsonConverter(typeof(CurveKeyJsonConverter))]
public readonly record struct CurveKey(float Time, float Value) : ILifeKey;
