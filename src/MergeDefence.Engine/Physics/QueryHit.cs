using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>One hit of a cast inside the collision index: the entry hit and where.</summary>
internal readonly record struct QueryHit(int Id, int Serial, float Distance, Vector3 Point, Vector3 Normal);
