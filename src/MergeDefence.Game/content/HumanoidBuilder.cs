using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Builds the seven part meshes of a chibi humanoid from a <see cref="HumanoidStyle"/>.</summary>
public static class HumanoidBuilder
{
    /// <summary>Vertex colour of the shirt: the torso material's colour shows through it, a little darker than the badge.</summary>
    static readonly Color Shirt = new(0.86f, 0.86f, 0.86f);

    /// <summary>Guns and shields are drawn larger than life so the kinds differ in silhouette.</summary>
    const float WeaponScale = 1.35f, ShieldScale = 1.3f;

    public static HumanoidModel Build(HumanoidStyle s)
    {
        var rig = HumanoidRig.Chibi;
        var k = s.scale;
        var style = s.weapon is not null ? HeldStyle.Gun : s.shield is not null ? HeldStyle.Shield : HeldStyle.Nothing;
        var (meshes, muzzle) = ArtCache.Model(s.name, () => BuildParts(s, rig));
        return new HumanoidModel(s.name, rig.Scaled(k), meshes, s.color, muzzle * k, style);
    }

    /// <summary>The seven part meshes, and the muzzle in the held object's space before the model's scale.</summary>
    static (Mesh[] meshes, Vector3 muzzle) BuildParts(HumanoidStyle s, HumanoidRig rig)
    {
        var k = s.scale;
        var parts = new MeshBuilder[7];
        parts[(int)HumanoidPart.Torso] = Torso(s, rig, StrokeFont.FineArcStep);
        parts[(int)HumanoidPart.Head] = Head(s, EyeBevel);
        parts[(int)HumanoidPart.ArmL] = Arm(s, rig, -1);
        parts[(int)HumanoidPart.ArmR] = Arm(s, rig, 1);
        parts[(int)HumanoidPart.LegL] = Leg(s, rig, -1);
        parts[(int)HumanoidPart.LegR] = Leg(s, rig, 1);
        var muzzle = Vector3.Zero;
        var held = new MeshBuilder();
        if (s.weapon is { } w)
        {
            held = new MeshBuilder().Add(WeaponModels.Weapon(w, s.color, s.tier >= 20, out muzzle), Xf.S(WeaponScale));
            muzzle *= WeaponScale;
        }
        else if (s.shield is { } sh)
            held = new MeshBuilder().Add(WeaponModels.Shield(sh, s.color, s.tier), Xf.S(ShieldScale));
        var scale = Xf.S(k);
        var meshes = new Mesh[7];
        for (var i = 0; i < 7; i++)
            meshes[i] = new MeshBuilder().Add(i == (int)HumanoidPart.Held ? held : parts[i], scale).ToMesh($"{s.name}.{(HumanoidPart)i}");
        meshes[(int)HumanoidPart.Head].WithLowDetail(Far(Head(s, 0f), HumanoidPart.Head), HeadFarPixels);
        var farTorso = Far(Torso(s, rig, TorsoFarArcStep), HumanoidPart.Torso);
        if (farTorso.triangles.Length < meshes[(int)HumanoidPart.Torso].triangles.Length) // straight letters gain nothing
            meshes[(int)HumanoidPart.Torso].WithLowDetail(farTorso, TorsoFarPixels);
        return (meshes, muzzle);

        Mesh Far(MeshBuilder part, HumanoidPart which) => new MeshBuilder().Add(part, scale).ToMesh($"{s.name}.{which}.far");
    }

    /// <summary>
    /// The backpack letter is about half the torso's size, so below this torso size it is small enough for the
    /// coarser curves the number plates use at that size.
    /// </summary>
    const float TorsoFarPixels = 80f, TorsoFarArcStep = 30f;

    static MeshBuilder Torso(HumanoidStyle s, HumanoidRig rig, float letterArcStep)
    {
        var b = new MeshBuilder();
        var chest = rig.neckHeight - rig.hipHeight;
        var width = s.armoured ? 0.46f : 0.42f;
        b.BevelBox(new(width, chest, 0.28f), 0.06f, Shirt, Xf.T(0, chest * 0.5f, 0));
        b.Box(new(width + 0.01f, 0.06f, 0.29f), Palette.Ink, Xf.T(0, 0.05f, 0));
        b.Box(new(0, 0.05f, 0.15f), new(0.08f, 0.06f, 0.02f), Palette.Gold);
        if (s.armoured)
        {
            // Shoulder plates and a breastplate make the defences read heavier.
            b.BevelBox(new(0.16f, 0.08f, 0.3f), 0.03f, Palette.Steel, Xf.T(-rig.shoulderHalfWidth, chest - 0.03f, 0));
            b.BevelBox(new(0.16f, 0.08f, 0.3f), 0.03f, Palette.Steel, Xf.T(rig.shoulderHalfWidth, chest - 0.03f, 0));
            b.BevelBox(new(width * 0.8f, chest * 0.55f, 0.04f), 0.015f, Palette.Steel, Xf.T(0, chest * 0.6f, 0.14f));
        }
        else
        {
            // Within a headgear family the tiers still change shape: pads, an antenna, a cape.
            var rank = s.tier % 5;
            if (rank is 1 or 4)
                foreach (var side in new[] { -1, 1 })
                    b.BevelBox(new(0.17f, 0.1f, 0.3f), 0.04f, Palette.White, Xf.TR(new(side * rig.shoulderHalfWidth, chest + 0.01f, 0), new(0, 0, side * -12)));
            if (rank is 2 or 4)
            {
                b.Cylinder(0.015f, 0.015f, 0.42f, 4, Palette.Charcoal, Xf.T(0.17f, chest * 0.55f + 0.14f, -0.2f));
                b.Sphere(0.04f, 2, 4, Palette.Hue(0.0f, 0.7f), Xf.T(0.17f, chest * 0.55f + 0.58f, -0.2f));
            }
            if (rank == 3)
                b.Cylinder(0.08f, 0.08f, 0.46f, 7, Palette.Hue(0f, 0.7f, 0.85f), Xf.R(0, 0, 90) * Xf.T(0.23f, chest * 0.55f + 0.22f, -0.19f), Palette.Cream);
        }
        // Backpack with the letter, facing the camera behind the board.
        var pack = new Vector3(0.3f, 0.3f, 0.1f);
        var packCentre = new Vector3(0, chest * 0.55f, -0.14f - pack.Z * 0.5f);
        b.BevelBox(pack, 0.035f, Palette.White, Xf.T(packCentre));
        var h = 0.22f;
        StrokeFont.BuildCentred(b, s.letter.ToString(), h, 0.03f, Palette.Ink, Xf.T(0, packCentre.Y - h * 0.5f, packCentre.Z - pack.Z * 0.5f - 0.005f),
            arcStep: letterArcStep);
        return b;
    }

    /// <summary>Rounding of the eyes and tier pips, the smallest bevels of the head.</summary>
    const float EyeBevel = 0.012f;

    /// <summary>
    /// Below this head size on screen the eye and pip bevels are about a pixel, so the far head builds them as
    /// plain boxes: they are most of the head's triangles and a full board shows dozens of heads.
    /// </summary>
    const float HeadFarPixels = 40f;

    /// <param name="smallBevel">Bevel of the eyes and pips; 0 builds them as plain boxes.</param>
    static MeshBuilder Head(HumanoidStyle s, float smallBevel)
    {
        var b = new MeshBuilder();
        var size = new Vector3(0.38f, 0.34f, 0.34f);
        var c = new Vector3(0, 0.2f, 0.01f);
        b.Box(new(0, 0.02f, 0), new(0.14f, 0.06f, 0.14f), s.skin);
        b.BevelBox(size, 0.07f, s.skin, Xf.T(c));
        var front = c.Z + size.Z * 0.5f;
        // Face on +z: eyes, cheeks, a small smile.
        b.BevelBox(new(0.055f, 0.085f, 0.03f), smallBevel, Palette.Ink, Xf.T(-0.075f, c.Y + 0.01f, front));
        b.BevelBox(new(0.055f, 0.085f, 0.03f), smallBevel, Palette.Ink, Xf.T(0.075f, c.Y + 0.01f, front));
        b.Box(new(-0.065f, c.Y + 0.035f, front + 0.012f), new(0.02f, 0.02f, 0.012f), Palette.White);
        b.Box(new(0.085f, c.Y + 0.035f, front + 0.012f), new(0.02f, 0.02f, 0.012f), Palette.White);
        b.Box(new(-0.13f, c.Y - 0.06f, front - 0.005f), new(0.06f, 0.035f, 0.02f), new Color(1f, 0.6f, 0.6f));
        b.Box(new(0.13f, c.Y - 0.06f, front - 0.005f), new(0.06f, 0.035f, 0.02f), new Color(1f, 0.6f, 0.6f));
        b.Box(new(0, c.Y - 0.08f, front), new(0.07f, 0.02f, 0.02f), Palette.Shade(s.skin, 0.55f));
        // Hair covers the back and top (what the camera sees most).
        b.BevelBox(new(size.X + 0.03f, size.Y * 0.55f, size.Z * 0.7f), 0.05f, s.hair, Xf.T(0, c.Y + size.Y * 0.3f, c.Z - size.Z * 0.17f));
        var top = c.Y + size.Y * 0.5f;
        var gear = s.color;
        switch (s.headgear)
        {
            case Headgear.Cap:
                b.BevelBox(new(size.X + 0.04f, 0.12f, size.Z + 0.03f), 0.05f, gear, Xf.T(0, top + 0.02f, c.Z));
                b.Box(new(0, top - 0.02f, front + 0.07f), new(0.32f, 0.03f, 0.16f), Palette.Shade(gear, 0.8f));
                break;
            case Headgear.SpikyHair:
                for (var i = -2; i <= 2; i++)
                    b.Cylinder(0.07f, 0, 0.2f, 5, s.hair, Xf.TR(new(i * 0.075f, top - 0.03f, c.Z - 0.04f), new(-25 + MathF.Abs(i) * 5, 0, -i * 16)));
                b.Box(new(0, c.Y + 0.1f, c.Z), new(size.X + 0.03f, 0.06f, size.Z + 0.03f), gear);
                break;
            case Headgear.Helmet:
                b.Sphere(0.25f, 4, 8, gear, Xf.TS(new(0, top - 0.06f, c.Z), new(1f, 0.62f, 1f)));
                b.Cylinder(0.26f, 0.26f, 0.04f, 8, Palette.Shade(gear, 0.75f), Xf.T(0, top - 0.1f, c.Z));
                break;
            case Headgear.Beret:
                b.Cylinder(0.24f, 0.2f, 0.07f, 8, gear, Xf.TR(new(-0.02f, top - 0.01f, c.Z - 0.02f), new(0, 0, 10)));
                b.Box(new(0, c.Y + 0.07f, front + 0.01f), new(0.34f, 0.08f, 0.03f), Palette.Charcoal);
                b.Box(new(-0.08f, c.Y + 0.07f, front + 0.025f), new(0.1f, 0.06f, 0.02f), Palette.Hue(0.55f, 0.45f, 1f));
                b.Box(new(0.08f, c.Y + 0.07f, front + 0.025f), new(0.1f, 0.06f, 0.02f), Palette.Hue(0.55f, 0.45f, 1f));
                break;
            case Headgear.Knight:
                b.BevelBox(new(size.X + 0.05f, 0.2f, size.Z + 0.05f), 0.05f, Palette.Steel, Xf.T(0, top - 0.05f, c.Z));
                b.Box(new(0, top + 0.12f, c.Z - 0.02f), new(0.05f, 0.16f, 0.3f), gear);
                break;
            default:
                b.Cylinder(0.17f, 0.19f, 0.08f, 8, Palette.Gold, Xf.T(0, top - 0.02f, c.Z));
                for (var i = 0; i < 5; i++)
                {
                    var a = MathF.Tau * i / 5;
                    b.Cylinder(0.045f, 0, 0.11f, 4, Palette.Gold, Xf.T(MathF.Sin(a) * 0.16f, top + 0.05f, c.Z + MathF.Cos(a) * 0.16f));
                }
                b.Sphere(0.035f, 2, 4, Palette.Hue(0.95f, 0.7f), Xf.T(0, top + 0.02f, c.Z + 0.19f));
                break;
        }
        // Tier pips on the back of the head, where the camera behind the board sees them.
        for (var i = 0; i < s.pips; i++)
        {
            var x = (i - (s.pips - 1) * 0.5f) * 0.065f;
            b.BevelBox(new(0.045f, 0.045f, 0.03f), smallBevel, Palette.Gold, Xf.TR(new(x, c.Y + 0.02f, c.Z - size.Z * 0.5f - 0.06f), new(0, 0, 45)));
        }
        return b;
    }

    static MeshBuilder Arm(HumanoidStyle s, HumanoidRig rig, int side)
    {
        var b = new MeshBuilder();
        var l = rig.armLength;
        b.BevelBox(new(0.13f, l * 0.55f, 0.14f), 0.03f, s.armoured ? Palette.Steel : s.color, Xf.T(side * 0.02f, -l * 0.25f, 0));
        b.BevelBox(new(0.11f, l * 0.45f, 0.12f), 0.025f, s.skin, Xf.T(side * 0.02f, -l * 0.68f, 0));
        var glove = s.pips >= 4 || s.armoured ? Palette.Charcoal : s.skin;
        b.BevelBox(new(0.13f, 0.12f, 0.13f), 0.035f, glove, Xf.T(side * 0.02f, -l, 0.01f));
        return b;
    }

    static MeshBuilder Leg(HumanoidStyle s, HumanoidRig rig, int side)
    {
        var b = new MeshBuilder();
        var l = rig.legLength;
        b.BevelBox(new(0.19f, 0.1f, 0.22f), 0.03f, s.pants, Xf.T(side * 0.02f, -0.02f, 0));
        b.BevelBox(new(0.15f, l * 0.72f, 0.17f), 0.03f, s.pants, Xf.T(0, -l * 0.42f, 0));
        var boot = s.armoured ? Palette.DarkSteel : Palette.Shade(s.pants, 0.45f);
        b.BevelBox(new(0.17f, 0.12f, 0.24f), 0.035f, boot, Xf.T(0, -l + 0.06f, 0.03f));
        return b;
    }
}
