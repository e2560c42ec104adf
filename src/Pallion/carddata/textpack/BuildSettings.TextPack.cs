namespace Pallion.Core;

public sealed partial record BuildSettings
{
    /// <summary>32 bytes in Base64. With the salt, it is shared with whoever enciphers the text packs.</summary>
    [AsciiText(44)]
    public string TextPackKey { get; init; } = "";

    [AsciiText(30)]
    public string TextPackSalt { get; init; } = "";
}
