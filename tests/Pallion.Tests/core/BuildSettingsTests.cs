namespace Pallion.Tests;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly string _path = Path.GetTempFileName();

    [Fact]
    public void TheUsersFileReplacesOnlyItsKeysAndTheLocalServerOnlyEmptyAddresses()
    {
        var settings = Load("""{ "legalSiteUrl": "https://legal.example/", /* here */ "latitude": -12.5, }""");
        Assert.Equal((-12.5f, 32, true), (settings.Latitude, settings.KEYStr.Length, settings.UsesLocalServer));

        var local = settings.WithLocalServer(new Uri("http://127.0.0.1:5"));
        Assert.Equal(("http://127.0.0.1:5/pallion_rest/", "https://legal.example/"), (local.WebApiUrl, local.LegalSiteUrl));
        Assert.DoesNotContain(settings.KEYStr, settings.ToString());
    }

    [Theory]
    [InlineData("{\n\"appVersion\" 1 }", "line 2")]
    [InlineData("[]", "JSON object")]
    [InlineData("""{ "usesLocalServer": true }""", "unknown key \"usesLocalServer\"")]
    [InlineData("""{ "latitude": 1, "latitude": 2 }""", "\"latitude\" is given twice")]
    [InlineData("""{ "latitude": "north" }""", "\"latitude\" must be a number")]
    [InlineData("""{ "latitude": 91 }""", "\"latitude\" must lie between")]
    [InlineData("""{ "appVersion": null }""", "\"appVersion\" must be a text")]
    [InlineData("""{ "appVersion": "" }""", "\"appVersion\" must not be empty")]
    [InlineData("""{ "keyStr": "secret" }""", "\"keyStr\" must be 32")]
    [InlineData("""{ "webApiUrl": "file:///etc/" }""", "\"webApiUrl\" must be empty or")]
    public void ABadFileIsNamedWithItsKey(string json, string complaint)
    {
        var message = Assert.Throws<BuildSettingsException>(() => Load(json)).Message;
        Assert.StartsWith(_path, message);
        Assert.Contains(complaint, message);
        Assert.DoesNotContain("secret", message);
    }

    public void Dispose() => File.Delete(_path);

    private BuildSettings Load(string json)
    {
        File.WriteAllText(_path, json);
        return BuildSettingsFile.Load(BuildSettingsFile.PackagedPath, _path);
    }
}
