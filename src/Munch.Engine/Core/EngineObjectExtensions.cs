namespace Munch.Engine;

public static class EngineObjectExtensions
{
    /// <summary>Null-safe existence test: false for null and for anything destroyed, even before the frame ends.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
