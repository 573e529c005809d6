/*
 * Checks pointer and key edges and what a scene load does to objects, through a host that feeds
 * input and steps frames. Small behaviours record what they see, and the tests compare those
 * records with frame numbers. Scenes are registered as builder delegates first and loaded by name
 * later.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Core;

public sealed class InputAndSceneTests : IDisposable
{
    readonly SimulationHost host = new();

    public void Dispose() => host.Dispose();

    sealed class PointerWatcher : Behaviour
    {
        public readonly List<string> seen = new();

        protected override void Update()
        {
            // Separate checks rather than else branches, so edges falling in one frame would all
            // be recorded, and an edge lasting two frames would show up twice.
            if (Input.GetMouseButtonDown(0)) seen.Add($"down@{Time.frameCount}:{Input.mousePosition.X}");
            if (Input.GetMouseButtonUp(0)) seen.Add($"up@{Time.frameCount}:{Input.mousePosition.X}");
            if (Input.GetKeyDown(KeyCode.Escape)) seen.Add($"esc@{Time.frameCount}");
        }
    }

    [Fact]
    public void Pressed_and_released_are_each_true_in_exactly_one_frame()
    {
        var watcher = new GameObject("w").AddComponent<PointerWatcher>();
        host.Step();
        // After frame 1 the press lands in frame 2 at x 10 and the release in frame 6 at x 40,
        // which leaves Escape for frame 7.
        host.Drag(new Vector2(10, 10), new Vector2(40, 10), 3);
        host.KeyPress(KeyCode.Escape);
        host.Step(2);
        Assert.Equal(["down@2:10", "up@6:40", "esc@7"], watcher.seen);
    }

    sealed class Survivor : Behaviour
    {
        public int ticks;

        protected override void Awake() => DontDestroyOnLoad(gameObject);

        /// <summary>
        /// The routine starts in the object's first frame, so its first tick comes one frame later.
        /// </summary>
        protected override void Start() => StartCoroutine(Tick());

        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    sealed class Finder : Behaviour
    {
        public Probe? foundInAwake;

        protected override void Awake() => foundInAwake = FindObjectOfType<Probe>();
    }

    [Fact]
    public void A_scene_builder_sees_its_whole_scene_built_before_any_awake()
    {
        SceneManager.RegisterScene("Built", () =>
        {
            // The finder is created before the probe it looks for, so it can find it only if Awake
            // waits until the builder has returned.
            new GameObject("finder").AddComponent<Finder>();
            new GameObject("later").AddComponent<Probe>();
        });
        host.LoadScene("Built");

        Assert.Equal("later", host.Find<Finder>()!.foundInAwake?.name);
        Assert.Equal(["later:Awake@1", "later:OnEnable@1", "later:Start@1"], CallLog.Take().Take(3));
    }

    [Fact]
    public void Scene_load_replaces_scene_objects_and_keeps_survivors_with_their_routines()
    {
        SceneManager.RegisterScene("Home", () => new GameObject("home-thing").AddComponent<Probe>());
        SceneManager.RegisterScene("Ingame", () => new GameObject("ingame-thing").AddComponent<Probe>());
        var survivor = new GameObject("hub").AddComponent<Survivor>();
        host.LoadScene("Home");
        host.Step(4);
        var home = host.Find<Probe>()!.gameObject;
        Assert.Equal("home-thing", home.name);

        var op = SceneManager.LoadSceneAsync("Ingame");
        // Holding activation back parks the operation at 0.9 and leaves the old scene alive until
        // the flag is set again.
        op.allowSceneActivation = false;
        host.Step(2);
        Assert.Equal((0.9f, false), (op.progress, op.isDone));
        op.allowSceneActivation = true;
        host.Step();

        Assert.True(op.isDone);
        Assert.True(home == null);
        Assert.NotNull(GameObject.Find("ingame-thing"));
        Assert.Equal("Ingame", SceneManager.GetActiveScene().name);
        Assert.False(survivor == null);
        // The routine starts in the frame that loads Home and then ticks in the 4 + 2 + 1 later
        // frames, so neither load interrupted it.
        Assert.Equal(7, survivor.ticks);
    }
}
