/*
 * Checks the conversion of float audio clips to 16-bit samples and to a WAV image in memory.
 */
using MergeDefence.Engine;
using MergeDefence.Engine.Raylib;

namespace MergeDefence.Desktop.Tests;

public class PcmEncoderTests
{
    [Fact]
    public void Samples_are_clamped_and_broken_values_are_silence()
    {
        var clip = new AudioClip("t", [0f, 1f, -1f, 2.5f, -7f, 0.5f, float.NaN, float.PositiveInfinity]);
        // The scale is 32767 both ways, so 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal([0, 32767, -32767, 32767, -32767, 16384, 0, 0], PcmEncoder.ToPcm16(clip).Select(s => (int)s));
    }

    [Fact]
    public void The_wav_image_has_a_consistent_header()
    {
        var clip = new AudioClip("t", new float[100], 22050);
        var wav = PcmEncoder.ToWav(clip);
        // A 44-byte header plus 100 samples of 2 bytes; the RIFF size leaves out the first 8
        // bytes.
        Assert.Equal(44 + 200, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(200, BitConverter.ToInt32(wav, 40));
    }
}
