using System.Text.Json.Serialization;

namespace Munch.Engine;

/// <summary>A key of a colour gradient over a particle's life, time from 0 (born) to 1 (gone). In JSON [time, "#RRGGBBAA"].</summary>
[JsonConverter(typeof(ColorKeyJsonConverter))]
public readonly record struct ColorKey(float Time, Color Color) : ILifeKey;
