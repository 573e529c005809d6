using System.Numerics;
using MergeDefence.Engine;
using static MergeDefence.Engine.Tests.Colliders.PhysicsFixture;

namespace MergeDefence.Engine.Tests.Colliders;

public class Trigger2DTests
{
    private sealed class PointerProbe : Behaviour, ITrigger2DHandler
    {
        public readonly List<string> log = [];
        public void OnTriggerEnter2D(Collider2D other) => log.Add($"+{other.name}@{Time.frameCount}");
        public void OnTriggerExit2D(Collider2D other) => log.Add($"-{other.name}@{Time.frameCount}");
    }

    private sealed class Spinner : Behaviour
    {
        public float degreesPerFrame;
        protected override void Update() =>
            transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerFrame * MathF.PI / 180f);
    }

    /// <summary>A wheel of eight 30 x 30 slots at radius 100 ("Slot_0" on top, then every 45 degrees anticlockwise) under a pointer at the top.</summary>
    private static (GameObject wheel, PointerProbe probe) Wheel(bool boxPointer)
    {
        var wheel = new GameObject("wheel");
        for (int k = 0; k < 8; k++)
        {
            var slot = new GameObject($"Slot_{k}");
            slot.transform.SetParent(wheel.transform, false);
            float a = (90f + 45f * k) * MathF.PI / 180f;
            slot.transform.localPosition = new Vector3(100f * MathF.Cos(a), 100f * MathF.Sin(a), 0);
            slot.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            slot.AddComponent<BoxCollider2D>().size = new Vector2(30, 30);
        }
        var pointer = new GameObject("pointer");
        pointer.transform.position = new Vector3(0, 100, 0);
        if (boxPointer) pointer.AddComponent<BoxCollider2D>().size = new Vector2(10, 10);
        else pointer.AddComponent<CircleCollider2D>().radius = 5;
        pointer.GetComponent<Collider2D>()!.isTrigger = true;
        return (wheel, pointer.AddComponent<PointerProbe>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turning_wheel_passes_its_slots_under_the_pointer_one_by_one(bool boxPointer)
    {
        using var host = Host();
        var (wheel, probe) = Wheel(boxPointer);
        wheel.AddComponent<Spinner>().degreesPerFrame = 7.5f;
        // The physics step of frame k sees the wheel turned by 7.5 (k - 1) degrees; a slot touches within 7.5 of the top.
        host.Step(14);
        Assert.Equal(["+Slot_0@1", "-Slot_0@3", "+Slot_7@6", "-Slot_7@9", "+Slot_6@12"], probe.log);
    }

    [Fact]
    public void A_wheel_with_a_body_hears_what_its_slots_touch()
    {
        using var host = Host();
        var (wheel, probe) = Wheel(boxPointer: false);
        wheel.AddComponent<Rigidbody2D>();
        var wheelProbe = wheel.AddComponent<PointerProbe>();
        host.Step();
        Assert.Equal(["+pointer@1"], wheelProbe.log);
        Assert.Equal(["+Slot_0@1"], probe.log);
    }

    [Fact]
    public void OverlapPoint_finds_the_slot_under_a_point_of_the_turned_wheel()
    {
        using var host = Host();
        var (wheel, _) = Wheel(boxPointer: false);
        wheel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4); // Slot_7 on top
        wheel.transform.localScale = new Vector3(2, 2, 1);                                            // at radius 200
        Assert.Equal("Slot_7", Physics2D.OverlapPoint(new Vector2(0, 200))?.name);
        Assert.Equal("Slot_7", Physics2D.OverlapPoint(new Vector2(29, 200))?.name);  // slots are 60 wide now
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 100), 1 << 3));
        // The pointer itself (a trigger) is found where nothing else is; with triggers off it is not.
        Assert.Equal("pointer", Physics2D.OverlapPoint(new Vector2(0, 100))?.name);
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 100), 3));
        // Between the top slot and its neighbour at 135 degrees: both, in registration order.
        Assert.Equal(["Slot_0", "Slot_7"], Physics2D.OverlapCircleAll(new Vector2(-70.7f, 170.7f), 50).Select(c => c.name));
    }
}
