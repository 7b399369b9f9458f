/*
 * Checks that looping clips follow the music volume and one-shot clips the effects volume, by
 * mixing two constant signals whose sum shows which volume reached which.
 */
using Megastomp.Engine.Audio;

namespace Megastomp.Engine.Tests.Audio;

public sealed class AudioMixerChannelTests
{
    private const int Rate = 1000;

    /// <summary>
    /// Volumes 0.5 and 1 give 0.5 × 0.2 + 0.3 = 0.4. The last row needs 2 and -1 to act as 1 and 0,
    /// leaving the music's 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.4f)]
    [InlineData(1f, 0f, 0.2f)]
    [InlineData(0f, 0.5f, 0.15f)]
    [InlineData(2f, -1f, 0.2f)]
    public void MusicAndEffectsEachHaveTheirOwnVolume(float music, float effects, float expected)
    {
        var mixer = new AudioMixer(Rate) { MusicVolume = music, EffectsVolume = effects };
        mixer.PlayLooping(Constant(0.2f), 1f);
        mixer.Play(Constant(0.3f), 1f);
        var output = new float[8];

        mixer.Render(output);

        Assert.All(output, s => Assert.Equal(expected, s, 4));
    }

    private static AudioClip Constant(float level) => new("Constant", Enumerable.Repeat(level, Rate).ToArray(), Rate);
}
