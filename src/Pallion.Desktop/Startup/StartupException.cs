namespace Pallion.Desktop;

/// <summary>The app cannot start. The message is the one line that the user gets.</summary>
internal sealed class StartupException(string message) : Exception(message);
