using MergeDefence.Engine.Raylib;

namespace MergeDefence.Desktop.Tests;

public class PngCaptureTests
{
    // A picture asked for in a folder that cannot be made (here a file stands where the folder belongs) is a
    // reason to report, not an exception out of the frame that would end the game unsaved.
    [Fact]
    public void A_picture_whose_folder_cannot_be_made_is_refused_with_the_reason_before_anything_is_drawn()
    {
        var root = Directory.CreateTempSubdirectory("mergedefence-png-").FullName;
        try
        {
            var file = Path.Combine(root, "taken");
            File.WriteAllText(file, "");

            var problem = PngCapture.SavePng(Path.Combine(file, "shot.png"));

            Assert.NotNull(problem);
            Assert.Contains("taken", problem);
            Assert.Equal("", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
