using System.Text;

namespace Pallion.Tests;

/// <summary>
/// A sound library with a master "M" over the categories "BGM" and "SE" (three at once), and a steady clip of ten seconds.
/// </summary>
internal static class SoundStage
{
    public const string Masters = "<a><MasterSet><MasterName>M</MasterName></MasterSet></a>";

    public const string Categories = """
        <a><CategorySet><CategoryName>BGM</CategoryName><MasterName>M</MasterName></CategorySet>
        <CategorySet><CategoryName>SE</CategoryName><MaxNum>3</MaxNum><MasterName>M</MasterName></CategorySet></a>
        """;

    public static void Inside(Action test)
    {
        using var app = Device.Bare().Run(() =>
        {
            AudioManager.Initialize();
            AudioManager.LoadMasterXml(Xml(Masters));
            AudioManager.LoadCategoryXml(Xml(Categories));
            AudioManager.AddAudioClip(new AudioClip("tone", 1000, 1, [.. Enumerable.Repeat(short.MaxValue, 10_000)]));
            test();
        });
    }

    /// <param name="settings">Elements and their values, as in "MaxNum=2 Loop=true"; "|" in a value is a line break.</param>
    public static void Define(string label, string settings = "", string category = "SE", string clip = "tone")
    {
        var elements = $"LabelName={label} FileName={clip} CategoryName={category} {settings}"
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .Select(pair => $"<{pair[0]}>{pair[1].Replace("|", "\r\n")}</{pair[0]}>");
        AudioManager.LoadLabelXml(0, Xml($"<a><LabelSet>{string.Concat(elements)}</LabelSet></a>"));
        Headless.Step();
    }

    public static MemoryStream Xml(string text) => new(Encoding.UTF8.GetBytes(text));

    public static void Pass(float seconds) => Headless.Step((int)MathF.Round(seconds / Headless.FrameSeconds));

    public static void AssertVolume(float expected, int id) => Assert.Equal(expected, AudioManager.GetInstanceCalcVolume(id), 0.04f);

    /// <summary>The loudest sample of what the mixer puts out next.</summary>
    public static float Listen(float seconds)
    {
        var buffer = new float[(int)(seconds * AudioMixer.SampleRate) * AudioMixer.Channels];
        AudioMixer.Render(buffer);
        return buffer.Max(Math.Abs);
    }
}
