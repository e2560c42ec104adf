namespace Pallion.LocalServer;

/// <summary>Implemented by the feature that publishes card data; a command that reports an older version is answered 703.</summary>
internal interface IDataVersions
{
    /// <summary>The newest published data version of a format, such as "1.0.2".</summary>
    string Latest(bool zerith);
}
