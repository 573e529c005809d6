/*
 * Runs game objects inside a SimulationHost to check how character views and materials behave in a
 * live world. The first test sets Animator parameters, steps the host and then reads the part
 * transforms, because the pose reaches the parts during a step. The second opens three hosts one
 * after another, each disposed before the next, to show that a material is shared within one host
 * and not carried into the next.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Content;

public class HumanoidRigViewTests
{
    [Fact]
    public void The_parts_follow_the_animator_parameters_each_frame()
    {
        using var host = new SimulationHost();
        var view = ModelObjects.Character(CharacterModels.Get(LetterType.C), null, Vector3.Zero);
        var animator = view.gameObject.AddComponent<Animator>();
        host.Step();
        // Looked up once and read again after the second step, so the view has to move this same
        // child and not replace it.
        var arm = view.transform.Find("ArmR")!;
        var hanging = Vector3.Transform(-Vector3.UnitY, arm.localRotation);
        Assert.True(hanging.Y < -0.8f, "idle arm hangs down");

        animator.SetBool("Shoot_b", true);
        animator.SetInteger("WeaponType_int", 6);
        // Setting the parameters does not move the arm by itself in this test's sequence; the step
        // comes between the change and the reading.
        host.Step();
        var aiming = Vector3.Transform(-Vector3.UnitY, arm.localRotation);
        Assert.True(aiming.Z > 0.8f, "shooting arm points forward");
        var muzzle = view.fireDummy!.transform.position;
        // The character was placed at the origin, so these world coordinates are also offsets from
        // its feet.
        Assert.True(muzzle.Z > 0.5f && muzzle.Y is > 0.5f and < 1.4f, $"shots leave the gun in front at chest height, not at {muzzle}");
        Assert.Same(view.bodyRenderer, view.transform.Find("Torso")!.GetComponent<MeshRenderer>());
        Assert.Equal(CharacterModels.Get(LetterType.C).bodyColor, view.bodyRenderer!.sharedMaterial.color);
    }

    [Fact]
    public void Renderers_of_one_colour_share_one_material_per_context()
    {
        using (new SimulationHost())
        {
            // The two objects use different models with the same colour, so sharing must depend on
            // the colour and not on the mesh.
            var a = ModelObjects.Spawn("a", EffectModels.Spark, Palette.Gold, null, Vector3.Zero).GetComponent<MeshRenderer>()!;
            var b = ModelObjects.Spawn("b", EffectModels.Debris, Palette.Gold, null, Vector3.Zero).GetComponent<MeshRenderer>()!;
            Assert.Same(a.sharedMaterial, b.sharedMaterial);
        }
        using (new SimulationHost())
        {
            // A new world never sees the last one's materials (a colour change there cannot leak here).
            var c = ModelObjects.Spawn("c", EffectModels.Spark, Palette.Gold, null, Vector3.Zero).GetComponent<MeshRenderer>()!;
            // Changes the shared material itself. Asking for Gold then returns red, which shows
            // that the lookup goes by the colour requested and not by the material's present
            // colour; the third host must not see this red.
            c.sharedMaterial.color = Color.red;
            Assert.Equal(Color.red, ModelObjects.MaterialFor(Palette.Gold).color);
        }
        using (new SimulationHost())
            Assert.Equal(Palette.Gold, ModelObjects.MaterialFor(Palette.Gold).color);
    }
}
