/*
 * Builds a synthetic battlefield and HUD, then moves it deterministically so that runs are
 * comparable. Build needs a current EngineContext, creates the camera and light, and fills the
 * board, field, labels and UI in turn. The fill methods register top-level objects in one list and
 * whatever must change in others. Move walks those lists once per frame, and Clear hides the
 * top-level objects and empties the lists, so later Move calls only advance the frame counter.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Bench.RenderStress;

/// <summary>The objects of the render benchmark and the motion that keeps them changing every frame.</summary>
public sealed class StressScene
{
    /// <summary>
    /// Top-level objects that Clear deactivates; the camera and light are left out on purpose so
    /// empty frames still have a view.
    /// </summary>
    readonly List<GameObject> roots = new();
    readonly List<Transform> mobs = new();
    readonly List<Transform> bullets = new();
    readonly List<WorldLabel> labels = new();
    readonly List<Text> counters = new();
    int frame;

    /// <summary>
    /// Taken once at the end of Build, so it keeps the full scene's count after Clear.
    /// </summary>
    public int rendererCount { get; private set; }

    public static StressScene Build(int shooters, int defences, int mobCount, int bulletCount, int labelCount, int uiElements)
    {
        var s = new StressScene();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 16, -5);
        cam.transform.LookAt(new Vector3(0, 0, 16));
        cam.fieldOfView = 55;
        new GameObject("Sun").AddComponent<Light>().transform.rotation = QuaternionMath.Euler(55, -30, 0);
        s.Board(shooters, defences);
        s.MobsAndBullets(mobCount, bulletCount);
        s.Labels(labelCount);
        s.Ui(uiElements);
        s.rendererCount = EngineContext.Current.GetSystem<RenderRegistry>().activeRenderers.Count;
        return s;
    }

    /// <summary>
    /// Create top-level scenery through here, or add it to the list by hand as Ui does; otherwise
    /// Clear leaves it showing.
    /// </summary>
    GameObject Root(string name)
    {
        var go = new GameObject(name);
        roots.Add(go);
        return go;
    }

    /// <summary>
    /// An omitted rotation arrives as the all-zero quaternion, which is no valid rotation, so it is
    /// replaced by the identity.
    /// </summary>
    static GameObject Part(Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion rotation = default)
    {
        var go = new GameObject(mesh.name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = rotation == default ? Quaternion.Identity : rotation;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    void Board(int shooters, int defences)
    {
        var board = Root("Board").transform;
        var tile = new Material("tile", Color.white);
        for (var i = 0; i < 22; i++)
        {
            // The first 17 tiles fill rows of six, 1.8 apart, and the last five form a row at z =
            // 4. Tile 16 is column 4 of row 2, at x = 2.7, z = 11.6.
            var (x, z) = i < 17 ? (-4.5f + i % 6 * 1.8f, 8f + i / 6 * 1.8f) : (-4f + (i - 17) * 2f, 4f);
            Part(board, BoardModels.Tile(i < 17 ? TileType.LetterType : TileType.DefenceType), tile, new Vector3(x, 0, z));
            // Keep shooters at 17 or below: a larger count would match this branch on the defence
            // tiles too.
            if (i < shooters) Character(board, i % CharacterModels.AttackerCount, new Vector3(x, 0.1f, z));
            else if (i >= 17 && i - 17 < defences) Character(board, CharacterModels.FirstDefence + (i - 17), new Vector3(x, 0.1f, z));
        }
    }

    static void Character(Transform parent, int kind, Vector3 at)
    {
        var model = CharacterModels.Get(kind);
        var root = new GameObject(model.name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = at;
        root.AddComponent<BlobShadow>().radius = 0.6f;
        // The idle pose is evaluated once, at time zero, and its entries are matched to the
        // model's parts by index.
        var pose = HumanoidPose.Evaluate(model, HumanoidPoseInput.Idle, 0f);
        var body = new Material(model.name, model.bodyColor);
        var plain = new Material("parts", Color.white);
        for (var p = 0; p < model.parts.Count; p++)
            Part(root.transform, model.parts[p], p == 0 ? body : plain, pose[p].localPosition, pose[p].localRotation);
    }

    void MobsAndBullets(int mobCount, int bulletCount)
    {
        var field = Root("Field").transform;
        var colours = new[] { new Color(0.95f, 0.35f, 0.35f), new Color(0.35f, 0.6f, 0.95f), new Color(0.95f, 0.8f, 0.25f), new Color(0.5f, 0.85f, 0.4f) };
        var materials = colours.Select((c, i) => new Material($"mob{i}", c)).ToArray();
        for (var i = 0; i < mobCount; i++)
        {
            var mob = new GameObject("mob");
            mob.transform.SetParent(field, false);
            // Rows of 20 stand 2 apart, so 300 mobs start between z = 14 and z = 42.
            mob.transform.localPosition = new Vector3(-5 + i % 20 * 0.5f, 0, 14 + i / 20 * 2f);
            mob.transform.localRotation = QuaternionMath.Euler(0, 180, 0);
            mob.AddComponent<BlobShadow>().radius = 0.5f;
            // Every third mob gets three digits (i = 3 gives 103) and the others two (i = 4 gives
            // 14), as long as i stays below 900.
            var value = i % 3 == 0 ? 100 + i : 10 + i % 90;
            var digits = value.ToString();
            // Digits are centred on the mob, 0.45 apart: three sit at -0.45, 0 and 0.45, two at
            // -0.225 and 0.225.
            for (var d = 0; d < digits.Length; d++)
                Part(mob.transform, DigitModels.Plain(digits[d] - '0'), materials[i % materials.Length], new Vector3((d - (digits.Length - 1) / 2f) * 0.45f, 0, 0));
            mobs.Add(mob.transform);
        }
        var bulletMaterial = new Material("bullet", new Color(1f, 0.9f, 0.4f));
        for (var i = 0; i < bulletCount; i++)
        {
            var b = Part(field, EffectModels.Bullet, bulletMaterial, new Vector3(-5 + i % 17 * 0.6f, 0.8f, 9 + i / 17 * 1.2f));
            bullets.Add(b.transform);
        }
    }

    void Labels(int count)
    {
        var root = Root("Labels").transform;
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("label");
            go.transform.SetParent(root, false);
            go.transform.localPosition = new Vector3(-5 + i % 10, 1.5f, 12 + i / 10 * 3f);
            var l = go.AddComponent<WorldLabel>();
            l.text = (i * 7).ToString();
            labels.Add(l);
        }
    }

    void Ui(int elements)
    {
        var canvas = UIFactory.CreateCanvas("HUD");
        roots.Add(canvas.gameObject);
        // Each pass makes a panel and a text, two elements, so 100 gives 50 pairs and an odd count
        // loses one.
        for (var i = 0; i < elements / 2; i++)
        {
            var image = UIFactory.CreateImage($"panel{i}", canvas.transform, new Vector2(180, 70), new Color(1, 1, 1, 0.8f));
            image.cornerRadius = 20;
            UIFactory.Place(image.rectTransform, new Vector2(0, 1), new Vector2(110 + i % 5 * 210, -60 - i / 5 * 90), new Vector2(190, 76));
            var text = UIFactory.CreateText($"count{i}", image.transform, new Vector2(170, 60), i.ToString(), 44);
            UIFactory.Stretch(text.rectTransform);
            text.color = new Color(0.2f, 0.2f, 0.3f);
            counters.Add(text);
        }
    }

    /// <summary>Mobs walk toward the board, bullets fly up the field, counters and labels change.</summary>
    public void Move(float dt)
    {
        frame++;
        foreach (var m in mobs)
        {
            var p = m.localPosition;
            p.Z -= 2f * dt;
            // Adding 40 rather than resetting to a fixed z keeps the spacing between rows: 9.99
            // becomes 49.99.
            if (p.Z < 10f) p.Z += 40f;
            m.localPosition = p;
        }
        foreach (var b in bullets)
        {
            var p = b.localPosition;
            p.Z += 12f * dt;
            if (p.Z > 50f) p.Z -= 40f;
            b.localPosition = p;
        }
        // Texts change on every tenth call only. On call 10, counter 0 shows 1 and counter 5 shows
        // 6; counters wrap at 1000 and labels at 100.
        if (frame % 10 == 0)
        {
            for (var i = 0; i < counters.Count; i++) counters[i].text = ((frame / 10 + i) % 1000).ToString();
            for (var i = 0; i < labels.Count; i++) labels[i].text = ((frame / 10 + i) % 100).ToString();
        }
    }

    /// <summary>Takes every object away but the camera and light, for the empty-frame figures.</summary>
    public void Clear()
    {
        // Objects are deactivated, not destroyed, and emptying the lists stops Move from updating
        // hidden ones.
        foreach (var r in roots) r.SetActive(false);
        mobs.Clear();
        bullets.Clear();
        labels.Clear();
        counters.Clear();
    }
}
