using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// A canon in two parts: the base on the ground (origin at its foot) and the turret that turns and
/// recoils along its own -z, placed at <see cref="turretPosition"/> on the base.
/// </summary>
public sealed record CanonModel(string name, Mesh baseMesh, Mesh turret, Vector3 turretPosition, Vector3 muzzle, Color color);
