/*
 * Describes the gallery as a list of pages, each with titles, a camera position and a fill
 * callback that spawns the page's objects under the root it is given. All only assembles these
 * descriptions; spawning waits until a pager opens a page and runs its callback. Grid lays out the
 * shelf pages and calls back once per cell, where Character and Exhibit put a model on a Turntable
 * with a shadow. Icons and Playfield fill their pages without Grid. Whatever a callback spawns
 * must hang under its root, because the pager clears a page by destroying that object.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>The pages of the model gallery: every model, laid out in grids, and the five maps as the game shows them.</summary>
public static class GalleryPages
{
    /// <summary>Shooter poses the characters cycle through, one every few seconds.</summary>
    static readonly HumanoidPoseInput[] poses =
    [
        HumanoidPoseInput.Idle,
        new() { shoot = true, crouch = true, weaponType = 7, bodyHorizontal = 0.5f },
        new() { shoot = true, weaponType = 1 },
        new() { animation = 6 },
        new() { speed = 0.5f },
    ];

    /// <summary>
    /// Returns a new list on each call, in the order the pager shows it. The callbacks ask for
    /// their models when they run, so listing the pages does not build the characters, canons or
    /// maps they will show.
    /// </summary>
    public static IReadOnlyList<GalleryPage> All()
    {
        var pages = new List<GalleryPage>();
        for (var first = 0; first < CharacterModels.AttackerCount; first += 9)
        {
            // The callback runs long after this loop has ended and would then see the final value
            // of first, 27, so it captures a copy instead. The pages start at 0, 9 and 18 and hold
            // 9, 9 and 8 shooters, titled A-I, J-R and S-Z.
            var from = first;
            var count = Math.Min(9, CharacterModels.AttackerCount - first);
            pages.Add(Grid($"Shooters {(char)('A' + from)}-{(char)('A' + from + count - 1)}", $"사수 {(char)('A' + from)}-{(char)('A' + from + count - 1)}",
                count, 3, 1.55f, 2.15f, 1.95f, (root, i, at) => Character(root, from + i, at)));
        }
        for (var first = 0; first < CharacterModels.DefenceCount; first += 7)
        {
            // Copied for the callback, as with the shooters. Fourteen defences make two pages of
            // seven, kinds 35..41 and 42..48, both under the same title.
            var from = first;
            pages.Add(Grid("Defences", "수비대", Math.Min(7, CharacterModels.DefenceCount - first), 3, 1.7f, 2.3f, 2.1f,
                (root, i, at) => Character(root, CharacterModels.FirstDefence + from + i, at)));
        }
        pages.Add(Grid("Number mobs", "숫자 몹", 10, 3, 1.4f, 2.1f, 1.85f,
            (root, i, at) => Exhibit(root, DigitModels.Plain(i), Palette.Hue(i * 0.1f, 0.55f), at)));
        pages.Add(Grid("Vehicle mobs", "차량 몹", 10, 3, 1.6f, 2.7f, 2.4f,
            (root, i, at) => Exhibit(root, DigitModels.Vehicle(i), Palette.Hue(0.5f + i * 0.1f, 0.55f), at)));
        pages.Add(Grid("Canons", "대포", CanonModels.Count, 3, 1.6f, 1.5f, 1.3f, (root, i, at) =>
        {
            // Base and turret go on one turntable, so they stay together; the turret is offset by
            // the model's own turretPosition, which already includes the canon's scale.
            var c = CanonModels.Get(i);
            var table = Turntable(root, at);
            ModelObjects.Spawn(c.name, c.baseMesh, Color.white, table, Vector3.Zero);
            ModelObjects.Spawn(c.name + " turret", c.turret, Color.white, table, c.turretPosition);
        }));
        pages.Add(Grid("Cube and tank bosses", "큐브, 탱크 보스", 10, 3, 1.9f, 1.9f, 1.5f, (root, i, at) =>
        {
            // The cell number doubles as the boss number: 0..4 are shown as cubes and 5..9 as
            // tanks, while the next page takes 10..14 for the snakes. Reordering BossType would
            // give these meshes the wrong colours.
            if (i < 5) Exhibit(root, BossModels.Cube, BossModels.ColorOf((BossType)i), at + new Vector3(0, 0.6f, 0), 0.4f);
            else Exhibit(root, BossModels.Tank, BossModels.ColorOf((BossType)i), at, 0.5f);
        }));
        pages.Add(new GalleryPage("Snakes and the big boss", "뱀, 보스", root =>
        {
            for (var s = 0; s < 5; s++)
            {
                // The half turn points the snake's head at the camera and lets its body trail away
                // from it. The 0.3 scale also applies to the children, so segments 2.2 apart in
                // the snake's own space end up 0.66 apart on the page.
                var snake = ModelObjects.Group($"Snake {s}", root, new Vector3(-2.4f + s * 1.2f, 0, -1.5f), Xf.Euler(0, 180, 0), 0.3f);
                ModelObjects.Spawn("Head", BossModels.SnakeHead, BossModels.ColorOf((BossType)(10 + s)), snake.transform, Vector3.Zero);
                for (var k = 1; k <= 3; k++)
                    ModelObjects.Spawn("Segment", BossModels.SnakeSegment, BossModels.ColorOf((BossType)(10 + s)), snake.transform, new Vector3(MathF.Sin(k * 1.3f) * 0.6f, 0, -k * 2.2f));
            }
            var boss = ModelObjects.Character(BossModels.Animated, root, new Vector3(0, 0, 4f), Xf.Euler(0, 180, 0));
            boss.input = new HumanoidPoseInput { animation = 4 };
            boss.gameObject.AddComponent<GalleryPoseCycle>().Setup([new() { animation = 4 }, new() { speed = 0.3f }, new() { jump = true }, new() { animation = 7 }]);
        }, new Vector3(0, 4.5f, -13f), new Vector3(0, 1.8f, 1f)));
        pages.Add(Grid("Bombs, boosters, coins", "폭탄, 부스터, 코인", 9, 3, 1.6f, 1.7f, 1.5f, (root, i, at) =>
        {
            // Cell 0 is taken by the first case, so the second sees only 1..4 and shows boosters
            // 0..3. The bomb's aura hangs on the page root rather than on the bomb's turntable.
            switch (i)
            {
                case 0: Exhibit(root, BombModels.Bomb, Color.white, at); ModelObjects.Spawn("Aura", BombModels.Aura, Color.white, root, at, null, 0.8f); break;
                case < 5: Exhibit(root, BoosterModels.Get(i - 1), Color.white, at); break;
                case 5: Exhibit(root, MobModels.CoinMob, Color.white, at); break;
                case 6: Exhibit(root, BoardModels.Tile(TileType.LetterType), Color.white, at + new Vector3(0, 0.3f, 0), 0.8f); break;
                case 7: Exhibit(root, BoardModels.Tile(TileType.CanonType), Color.white, at + new Vector3(0, 0.3f, 0), 0.8f); break;
                default: Exhibit(root, BoardModels.Tile(TileType.DefenceType), Color.white, at + new Vector3(0, 0.3f, 0), 0.8f); break;
            }
        }));
        pages.Add(Grid("Effects", "효과", 9, 3, 1.3f, 1.3f, 0.9f, (root, i, at) =>
        {
            // Meshes and tints are matched by position and need one entry for each of the nine
            // cells; a longer grid would index past their end. Cell 4 is the ring, whose radius of
            // 1 is shrunk to 0.45 to fit a column 1.3 wide, while the other, much smaller meshes
            // are enlarged.
            Mesh[] meshes = [EffectModels.Spark, EffectModels.Debris, EffectModels.Puff, EffectModels.Star, EffectModels.Ring, EffectModels.Confetti, EffectModels.Coin, EffectModels.Bullet, CanonModels.Shell];
            Color[] tints = [Palette.Gold, Palette.Rock, Palette.White, Palette.White, Palette.Hue(0.55f), Palette.Hue(0.9f), Palette.White, Palette.Hue(0.0f), Palette.White];
            Exhibit(root, meshes[i], tints[i], at + new Vector3(0, 0.3f, 0), i == 4 ? 0.45f : 1.6f);
        }));
        pages.Add(Grid("Particle effects", "파티클 효과", 10, 3, 1.8f, 1.8f, 1.2f, (root, i, at) =>
        {
            // Turning by -90 degrees about x points the group's +z straight up, so an effect that
            // fires along its forward rises from the shelf.
            var go = ModelObjects.Group("Effect", root, at + new Vector3(0, 0.3f, 0), Xf.Euler(-90, 0, 0));
            var ps = go.AddComponent<ParticleSystem>();
            // The switch is used only for setting up ps, hence the discarded result. Cells 6..9
            // map to boosters 0..3.
            _ = i switch
            {
                0 => EffectPresets.BulletImpact(ps),
                1 => EffectPresets.ObjectExplosion(ps),
                2 => EffectPresets.BombExplosion(ps),
                3 => EffectPresets.MergeSparkle(ps),
                4 => EffectPresets.CoinBurst(ps),
                5 => EffectPresets.MuzzleFlash(ps),
                _ => EffectPresets.BoosterBurst(ps, (BoosterType)(i - 6)),
            };
            // Every preset leaves its system stopped, so something has to start it. The six short
            // bursts get a replay interval of 0.9 to 1.15 seconds, longer than the longest
            // particle life of 0.85; the booster bursts loop, so a single Play is enough.
            if (i < 6) go.AddComponent<GalleryReplay>().interval = 0.9f + i * 0.05f;
            else ps.Play();
        }));
        pages.Add(new GalleryPage("Icons", "아이콘", Icons, new Vector3(0, 2, -10), new Vector3(0, 2, 0)));
        for (var m = 0; m < WorldMaps.Count; m++)
        {
            // Copied because the callback runs after the loop, when m already equals
            // WorldMaps.Count. The titles can use m directly, as they are made at once.
            var map = m;
            pages.Add(new GalleryPage($"World {m + 1}: {WorldMaps.NameOf(m)}", $"월드 {m + 1}", root => Playfield(root, map),
                new Vector3(0, 13.5f, -5.5f), new Vector3(0, 0, 15f), 55f));
        }
        return pages;
    }

    /// <summary>The shop icons, the coin and the UI glyphs on a canvas of their own (it goes with the page).</summary>
    static void Icons(Transform root)
    {
        var canvas = UIFactory.CreateCanvas("Icons", -1, root);
        // This order is the order on the page: canons, defences, the coin, then the glyphs. A new
        // enum value or glyph name moves the later icons along without further changes.
        var sprites = Enum.GetValues<CanonType>().Select(IconFactory.Canon)
            .Concat(Enum.GetValues<DefenceType>().Select(IconFactory.Defence))
            .Append(IconFactory.Coin)
            .Concat(IconFactory.GlyphNames.Select(IconFactory.Glyph)).ToArray();
        const int columns = 6;
        const float cell = 170f;
        for (var i = 0; i < sprites.Length; i++)
        {
            var image = UIFactory.CreateImage(sprites[i].name, canvas.transform, new Vector2(cell - 10, cell - 10), Color.white);
            image.sprite = sprites[i];
            image.preserveAspect = true;
            // Centres the six columns on the canvas, from -425 to 425.
            var x = (i % columns - (columns - 1) * 0.5f) * cell;
            // The division is done on integers before the multiplication, which gives whole rows:
            // icon 7 is in row 1, at -390 - 170 = -560. Y is negative because positions are
            // measured down from the canvas's top edge.
            var y = -390f - i / columns * cell;
            UIFactory.Place(image.rectTransform, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(cell - 10, cell - 10));
        }
    }

    /// <summary>A stage as the player sees it: the map, the board with characters, mobs coming, a canon, a bomb.</summary>
    static void Playfield(Transform root, int map)
    {
        ModelObjects.Spawn("Map", WorldMaps.Get(map), Color.white, root, Vector3.Zero);
        ModelObjects.Spawn("Finish", WorldMaps.FinishLine, Color.white, root, new Vector3(0, 0, 5.6f));
        ModelObjects.Spawn("Bonus", WorldMaps.BonusLine, Color.white, root, new Vector3(0, 0, 30f));
        ModelObjects.Spawn("Placement area", BoardModels.PlacementArea, new Color(0.95f, 0.9f, 0.8f), root, new Vector3(0, 0.07f, 9.5f))
            .transform.localScale = new Vector3(9.6f, 1f, 7.6f);
        // Seeding with the map number gives a map the same crowd each time its page is opened. An
        // extra draw anywhere in the loop changes all the tiles after it.
        var rnd = new System.Random(map);
        for (var row = 0; row < 4; row++)
        for (var col = 0; col < 5; col++)
        {
            var tileType = row == 3 ? TileType.DefenceType : TileType.LetterType;
            // Tiles run from -3.6 to 3.6 across and from 6.8 to 12.2 in depth, centred on the
            // placement area at 9.5. Row 3, the defences, is the farthest from the camera.
            var at = new Vector3((col - 2) * 1.8f, 0, 6.8f + row * 1.8f);
            ModelObjects.Spawn("Tile", BoardModels.Tile(tileType), Color.white, root, at);
            // Adding the map number shifts the line-up by one defence per map, and the remainder
            // keeps it within the fourteen kinds.
            if (row == 3) Shadow(ModelObjects.Character(CharacterModels.Get(CharacterModels.FirstDefence + (col + map) % CharacterModels.DefenceCount), root, at).gameObject, 0, 0.5f);
            else if (row == 1 && col == 4)
            {
                // Five maps give canons 0, 2, 4, 6 and 8. A sixth map would ask for number 10,
                // which CanonModels.Get rejects with an exception.
                var c = CanonModels.Get(map * 2);
                ModelObjects.Spawn("Canon", c.baseMesh, Color.white, root, at);
                ModelObjects.Spawn("Turret", c.turret, Color.white, root, at + c.turretPosition);
            }
            else if (rnd.NextDouble() < 0.75)
            {
                // Later maps draw from higher tiers: the upper bound is exclusive, so map 0 shows
                // kinds 0..11 and map 4 shows 0..23. It has to stay within the 26 attackers. About
                // a quarter of the tiles reaching this branch remain empty.
                var v = ModelObjects.Character(CharacterModels.Get(rnd.Next(0, 12 + map * 3)), root, at);
                v.input = poses[1];
                // A random offset keeps the shooters, who all hold the same pose, from moving in
                // step.
                v.timeOffset = (float)rnd.NextDouble();
                Shadow(v.gameObject, 0, 0.45f);
            }
        }
        Mob(root, 123, new Vector3(-2.5f, 0, 24f), Palette.Hue(0.0f, 0.55f), false);
        Mob(root, 45, new Vector3(2.5f, 0, 20f), Palette.Hue(0.6f, 0.55f), false);
        Mob(root, 7, new Vector3(0.5f, 0, 28f), Palette.Hue(0.3f, 0.55f), false);
        Mob(root, 88, new Vector3(-1f, 0, 34f), Palette.Hue(0.8f, 0.55f), true);
        ModelObjects.Spawn("CoinMob", MobModels.CoinMob, Color.white, root, new Vector3(3.5f, 0, 36f));
        ModelObjects.Spawn("Bomb", BombModels.Bomb, Color.white, root, new Vector3(-3.6f, 0, 16.5f));
        ModelObjects.Spawn("Aura", BombModels.Aura, Color.white, root, new Vector3(-3.6f, 0, 16.5f), null, 1.4f);
        ModelObjects.Spawn("Booster", BoosterModels.Get(map % BoosterModels.Count), Color.white, root, new Vector3(4f, 0, 18f));
    }

    /// <summary>
    /// Spells a number out as a row of digit models under one group. The number must not be
    /// negative, since a minus sign would turn into digit -3 and be refused by DigitModels.
    /// </summary>
    static void Mob(Transform root, int number, Vector3 at, Color color, bool vehicle)
    {
        var text = number.ToString();
        var mob = ModelObjects.Group($"Mob {number}", root, at);
        Shadow(mob, 0, 0.5f * text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var d = text[i] - '0';
            // The row is centred on the group with 1.4 between digits, so 123 stands at -1.4, 0
            // and 1.4.
            ModelObjects.Spawn($"Digit {d}", vehicle ? DigitModels.Vehicle(d) : DigitModels.Plain(d), color, mob.transform,
                new Vector3((i - (text.Length - 1) * 0.5f) * 1.4f, 0, 0));
        }
    }

    /// <summary>
    /// Takes a kind number covering both attackers and defences. The half turn makes the character
    /// face the camera, and the offset that grows with the kind keeps neighbours out of step
    /// although they share one list of poses.
    /// </summary>
    static void Character(Transform root, int kind, Vector3 at)
    {
        var table = Turntable(root, at);
        var v = ModelObjects.Character(CharacterModels.Get(kind), table, Vector3.Zero, Xf.Euler(0, 180, 0));
        v.timeOffset = kind * 0.37f;
        v.gameObject.AddComponent<GalleryPoseCycle>().Setup(poses);
    }

    /// <summary>
    /// The object takes its name from the mesh. Position belongs to the turntable, so the model
    /// itself sits at the table's origin and turns about it.
    /// </summary>
    static void Exhibit(Transform root, Mesh mesh, Color color, Vector3 at, float scale = 1f) =>
        ModelObjects.Spawn(mesh.name, mesh, color, Turntable(root, at), Vector3.Zero, null, scale);

    /// <summary>
    /// The shadow's ground is the table's own height, because the shelves of a page stand at
    /// different heights and a fixed 0 would suit only the bottom one.
    /// </summary>
    static Transform Turntable(Transform root, Vector3 at)
    {
        var table = ModelObjects.Group("Turntable", root, at, Xf.Euler(0, 20, 0));
        table.AddComponent<GalleryTurntable>();
        Shadow(table, at.Y, 0.55f);
        return table.transform;
    }

    static void Shadow(GameObject on, float ground, float radius)
    {
        var s = on.AddComponent<BlobShadow>();
        // Lifted by a hundredth so that the shadow does not lie exactly in the surface beneath it
        // and flicker against it.
        s.groundHeight = ground + 0.01f;
        s.radius = radius;
    }

    /// <summary>
    /// A page laying out <paramref name="count"/> exhibits (each about <paramref name="height"/> tall) on shelves of <paramref name="columns"/>, one shelf
    /// above the other facing the camera, which backs off just far enough to frame them in a portrait window.
    /// </summary>
    static GalleryPage Grid(string english, string korean, int count, int columns, float dx, float dy, float height, Action<Transform, int, Vector3> place)
    {
        // Rounds up so that a part-filled shelf counts: ten exhibits in three columns need 12 / 3
        // = 4 rows.
        var rows = (count + columns - 1) / columns;
        var fill = (Action<Transform>)(root =>
        {
            for (var i = 0; i < count; i++)
            {
                var c = i % columns;
                var r = i / columns;
                // The last shelf may hold fewer and is centred by its own count: the tenth of ten
                // exhibits is alone in its row and lands at x = 0.
                var inRow = Math.Min(columns, count - r * columns);
                // Rows are counted from the top, so the first exhibits are on the highest shelf
                // and the last shelf is at height 0.
                var at = new Vector3((c - (inRow - 1) * 0.5f) * dx, (rows - 1 - r) * dy, 0);
                ModelObjects.Spawn("Shelf", BoardModels.Tile(TileType.LetterType), Color.white, root, at, null, 0.6f);
                place(root, i, at);
            }
        });
        var width = columns * dx;
        var tall = (rows - 1) * dy + height;
        // Half of GalleryPage's default field of view of 40 degrees, which the page below keeps;
        // change one and the other must follow.
        var tan = MathF.Tan(20f * Xf.Deg);
        // 0.5625 is the portrait window's aspect; the title bar and the controls take about two fifths of the height.
        var distance = MathF.Max(width * 0.5f / (tan * 0.5625f), tall * 0.5f / (tan * 0.6f));
        var centre = new Vector3(0, tall * 0.5f, 0);
        // The eye is raised by 0.18 of the distance while still aiming at the centre, so each grid
        // is seen from about ten degrees above.
        return new GalleryPage(english, korean, fill, centre + new Vector3(0, distance * 0.18f, -distance), centre);
    }
}
