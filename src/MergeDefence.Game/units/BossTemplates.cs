using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>
/// Boss templates: each kind's model, body box on the boss layer, own-colour material (it flashes) and its
/// behaviour with the authored fields. Cubes, tanks and snakes take the behaviour of their kind's range.
/// </summary>
public static class BossTemplates
{
    /// <summary>One template per <see cref="BossType"/>, index = value.</summary>
    public static Prefab<BossController>[] All() => Enum.GetValues<BossType>().Select(Boss).ToArray();

    public static Prefab<BossController> Boss(BossType type) => new($"Boss_{type}", () =>
    {
        var go = new GameObject($"Boss_{type}") { layer = UnitLayers.Boss };
        go.SetActive(false);
        var boss = type == BossType.NORMAL_BOSS ? Animated(go)
            : BossModels.IsCube(type) ? Cube(go, type)
            : BossModels.IsTank(type) ? Tank(go, type)
            : Snake(go, type);
        boss.bossType = type;
        return go;
    });

    static BossController Cube(GameObject go, BossType type)
    {
        var cube = go.AddComponent<CubeController>();
        cube.meshRenderer = Body(go, type, BossModels.Cube);
        var canvas = ModelObjects.Group("Canvas", go.transform, new Vector3(0f, 2.5f, 0f));
        canvas.layer = UnitLayers.Boss;
        var label = canvas.AddComponent<WorldLabel>();
        label.color = Color.white;
        label.size = 1.1f;
        cube.canvasTrans = canvas.transform;
        cube.healthLabel = label;
        return cube;
    }

    static BossController Tank(GameObject go, BossType type)
    {
        var tank = go.AddComponent<TankController>();
        tank.meshRenderer = Body(go, type, BossModels.Tank);
        tank.ProgressBar = HealthBar(go, BossModels.Tank.bounds);
        return tank;
    }

    static BossController Snake(GameObject go, BossType type)
    {
        var snake = go.AddComponent<SnakeController>();
        snake.meshRenderer = Body(go, type, BossModels.SnakeHead);
        snake.ProgressBar = HealthBar(go, BossModels.SnakeHead.bounds);
        var color = BossModels.ColorOf(type);
        var first = Segment(type, color);
        first.transform.SetParent(go.transform, false);
        snake.bodyTrans = first.transform;
        snake.bodyTemplate = new Prefab($"SnakeSegment_{type}", () => Segment(type, color));
        return snake;
    }

    // A segment is a root of its own with a body box on the boss layer: shots and the finish line meet it,
    // but no boss is found from it, so a shot that meets it damages nothing.
    static GameObject Segment(BossType type, Color color)
    {
        var go = new GameObject($"SnakeSegment_{type}") { layer = UnitLayers.Boss };
        go.AddComponent<MeshFilter>().mesh = BossModels.SnakeSegment;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material($"{type}_Segment", color);
        AddBox(go, BossModels.SnakeSegment.bounds);
        return go;
    }

    static BossController Animated(GameObject go)
    {
        var model = BossModels.Animated;
        var boss = go.AddComponent<NormalBossCpntroller>();
        var body = go.AddComponent<HumanoidBody>();
        body.model = model;
        body.animator = go.AddComponent<Animator>();
        body.parts = new Transform[model.parts.Count];
        for (var i = 0; i < model.parts.Count; i++)
        {
            var part = ModelObjects.Spawn(((HumanoidPart)i).ToString(), model.parts[i], Color.white, go.transform, Vector3.Zero);
            part.layer = UnitLayers.Boss;
            var renderer = part.GetComponent<MeshRenderer>()!;
            renderer.sharedMaterial = new Material($"AnimatedBoss_{(HumanoidPart)i}", i == 0 ? model.bodyColor : Color.white);
            body.parts[i] = part.transform;
            if (i == 0) boss.meshRenderer = renderer;
        }
        boss._anis = body.animator;
        var rest = model.RestBounds();
        AddBox(go, rest);
        boss.ProgressBar = HealthBar(go, rest);
        return boss;
    }

    /// <summary>A boss's health bar, half a unit over its model, hidden until the boss drives it.</summary>
    static WorldBar HealthBar(GameObject go, Bounds model)
    {
        var bar = ModelObjects.Group("HealthBar", go.transform, new Vector3(0f, model.max.Y + 0.5f, 0f));
        bar.layer = UnitLayers.Boss;
        var health = bar.AddComponent<WorldBar>();
        health.size = new Vector2(2.4f, 0.25f);
        health.fillColor = new Color(0.9f, 0.2f, 0.25f);
        bar.SetActive(false);
        return health;
    }

    /// <summary>The kind's body model with its own material in the kind's colour, boxed for hits and walls.</summary>
    static MeshRenderer Body(GameObject go, BossType type, Mesh mesh)
    {
        var body = ModelObjects.Spawn("Body", mesh, Color.white, go.transform, Vector3.Zero);
        body.layer = UnitLayers.Boss;
        var renderer = body.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = new Material($"{type}", BossModels.ColorOf(type));
        AddBox(go, mesh.bounds);
        return renderer;
    }

    static void AddBox(GameObject go, Bounds bounds)
    {
        var box = go.AddComponent<BoxCollider>();
        box.center = bounds.center;
        box.size = bounds.size;
    }
}
