/*
 * Computes where the seven parts of a humanoid sit at a given time, from the input alone, with no
 * state kept between calls. Placements are chained: the body moves the whole figure, torso and
 * legs hang from the body, head and arms hang from the torso, and the held object follows a hand
 * or the shoulder. Later steps override or add to earlier ones, so the order of the blocks decides
 * which motion wins.
 */
using System.Numerics;

namespace MergeDefence.Game.Content;

/// <summary>
/// Procedural poses of the humanoid models, driven by the animator parameters and time: idle breathing,
/// walking, the shooting stances per weapon type with recoil, the crouched stance, the idle gesture (a
/// little dance), roar, taunt, strike, jump and death. Output placements are relative to the model's root.
/// </summary>
public static class HumanoidPose
{
    /// <summary>
    /// Allocates a new array on each call; the span overload lets a caller reuse its own buffer of
    /// at least seven entries.
    /// </summary>
    public static PartTransform[] Evaluate(HumanoidModel model, in HumanoidPoseInput p, float time)
    {
        var result = new PartTransform[7];
        Evaluate(model.rig, model.held, p, time, result);
        return result;
    }

    /// <summary>Writes the seven part placements (in <see cref="HumanoidPart"/> order) into <paramref name="output"/>.</summary>
    public static void Evaluate(HumanoidRig rig, HeldStyle held, in HumanoidPoseInput p, float time, Span<PartTransform> output)
    {
        // Size of this rig relative to the Chibi rig. Lengths below are multiplied by it so motion
        // grows with the model: a rig with legs twice as long gives k = 2 and jumps 0.7 high
        // instead of 0.35.
        var k = rig.legLength / HumanoidRig.Chibi.legLength;
        var breathe = p.isStatic ? 0f : MathF.Sin(time * 2.4f);

        // Whole body: crouch lowers it, a jump lifts it, death lays it on its back.
        var lift = 0f;
        var bodyPitch = 0f;
        float legL = 0, legR = 0, legSpread = 2;
        if (p.crouch)
        {
            // A wide lunge; rigid legs cannot fold, so the body drops only as far as the boots allow.
            legL = -50; legR = 46; legSpread = 16;
            var toe = 0.15f * k;
            // Lowers the body by the leg length minus the height the tilted leg and its toe still
            // span. With legLength 0.42 and k 1 that is 0.42 - (0.26 + 0.115), a drop of about
            // 0.045.
            lift -= rig.legLength - (rig.legLength * MathF.Cos(50 * Xf.Deg) * MathF.Cos(legSpread * Xf.Deg) + toe * MathF.Sin(50 * Xf.Deg));
        }
        if (p.speed > 0.01f && !p.death)
        {
            // The legs swing with the sine and the body rises with the cosine of one phase, so it
            // is highest as the legs pass each other. Speed above 1 quickens the steps but no
            // longer widens them: the swing stops at 40 degrees.
            var phase = time * (5f + 7f * p.speed);
            var swing = (18f + 22f * MathF.Min(1, p.speed)) * MathF.Sin(phase);
            legL += swing; legR -= swing;
            lift += 0.03f * k * MathF.Abs(MathF.Cos(phase));
        }
        if (p.jump)
        {
            // The height depends on time alone, so the hop repeats every 0.55 seconds for as long
            // as jump is set.
            lift += 0.35f * k * MathF.Abs(MathF.Sin(time * MathF.PI / 0.55f));
            legL -= 25; legR -= 15;
        }
        if (p.animation == 6) lift += 0.07f * k * MathF.Abs(MathF.Sin(time * 9f));
        if (p.death) bodyPitch = -85f;
        // The death pitch turns about the root, so the extra 0.16 * k raises the lying body, whose
        // back would otherwise end lower.
        var body = new PartTransform(new Vector3(0, lift + (p.death ? 0.16f * k : 0f), 0), Xf.Euler(bodyPitch, 0, 0));

        // Upper body twist and lean.
        var twist = p.bodyHorizontal * 30f;
        var lean = p.bodyVertical * 20f + (p.crouch ? 10f : 0f) + breathe * 1.5f;
        var roll = 0f;
        var headPitch = -breathe * 2f;
        // The head undoes 70% of the twist: bodyHorizontal 1 turns the torso 30 degrees and the
        // head about 9. The twist that animation 7 adds below comes after this, so the head
        // follows that one fully.
        var headYaw = -twist * 0.7f;
        var headRoll = 0f;
        switch (p.animation)
        {
            case 4: lean -= 12f; headPitch -= 20f; headRoll = 6f * MathF.Sin(time * 20f); break;
            case 6: roll = 10f * MathF.Sin(time * 4.5f); headRoll = -12f * MathF.Sin(time * 4.5f); break;
            case 7: twist += 18f * MathF.Sin(time * 9f); break;
        }
        var torso = new PartTransform(rig.Joint(HumanoidPart.Torso), Xf.Euler(lean, twist, roll)).Within(body);
        // Rig joints are relative to the root, so the torso joint is subtracted before the torso's
        // placement is applied. The extra offset is along the torso's axes, whatever the part's
        // own rotation.
        PartTransform InTorso(HumanoidPart part, Vector3 extra, Quaternion rot) =>
            new PartTransform(rig.Joint(part) - rig.Joint(HumanoidPart.Torso) + extra, rot).Within(torso);

        // Arms: stance first, then gestures override it.
        var aiming = p.shoot && !p.death;
        var armL = Xf.Euler(-12f - breathe * 2f, 0, -6f);
        var armR = Xf.Euler(-12f + breathe * 2f, 0, 6f);
        // Five kicks a second: negative half-waves are cut to 0 and the sixth power narrows the
        // rest to a short peak, so a sine of 0.5 gives only about 0.016.
        var recoil = aiming ? MathF.Pow(MathF.Max(0, MathF.Sin(time * MathF.Tau * 5f)), 6f) : 0f;
        if (held == HeldStyle.Shield) armL = Xf.Euler(-62f, 18f, 0);
        if (aiming)
        {
            // Type 1 leaves the left arm as it was, type 0 leaves both, and the default brings
            // both arms forward. Type 8 has no arm recoil angle because Held slides the launcher
            // instead.
            switch (p.weaponType)
            {
                case 1: armR = Xf.Euler(-88f + recoil * 12f, -4f, 0); break;
                case 8: armR = Xf.Euler(-70f, -10f, 0); armL = Xf.Euler(-80f, 28f, 0); break;
                case 0: break;
                default: armR = Xf.Euler(-80f + recoil * 8f, -8f, 0); armL = Xf.Euler(-84f, 30f, 0); break;
            }
        }
        if (p.speed > 0.01f && !aiming && !p.death)
        {
            // Uses the same phase as the legs with the sign reversed, so each arm swings against
            // the leg on its side. A gun keeps the right arm at rest, while a shield arm does
            // swing and carries the shield along.
            var swing = 25f * MathF.Sin(time * (5f + 7f * p.speed));
            armL = Xf.Euler(-swing - 8f, 0, -6f);
            if (held != HeldStyle.Gun) armR = Xf.Euler(swing - 8f, 0, 6f);
        }
        switch (p.animation)
        {
            case 4:
                armL = Xf.Euler(0, 0, -115f + 8f * MathF.Sin(time * 20f));
                armR = Xf.Euler(0, 0, 115f - 8f * MathF.Sin(time * 20f));
                break;
            case 5: armR = Xf.Euler(0, 0, 155f + 22f * MathF.Sin(time * 8f)); break;
            case 6:
                armL = Xf.Euler(0, 0, -140f - 25f * MathF.Sin(time * 9f));
                armR = Xf.Euler(0, 0, 140f - 25f * MathF.Sin(time * 9f));
                break;
            case 7:
                // The sign of punch picks the arm: at 1 the left is thrust 0.12 * k forward and
                // the right 0, at -1 the reverse. These offsets differ per arm, so both are
                // written here and the shared write below is skipped.
                var punch = MathF.Sin(time * 9f);
                armL = Xf.Euler(-90f, 10f, 0); armR = Xf.Euler(-90f, -10f, 0);
                output[(int)HumanoidPart.ArmL] = InTorso(HumanoidPart.ArmL, new(0, 0, MathF.Max(0, punch) * 0.12f * k), armL);
                output[(int)HumanoidPart.ArmR] = InTorso(HumanoidPart.ArmR, new(0, 0, MathF.Max(0, -punch) * 0.12f * k), armR);
                break;
        }
        if (p.animation != 7)
        {
            output[(int)HumanoidPart.ArmL] = InTorso(HumanoidPart.ArmL, Vector3.Zero, armL);
            output[(int)HumanoidPart.ArmR] = InTorso(HumanoidPart.ArmR, new(0, 0, -recoil * 0.04f * k), armR);
        }

        output[(int)HumanoidPart.Torso] = torso;
        output[(int)HumanoidPart.Head] = InTorso(HumanoidPart.Head, Vector3.Zero, Xf.Euler(headPitch, headYaw, headRoll));
        // Legs hang from the body rather than the torso, so lean, twist and roll leave the feet in
        // place.
        output[(int)HumanoidPart.LegL] = new PartTransform(rig.Joint(HumanoidPart.LegL), Xf.Euler(legL, 0, -legSpread)).Within(body);
        output[(int)HumanoidPart.LegR] = new PartTransform(rig.Joint(HumanoidPart.LegR), Xf.Euler(legR, 0, legSpread)).Within(body);
        // Must come last, since Held reads the torso and arm placements back from output.
        output[(int)HumanoidPart.Held] = Held(rig, held, p, aiming, recoil, output);
    }

    static PartTransform Held(HumanoidRig rig, HeldStyle held, in HumanoidPoseInput p, bool aiming, float recoil, Span<PartTransform> parts)
    {
        var torso = parts[(int)HumanoidPart.Torso];
        if (held == HeldStyle.Shield)
        {
            var armL = parts[(int)HumanoidPart.ArmL];
            // The arm's placement is already relative to the root, so adding the rotated hand
            // offset gives the hand there too. The shield then takes the torso's rotation, not the
            // arm's, and keeps facing with the chest.
            var hand = armL.localPosition + Vector3.Transform(rig.hand, armL.localRotation);
            return new PartTransform(hand + Vector3.Transform(new Vector3(0.1f, 0, 0.06f) * rig.legLength / 0.42f, torso.localRotation), torso.localRotation);
        }
        if (aiming && p.weaponType == 8)
        {
            // The launcher rides on the right shoulder.
            var shoulder = new PartTransform(rig.Joint(HumanoidPart.ArmR) - rig.Joint(HumanoidPart.Torso) + new Vector3(0, 0.09f, -0.02f - recoil * 0.05f), Quaternion.Identity);
            // With no rotation of its own, the launcher follows the torso's lean and twist and
            // ignores the arms.
            return shoulder.Within(torso);
        }
        var armR = parts[(int)HumanoidPart.ArmR];
        var grip = armR.localPosition + Vector3.Transform(rig.hand, armR.localRotation);
        // Only the grip position comes from the arm; the angle is the torso's, tipped up to 8
        // degrees by recoil when aiming and lowered 35 degrees otherwise. HeldStyle.Nothing also
        // ends here, so its entry is still filled.
        var aim = aiming ? Xf.Euler(-recoil * 8f, 0, 0) : Xf.Euler(35f, 0, 0);
        return new PartTransform(grip, torso.localRotation * aim);
    }
}
