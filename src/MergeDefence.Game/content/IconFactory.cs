using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>
/// Icons painted from the models: the canon and defence shop cards ("Canon_Icons/CANON_n",
/// "Defence_Icons/Defence_X"), characters, the coin and the UI glyphs. Transparent backgrounds.
/// </summary>
public static class IconFactory
{
    public const int Size = 128;

    static readonly BuiltOnce<string, Sprite> icons = new("icon:");

    // A model icon is Size x Size and painted when first drawn, so a headless run paints none. (Glyphs are
    // painted at once: an unknown name is refused where it is asked for.)
    static Sprite Icon(string key, Func<string, Sprite> paint) =>
        icons.Get(key, name => new Sprite(name, Size, Size, () => paint(name).rgba));

    /// <summary>The UI glyph names <see cref="Glyph"/> knows.</summary>
    public static readonly string[] GlyphNames = ["Play", "Pause", "Close", "Plus", "Check", "Star", "Lock", "Heart", "Sound", "Music", "Bomb", "Speed", "Damage", "Gear"];

    /// <summary>The canon shop icon, at "Canon_Icons/" + the kind's name.</summary>
    public static Sprite Canon(CanonType type) => Icon($"Canon_Icons/{type}", name =>
    {
        var m = CanonModels.Get(type);
        var p = Painter(new Vector3(1.5f, 1.9f, 2.1f), new Vector3(0, 0.55f, 0), 34);
        var aim = Matrix4x4.CreateFromQuaternion(Xf.Euler(0, 30, 0));
        p.Draw(m.baseMesh, aim, Color.white);
        p.Draw(m.turret, aim * Matrix4x4.CreateTranslation(m.turretPosition), Color.white);
        return p.ToSprite(name);
    });

    /// <summary>The defence shop icon at "Defence_Icons/" + the kind's name, seen from the front with its shield up.</summary>
    public static Sprite Defence(DefenceType type) => Icon($"Defence_Icons/{type}", name =>
        Character(CharacterModels.Get(type), name, front: true));

    /// <summary>A character in its idle pose, seen from behind with its letter.</summary>
    public static Sprite Character(LetterType kind) => Icon($"Character_Icons/{kind}", name =>
        Character(CharacterModels.Get(kind), name, front: false));

    public static Sprite Coin => Icon("UI/Coin", name =>
    {
        var p = Painter(new Vector3(0.3f, 0.25f, -1.6f), Vector3.Zero, 30);
        p.Draw(EffectModels.Coin, Matrix4x4.Identity, Color.white);
        return p.ToSprite(name);
    });

    /// <summary>The red cube boss, angry face forward.</summary>
    public static Sprite Boss => BossOf(BossType.RED_CUBE);

    /// <summary>A chunky UI glyph ("Play", "Pause", ...; see <see cref="GlyphNames"/>), white with a dark edge.</summary>
    public static Sprite Glyph(string glyph) => icons.Get($"UI/{glyph}", name =>
    {
        var b = new MeshBuilder();
        var face = Palette.White;
        var side = Palette.Charcoal;
        void Shape(List<Vector2> outline, float x = 0, float y = 0) => b.Extrude(outline.Select(q => q + new Vector2(x, y)).ToList(), 0.25f, face, Matrix4x4.Identity, side);
        void Bar(float x0, float y0, float x1, float y1, float w)
        {
            var d = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
            var n = new Vector2(-d.Y, d.X) * w * 0.5f;
            Shape([new(x0 + n.X, y0 + n.Y), new(x0 - n.X, y0 - n.Y), new(x1 - n.X, y1 - n.Y), new(x1 + n.X, y1 + n.Y)]);
        }
        switch (glyph)
        {
            case "Play": Shape([new(-0.35f, -0.45f), new(0.5f, 0), new(-0.35f, 0.45f)]); break;
            case "Forward":
                Shape([new(-0.3f, -0.38f), new(0.12f, 0), new(-0.3f, 0.38f)], -0.18f);
                Shape([new(-0.3f, -0.38f), new(0.12f, 0), new(-0.3f, 0.38f)], 0.24f);
                break;
            case "Pause": Bar(-0.2f, -0.45f, -0.2f, 0.45f, 0.24f); Bar(0.2f, -0.45f, 0.2f, 0.45f, 0.24f); break;
            case "Close": Bar(-0.4f, -0.4f, 0.4f, 0.4f, 0.22f); Bar(-0.4f, 0.4f, 0.4f, -0.4f, 0.22f); break;
            case "Plus": Bar(-0.45f, 0, 0.45f, 0, 0.24f); Bar(0, -0.45f, 0, 0.45f, 0.24f); break;
            case "Check": Bar(-0.45f, 0.02f, -0.12f, -0.35f, 0.22f); Bar(-0.2f, -0.35f, 0.48f, 0.38f, 0.22f); break;
            case "Star": face = Palette.Gold; side = Palette.DarkGold; Shape(WeaponModels.Star(0.55f, 0.24f, 5)); break;
            case "Lock":
                face = Palette.Gold; side = Palette.DarkGold;
                Shape([new(-0.38f, -0.45f), new(0.38f, -0.45f), new(0.38f, 0.08f), new(-0.38f, 0.08f)]);
                Bar(-0.24f, 0.05f, -0.24f, 0.3f, 0.12f); Bar(0.24f, 0.05f, 0.24f, 0.3f, 0.12f); Bar(-0.3f, 0.36f, 0.3f, 0.36f, 0.12f);
                break;
            case "Heart":
                face = new Color(1f, 0.4f, 0.45f); side = new Color(0.6f, 0.15f, 0.2f);
                Shape(Enumerable.Range(0, 24).Select(k =>
                {
                    var t = MathF.Tau * k / 24;
                    return new Vector2(16 * MathF.Pow(MathF.Sin(t), 3), 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t)) * 0.032f;
                }).ToList());
                break;
            case "Sound":
                Shape([new(-0.5f, -0.15f), new(-0.28f, -0.15f), new(0f, -0.42f), new(0f, 0.42f), new(-0.28f, 0.15f), new(-0.5f, 0.15f)]);
                Bar(0.18f, -0.2f, 0.24f, 0.2f, 0.1f); Bar(0.36f, -0.34f, 0.44f, 0.34f, 0.1f);
                break;
            case "Music":
                Shape(WeaponModels.Circle(0.17f, 10), -0.25f, -0.3f); Shape(WeaponModels.Circle(0.17f, 10), 0.3f, -0.2f);
                Bar(-0.1f, -0.3f, -0.1f, 0.42f, 0.1f); Bar(0.45f, -0.2f, 0.45f, 0.52f, 0.1f); Bar(-0.1f, 0.42f, 0.45f, 0.52f, 0.14f);
                break;
            case "Gear": Shape(WeaponModels.Star(0.5f, 0.36f, 8)); break;
            case "Bomb": return Model(BombModels.Bomb, new Vector3(0.8f, 1.4f, -2.2f), new Vector3(0, 0.6f, 0), name);
            case "Speed": return Model(BoosterModels.Get(2), new Vector3(0.3f, 1.2f, -2.4f), new Vector3(0, 0.75f, 0), name);
            case "Damage": return Model(BoosterModels.Get(0), new Vector3(0.3f, 1.2f, -2.4f), new Vector3(0, 0.75f, 0), name);
            default: throw new KeyNotFoundException($"no glyph named '{glyph}'");
        }
        return Model(b.ToMesh(glyph), new Vector3(0.35f, 0.35f, -3.2f), Vector3.Zero, name);
    });

    /// <summary>A boss kind's picture (its cube, tank, snake head or figure, in its colour), seen from the front.</summary>
    public static Sprite BossOf(BossType type) => Icon($"Boss_Icons/{type}", name =>
    {
        if (type == BossType.NORMAL_BOSS) return Character(BossModels.Animated, name, front: true);
        var mesh = BossModels.IsCube(type) ? BossModels.Cube : BossModels.IsTank(type) ? BossModels.Tank : BossModels.SnakeHead;
        var b = mesh.bounds;
        var dist = MathF.Max(b.size.X, b.size.Y) * 2.2f;
        var p = Painter(b.center + new Vector3(dist * 0.45f, dist * 0.35f, dist), b.center, 34);
        p.Draw(mesh, Matrix4x4.Identity, BossModels.ColorOf(type));
        return p.ToSprite(name);
    });

    /// <summary>Makes the shop icons loadable by their asset paths through <see cref="Resources"/>.</summary>
    public static void RegisterShopIcons()
    {
        foreach (var s in Enum.GetValues<CanonType>().Select(Canon).Concat(Enum.GetValues<DefenceType>().Select(Defence)))
            Resources.Register(s.name, s);
    }

    static Sprite Character(HumanoidModel m, string name, bool front)
    {
        var b = m.RestBounds();
        var target = b.center;
        var dist = MathF.Max(b.size.Y, b.size.X) * 2.1f;
        var p = Painter(target + new Vector3(dist * 0.35f, dist * 0.3f, front ? dist : -dist), target, 34);
        var pose = HumanoidPose.Evaluate(m, HumanoidPoseInput.Idle, 0f);
        for (var i = 0; i < m.parts.Count; i++) p.Draw(m.parts[i], pose[i].ToMatrix(), i == (int)HumanoidPart.Torso ? m.bodyColor : Color.white);
        return p.ToSprite(name);
    }

    static Sprite Model(Mesh mesh, Vector3 eye, Vector3 target, string name)
    {
        var p = Painter(eye, target, 34);
        p.Draw(mesh, Matrix4x4.Identity, Color.white);
        return p.ToSprite(name);
    }

    static MeshPainter Painter(Vector3 eye, Vector3 target, float fov)
    {
        var p = new MeshPainter(Size, Size) { ambient = 0.55f };
        p.LookAt(eye, target, fov);
        p.light = Vector3.Normalize(Vector3.Normalize(eye - target) + new Vector3(-0.3f, 1f, 0));
        return p;
    }
}
