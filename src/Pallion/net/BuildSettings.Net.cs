namespace Pallion.Core;

public sealed partial record BuildSettings
{
    /// <summary>With the next three, the cipher of command bodies. Unused while body encryption is off.</summary>
    [AsciiText(32)]
    public string RequestKey { get; init; } = "";

    [AsciiText(16)]
    public string RequestIV { get; init; } = "";

    [AsciiText(32)]
    public string ResponseKey { get; init; } = "";

    [AsciiText(16)]
    public string ResponseIV { get; init; } = "";

    /// <summary>Protects the stored password and tokens. After a change they can no longer be read.</summary>
    [AsciiText(32)]
    public string CredentialKey { get; init; } = "";

    [AsciiText(16)]
    public string CredentialIV { get; init; } = "";
}
