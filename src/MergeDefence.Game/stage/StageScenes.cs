/*
 * Assembles a stage scene in code: Register ties both scene names to Build, and Build creates the
 * objects and returns the IngameManager that refers to most of them. Build first gets the content
 * from the services hub, then fills the PoolManager, then the stage controller, whose settings,
 * camera, tiles and lines come from that content and the helpers below. The row tables drive the
 * layout, so tiles and warning plates stay aligned because both read RowZ, RowCounts and
 * TileSpacing. Units are not placed here; the pool only receives the templates it will make them
 * from.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Stage;

/// <summary>
/// The two stage scenes, "Ingame" (campaign) and "RushGame" (rush): board of 22 tiles, camera, lines, world
/// maps and anchors, spawn points, sell zone, warning areas, confetti, pool and stage controller. Each
/// scene also makes the services hub when it is the first scene to run (a later copy removes itself).
/// </summary>
public static class StageScenes
{
    public const string Ingame = "Ingame";
    public const string RushGame = "RushGame";

    /// <summary>Rows of the board, back to front: attacker rows of 5, 6 and 6 tiles, then the 5 defence tiles.</summary>
    public static readonly float[] RowZ = [7.4f, 9.2f, 11.0f, 13.4f];
    /// <summary>
    /// Sets the column pitch and the depth of a warning plate. The first three RowZ values are also
    /// 1.8 apart but are written out, so a change here spreads the columns without moving the rows.
    /// </summary>
    public const float TileSpacing = 1.8f;
    /// <summary>
    /// Lies between the last attacker row (z = 11.0) and the defence row (z = 13.4); the bonus line
    /// lies beyond the defence row.
    /// </summary>
    public const float FinishLineZ = 12.2f;
    public const float BonusLineZ = 15.5f;
    /// <summary>Centre of the sell zone behind the board.</summary>
    public static readonly Vector3 SellZoneCenter = new(0f, 0.5f, 4.6f);

    /// <summary>
    /// Tiles per row, paired by index with RowZ. The sum, 22, is the number of indices TilePosition
    /// can place, and the first three entries give the 17 attacker tiles that Board counts on.
    /// </summary>
    static readonly int[] RowCounts = [5, 6, 6, 5];

    /// <summary>
    /// Both names run the same Build, so nothing built here depends on which of the two scenes was
    /// loaded. The returned manager is dropped.
    /// </summary>
    public static void Register()
    {
        SceneManager.RegisterScene(Ingame, () => Build());
        SceneManager.RegisterScene(RushGame, () => Build());
    }

    /// <summary>Builds a stage scene into the current context.</summary>
    public static IngameManager Build()
    {
        // Comes first because the spawn points, level lists and camera below are all read from
        // this content.
        var content = ServicesManager.Ensure().Services.content;
        UnitLayers.Register();

        var pool = new GameObject("PoolManager").AddComponent<PoolManager>();
        FillTemplates(pool);
        var spawnRoot = new GameObject("SponPoints").transform;
        // Keeps the order of the layout, since a spawn group picks its point by index in this
        // array.
        pool.SponPostionList = content.StageLayout.SponPostionList.Select((p, i) => Marker($"SponPoint_{i}", p, spawnRoot)).ToArray();
        var mapRoot = new GameObject("WorldMapPos").transform;
        pool.world_Map_Prefeb = Enumerable.Range(0, WorldMaps.Count).Select(WorldMap).ToArray();
        pool.world_Map_Pos = Enumerable.Range(0, WorldMaps.Count).Select(i => Marker($"WorldMapPos_{i}", Vector3.Zero, mapRoot)).ToArray();

        var stage = new GameObject("IngameManager").AddComponent<IngameManager>();
        stage.listLevelConfiguration = [.. content.LevelConfigurations];
        stage.listBossStateConfiguration = [.. content.BossStateConfigurations];
        stage.CamSetList = [.. content.CameraPresets];
        stage.BuyPerLevel = SavedData.BuyPerLevel.Read();
        // Layer numbers become bit masks here: layer 3, for instance, would give 1 << 3 = 8.
        // EnemyMask below is assigned without a shift.
        stage.letterLayerMask = 1 << UnitLayers.Letter;
        stage.DefenceLayerMask = 1 << UnitLayers.Defence;
        stage.canonLayerMask = 1 << UnitLayers.Canon;
        stage.bombLayerMask = 1 << UnitLayers.Bomb;
        stage.boosterLayerMask = 1 << UnitLayers.Booster;
        stage.targetLayerMask = UnitLayers.EnemyMask;
        // Needs at least one camera preset; an empty list fails here and the scene is not
        // finished.
        stage.Main_Cam = MainCamera(content.CameraPresets[0]);
        stage.tileControllers = Board();
        pool.charicPotalArea = WarningAreas();
        EffectTemplates.CreateManager();
        stage.finishLineTrans = Line("FinishLine", FinishLineZ, WorldMaps.FinishLine);
        stage.finishBonusLineTrans = Line("FinishBonusLine", BonusLineZ, WorldMaps.BonusLine);
        // Returns nothing to store, so the zone has to be found through its tag or its trigger
        // collider.
        SellZone();
        (stage.confettiRoot, stage.confettiEffects) = Confetti();
        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        return stage;
    }

    /// <summary>
    /// The arrays are indexed by the numeric value of the kind. A null or missing entry goes
    /// unnoticed here: the pool throws only when a request finds no idle unit to hand out and has
    /// to make a new one.
    /// </summary>
    static void FillTemplates(PoolManager pool)
    {
        pool.bulletControllerTemplate = UnitTemplates.PlainBullet();
        pool.bulletControllerTemplateList = UnitTemplates.BulletsByKind();
        pool.canonBulletControllerTemplate = UnitTemplates.CanonBullet();
        pool.targetControllerTemplate = UnitTemplates.Target();
        pool.bombControllerTemplate = UnitTemplates.Bomb();
        pool.coinControllerTemplate = UnitTemplates.Coin();
        pool.digitControllerTemplates = UnitTemplates.Digits();
        pool.digit_Vehicles_ControllerTemplates = UnitTemplates.VehicleDigits();
        pool.letterControllerTemplates = UnitTemplates.Letters();
        pool.boosterControllerTemplates = UnitTemplates.Boosters();
        pool.bossControllerTemplates = UnitTemplates.Bosses();
        pool.canonControllerTemplates = UnitTemplates.Canons();
    }

    /// <summary>Where tile <paramref name="index"/> stands (its centre at y = 0).</summary>
    public static Vector3 TilePosition(int index)
    {
        // Takes whole rows off the index until the rest falls inside one. Index 7 loses the 5
        // tiles of row 0 and becomes column 2 of row 1, so x = (2 - 2.5) * 1.8 = -0.9 and z = 9.2.
        var row = 0;
        // Index 22 or more runs past the end of RowCounts and throws; a negative index skips the
        // loop and lands left of the first row.
        while (index >= RowCounts[row])
        {
            index -= RowCounts[row];
            row++;
        }
        // Subtracting half of the last column index centres each row on x = 0, so rows of 5 have a
        // tile in the middle and rows of 6 have a gap there.
        var x = (index - (RowCounts[row] - 1) * 0.5f) * TileSpacing;
        return new Vector3(x, 0f, RowZ[row]);
    }

    static TileController[] Board()
    {
        var root = new GameObject("Board").transform;
        // The slot count must not exceed the 22 positions of RowCounts, or TilePosition throws. A
        // tile's place in this array is also its layout index.
        var tiles = new TileController[SavedData.BoardSlotCount];
        for (var i = 0; i < tiles.Length; i++)
        {
            // 17 is 5 + 6 + 6, so tiles 0 to 16 are attacker tiles and 17 to 21 defence tiles. The
            // number is not derived from RowCounts and has to change with it.
            var type = i < 17 ? TileType.LetterType : TileType.DefenceType;
            var go = new GameObject($"Tile_{i}");
            go.transform.SetParent(root, false);
            go.transform.position = TilePosition(i);
            go.AddComponent<MeshFilter>().mesh = BoardModels.Tile(type);
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material($"Tile_{i}", Color.white);
            var tile = go.AddComponent<TileController>();
            tile.tiletype = type;
            tile.letterLayerMask = 1 << UnitLayers.Letter;
            tile.canonLayerMask = 1 << UnitLayers.Canon;
            tile.DefenceLayerMark = 1 << UnitLayers.Defence;
            tiles[i] = tile;
        }
        return tiles;
    }

    // One flashing plate under each attacker row.
    static CharicPotalArea[] WarningAreas()
    {
        var areas = new CharicPotalArea[3];
        for (var row = 0; row < areas.Length; row++)
        {
            var go = new GameObject($"CharicPotalArea_{row}");
            go.transform.position = new Vector3(0f, 0f, RowZ[row]);
            // Scales the plate to its row: 5 tiles give 9 by 1.8, 6 tiles give 10.8 by 1.8.
            go.transform.localScale = new Vector3(RowCounts[row] * TileSpacing, 1f, TileSpacing);
            go.AddComponent<MeshFilter>().mesh = BoardModels.PlacementArea;
            var renderer = go.AddComponent<MeshRenderer>();
            var color = new Color(0.95f, 0.9f, 0.8f);
            // Each plate gets its own material, and originalColor below takes the same colour, so
            // the two start out equal.
            renderer.sharedMaterial = new Material($"CharicPotalArea_{row}", color);
            var area = go.AddComponent<CharicPotalArea>();
            area.meshRenderer = renderer;
            area.originalColor = color;
            areas[row] = area;
        }
        return areas;
    }

    static Camera MainCamera(CameraSetConfiguaration preset)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = preset.Cam_Pos;
        go.transform.eulerAngles = preset.Cam_Rot;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = preset.fFov;
        go.AddComponent<AudioListener>();
        return cam;
    }

    static Transform Line(string name, float z, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, z);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name, Color.white);
        return go.transform;
    }

    static void SellZone()
    {
        var go = new GameObject("SellZone") { tag = UnitTags.SellDummy };
        go.transform.position = SellZoneCenter;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Around its centre the box spans x from -5 to 5 and z from 4.0 to 5.2, which keeps it
        // clear of the first tile row at z = 7.4.
        box.size = new Vector3(10f, 1f, 1.2f);
    }

    static (GameObject, ParticleSystem[]) Confetti()
    {
        var root = new GameObject("Confetti");
        var colors = new[] { new Color(1f, 0.35f, 0.4f), new Color(0.35f, 0.75f, 1f), new Color(1f, 0.85f, 0.3f) };
        var effects = new ParticleSystem[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var go = new GameObject($"Confetti_{i}");
            go.transform.SetParent(root.transform, false);
            // Places the three bursts at x = -3.5, 0 and 3.5; the i - 1 centres them only while
            // there are three colours.
            go.transform.localPosition = new Vector3((i - 1) * 3.5f, 6f, 12f);
            var fx = go.AddComponent<ParticleSystem>();
            fx.playOnAwake = false;
            fx.burstCount = 60;
            fx.startLifetime = 2.5f;
            fx.startSpeed = 7f;
            fx.gravity = 4f;
            fx.startColor = colors[i];
            // Each burst fades to the next one's start colour, and the modulo wraps the last back
            // to the first.
            fx.endColor = colors[(i + 1) % colors.Length];
            fx.shape = ParticleShape.Hemisphere;
            effects[i] = fx;
        }
        // The root starts inactive and the effects do not play on awake, so showing confetti takes
        // both activating the root and playing the effects.
        root.SetActive(false);
        return (root, effects);
    }

    static Transform Marker(string name, Vector3 at, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Set after parenting, so the point is a world position whatever the parent's own
        // transform.
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>
    /// Gives the prefab a factory instead of a finished object. The map it returns is inactive, so
    /// whoever instantiates it has to activate it.
    /// </summary>
    static Prefab WorldMap(int index) => new($"WorldMap_{index}", () =>
    {
        var go = new GameObject($"WorldMap_{WorldMaps.NameOf(index)}") { isStatic = true };
        go.AddComponent<MeshFilter>().mesh = WorldMaps.Get(index);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material($"WorldMap_{index}", Color.white);
        go.SetActive(false);
        return go;
    });
}
