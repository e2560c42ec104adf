/*
 * Plays voices into the static mixer, renders a few frames and compares them with samples worked
 * out by hand. Rendered buffers are interleaved, left before right. One test leaves rendering out
 * and lets runtime ticks move the voice, and others cover the spectrum and the WAV decoder.
 * Because the mixer is shared, Dispose resets its device flag and shuts the runtime down after
 * each test.
 */
namespace Pallion.Engine.Tests;

public sealed class AudioMixerTests : IDisposable
{
    private const int Rate = AudioMixer.SampleRate;
    /// <summary>
    /// Half of 32768, so it renders as 0.5.
    /// </summary>
    private const short Half = 16384;

    public void Dispose()
    {
        AudioMixer.HasDevice = false;
        Runtime.Shutdown();
    }

    [Fact]
    public void VoicesAreSummedWithTheirVolumePanAndDelay()
    {
        new Voice { Clip = Level(1), Volume = 0.5f, Pan = -1 }.Play();
        new Voice { Clip = Level(1) }.Play(delay: 2f / Rate);

        // The first voice gives 0.5 × 0.5 = 0.25 on the left only. The second starts at the third
        // frame and adds 0.5 to both sides.
        Assert.Equal([0.25f, 0, 0.25f, 0, 0.75f, 0.5f], Render(3));
    }

    [Fact]
    public void ALoopIsResampledAcrossItsSeam()
    {
        new Voice { Clip = new AudioClip("ramp", Rate, 1, [0, Half]), Rate = 0.5f, Loops = true }.Play();

        // At half rate the positions are 0, 0.5, 1, 1.5 and 0 again; 1.5 lies between the last
        // sample and the first, giving 0.25. Even indexes are the left channel.
        Assert.Equal([0, 0.25f, 0.5f, 0.25f, 0, 0.25f], Render(6).Where((_, index) => index % 2 == 0));
    }

    [Fact]
    public void WithoutADeviceFramesMoveTheVoiceAndNoSamplesAreMade()
    {
        var voice = new Voice { Clip = new AudioClip("lazy", 1000, 1, 1000, () => new short[1000]) };
        voice.Play();
        Runtime.Tick(0.25f);
        voice.Pause();
        Runtime.Tick(5);
        Assert.Equal((250, false), (voice.Position, voice.IsPlaying));

        voice.Seconds = 0.5f;
        voice.Resume();
        Runtime.Tick(0.4f);
        Assert.True(voice.IsPlaying);
        // 0.5 + 0.4 + 0.2 seconds passes the end of the one-second clip, so the voice stops and
        // returns to 0.
        Runtime.Tick(0.2f);
        Assert.Equal((0, false, false), (voice.Position, voice.IsPlaying, voice.Clip.IsLoaded));
    }

    [Fact]
    public void TheSpectrumPeaksAtTheTone()
    {
        short[] tone = [.. Enumerable.Range(0, 256).Select(i => (short)(Half * Math.Sin(Math.Tau * i / 16)))];
        var bins = new float[64];
        Spectrum.Analyse(new Voice { Clip = new AudioClip("tone", Rate, 1, tone) }, bins, 0, SpectrumWindow.Rectangular);

        // The 64 bins reach up to half the sample rate. A period of 16 samples is an eighth of
        // that, hence bin 8, and the sum shows that nothing leaks into the others.
        Assert.Equal(0.5f, bins[8], 0.01f);
        Assert.Equal(0.5f, bins.Sum(), 0.01f);
    }

    [Fact]
    public void WavFilesAreDecodedAndDamagedOnesRefused()
    {
        // The LIST chunk has an odd length and so a padding byte after it, and the data chunk
        // claims more bytes than the file holds. Both must be accepted.
        byte[] file =
        [
            .. "RIFF\0\0\0\0WAVELIST"u8, 1, 0, 0, 0, 9, 0,
            .. "fmt "u8, 16, 0, 0, 0, 1, 0, 2, 0, 0x44, 0xAC, 0, 0, 0, 0, 0, 0, 4, 0, 16, 0,
            .. "data"u8, 255, 255, 255, 255, 0, 0x40, 0, 0xC0,
        ];
        new Voice { Clip = Wav.Decode(file) }.Play();

        Assert.Equal([0.5f, -0.5f, 0, 0], Render(2));
        // The longest cut lacks the last byte of the data chunk's length, so each one ends inside
        // the headers.
        Assert.All(Enumerable.Range(0, file.Length - 4), length => Assert.Throws<InvalidDataException>(() => Wav.Decode(file.AsSpan()[..length])));
    }

    private static AudioClip Level(int seconds) => new("level", Rate, 1, [.. Enumerable.Repeat(Half, seconds * Rate)]);

    private static float[] Render(int frames)
    {
        var buffer = new float[frames * AudioMixer.Channels];
        AudioMixer.Render(buffer);
        return buffer;
    }
}
