namespace MergeDefence.Engine;

/// <summary>Directions particles start in.</summary>
public enum ParticleShape
{
    /// <summary>Any direction.</summary>
    Sphere,
    /// <summary>The upper half: bursts on the ground.</summary>
    Hemisphere,
    /// <summary>Within <see cref="ParticleSystem.coneAngle"/> of the object's forward.</summary>
    Cone,
}
