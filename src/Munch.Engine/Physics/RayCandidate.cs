using System.Numerics;

namespace Munch.Engine;

/// <summary>A collider a ray hits: where the ray enters its bounds, and where and how it meets its shape.</summary>
internal readonly record struct RayCandidate(Collider Collider, float Near, float Distance, Vector3 Normal);
