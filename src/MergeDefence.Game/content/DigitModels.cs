using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>
/// The mobs' number plates: one chunky 3D digit per model, reading from -z (mobs walk towards the camera),
/// origin at the digit's foot centre. Mobs stand 1.4 apart per digit, so a digit is about 1.0 wide.
/// The light vertex colours are multiplied by the mob's material colour.
/// </summary>
public static class DigitModels
{
    public const float Height = 1.6f;
    public const float Depth = 0.55f;

    static readonly Mesh[] plain = new Mesh[10];
    static readonly Mesh[] vehicle = new Mesh[10];
    static readonly Lock gate = new();

    public static Mesh Plain(DigitType digit) => Plain((int)digit);

    public static Mesh Vehicle(DigitVehiclesType digit) => Vehicle((int)digit);

    /// <summary>The plain walking digit <paramref name="digit"/> (0..9).</summary>
    public static Mesh Plain(int digit) => Cached(plain, digit, "Digit", BuildPlain);

    /// <summary>The digit riding a little car, for vehicle mobs.</summary>
    public static Mesh Vehicle(int digit) => Cached(vehicle, digit, "DigitVehicle", BuildVehicle);

    // A pooled digit asks again whenever it is made into another digit: the made mesh comes without allocating.
    static Mesh Cached(Mesh[] cache, int digit, string kind, Func<int, Mesh> build)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual((uint)digit < 10, true, nameof(digit));
        lock (gate) return cache[digit] ?? Make(cache, digit, kind, build);
    }

    static Mesh Make(Mesh[] cache, int digit, string kind, Func<int, Mesh> build) =>
        cache[digit] = ArtCache.Mesh($"{kind}_{digit}", () => build(digit));

    /// <summary>
    /// Coarser curves for digits that look small: (degrees per curve piece, drawn below this many pixels).
    /// Hundreds of plates are on screen at once; that small, the coarser curves differ from the fine ones by about a pixel.
    /// </summary>
    static readonly (float arcStep, float belowPixels)[] Distant = [(30f, 80f), (45f, 48f)];

    /// <summary>Below this many pixels a plate is drawn as a picture of itself: two triangles instead of about a hundred.</summary>
    public const float ImpostorBelowPixels = 80f;

    static void Glyph(MeshBuilder b, int digit, float lift, float arcStep)
    {
        StrokeFont.BuildCentred(b, ((char)('0' + digit)).ToString(), Height, Depth, Palette.White, Xf.T(0, lift, 0), new Color(0.78f, 0.78f, 0.8f),
            arcStep: arcStep);
    }

    /// <summary>The full-detail model with its coarser stand-ins chained on.</summary>
    static Mesh WithDistantVariants(Func<float, Mesh> build)
    {
        var full = build(StrokeFont.FineArcStep).WithImpostor(ImpostorBelowPixels);
        var near = full;
        foreach (var (step, below) in Distant)
        {
            var coarse = build(step);
            if (coarse.triangles.Length >= near.triangles.Length) continue; // straight digits (1, 4, 7) gain nothing
            near.WithLowDetail(coarse, below);
            near = coarse;
        }
        return full;
    }

    static Mesh BuildPlain(int digit) => WithDistantVariants(step => BuildPlain(digit, step));

    static Mesh BuildVehicle(int digit) => WithDistantVariants(step => BuildVehicle(digit, step));

    static Mesh BuildPlain(int digit, float arcStep)
    {
        var b = new MeshBuilder();
        Glyph(b, digit, 0.16f, arcStep);
        // Two stubby feet make the numbers read as little walkers.
        // Plain boxes: hundreds of digits are on screen at once, so every triangle counts.
        b.Box(new(-0.2f, 0.09f, -0.04f), new(0.26f, 0.18f, 0.36f), Palette.Ink);
        b.Box(new(0.2f, 0.09f, -0.04f), new(0.26f, 0.18f, 0.36f), Palette.Ink);
        return b.ToMesh(Name("Digit", digit, arcStep));
    }

    static string Name(string kind, int digit, float arcStep) =>
        arcStep == StrokeFont.FineArcStep ? $"{kind}_{digit}" : $"{kind}_{digit}_far{arcStep:0}";

    static Mesh BuildVehicle(int digit, float arcStep)
    {
        var b = new MeshBuilder();
        var body = new Color(0.92f, 0.92f, 0.94f);
        b.BevelBox(new(1.25f, 0.42f, 1.5f), 0.12f, body, Xf.T(0, 0.42f, 0));
        b.BevelBox(new(1.05f, 0.14f, 1.3f), 0.05f, Palette.Charcoal, Xf.T(0, 0.2f, 0));
        // Bumper and headlights face -z, the way the vehicle drives.
        b.BevelBox(new(1.3f, 0.14f, 0.14f), 0.04f, Palette.Steel, Xf.T(0, 0.3f, -0.77f));
        b.Box(new(-0.4f, 0.47f, -0.76f), new(0.22f, 0.12f, 0.04f), new Color(1f, 0.95f, 0.6f));
        b.Box(new(0.4f, 0.47f, -0.76f), new(0.22f, 0.12f, 0.04f), new Color(1f, 0.95f, 0.6f));
        b.Box(new(-0.4f, 0.47f, 0.76f), new(0.2f, 0.1f, 0.04f), new Color(0.95f, 0.25f, 0.25f));
        b.Box(new(0.4f, 0.47f, 0.76f), new(0.2f, 0.1f, 0.04f), new Color(0.95f, 0.25f, 0.25f));
        var side = Xf.R(0, 0, 90);
        foreach (var x in new[] { -0.62f, 0.62f })
        foreach (var z in new[] { -0.48f, 0.48f })
        {
            b.Cylinder(0.22f, 0.22f, 0.2f, 8, Palette.Ink, side * Xf.T(x + (x < 0 ? 0.1f : -0.1f), 0.22f, z), Palette.Charcoal);
            b.Cylinder(0.1f, 0.1f, 0.22f, 6, Palette.Steel, side * Xf.T(x + (x < 0 ? 0.11f : -0.11f), 0.22f, z));
        }
        Glyph(b, digit, 0.62f, arcStep);
        return b.ToMesh(Name("DigitVehicle", digit, arcStep));
    }
}
