/*
 * Checks that characters can be told apart and fit the board. Silhouette renders a kind into a
 * small mask with a fixed camera and pose, and two tests count the pixels in which two masks
 * differ. The others read the geometry directly: the letter on the torso, the resting bounds, and
 * the refusal of unknown kind numbers. Kinds come from the model catalogue, so a newly listed
 * character is held to these rules as well.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Tests.Content;

public class CharacterModelTests
{
    /// <summary>Coverage mask of the model seen from behind the board while shooting, as the player sees it.</summary>
    static bool[] Silhouette(int kind)
    {
        var m = CharacterModels.Get(kind);
        var painter = new MeshPainter(48, 48);
        painter.LookAt(new Vector3(0, 1.2f, -4f), new Vector3(0, 0.7f, 0), 30f);
        // The pose input and time are the same for every kind, so a difference between masks comes
        // from the model itself.
        var pose = HumanoidPose.Evaluate(m, new HumanoidPoseInput { shoot = true, crouch = true, weaponType = 7 }, 0f);
        // Each of the seven parts is drawn with the pose matrix of the same index, so parts and
        // pose have to keep one order.
        for (var i = 0; i < 7; i++) painter.Draw(m.parts[i], pose[i].ToMatrix(), Color.white);
        var s = painter.ToSprite("mask");
        // Reads the alpha byte of each pixel, the fourth of its four: pixel 10 is covered when
        // rgba[43] is above 128.
        return Enumerable.Range(0, 48 * 48).Select(i => s.rgba[i * 4 + 3] > 128).ToArray();
    }

    [Fact]
    public void Every_kind_differs_from_every_other_by_shape_or_colour()
    {
        var kinds = ModelCatalogue.Characters().ToArray();
        // Rendered once per kind and looked up afterwards, since the loops compare every pair.
        var looks = kinds.ToDictionary(k => k, k => (mask: Silhouette(k), color: CharacterModels.Get(k).bodyColor));
        for (var i = 0; i < kinds.Length; i++)
        for (var j = i + 1; j < kinds.Length; j++)
        {
            var a = looks[kinds[i]];
            var b = looks[kinds[j]];
            var shapeDiff = a.mask.Zip(b.mask).Count(p => p.First != p.Second);
            var colourDiff = MathF.Abs(a.color.r - b.color.r) + MathF.Abs(a.color.g - b.color.g) + MathF.Abs(a.color.b - b.color.b);
            // Either difference is enough. Two equal masks still pass when each colour channel
            // differs by 0.1, a sum of 0.3.
            Assert.True(shapeDiff >= 8 || colourDiff >= 0.25f, $"kinds {kinds[i]} and {kinds[j]} look alike (shape {shapeDiff} px, colour {colourDiff:F2})");
        }
    }

    [Fact]
    public void Neighbouring_tiers_differ_in_silhouette_not_only_in_colour()
    {
        // A merge must visibly change the character even for a player who cannot tell the colours apart.
        for (var k = 0; k + 1 < CharacterModels.AttackerCount; k++)
        {
            // Colour plays no part here, and the bound is stricter than for any two kinds: 12 of
            // the 2304 pixels.
            var diff = Silhouette(k).Zip(Silhouette(k + 1)).Count(p => p.First != p.Second);
            Assert.True(diff >= 12, $"attackers {k} and {k + 1} differ by only {diff} px");
        }
    }

    [Fact]
    public void Each_character_carries_its_own_letter_on_its_back()
    {
        var torsos = ModelCatalogue.Characters().Select(k => CharacterModels.Get(k)[HumanoidPart.Torso]).ToArray();
        foreach (var t in torsos)
        {
            // The letter is the dark geometry on the back, facing the camera behind the board (-z).
            var letterTris = Enumerable.Range(0, t.triangles.Length / 3)
                .Count(i => t.colors[t.triangles[i * 3]] == Palette.Ink && t.normals[t.triangles[i * 3]].Z < -0.9f && t.vertices[t.triangles[i * 3]].Z < -0.2f);
            // A triangle is judged by its first vertex alone: ink coloured, facing backwards and
            // lying behind the torso's middle.
            Assert.True(letterTris >= 4, $"{t.name}: no letter on the back");
        }
        // The count above would also pass if all torsos bore the same letter, so the first two are
        // compared vertex by vertex.
        var a = CharacterModels.Get(0)[HumanoidPart.Torso];
        var b = CharacterModels.Get(1)[HumanoidPart.Torso];
        Assert.False(a.vertices.SequenceEqual(b.vertices), "A and B share one torso");
    }

    [Fact]
    public void Every_character_stands_on_the_ground_and_fits_its_tile()
    {
        foreach (var kind in ModelCatalogue.Characters())
        {
            var b = CharacterModels.Get(kind).RestBounds();
            // The lowest point may miss the ground by 0.03 either way, so feet neither float nor
            // sink visibly.
            Assert.InRange(b.min.Y, -0.03f, 0.03f);
            Assert.InRange(b.size.Y, 1.3f, 2.4f);
            Assert.True(b.size.X <= BoardModels.TileSize && b.size.Z <= BoardModels.TileSize, $"kind {kind} is {b.size} and overhangs its tile");
        }
    }

    [Fact]
    public void Unknown_kinds_are_refused()
    {
        // An unknown number has to throw rather than fall back to some other character's look.
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterModels.Style(26));
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterModels.Style(55));
    }
}
