namespace Pallion.Net;

/// <summary>Marks a wire record that is mapped as a JSON object where it is a member or a list element of another.</summary>
public interface NestPopulate;
