using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>One 3D digit of a mob's number plate (plain or vehicle model).</summary>
public sealed class DigitController : Behaviour
{
    public DigitType digitType;
    public DigitVehiclesType disgitVehiclesType;
    public MeshRenderer? meshRenderer;
    /// <summary>True for the vehicle digit models (the pool keeps both kinds in one list).</summary>
    public bool isVehicle;

    public DigitType DigitType => digitType;
    public DigitVehiclesType DigitVehiclesType => disgitVehiclesType;

    /// <summary>Kept for the number-plate layout; digits keep their authored look.</summary>
    public void SetMaterial(Material material) { }
}
