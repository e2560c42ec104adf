namespace Pallion.Net;

/// <summary>Marks a base class whose wire members also belong to the records derived directly from it.</summary>
public interface BasePopulate;
