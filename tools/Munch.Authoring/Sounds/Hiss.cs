namespace Munch.Authoring.Sounds;

/// <summary>Seeded noise, low-passed to the given cutoff, under an envelope: clicks, thuds and brushes.</summary>
public sealed record Hiss(uint Seed, double LowPassHz, Envelope Envelope, double Gain);
