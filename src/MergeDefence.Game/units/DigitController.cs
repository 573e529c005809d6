using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>
/// One 3D digit of a mob's number plate (plain or vehicle model). An idle digit may be made into another digit
/// of its model (<see cref="Become(DigitType)"/>), so the pool holds no more digits than plates show at once.
/// </summary>
public sealed class DigitController : Behaviour
{
    public DigitType digitType;
    public DigitVehiclesType disgitVehiclesType;
    public MeshRenderer? meshRenderer;
    public MeshFilter? model;
    /// <summary>True for the vehicle digit models (the pool keeps both kinds in one list).</summary>
    public bool isVehicle;

    public DigitType DigitType => digitType;
    public DigitVehiclesType DigitVehiclesType => disgitVehiclesType;

    // Names of copies by digit, made once: a digit made into another is renamed without a new string.
    static readonly string[] plainNames = [.. Enumerable.Range(0, 10).Select(d => $"Digit_{d}(Clone)")];
    static readonly string[] vehicleNames = [.. Enumerable.Range(0, 10).Select(d => $"DigitVehicle_{d}(Clone)")];

    /// <summary>Shows the plain digit <paramref name="digit"/>.</summary>
    public void Become(DigitType digit)
    {
        digitType = digit;
        Show(DigitModels.Plain(digit), plainNames[(int)digit]);
    }

    /// <summary>Shows the vehicle digit <paramref name="digit"/>.</summary>
    public void Become(DigitVehiclesType digit)
    {
        disgitVehiclesType = digit;
        Show(DigitModels.Vehicle(digit), vehicleNames[(int)digit]);
    }

    void Show(Mesh mesh, string name)
    {
        if (model is not null) model.mesh = mesh;
        gameObject.name = name;
    }

    /// <summary>Kept for the number-plate layout; digits keep their authored look.</summary>
    public void SetMaterial(Material material) { }
}
