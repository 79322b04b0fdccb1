namespace Munch.Engine;

/// <summary>A key at a time of a particle's life, from 0 (born) to 1 (gone).</summary>
internal interface ILifeKey
{
    float Time { get; }
}
